/*
 * Looks for texts that overflow their boxes in the battle lobby, its panels and the battle
 * screens, once per built-in language. The tests fill the screens with wide names and large
 * numbers, then let TextFit.Check add what it finds to a list. That list is asserted empty only at
 * the end, so one failure names the problems found for that language together. The language is
 * stored before the scene is used, by prepare in the lobby test and by BattleRunHost in the other.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Online;

/// <summary>Every text of the battle lobby, its panels and the battle screens fits its box in every language.</summary>
public sealed class BattleTextFitTests : IDisposable
{
    /// <summary>
    /// Built from the game's own list of codes, so a language added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    /// <summary>
    /// The account links are static and would otherwise carry over into other tests; xUnit calls
    /// this after each test case.
    /// </summary>
    public void Dispose() => BattleAccount.reset();

    private const string LongName = "Wwwwwwwwwwwwwwwwwwwwwwwwwwwwww";

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_of_the_lobby_or_its_panels_runs_out_of_its_box(string code)
    {
        using var s = new SceneTestHost(BattleScene.Name, prepare: () =>
        {
            PlayerPrefs.SetString("lang_code", code);
            Config.setBattleMode();
            Config.weeklyCups = 123456;
            for (var i = 0; i < 10; i++) BattleList.addBattle(new BattleItem { username = LongName, isWin = i % 2 == 0, rewardCups = i % 2 == 0 ? 45 : -2 });
            PlayerPrefs.SetString("last_weekly_cups_info", "{\"data\":{\"legends\":[{\"username\":\"" + LongName + "\",\"weekly_cups\":99999,\"user_id\":\"a\"}],"
                + "\"weekly_ranks\":[{\"rank\":100,\"username\":\"" + LongName + "\",\"weekly_cups\":99999,\"user_id\":\"a\"}]}}");
        });
        s.Step(2);
        var problems = new List<string>();
        Check(s, BattleScene.CanvasName, problems);
        var lobby = BattleCanvasHandler.instance!;
        // Panels are opened one at a time, given a frame to fill themselves, checked and closed
        // again before the next.
        foreach (var panel in new[] { lobby.weekcupPanel, lobby.rewardInfoPanel, lobby.weeklyRewardPanel, lobby.legendaryPanel, lobby.mycupsPanel, lobby.previousTopCupsPanel })
        {
            panel!.SetActive(true);
            s.Step();
            // The weekly list is handed its reply directly, so its rows are filled without a
            // request to a service.
            if (panel == lobby.weekcupPanel)
                panel.GetComponent<WeeklyCupsUI>()!.onListReady("{\"data\":{\"me\":{\"rank\":0,\"weekly_cups\":123456},\"rows\":[{\"rank\":1,\"username\":\""
                    + LongName + "\",\"weekly_cups\":99999,\"user_id\":\"a\"}]}}");
            TextFit.Check(panel, problems);
            panel.SetActive(false);
        }
        lobby.setAwardInfo(999999, 99999, 13, "2026-W53");
        lobby.rewardValuePanel!.SetActive(true);
        TextFit.Check(lobby.rewardValuePanel, problems);
        lobby.rewardValuePanel.SetActive(false);
        // These messages take turns in the same info text, so each is written there and measured.
        // The keys must stay spelled as they are, since they are looked up by that spelling.
        foreach (var key in new[] { "auto_matching", "netowrk_not_found", "network_error_please_check" })
        {
            var matching = s.Find(BattleScene.PanelsCanvasName + "/SelectModeUI/matchingPanel");
            matching.SetActive(true);
            s.Find(BattleScene.PanelsCanvasName + "/SelectModeUI/matchingPanel/panel/info").GetComponent<Brimvale.Engine.UI.Text>()!.Content = Lang.getText(key);
            TextFit.Check(matching, problems);
        }
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_of_the_battle_overlay_hud_or_end_screen_runs_out_of_its_box(string code)
    {
        using var b = new BattleRunHost("1.0,0,99999,99999,99999,99999|40.0,END,END,END,END,END", lang: code);
        // Must follow the constructor, which sets the name to "Me" itself.
        BattleAccount.usernameLink = () => LongName;
        var s = b.Scene;
        s.StepSeconds(1f);
        var problems = new List<string>();
        TextFit.Check(s.Find("GameCanvas/battleStartUI"), problems);
        b.WaitForStart();
        // Goes past the record at 1.0 s, so the HUD is measured with its five-digit values.
        s.StepSeconds(1.2f);
        TextFit.Check(s.Find("GameCanvas/battleUI"), problems);
        b.Die();
        // Death comes at about 1.2 s and the replay ends at 40 s, so after this the opponent's
        // real time has replaced "??:??".
        s.StepSeconds(40f);
        TextFit.Check(s.Find("GameCanvas/battleEndUI"), problems);
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }

    private static void Check(SceneTestHost t, string path, List<string> problems)
    {
        var root = t.Find(path);
        Assert.True(root.ActiveInHierarchy, path + " is not shown");
        TextFit.Check(root, problems);
    }
}
