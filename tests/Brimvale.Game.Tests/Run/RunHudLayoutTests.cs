using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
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

    private UIRect CanvasRect(string path) => CanvasRect((RectTransform)Object(path).Transform);

    private static UIRect CanvasRect(RectTransform rt)
    {
        var r = rt.LocalRect;
        return UIRect.Bounds(rt.LocalToCanvas(r.Min), rt.LocalToCanvas(new Vector2(r.XMax, r.YMin)), rt.LocalToCanvas(r.Max),
            rt.LocalToCanvas(new Vector2(r.XMin, r.YMax)));
    }

    private const float WidestGap = 40f;
    private const int ResultsLineCount = Brimvale.Game.Content.Run.ResultsPanelBuilder.RewardLines;

    private static UIRect Union(UIRect a, UIRect b)
    {
        float x0 = MathF.Min(a.XMin, b.XMin), y0 = MathF.Min(a.YMin, b.YMin);
        return new UIRect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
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

    /// <summary>Won or lost, with how many of the reward lines filled.</summary>
    public static TheoryData<bool, int> ResultsContents => new()
    {
        { false, 0 }, { false, 1 }, { true, 0 }, { true, 2 }, { true, 9 },
    };

    /// <summary>
    /// The results' column (title, the three figure rows, the reward row when it shows a line, the buttons) reads as laid out
    /// on purpose whatever it holds: nothing overlaps, no gap between two pieces or at the box's ends is wider than
    /// <see cref="WidestGap"/>, and the box stays in the window, clear of the stage caption.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResultsContents))]
    public void The_results_column_closes_up_round_whatever_rows_it_shows(bool won, int rewardLines)
    {
        BeginRun();
        Run._savedMe = true; // a loss goes straight to the results, past the continue offer
        Run.endGame(won);
        var rocks = new int[ResultsLineCount];
        for (var i = 0; i < rewardLines; i++) rocks[i] = 1 + i;
        Run._rewardedRocks = rocks;
        StepSeconds(3.4f);
        Assert.True(Shown(ResultsButtons));

        var box = CanvasRect(Box);
        var column = new List<(string Name, UIRect Rect)>
        {
            ("title", CanvasRect(Box + "/title")),
            ("kills", CanvasRect(Box + "/killsStrip")),
            ("coins", CanvasRect(Box + "/coinsStrip")),
            ("total", CanvasRect(Box + "/totalStrip")),
        };
        var lines = Object(Box + "/rewards").Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => CanvasRect((RectTransform)c)).ToList();
        Assert.Equal(rewardLines, lines.Count);
        if (lines.Count > 0) column.Add(("rewards", lines.Aggregate(Union)));
        column.Add(("buttons", CanvasRect(ResultsButtons)));

        ClosedColumn(box, column, "box");
        Assert.All(lines, l => Assert.True(Inside(l, box), "a reward line sticks out of the box"));
        Assert.True(Inside(box, CanvasRect("GameCanvas")), "the results run off the window");
        Assert.False(Overlap(box, CanvasRect(StageBox)), "the results' edge cuts through the stage caption");
        // The second layer under the frame follows it.
        Assert.Equal(box, CanvasRect(Results + "/boxBacking"));
    }

    /// <summary>
    /// The rows of <paramref name="column"/>, top to bottom inside <paramref name="box"/>, neither overlap nor leave a gap
    /// wider than <see cref="WidestGap"/> between them or at the box's top and bottom.
    /// </summary>
    private static void ClosedColumn(UIRect box, IReadOnlyList<(string Name, UIRect Rect)> column, string what)
    {
        Assert.True(box.YMax - column[0].Rect.YMax <= WidestGap, "the title stands far below the " + what + "'s top");
        for (var i = 1; i < column.Count; i++)
        {
            var (above, below) = (column[i - 1], column[i]);
            var gap = above.Rect.YMin - below.Rect.YMax;
            Assert.True(gap >= 0f, above.Name + " and " + below.Name + " overlap by " + -gap);
            Assert.True(gap <= WidestGap, "a gap of " + gap + " between " + above.Name + " and " + below.Name);
        }
        Assert.True(column[^1].Rect.YMin - box.YMin <= WidestGap, "the buttons stand far above the " + what + "'s bottom");
    }

    /// <summary>
    /// The pause menu in every language: title, the setting rows, the language button and the row of buttons follow
    /// one another with no wide gap and no overlap, each switch's caption ends before its switch, and every text fits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_pause_menu_closes_up_and_its_captions_keep_clear_of_their_switches(string code)
    {
        Lang.forcedLanguageCode = code;
        BeginRun();
        Press("GameCanvas/pauseButton");
        const string menu = Pause + "/panel";
        Assert.True(Shown(menu));

        var box = CanvasRect(menu);
        var column = new[] { "title", "musicToggle", "soundToggle", "fullScreenToggle", "onScreenControlsButton", "languageButton", "restartButton" }
            .Select(n => (Name: n, Rect: CanvasRect(menu + "/" + n))).ToList();
        ClosedColumn(box, column, "menu");

        var buttons = new[] { "homeButton", "restartButton", "continueButton" }.Select(n => CanvasRect(menu + "/" + n)).ToList();
        Assert.All(buttons, b => Assert.True(Inside(b, box), "a button sticks out of the menu"));
        for (var i = 1; i < buttons.Count; i++) Assert.False(Overlap(buttons[i - 1], buttons[i]), "two buttons overlap");
        foreach (var toggle in new[] { "musicToggle", "soundToggle", "fullScreenToggle" })
        {
            var caption = Object(menu + "/" + toggle + "/caption").GetComponent<Text>()!;
            var rect = CanvasRect(menu + "/" + toggle + "/caption");
            var width = TextMetrics.Measure(caption.Content, caption.EffectiveFontSize, caption.Bold).X;
            // Where the words stand in their box, by its alignment.
            var name = caption.Alignment.ToString();
            var left = name.EndsWith("Left") ? rect.XMin : name.EndsWith("Right") ? rect.XMax - width : rect.Center.X - width / 2f;
            var words = new UIRect(left, rect.YMin, width, rect.Height);
            Assert.False(Overlap(words, CanvasRect(menu + "/" + toggle + "/background")), code + ": \"" + caption.Content + "\" runs under its switch");
        }

        var problems = new List<string>();
        Check(Object(Pause), problems);
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }

    /// <summary>The results' title, won or lost, keeps clear of the lucky wheel and video offers in the box's top corners in every language.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_results_title_keeps_clear_of_the_offers_in_the_corners(string code)
    {
        Lang.forcedLanguageCode = code;
        RunAdverts.isRewardedVideoReady = () => true;
        Config.isLuckyWheelReady = true;
        foreach (var won in new[] { true, false })
        {
            if (!won)
            {
                Run.replay();
                Step(2);
                StepSeconds(0.32f);
            }
            else BeginRun();
            Run._savedMe = true;
            Run.endGame(won);
            StepSeconds(3.4f);
            Assert.True(Shown(Box + "/rewardedButton") && Shown(Box + "/luckyWheelButton"), "the offers are not shown");

            var title = Object(Box + "/title").GetComponent<Text>()!;
            var rect = CanvasRect(Box + "/title");
            var width = TextMetrics.Measure(title.Content, title.EffectiveFontSize, title.Bold).X;
            var words = new UIRect(rect.Center.X - width / 2f, rect.YMin, width, rect.Height);
            foreach (var offer in new[] { "rewardedButton", "luckyWheelButton" })
                Assert.False(Overlap(words, CanvasRect(Box + "/" + offer)), code + ": \"" + title.Content + "\" runs under the " + offer);
        }
    }

    /// <summary>The framed panels that open over the run; each lies on a second layer of its frame.</summary>
    public static TheoryData<string> FramesOverTheRun => new()
    {
        Pause + "/panel", Confirm + "/panel", "Dialogs/LanguageOptionUI/panel", SaveMe + "/box", Shop + "/panel", Box, RewardPanel,
    };

    /// <summary>The panel picture lets a little of what lies behind through: a frame without its second layer shows the fight's ghosts.</summary>
    [Theory]
    [MemberData(nameof(FramesOverTheRun))]
    public void Every_panel_over_the_run_lies_on_a_second_layer_of_its_frame(string path)
    {
        BeginRun();
        var frame = Object(path);
        var backing = frame.Transform.Parent!.Find(frame.Name + "Backing");
        Assert.True(backing != null, path + " has no second layer");
        Assert.True(backing!.GetSiblingIndex() < frame.Transform.GetSiblingIndex(), "the second layer lies over " + path);
        Assert.Same(frame.GetComponent<Image>()!.Sprite, backing.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(CanvasRect((RectTransform)frame.Transform), CanvasRect((RectTransform)backing));
    }

    [Fact]
    public void The_transform_button_stands_centred_over_the_jump_button_and_the_hint_glows_round_it()
    {
        BeginRun();
        Hud.transformBtn!.SetActive(true);
        Hud.tutorialPanel!.SetActive(true);
        var jump = CanvasRect(Controls + "/jumpButton");
        var transform = CanvasRect(Controls + "/transformButton");

        Assert.Equal(jump.Center.X, transform.Center.X, 0.01f);
        Assert.True(transform.YMin > jump.YMax, "the transform button overlaps the jump button");
        var glow = CanvasRect("GameCanvas/tutorialPanel/glow");
        Assert.Equal(transform.Center.X, glow.Center.X, 0.01f);
        Assert.Equal(transform.Center.Y, glow.Center.Y, 0.01f);
        Assert.False(Overlap(CanvasRect("GameCanvas/tutorialPanel/bubble"), transform), "the hint's bubble covers the button it points at");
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
