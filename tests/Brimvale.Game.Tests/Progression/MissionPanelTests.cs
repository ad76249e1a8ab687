/*
 * Checks the mission panel's four ladders (jump, boss, run and kill) against the static counters
 * and rung indices in StatisticManager and MissionManager. Most tests pass a callback that sets
 * those statics, open the panel through the stage map's missions button, then read texts and
 * visibility by scene path. Claims are checked on the stored coins, the panel, the wallet, the
 * badge and the sound played. The last test builds its own scene, because the Next button hands
 * over to a GameManager. Cleanup of the clock, settings and screen links comes from the base
 * fixture's Dispose.
 */
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Content.Services;
using Brimvale.Game.Content.Ui;
using Brimvale.Game.Data;
using Brimvale.Engine.Core;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

/// <summary>The mission panel as placed on the stage map (the title screen places the same panel).</summary>
public sealed class MissionPanelTests : ProgressionFixture
{
    private const string Panel = "Canvas/MissionUI/panel";

    /// <summary>
    /// Goes in through the top bar button instead of activating the panel directly, so the button's
    /// wiring is exercised as well. The host is returned open, and the caller must dispose it.
    /// </summary>
    private static SceneTestHost OpenMissions(Action? prepare = null)
    {
        var t = StageMapHost.Open(3, prepare);
        t.Press("Canvas/topBar/missionsButton");
        return t;
    }

    /// <summary>
    /// The reward columns are what the first rung advertises, and they differ by ladder. With the
    /// counters at zero nothing can be claimed, so the progress text is shown and both the claim
    /// button and the ready check stay hidden.
    /// </summary>
    [Theory]
    [InlineData("jump", "JUMP 100 TIMES", "0/100", "100", "100")]
    [InlineData("boss", "KILL 1 BOSSES", "0/1", "200", "100")]
    [InlineData("run", "RUN 100 M WITHOUT KILLING", "0/100", "100", "50")]
    [InlineData("kill", "KILL 50 ENEMIES", "0/50", "200", "50")]
    public void With_fresh_counters_each_ladder_shows_its_first_goal_and_progress(string row, string info, string progress, string coins, string shurikens)
    {
        using var t = OpenMissions();
        var r = Panel + "/" + row;
        Assert.Equal(info, t.TextOf(r + "/info"));
        Assert.Equal(progress, t.TextOf(r + "/progress"));
        Assert.True(t.IsShown(r + "/progress"));
        Assert.Equal(coins, t.TextOf(r + "/coins"));
        Assert.Equal(shurikens, t.TextOf(r + "/shurikens"));
        Assert.False(t.IsShown(r + "/claimButton"));
        Assert.False(t.IsShown(r + "/readyCheck"));
        Assert.Equal("CLAIMED:  0/58", t.TextOf(Panel + "/claimed"));
        Assert.Equal("1000", t.TextOf(Panel + "/totalCoin"));
    }

