/*
 * Checks the battle lobby and its panels in a headless SceneTestHost, without a game service.
 * State is prepared through Config, PlayerPrefs and the static links of BattleAccount before the
 * scene is stepped. Service answers are then fed in by calling the callbacks directly with JSON
 * text, so parsing, payment and display run without a request having to be answered. The checks
 * read texts, colours and visibility by object path. Scene changes and newly opened panels need a
 * step before they can be checked.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Net;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Run;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Online;

public sealed class BattleLobbyTests : IDisposable
{
    private const string Canvas = BattleScene.CanvasName;
    private const string Panels = BattleScene.PanelsCanvasName;

    /// <summary>
    /// The links some tests set on BattleAccount are static, so they would otherwise reach the next
    /// test.
    /// </summary>
    public void Dispose() => BattleAccount.reset();

    /// <summary>
    /// Opens the lobby in battle mode. The test's own prepare runs last, so it can override the
    /// language and the mode set here.
    /// </summary>
    private static SceneTestHost Lobby(Action? prepare = null, string lang = "en") => new(BattleScene.Name, prepare: () =>
    {
        PlayerPrefs.SetString("lang_code", lang);
        Config.setBattleMode();
        prepare?.Invoke();
    });

    /// <summary>
    /// The outcome, not the sign, decides the look: 2 cups after a loss are shown without a plus
    /// and in the losing colour.
    /// </summary>
    [Theory]
    [InlineData(true, 12, "you_won", "+12")]
    [InlineData(false, -2, "you_lost", "-2")]
    [InlineData(false, 2, "you_lost", "2")]
    public void A_recent_battle_shows_the_outcome_and_the_cups_in_its_colour(bool won, int cups, string statusKey, string cupsText)
    {
        using var s = Lobby(() => BattleList.addBattle(new BattleItem { username = "Kestrel", isWin = won, rewardCups = cups, avatar_url = "avatar/2" }));
        s.Step();
        Assert.Equal("Kestrel", s.TextOf(Canvas + "/battleBox0/username"));
        Assert.Equal(Lang.getText(statusKey), s.TextOf(Canvas + "/battleBox0/status"));
        Assert.Equal(cupsText, s.TextOf(Canvas + "/battleBox0/cups"));
        var colour = won ? BattleRunPanels.WinColor : BattleRunPanels.LoseColor;
        Assert.Equal(colour, s.Find(Canvas + "/battleBox0/cups").GetComponent<Text>()!.Color);
        Assert.Equal(colour, s.Find(Canvas + "/battleBox0/status").GetComponent<Text>()!.Color);
        Assert.False(s.IsShown(Canvas + "/introTextOb"));
        for (var i = 1; i < BattleScene.Boxes; i++) Assert.False(s.IsShown(Canvas + "/battleBox" + i));
    }

    [Fact]
    public void A_lobby_without_battles_shows_the_hint_and_no_entry_and_says_whether_it_is_online()
    {
        using var s = Lobby();
        s.Step();
        Assert.True(s.IsShown(Canvas + "/introTextOb"));
        for (var i = 0; i < BattleScene.Boxes; i++) Assert.False(s.IsShown(Canvas + "/battleBox" + i));
        Assert.Equal(Lang.getText("offline"), s.TextOf(Canvas + "/onlineTxt"));
        Assert.Equal(BattleCanvasHandler.OfflineColor, s.Find(Canvas + "/onlineTxt").GetComponent<Text>()!.Color);
        // The service comes up while the lobby is shown.
        NetworkReachability.IsReachable = true;
        // The method is not public, so it is called by reflection to announce a status change
        // without a real check of the service. It is found by name, so renaming it breaks this
        // test only at run time. The lobby must update its text by itself, as no frame is stepped
        // in between.
        var report = typeof(ServiceHealth).GetMethod("report", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        report.Invoke(ServiceHealth.instance, new object[] { true });
        Assert.Equal(Lang.getText("online"), s.TextOf(Canvas + "/onlineTxt"));
        Assert.Equal(BattleCanvasHandler.OnlineColor, s.Find(Canvas + "/onlineTxt").GetComponent<Text>()!.Color);
    }

    [Fact]
    public void The_back_key_closes_the_panels_in_their_order_then_leaves_for_the_title()
    {
        using var s = Lobby(register: true);
        s.Step();
        var lobby = BattleCanvasHandler.instance!;
        // Both panels are open at once, so each key press has to close just one: first the
        // legends, then the player's cups. Only a third press, with nothing open, leaves the
        // lobby.
        lobby.legendaryPanel!.SetActive(true);
        lobby.mycupsPanel!.SetActive(true);
        s.Tap(Key.Escape);
        Assert.False(lobby.legendaryPanel.ActiveSelf);
        Assert.True(lobby.mycupsPanel.ActiveSelf);
        s.Tap(Key.Escape);
        Assert.False(lobby.mycupsPanel.ActiveSelf);
        Assert.Equal("Battle", s.ActiveScene);
        s.Tap(Key.Escape);
        s.Step();
        Assert.Equal("Title", s.ActiveScene);
    }

    /// <summary>
    /// Sets battle mode only and leaves the language preference alone, unlike the overload above.
    /// </summary>
    private static SceneTestHost Lobby(bool register) => new(BattleScene.Name, prepare: Config.setBattleMode);

    [Fact]
    public void Two_rewards_in_one_answer_are_summed_counted_by_tier_and_shown_with_the_last_rank()
    {
        using var s = Lobby();
        s.Step();
        var coins = Config.getTotalCoin();
        var gems = Config.gemsAmount;
        // The first argument marks the answer as new, which is what allows it to pay. Here 100 +
        // 50 coins and 5 + 2 gems are added, while the panel shows only the rank of the last
        // entry, 12.
        BattleCanvasHandler.instance!._onBattleWeeklyCupsCallback(true,
            "{\"errorcode\":1,\"data\":{\"weekly_cups_id\":\"2026-W52\",\"rewards\":[{\"reward_coins\":100,\"reward_gems\":5,\"reward_rank\":3},"
            + "{\"reward_coins\":50,\"reward_gems\":2,\"reward_rank\":12}]}}");
        s.Step();
        Assert.Equal(coins + 150, Config.getTotalCoin());
        Assert.Equal(gems + 7, Config.gemsAmount);
        // Ranks 3 and 12 are read back through 2 and 11, the first ranks above the tier limits 1
        // and 10.
        Assert.Equal(1, Config.getWeeklyCupsAward(2));
        Assert.Equal(1, Config.getWeeklyCupsAward(11));
        Assert.True(s.IsShown(Panels + "/rewardValuePanel"));
        Assert.Equal("12th", s.TextOf(Panels + "/rewardValuePanel/panel/rank"));
        Assert.Equal("[2026-W52]", s.TextOf(Panels + "/rewardValuePanel/panel/weekId"));
        Assert.Equal("150", s.TextOf(Panels + "/rewardValuePanel/panel/coins"));
        Assert.Equal("7", s.TextOf(Panels + "/rewardValuePanel/panel/gems"));
    }

    /// <summary>
    /// The first case carries a full reward, so only the false flag keeps it from being paid. The
    /// other two are new answers, one without a rewards list and one that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"errorcode\":1,\"data\":{\"rewards\":[{\"reward_coins\":100,\"reward_gems\":5,\"reward_rank\":1}]}}")]
    [InlineData(true, "{\"errorcode\":1,\"data\":{\"weekly_cups_id\":\"x\"}}")]
    [InlineData(true, "not json")]
    public void A_stored_answer_or_one_without_rewards_pays_nothing(bool needUpdate, string reply)
    {
        using var s = Lobby();
        s.Step();
        var coins = Config.getTotalCoin();
        BattleCanvasHandler.instance!._onBattleWeeklyCupsCallback(needUpdate, reply);
        Assert.Equal(coins, Config.getTotalCoin());
        Assert.False(s.IsShown(Panels + "/rewardValuePanel"));
    }

    /// <summary>
    /// The number in the key is the upper limit of the tier before: rank 3 lies above 1 and counts
    /// in weekly_award_1, rank 10 lies above 3 and counts in weekly_award_3. Rank 0 falls in with
    /// rank 1.
    /// </summary>
    [Theory]
    [InlineData(1, "weekly_award_0")]
    [InlineData(0, "weekly_award_0")]
    [InlineData(3, "weekly_award_1")]
    [InlineData(10, "weekly_award_3")]
    [InlineData(20, "weekly_award_10")]
    [InlineData(50, "weekly_award_20")]
    [InlineData(51, "weekly_award_50")]
    public void A_reward_counts_in_the_tier_of_its_rank_and_the_my_cups_panel_shows_it(int rank, string key)
    {
        using var s = Lobby();
        s.Step();
        // This answer has neither an errorcode nor a week id, and the reward is still counted.
        BattleCanvasHandler.instance!._onBattleWeeklyCupsCallback(true,
            "{\"data\":{\"rewards\":[{\"reward_coins\":1,\"reward_gems\":1,\"reward_rank\":" + rank + "}]}}");
        Assert.Equal(1, SecurePlayerPrefs.GetInt(key));
        // The reward panel is closed first, then the player's cups panel is opened to show the new
        // count.
        s.Press(Panels + "/rewardValuePanel/panel/closeButton");
        s.Press(Canvas + "/myCupsButton");
        s.Step();
        // The panel numbers its counters by position, not by the number in the key:
        // weekly_award_10 is at index 3, so its text is count3. A key added to the game needs its
        // place in this array too.
        var tier = Array.IndexOf(new[] { "weekly_award_0", "weekly_award_1", "weekly_award_3", "weekly_award_10", "weekly_award_20", "weekly_award_50" }, key);
        Assert.Equal("1", s.TextOf(Panels + "/mycupsPanel/panel/count" + tier));
    }

    /// <summary>
    /// Builds a weekly list answer. Row i has rank i and 500 - i cups, so row 2 has 498. Row 2
    /// always carries myId, whatever rank is given for the player, so a test that passes another
    /// rank gets an answer whose two halves differ. The player's own cups are sent as text, the
    /// rows' cups as numbers.
    /// </summary>
    private static string ListReply(int rank, int rows, string myId = "u1", int minTop = 50) =>
        "{\"errorcode\":1,\"data\":{\"me\":{\"rank\":" + rank + ",\"weekly_cups\":\"33\",\"min_top_cups\":" + minTop + "},\"rows\":["
        + string.Join(",", Enumerable.Range(1, rows).Select(i =>
            "{\"rank\":" + i + ",\"avatar_url\":\"avatar/1\",\"username\":\"p" + i + "\",\"weekly_cups\":" + (500 - i) + ",\"user_id\":\"" + (i == 2 ? myId : "x" + i) + "\"}"))
        + "]}}";

    [Fact]
    public void The_ranking_fills_at_most_twenty_rows_marks_the_players_own_and_colours_the_top_three()
    {
        // Matches the id that ListReply puts in row 2; this is how the panel knows which row to
        // mark.
        BattleAccount.userIdLink = () => "u1";
        using var s = Lobby();
        s.Step();
        s.Press(Canvas + "/weeklyCupsButton");
        var ui = s.Find(Panels + "/weekcupPanel").GetComponent<WeeklyCupsUI>()!;
        // Offers 25 rows to a panel that has 20.
        ui.onListReady(ListReply(2, 25));
        Assert.Equal(Lang.getText("your_rank_2dot") + "2", s.TextOf(Panels + "/weekcupPanel/panel/myRank"));
        Assert.Equal("33", s.TextOf(Panels + "/weekcupPanel/panel/myCups"));
        Assert.False(s.IsShown(Panels + "/weekcupPanel/panel/noRankNotice"));
        Assert.Equal(20, ui.rankRecords.Count(r => r!.GameObject.ActiveSelf));
        // Row objects count from 0, so rank 2 stands in row1.
        Assert.Equal("p2" + RankRecordUI.YouMark, s.TextOf(Panels + "/weekcupPanel/panel/row1/username"));
        Assert.Equal("p1", s.TextOf(Panels + "/weekcupPanel/panel/row0/username"));
        // Index 2 is third place, the last to get the top colour; index 3 is the first without it.
        Assert.Equal(UiColor(ui.rankRecords[2]!.topColor), UiColor(s.Find(Panels + "/weekcupPanel/panel/row2/username").GetComponent<Text>()!.Color));
        Assert.NotEqual(UiColor(ui.rankRecords[3]!.topColor), UiColor(s.Find(Panels + "/weekcupPanel/panel/row3/username").GetComponent<Text>()!.Color));
        // The last row has rank 20, and 500 - 20 gives 480.
        Assert.Equal("480", s.TextOf(Panels + "/weekcupPanel/panel/row19/cups"));
    }

    /// <summary>
    /// Colours are compared by their text form.
    /// </summary>
    private static string UiColor(Color c) => c.ToString();

    [Fact]
    public void An_unranked_player_sees_the_no_ranking_text_and_notice()
    {
        using var s = Lobby();
        s.Step();
        s.Press(Canvas + "/weeklyCupsButton");
        // Rank 0 stands for a player without a rank, even though the list itself has rows.
        s.Find(Panels + "/weekcupPanel").GetComponent<WeeklyCupsUI>()!.onListReady(ListReply(0, 3));
        Assert.Equal(Lang.getText("no_rank_round"), s.TextOf(Panels + "/weekcupPanel/panel/myRank"));
        Assert.True(s.IsShown(Panels + "/weekcupPanel/panel/noRankNotice"));
    }

    /// <summary>
    /// The stored list is used only when both conditions hold: cups strictly below the minimum, and
    /// an age within 600 seconds. With 30 cups, a minimum of 50 and an age of 100 it is shown; an
    /// age of 700 or 50 cups asks for a new one.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 100, true)]    // within ten minutes, below the minimum: the stored list
    [InlineData(60, 50, 100, false)]   // could be ranked: a fresh list
    [InlineData(30, 50, 700, false)]   // too old
    [InlineData(50, 50, 100, false)]   // at the minimum counts as could be ranked
    public void The_ranking_shows_the_stored_list_only_for_a_player_below_the_minimum_within_ten_minutes(int cups, int minimum, int age, bool stored)
    {
        using var s = Lobby(() =>
        {
            Config.weeklyCups = cups;
            PlayerPrefs.SetInt(WeeklyCupsUI.MinTopCupsKey, minimum);
            PlayerPrefs.SetInt(WeeklyCupsUI.LastUpdateKey, Config.getCurrentTimeStamp() - age);
            // Has four rows, so row3 is visible only if this stored list was really drawn.
            PlayerPrefs.SetString(WeeklyCupsUI.DataStringKey, ListReply(0, 4, minTop: minimum));
        });
        s.Step();
        s.Press(Canvas + "/weeklyCupsButton");
        s.Step();
        var ui = s.Find(Panels + "/weekcupPanel").GetComponent<WeeklyCupsUI>()!;
        Assert.Equal(!stored, s.IsShown(Panels + "/weekcupPanel/panel/loadingObject"));
        Assert.Equal(stored, s.IsShown(Panels + "/weekcupPanel/panel/row3"));
        // The panel hooks itself to the account manager only when it asks for a new list, so the
        // callback tells whether a request was started.
        Assert.Equal(!stored, AccountManager.instance!.onGetWeeklyList == ui.onListReady);
        // Showing the stored list sets _lastupdate to the present, although the saved time is 100
        // seconds old. The range leaves room for the clock to move on during the test.
        if (stored) Assert.InRange(Config.getCurrentTimeStamp() - ui._lastupdate, 0, 2);
    }

    [Fact]
    public void Legends_and_last_weeks_top_come_from_the_stored_weekly_result()
    {
        // Both panels read this one stored text. The legends carry no rank, so theirs comes from
        // the position in the list and is shown as #1, while last week's rows show the rank they
        // were sent with.
        using var s = Lobby(() => PlayerPrefs.SetString("last_weekly_cups_info",
            "{\"errorcode\":1,\"data\":{\"legends\":[{\"avatar_url\":\"avatar/1\",\"username\":\"Old King\",\"weekly_cups\":900,\"user_id\":\"a\"}],"
            + "\"weekly_ranks\":[{\"rank\":1,\"username\":\"A\",\"weekly_cups\":90,\"user_id\":\"a\"},{\"rank\":2,\"username\":\"B\",\"weekly_cups\":80,\"user_id\":\"b\"}]}}"));
        s.Step();
        s.Press(Canvas + "/legendsButton");
        s.Step();
        Assert.Equal("#1", s.TextOf(Panels + "/legendaryPanel/panel/row0/rank"));
        Assert.Equal("Old King", s.TextOf(Panels + "/legendaryPanel/panel/row0/username"));
        Assert.False(s.IsShown(Panels + "/legendaryPanel/panel/row1"));
        s.Press(Panels + "/legendaryPanel/panel/closeButton");
        s.Press(Canvas + "/previousWeekButton");
        s.Step();
        Assert.Equal("2", s.TextOf(Panels + "/previousTopCupsPanel/panel/row1/rank"));
        Assert.Equal("80", s.TextOf(Panels + "/previousTopCupsPanel/panel/row1/cups"));
    }

    [Fact]
    public void The_battle_button_leads_to_the_upgrade_screen()
    {
        using var s = Lobby();
        s.Step();
        s.Press(Canvas + "/battleButton");
        s.Step();
        Assert.Equal("Upgrade", s.ActiveScene);
        Assert.True(Config.isBattleMode());
    }

    [Fact]
    public void Quick_match_without_a_network_says_so_and_offers_to_close()
    {
        // The player counts as logged in, so the press gets as far as the network check.
        BattleAccount.isLoginedLink = () => true;
        using var s = Lobby();
        s.Step();
        // Switched off only once the lobby is up, so it is the press that meets the missing
        // network.
        NetworkReachability.IsReachable = false;
        s.Press(Canvas + "/quickBattleButton");
        Assert.True(s.IsShown(Panels + "/SelectModeUI/matchingPanel"));
        Assert.Equal(Lang.getText("netowrk_not_found"), s.TextOf(Panels + "/SelectModeUI/matchingPanel/panel/info"));
        Assert.True(s.IsShown(Panels + "/SelectModeUI/matchingPanel/panel/closeButton"));
    }

    /// <summary>
    /// The same back button serves both ways into the screen, and battle mode alone decides where
    /// it leads.
    /// </summary>
    [Theory]
    [InlineData(true, "Battle")]
    [InlineData(false, "Title")]
    public void The_upgrade_screens_battle_panel_goes_back_to_the_lobby_in_battle_mode(bool battle, string scene)
    {
        using var s = new SceneTestHost(UpgradeScene.Name, prepare: () =>
        {
            if (battle) Config.setBattleMode();
        });
        s.Step();
        Brimvale.Game.Progression.UpgradeCanvasBattleUI.instance!.ClickBack();
        s.Step(2);
        Assert.Equal(scene, s.ActiveScene);
    }

    [Fact]
    public void A_matching_answered_late_after_the_panel_closed_still_starts_the_battle_in_the_opponents_arena()
    {
        BattleAccount.isLoginedLink = () => true;
        // The arena number 7 comes only from this opponent, so finding it in the level and in the
        // wave manager shows that the match was used.
        BattleAccount.opponentLink = () => new OpponentInfo { record_id = "r", replay_data = "5.0,END,END,END,END,END", user_id = "u", chall_index = "7",
            username = "Late", avatar_url = "" };
        using var s = Lobby();
        s.Step();
        NetworkReachability.IsReachable = true;
        var ui = s.Find(Panels + "/SelectModeUI").GetComponent<SelectModeUI>()!;
        ui.ClickBattle();
        s.Step();
        // The panel is closed while the match is still open, and the answer is delivered by hand
        // afterwards. Closing therefore does not cancel a match: the callback still loads the
        // battle.
        s.Press(Panels + "/SelectModeUI/matchingPanel/panel/closeButton");
        ui.onBattleCallBack(true, "");
        s.Step(2);
        Assert.Equal("Game", s.ActiveScene);
        Assert.Equal(7, Config.currentLevel);
        Assert.Equal(7, Brimvale.Game.World.EnemyWaveManager.instance!.getCurrentBattleIndex());
    }

    [Fact]
    public void A_ranking_that_cannot_be_fetched_says_so_instead_of_loading_for_ever()
    {
        using var s = Lobby();
        s.Step();
        s.Press(Canvas + "/weeklyCupsButton");
        var ui = s.Find(Panels + "/weekcupPanel").GetComponent<WeeklyCupsUI>()!;
        // Opening the panel must hook up the failure callback as well; without it a failed request
        // would leave the loading text standing.
        Assert.True(AccountManager.instance!.onGetWeeklyListFailed == ui._onListFailed);
        // The reason passed in is not what the player sees: the loading text is replaced by the
        // general network message.
        AccountManager.instance.onGetWeeklyListFailed!("no game service in this run");
        Assert.Equal(Lang.getText("network_error_please_check"), s.TextOf(Panels + "/weekcupPanel/panel/loadingObject"));
    }
}
