/*
 * Follows the results panel after a run: its figures, buttons, video offer, rock rewards, lucky
 * wheel and ways on. A test begins a run, ends it so that the panel opens, and then steps the
 * clock, because the contents appear by time: kills from 0.3 s, coins from 0.6 s, the total from
 * 0.9 s and the buttons at about 1.2 s. Tests that press a button therefore step to at least 1.3 s
 * first. Elements are found by their object path, and money is compared both in Config and in the
 * text shown.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Run;

public sealed class ScorePanelUITests : RunHudFixture
{
    private const string Kills = Results + "/box/kills";
    private const string Coins = Results + "/box/coins";
    private const string Total = Results + "/box/total";
    private const string Video = Results + "/box/rewardedButton";

    /// <summary>A won run at stage 4 (no first-win bonus) with 12 kills and 340 coins, 1000 coins stored before.</summary>
    private void WinARun(int kills = 12, int coins = 340)
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, 4);
        Config.currentLevel = 4;
        Config.setTotalCoin(1000);
        BeginRun();
        Score.increaseEnemy(kills);
        Score.increaseCoin(coins);
        EndAndOpenResults(true);
    }

    /// <summary>
    /// Rows sit just before a change or just after a count should have finished, hence CountUpTime
    /// + 0.02. A figure reads "--" until its turn. The rows at 0.58 s and 1.18 s also need
    /// CountUpTime to stay below 0.28 s, or a count would still be running when its final value is
    /// expected. The total is the 1000 stored coins plus the run's 340.
    /// </summary>
    public static TheoryData<float, string, string, string, bool, string> Schedule => new()
    {
        // seconds after the panel opened, kills, coins, total, buttons shown, the sound played last
        { 0.02f, "--", "--", "--", false, "touch" },
        { 0.28f, "--", "--", "--", false, "touch" },
        { 0.3f + ScorePanelUI.CountUpTime + 0.02f, "12", "--", "--", false, "coin" },
        { 0.58f, "12", "--", "--", false, "coin" },
        { 0.6f + ScorePanelUI.CountUpTime + 0.02f, "12", "340", "--", false, "coin" },
        { 0.9f + ScorePanelUI.CountUpTime + 0.02f, "12", "340", "1340", false, "touch" },
        { 1.18f, "12", "340", "1340", false, "touch" },
        { 1.22f, "12", "340", "1340", true, "touch" },
    };

    [Theory]
    [MemberData(nameof(Schedule))]
    public void The_figures_appear_one_after_another_and_the_buttons_last(float after, string kills, string coins, string total, bool buttons, string sound)
    {
        WinARun();
        StepSeconds(after);

        Assert.Equal(kills, TextOf(Kills));
        Assert.Equal(coins, TextOf(Coins));
        Assert.Equal(total, TextOf(Total));
        Assert.Equal(buttons, Shown(ResultsButtons));
        var sm = SoundManager.instance!;
        // The sound is compared by reference, and a row's word other than "coin" stands for the
        // touch sound.
        Assert.Same(sound == "coin" ? sm.coinSound : sm.touchSound, LastSound);
    }

    [Fact]
    public void Each_figure_counts_up_to_its_value_rather_than_jumping_there()
    {
        // Values well above the default 12 and 340 give the count enough room to be caught between
        // its start and its end.
        WinARun(kills: 60, coins: 900);
        StepSeconds(0.3f);
        var seen = new List<int>();
        for (var frame = 0; frame < 20; frame++)
        {
            Step();
            // Parsing fails on "--", so the kills must already read as a number on the first frame
            // after 0.3 s.
            seen.Add(int.Parse(TextOf(Kills)));
        }

        Assert.Equal(60, seen[^1]);
        Assert.Contains(seen, v => v > 0 && v < 60);
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "the count went down at frame " + i);
        // The total counts from the total before the run's coins were booked.
        StepSeconds(0.37f); // 1 s after the panel opened: the total is on its way
        var firstTotal = int.Parse(TextOf(Total));
        // The total runs from 1000 to 1900, so both ends are left out of the range: 1000 would
        // mean it had not started and 1900 that it had jumped.
        Assert.InRange(firstTotal, 1001, 1899);
        StepSeconds(0.3f);
        Assert.Equal("1900", TextOf(Total));
    }

    /// <summary>
    /// A won run offers the next stage and a lost one a retry, never both. The check waits until
    /// 1.3 s because a button whose parent is still hidden would look absent in either case.
    /// </summary>
    [Theory]
    [InlineData(true, "LEVEL CLEARED!", "nextButton", "retryButton")]
    [InlineData(false, "YOU DIE!", "retryButton", "nextButton")]
    public void The_outcome_chooses_the_title_and_the_way_on(bool won, string title, string shown, string hidden)
    {
        BeginRun();
        EndAndOpenResults(won);
        StepSeconds(1.3f);

        Assert.Equal(title, TextOf(Results + "/box/title"));
        Assert.Equal(won, Object(Results + "/box/title").GetComponent<Text>()!.Color == ScorePanelUI.WinColor);
        Assert.True(Shown(ResultsButtons + "/" + shown));
        Assert.False(Shown(ResultsButtons + "/" + hidden));
    }

    /// <summary>
    /// The rows pin the steps on both sides: above 3000 coins the offer is 1000, above 1000 it is
    /// 500, and from 300 up it is 300. Below that the offer equals the run's coins, so 40 gives 40
    /// and 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(2500, 500)]
    [InlineData(3001, 1000)]
    [InlineData(3000, 500)]
    [InlineData(1001, 500)]
    [InlineData(1000, 300)]
    [InlineData(301, 300)]
    [InlineData(300, 300)]
    [InlineData(40, 40)]
    [InlineData(0, 0)]
    public void A_video_is_worth_a_share_of_the_run_coins(int runCoins, int offered)
    {
        Assert.Equal(offered, ScorePanelUI.videoRewardFor(runCoins));
    }

    [Theory]
    [InlineData(false, 2500, false, "")]
    [InlineData(true, 2500, true, "+500")]
    [InlineData(true, 301, true, "+300")]
    public void The_video_offer_shows_with_the_coins_when_a_video_is_ready(bool ready, int runCoins, bool offered, string label)
    {
        // These replacements go in before the run, so the panel asks them whether a video is ready
        // and a press only raises the counter.
        RunAdverts.isRewardedVideoReady = () => ready;
        var played = 0;
        RunAdverts.showRewardVideoAds = () => played++;
        WinARun(coins: runCoins);
        StepSeconds(0.62f);

        Assert.Equal(offered, Shown(Video));
        if (!offered) return;
        Assert.Equal(label, TextOf(Video));
        // This brings the panel to 1.32 s, when the total has finished counting. The press must
        // then hide the offer at once and ask for one video only.
        StepSeconds(0.7f);
        Press(Video);
        Assert.False(Shown(Video));
        Assert.Equal(1, played);

        // Read after the press, so the difference measured below is the video reward alone: with
        // 2500 run coins, 3500 becomes 4000.
        var before = Config.getTotalCoin();
        Panel.proceedVideoReward(); // the advert service: the video was watched
        StepSeconds(0.3f);
        Assert.Equal(before + ScorePanelUI.videoRewardFor(runCoins), Config.getTotalCoin());
        Assert.Equal(Config.getTotalCoin().ToString(), TextOf(Total));
        Assert.Same(SoundManager.instance!.coinSound, LastSound);
    }

    [Fact]
    public void Rock_rewards_fill_the_first_free_lines_in_index_order()
    {
        BeginRun();
        Run.endGame(true);
        Run._rewardedRocks = new[] { 0, 0, 3, 0, 0, 0, 0, 0, 4 };
        StepSeconds(2.1f);

        var lines = Panel.rewardedBoxes;
        Assert.True(lines[0]!.GameObject.ActiveSelf);
        Assert.Equal("rocks/rock2", lines[0]!.iconImg!.Sprite!.Name);
        Assert.Equal("3", lines[0]!.numTxt!.Content);
        Assert.True(lines[1]!.GameObject.ActiveSelf);
        Assert.Equal("rewards/gem", lines[1]!.iconImg!.Sprite!.Name);
        Assert.Equal("4", lines[1]!.numTxt!.Content);
        for (var i = 2; i < lines.Length; i++) Assert.False(lines[i]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_spin_of_the_lucky_wheel_refreshes_the_total_and_takes_the_wheel_button_away()
    {
        BeginRun();
        EndAndOpenResults(true);
        StepSeconds(1.3f);
        Press(Results + "/box/luckyWheelButton");
        Press(LuckyWheel + "/goButton");
        Assert.False(Shown(Results + "/box/luckyWheelButton"));
        // The prize can be coins or gems, so only the sum of both is sure to rise.
        var before = Config.getTotalCoin() + Config.gemsAmount;

        StepSeconds(15f);

        Assert.False(Shown(LuckyWheel)); // it closed itself after the prize
        Assert.True(Config.getTotalCoin() + Config.gemsAmount > before);
        Assert.Equal(Config.getTotalCoin().ToString(), TextOf(Total));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_lucky_wheel_button_shows_only_while_a_spin_is_ready(bool ready, bool shown)
    {
        BeginRun();
        EndAndOpenResults(true);
        Config.isLuckyWheelReady = ready; // the win readied it; the case decides
        // The panel has already opened with the state the win left, so it has to be asked again
        // after the flag changes.
        Panel.checkShowLuckyWheelButton();
        Step();
        Assert.Equal(shown, Shown(Results + "/box/luckyWheelButton"));
    }

    [Theory]
    [InlineData(false, "retryButton", "Upgrade")] // a lost run goes back to the upgrade screen, not straight into a run
    [InlineData(true, "nextButton", "Stage")]
    [InlineData(true, "homeButton", "Title")]
    [InlineData(false, "upgradeButton", "Upgrade")]
    public void Each_way_on_restores_the_clock_and_opens_its_scene(bool won, string button, string scene)
    {
        BeginRun();
        EndAndOpenResults(won);
        StepSeconds(1.3f);
        // A stopped clock stands for a pause, and each way on must set it back to 1 or the next
        // scene would start frozen. It is stopped only after the buttons have appeared, since they
        // wait for time to pass.
        Time.TimeScale = 0f;

        Press(ResultsButtons + "/" + button);

        Assert.Equal(scene, Host.Scenes.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Both panels open on top: the results stay shown and the scene stays the same, unlike the
    /// ways on tested above.
    /// </summary>
    [Theory]
    [InlineData(ResultsButtons + "/shopButton", Shop)]
    [InlineData(Results + "/box/luckyWheelButton", LuckyWheel)]
    public void The_shop_and_the_lucky_wheel_open_over_the_results(string button, string panel)
    {
        BeginRun();
        EndAndOpenResults(true);
        StepSeconds(1.3f);

        Press(button);

        Assert.True(Shown(panel));
        Assert.True(Shown(Results));
        Assert.Same(SoundManager.instance!.touchSound, LastSound);
        Assert.Equal(GameScene, Host.Scenes.ActiveScene);
    }

    /// <summary>
    /// Written out in full because inside this class the plain name GameScene means this constant.
    /// </summary>
    private const string GameScene = Brimvale.Game.Content.Scenes.GameScene.Name;
}