    /// <summary>
    /// Columns are row name, ladder number for SetCounter, counter value, coins paid, next goal
    /// text, whether that next goal is already met, and next progress text. Claiming does not use
    /// up the counter: a run of 150 passes the 100 goal, pays 100 coins and then reads 150/200. The
    /// jump row starts at 250, which also passes the next goal of 200, so its progress text is
    /// hidden and its last column is not compared.
    /// </summary>
    public static TheoryData<string, int, int, int, string, bool, string> Claims => new()
    {
        { "jump", 0, 250, 100, "JUMP 200 TIMES", true, "" },              // the next rung is reached already
        { "boss", 1, 2, 200, "KILL 3 BOSSES", false, "2/3" },
        { "run", 2, 150, 100, "RUN 200 M WITHOUT KILLING", false, "150/200" },
        { "kill", 3, 60, 200, "KILL 100 ENEMIES", false, "60/100" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Claiming_a_reached_rung_pays_its_coins_and_moves_the_ladder_on(string row, int ladder, int counter, int reward,
        string nextInfo, bool nextReady, string nextProgress)
    {
        using var t = OpenMissions(() => SetCounter(ladder, counter));
        var r = Panel + "/" + row;
        Assert.True(t.IsShown(r + "/claimButton"));
        Assert.True(t.IsShown(r + "/readyCheck"));
        Assert.False(t.IsShown(r + "/progress"));
        // Only one ladder's counter was raised, so the badge counts one claimable mission.
        Assert.Equal("1", t.TextOf("Canvas/topBar/missionsButton/badge/count"));

        // The mark is taken after the panel has opened, so only sounds caused by the claim are
        // compared.
        var mark = StageMapHost.SoundMark();
        t.Press(r + "/claimButton");

        Assert.Equal(new[] { mark.Sound.catchDiamond }, StageMapHost.PlayedSince(mark));
        Assert.Equal(1000 + reward, Config.getTotalCoin());
        Assert.Equal((1000 + reward).ToString(), t.TextOf(Panel + "/totalCoin"));
        Assert.Equal((1000 + reward).ToString(), t.TextOf("Canvas/topBar/wallet/coins"));
        Assert.Equal("CLAIMED:  1/58", t.TextOf(Panel + "/claimed"));
        Assert.Equal(nextInfo, t.TextOf(r + "/info"));
        // Claim button and progress text exclude each other. After the jump claim the button
        // stays, since 250 is at least 200; in the other three rows progress returns and the badge
        // disappears, as nothing is left to claim.
        Assert.Equal(nextReady, t.IsShown(r + "/claimButton"));
        Assert.Equal(!nextReady, t.IsShown(r + "/progress"));
        if (!nextReady) Assert.Equal(nextProgress, t.TextOf(r + "/progress"));
        Assert.Equal(nextReady, t.IsShown("Canvas/topBar/missionsButton/badge"));
    }

    [Fact]
    public void Only_the_coins_are_credited_never_the_shurikens_and_a_claim_cannot_pay_twice()
    {
        using var t = OpenMissions(() => StatisticManager.numOfBoss = 1);
        // The component is fetched so that the second claim can call ClickClaim directly, whatever
        // the button's state is by then. One boss killed meets the first goal of 1 but not the
        // next goal of 3, so the second call must pay nothing: 1000 + 200 = 1200 coins, with both
        // the claimed count and the boss index at 1.
        var box = t.Find(Panel + "/boss").GetComponent<MissionBox>()!;
        t.Press(Panel + "/boss/claimButton");
        box.ClickClaim(); // a second press arriving before the entry refreshed
        Assert.Equal(1200, Config.getTotalCoin());
        Assert.Equal(1, MissionManager.numOfMission);
        Assert.Equal(1, MissionManager.bossMissionIndex);
    }

    [Fact]
    public void Claiming_the_last_rung_hides_the_ladder()
    {
        using var t = OpenMissions(() =>
        {
            // Index 15 is the last boss rung, as the ladder is finished at index 16. The claimed
            // total is stored separately from the index, so both are set to 15 to agree; the claim
            // then moves the total to 16.
            StatisticManager.numOfBoss = 55;
            MissionManager.bossMissionIndex = 15;
            MissionManager.numOfMission = 15;
        });
        t.Press(Panel + "/boss/claimButton");
        Assert.False(t.IsShown(Panel + "/boss"));
        Assert.False(MissionManager.checkBossMission());
        Assert.Equal("CLAIMED:  16/58", t.TextOf(Panel + "/claimed"));
    }

    [Fact]
    public void When_every_ladder_is_finished_the_panel_reads_58_of_58_and_shows_no_entry()
    {
        using var t = OpenMissions(() =>
        {
            // The finished indices add up to the total in the text: 16 + 16 + 10 + 16 = 58. The
            // run ladder is the short one. The total has to be set too, because it is kept apart
            // from the indices.
            MissionManager.jumpMissionIndex = 16;
            MissionManager.bossMissionIndex = 16;
            MissionManager.runNoKillMissionIndex = 10;
            MissionManager.killMissionIndex = 16;
            MissionManager.numOfMission = 58;
        });
        Assert.Equal("CLAIMED:  58/58", t.TextOf(Panel + "/claimed"));
        foreach (var row in new[] { "jump", "boss", "run", "kill" }) Assert.False(t.IsShown(Panel + "/" + row));
        Assert.False(t.IsShown("Canvas/topBar/missionsButton/badge"));
    }

    [Fact]
    public void The_close_button_hides_the_panel_with_the_touch_sound()
    {
        using var t = OpenMissions();
        var mark = StageMapHost.SoundMark();
        t.Press(Panel + "/closeButton");
        Assert.False(t.IsShown("Canvas/MissionUI"));
        Assert.Equal(new[] { mark.Sound.touchSound }, StageMapHost.PlayedSince(mark));
    }

    [Fact]
    public void At_the_end_of_a_run_Next_asks_for_the_results_half_a_second_later_and_closes()
    {
        // A scene of its own is registered because the panel is built here with its Next button
        // and needs a live GameManager, on which the delayed showScorePanel call is scheduled. The
        // panel is activated during the build, so no button press is needed to open it.
        using var t = StageMapHost.Open(3, scene: "MissionsAfterRun", register: h => h.Scenes.Register("MissionsAfterRun", () =>
        {
            var (lang, _) = SceneServices.Create();
            new GameObject("GameManager").AddComponent<GameManager>();
            var canvas = UiFactory.Canvas("Canvas");
            MissionPanelBuilder.Build(canvas.Transform, lang, withNext: true).GameObject.SetActive(true);
        }));
        Assert.True(t.IsShown("Canvas/MissionUI"));
        t.Press(Panel + "/nextButton");
        Assert.False(t.IsShown("Canvas/MissionUI"));
        Assert.True(GameManager.instance!.IsInvoking(nameof(GameManager.showScorePanel)));
        // The two steps bracket the half second: the call is still pending at 0.4 s and no longer
        // pending at 0.6 s.
        t.StepSeconds(0.4f);
        Assert.True(GameManager.instance.IsInvoking(nameof(GameManager.showScorePanel)), "not before half a second");
        t.StepSeconds(0.2f);
        Assert.False(GameManager.instance.IsInvoking(nameof(GameManager.showScorePanel)));
    }

    /// <summary>
    /// Ladder numbers follow the order used in Claims: 0 jump, 1 boss, 2 run, and anything else is
    /// treated as kill.
    /// </summary>
    private static void SetCounter(int ladder, int value)
    {
        switch (ladder)
        {
            case 0: StatisticManager.numOfJump = value; break;
            case 1: StatisticManager.numOfBoss = value; break;
            case 2: StatisticManager.runWithoutKill = value; break;
            default: StatisticManager.numOfKill = value; break;
        }
    }

}
