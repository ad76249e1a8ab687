using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Run;

/// <summary>
/// How the run's HUD and the panels over it lie on the canvas, as the headless layout places and measures
/// them: nothing that should stay readable is cut by a panel's edge, and every text fits its box in every language.
/// </summary>
public sealed class RunHudLayoutTests : RunHudFixture
{
    private const string Box = Results + "/box";
    private const string StageBox = "GameCanvas/stageBox";
    private const string RewardPanel = "GameCanvas/StageRewardBox/panel";
    private const string Controls = "GameCanvas/controlPanel";

    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    /// <summary>Stage 1 won with stages 0 and 1 open: the results, then the stage reward box over them.</summary>
    private void WinWithTheStageReward()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, 1);
        Config.currentLevel = 1;
        BeginRun();
        Score.increaseEnemy(37);
        Score.increaseCoin(2480);
        Run.endGame(true);
        StepSeconds(3.4f);
        Assert.True(Shown(RewardPanel));
        Assert.True(Shown(ResultsButtons));
    }

    private UIRect CanvasRect(string path)
    {
        var rt = (RectTransform)Object(path).Transform;
        var r = rt.LocalRect;
        return UIRect.Bounds(rt.LocalToCanvas(r.Min), rt.LocalToCanvas(new Vector2(r.XMax, r.YMin)), rt.LocalToCanvas(r.Max),
            rt.LocalToCanvas(new Vector2(r.XMin, r.YMax)));
    }

    private static bool Overlap(UIRect a, UIRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    [Fact]
    public void The_results_and_the_reward_box_leave_the_stage_caption_whole_and_the_results_title_and_buttons_clear()
    {
        WinWithTheStageReward();
        var canvas = CanvasRect("GameCanvas");
        var box = CanvasRect(Box);

        Assert.True(Inside(box, canvas), "the results run off the window");
        Assert.False(Overlap(box, CanvasRect(StageBox)), "the results' edge cuts through the stage caption and the run's coins");
        var reward = CanvasRect(RewardPanel);
        Assert.True(Inside(reward, box), "the reward box sticks out of the results");
        Assert.False(Overlap(reward, CanvasRect(Box + "/title")), "the reward box cuts through the results' title");
        Assert.False(Overlap(reward, CanvasRect(ResultsButtons)), "the reward box cuts through the results' buttons");
    }

    [Fact]
    public void The_upper_row_of_skill_buttons_stands_level_over_the_lower_one()
    {
        BeginRun();
        var s1 = CanvasRect(Controls + "/skill1Button");
        var s2 = CanvasRect(Controls + "/skill2Button");
        var s3 = CanvasRect(Controls + "/skill3Button");
        var s4 = CanvasRect(Controls + "/skill4Button");

        Assert.Equal(s3.YMin, s4.YMin, 0.01f);
        Assert.Equal(s3.YMax, s4.YMax, 0.01f);
        Assert.Equal(s2.Center.X, s3.Center.X, 0.01f);
        Assert.Equal(s1.Center.X, s4.Center.X, 0.01f);
        Assert.All(new[] { s1, s2, s3, s4 }, a => Assert.All(new[] { s1, s2, s3, s4 }, b => Assert.True(a == b || !Overlap(a, b))));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_hud_the_results_and_the_reward_box_fits_its_box(string code)
    {
        Lang.forcedLanguageCode = code;
        WinWithTheStageReward();
        var problems = new List<string>();
        Check(Object("GameCanvas"), problems);
        Press(RewardPanel + "/yesButton");

        Run.replay();
        Step(2);
        StepSeconds(0.32f);
        Run.endGame(false);
        StepSeconds(3.4f);
        Assert.True(Shown(ResultsButtons));
        Check(Object("GameCanvas"), problems);

        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }

    // Shrunk to fit below this, a text is no longer readable.
    private static void Check(GameObject root, List<string> problems) => TextFit.Check(root, problems, smallestSize: 14f);

    protected override void TearDown()
    {
        Lang.forcedLanguageCode = null;
        base.TearDown();
    }
}
