/*
 * Plays the tutorial scene in a headless host and checks it from outside: which controls and
 * titles show, which lesson number is current, and whether the game clock runs. Each test opens
 * its own host, steps it frame by frame, feeds input and asserts. The lesson walk-through runs
 * once per input device, with Press and Run hiding the device and WaitFor stepping until a
 * condition holds. Buttons are addressed by an index shared between the three control tables, so
 * their order must stay in step.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The "Tutorial" scene played lesson by lesson, with the keyboard and with the on-screen buttons.</summary>
public sealed class GameplayTutorialTests
{
    private const string Panel = "GameCanvas/controlPanel/";

    /// <summary>
    /// The position here is the index passed to Press: 0 is the attack, 1 to 4 the skills, 5 the
    /// jump. ButtonKeys and PadButtons follow the same order, so index 5 is also Space and the
    /// South pad button; reorder all three together.
    /// </summary>
    private static readonly string[] ButtonPaths =
    {
        Panel + "attackButton", Panel + "skill1Button", Panel + "skill2Button", Panel + "skill3Button", Panel + "skill4Button", Panel + "jumpButton",
    };

    private static readonly Key[] ButtonKeys = { Key.Q, Key.E, Key.R, Key.F, Key.G, Key.Space };

    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.West, GamepadButton.North, GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.LeftTrigger, GamepadButton.South,
    };

    public enum Hand { Keyboard, Gamepad, Screen }

    /// <summary>
    /// Read anew on each use, so it follows the current scene's tutorial; it is only usable once a
    /// host has loaded that scene.
    /// </summary>
    private static GameplayTutorial Tutorial => GameplayTutorial.instance!;

    public static TheoryData<Hand> Hands => new() { Hand.Keyboard, Hand.Gamepad, Hand.Screen };

    [Fact]
    public void The_skip_button_leaves_the_hit_and_combo_signals_uncovered()
    {
        using var t = new SceneTestHost(TutorialScene.Name);
        t.Step();
        var skip = CanvasRect(t.Find("TutorialCanvas/skipButton"));
        foreach (var signal in new[] { "GameCanvas/hitSignal/label", "GameCanvas/comboSignal/label" })
        {
            var r = CanvasRect(t.Find(signal));
            // Two rectangles are apart when one ends before the other begins on either axis.
            // Touching edges pass: a label at X 40 and 60 wide ends at 100, so a skip button
            // starting at X 100 counts as apart.
            var apart = skip.X >= r.X + r.Width || r.X >= skip.X + skip.Width || skip.Y >= r.Y + r.Height || r.Y >= skip.Y + skip.Height;
            Assert.True(apart, "the skip button covers " + signal);
        }
    }

    private static Brimvale.Engine.UI.UIRect CanvasRect(GameObject go)
    {
        var rt = (Brimvale.Engine.UI.RectTransform)go.Transform;
        var r = rt.LocalRect;
        // All four corners are converted to canvas space, not just two, because a turned
        // rectangle's extremes may lie at any of them.
        return Brimvale.Engine.UI.UIRect.Bounds(rt.LocalToCanvas(r.Min), rt.LocalToCanvas(new System.Numerics.Vector2(r.XMax, r.YMin)), rt.LocalToCanvas(r.Max),
            rt.LocalToCanvas(new System.Numerics.Vector2(r.XMin, r.YMax)));
    }

    [Theory]
    [MemberData(nameof(Hands))]
    public void All_six_lessons_are_walked_through_and_the_stage_map_opens(Hand keys)
    {
        using var t = new SceneTestHost(TutorialScene.Name);
        t.Step();
        Assert.True(Config.isTutorial);
        Assert.All(ButtonPaths, p => Assert.False(t.IsShown(p)));
        Assert.False(t.IsShown("GameCanvas/" + GameSceneHud.JoystickName));

        // 0: walk to the marker.
        WaitFor(t, () => t.IsShown("goCheckPoint"), 2f);
        Assert.Equal(Lang("let_go_forward"), t.TextOf("TutorialCanvas/titleBox/title"));
        Assert.Contains("A / D", t.TextOf("TutorialCanvas/titleBox/keys"));
        Assert.Contains(Lang("tut_pad_stick"), t.TextOf("TutorialCanvas/titleBox/keys"));
        Assert.True(t.IsShown("GameCanvas/" + GameSceneHud.JoystickName));
        Assert.True(t.IsShown("TutorialCanvas/tutBoxFocus"));
        // The direction stays held across frames until the call with 0 below releases it, so the
        // hero keeps walking while WaitFor steps.
        Run(t, keys, 1f);
        WaitFor(t, () => Tutorial._tutorialStep == 1, 6f);
        Run(t, keys, 0f);
        Assert.False(t.IsShown("goCheckPoint"));

        // 1: strike the enemy until it is gone.
        WaitFor(t, () => t.IsShown(ButtonPaths[0]), 2f);
        Assert.Equal(Lang("attack_by_hand"), t.TextOf("TutorialCanvas/titleBox/title"));
        Assert.Contains("Q", t.TextOf("TutorialCanvas/titleBox/keys"));
        Assert.True(t.IsShown("TutorialCanvas/canvasFocus"));
        var enemy = Tutorial._tmpEnemy;
        Assert.NotNull(enemy);
        // At most 40 strikes, so an enemy that survives fails the assertion below instead of
        // looping forever.
        for (var i = 0; i < 40 && enemy!.IsAlive; i++)
        {
            Press(t, 0, keys);
            t.StepSeconds(0.3f);
        }
        Assert.False(enemy!.IsAlive);
        // The check runs a second after the last strike.
        Assert.Equal(1, Tutorial._tutorialStep);
        WaitFor(t, () => Tutorial._tutorialStep == 2, 1.2f);

        // 2: the ki blast ends on the press.
        WaitFor(t, () => t.IsShown(ButtonPaths[1]), 2f);
        Assert.Equal(Lang("try_ki_blast"), t.TextOf("TutorialCanvas/titleBox/title"));
        Press(t, 1, keys);
        // Asserted without waiting: the frames stepped inside Press must be enough to move the
        // lesson on.
        Assert.Equal(3, Tutorial._tutorialStep);
        t.Step(30);
        Press(t, 1, keys); // again: the skill only
        Assert.Equal(3, Tutorial._tutorialStep);

        // 3: jump (twice) to the marker, which freezes the run until the beam is fired.
        WaitFor(t, () => t.IsShown(ButtonPaths[5]), 3f);
        Assert.Equal(Lang("let_jump"), t.TextOf("TutorialCanvas/titleBox/title"));
        Press(t, 5, keys); // a tap of a key is a hop; the button is a full jump
        Assert.Equal(Lang("jump_again"), t.TextOf("TutorialCanvas/titleBox/title"));
        t.Step(60);
        // A frozen clock means the first jump already reached the marker, and jumping again is
        // needless. Otherwise two presses held for 20 frames give a high double jump.
        if (Time.TimeScale != 0f)
        {
            Press(t, 5, keys, hold: 20);
            Press(t, 5, keys, hold: 20);
        }
        WaitFor(t, () => Time.TimeScale == 0f, 2f);
        Assert.True(t.IsShown(ButtonPaths[2]));
        Assert.Equal(Lang("attack_kamehameha"), t.TextOf("TutorialCanvas/titleBox/title"));
        // Thirty frames without input show that the freeze lasts until the beam is pressed and
        // does not run out by itself.
        t.Step(30);
        Assert.Equal(0f, Time.TimeScale);
        Press(t, 2, keys);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(4, Tutorial._tutorialStep);

        // 4 and 5: the held beam and the recall end on their press.
        foreach (var (button, key, next) in new[] { (3, "continue_kamehameha", 5), (4, "dragon_recall", 6) })
        {
            // Button 3 must take the lesson from 4 to 5, then button 4 from 5 to 6.
            WaitFor(t, () => t.IsShown(ButtonPaths[button]), 5f);
            Assert.Equal(Lang(key), t.TextOf("TutorialCanvas/titleBox/title"));
            Press(t, button, keys);
            Assert.Equal(next, Tutorial._tutorialStep);
        }

        WaitFor(t, () => t.ActiveScene == StageScene.Name, 5f);
        Assert.True(Config.isCampaignTutorial);
    }

    [Fact]
    public void The_on_screen_controls_stay_for_a_player_on_the_keyboard()
    {
        using var t = new SceneTestHost(TutorialScene.Name);
        t.StepSeconds(1.5f);
        t.Tap(Key.D);
        t.Step(30);
        var controls = t.Find("GameCanvas").GetComponent<OnScreenControls>()!;
        Assert.True(controls.isShown);
    }

    [Fact]
    public void Walking_the_wrong_way_ends_at_a_cliff_and_not_in_a_fall()
    {
        using var t = new SceneTestHost(TutorialScene.Name);
        t.StepSeconds(1.5f);
        t.Hold(Key.A);
        t.StepSeconds(8f);
        // The height is compared strictly with the ground's top, so a hero at or below that level
        // counts as fallen.
        Assert.True(Player.instance!.Transform.Position.Y > GameScene.GroundTop, "the hero fell");
        Assert.True(Brimvale.Game.Run.GameManager.instance!.isPlayingGame());
    }

    [Fact]
    public void A_key_counts_only_while_its_button_is_shown()
    {
        using var t = new SceneTestHost(TutorialScene.Name);
        t.StepSeconds(1.5f);
        Assert.Equal(0, Tutorial._tutorialStep);
        foreach (var key in ButtonKeys) t.Tap(key);
        Assert.Equal(0, Tutorial._tutorialStep);
        // Checked besides the step number because the first jump of the jump lesson shows as a
        // request to jump again, not as a new step.
        Assert.False(Tutorial._askedJumpAgain);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(12f)]
    public void Skipping_restores_the_clock_and_marks_the_tutorial_done(float after)
    {
        using var t = new SceneTestHost(TutorialScene.Name);
        t.StepSeconds(after);
        // Stops the clock by hand, as the jump lesson does, so that the check for 1 below proves
        // the skip restored it.
        Time.TimeScale = 0f;
        t.Press("TutorialCanvas/skipButton");
        t.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Config.isCampaignTutorial);
        Assert.Equal(StageScene.Name, t.ActiveScene);
    }

    [Fact]
    public void The_tutorial_enemies_stand_still_and_no_wave_comes()
    {
        using var t = new SceneTestHost(TutorialScene.Name);
        t.StepSeconds(1.5f);
        t.Hold(Key.D);
        WaitFor(t, () => Tutorial._tutorialStep == 1, 6f);
        t.Hold(Key.D, false);
        WaitFor(t, () => Tutorial._tmpEnemy != null, 2f);
        var enemy = Tutorial._tmpEnemy!;
        // The enemy gets a second to settle before its position is taken; the next four seconds
        // must leave it unchanged to two decimals.
        t.StepSeconds(1f);
        var x = enemy.Transform.Position.X;
        t.StepSeconds(4f);
        Assert.True(enemy.IsAlive);
        Assert.Equal(x, enemy.Transform.Position.X, 2);
        Assert.Equal(PowerManager.instance!.getMaxLife(), PowerManager.instance.getCurrentLife());
        Assert.Single(t.Host.World.Objects, o => o.IsAlive && o.GetComponent<Enemy>() != null);
    }

    /// <summary>A press of the control; a key or pad button is held for <paramref name="hold"/> frames (a jump is held to go high).</summary>
    [Fact]
    public void The_bot_finishes_the_tutorial_with_the_keys_alone()
    {
        // Starts from the title, so the bot must also find its way into the tutorial.
        using var t = new SceneTestHost(TitleScene.Name);
        var report = Brimvale.Game.Run.Bot.TutorialAutoplay.Play(t.Host);
        Assert.True(report.Completed, report.ToJson());
        Assert.Equal(GameplayTutorial.FinishStep, report.Lessons);
        Assert.Equal(StageScene.Name, t.ActiveScene);
    }

    private static void Press(SceneTestHost t, int button, Hand hand, int hold = 1)
    {
        switch (hand)
        {
            case Hand.Keyboard:
                t.Hold(ButtonKeys[button]);
                t.Step(hold);
                t.Hold(ButtonKeys[button], false);
                t.Step();
                break;
            case Hand.Gamepad:
                // Writes only the button state. The pad is marked connected in Run, so a gamepad
                // test has to call Run before its first Press.
                var pad = t.Host.GetSystem<InputSystem>().Injected.PadButtons;
                pad[(int)PadButtons[button]] = true;
                t.Step(hold);
                pad[(int)PadButtons[button]] = false;
                t.Step();
                break;
            default:
                t.Press(ButtonPaths[button]);
                t.Step(hold);
                break;
        }
    }

    /// <summary>Runs right (1) or stops (0) with the keyboard, the gamepad's stick or the on-screen joystick.</summary>
    private static void Run(SceneTestHost t, Hand hand, float axis)
    {
        var input = t.Host.GetSystem<InputSystem>();
        switch (hand)
        {
            case Hand.Keyboard:
                // Any axis of zero or less releases the key, whereas the stick and joystick
                // branches pass the value on as it is.
                t.Hold(Key.D, axis > 0f);
                break;
            case Hand.Gamepad:
                input.Injected.PadConnected = true;
                input.Injected.PadStick = new System.Numerics.Vector2(axis, 0f);
                break;
            default:
                input.JoystickHorizontal = axis;
                break;
        }
    }

    private static void WaitFor(SceneTestHost t, Func<bool> done, float seconds)
    {
        var frames = (int)(seconds / SceneTestHost.Frame);
        // Counts frames rather than game time, so the limit still ends the wait while the clock is
        // frozen. The condition is tested before each step and once more afterwards, so it must
        // have no side effects.
        for (var i = 0; i < frames && !done(); i++) t.Step();
        Assert.True(done(), "not reached within " + seconds + " s");
    }

    /// <summary>
    /// Expected titles come from the game's own text lookup, so the tests compare keys rather than
    /// fixed wording.
    /// </summary>
    private static string Lang(string key) => Brimvale.Game.Services.Lang.getText(key);
}
