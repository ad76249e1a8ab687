/*
 * Drives the hero through ControllerInput, the object behind the on-screen buttons, and checks
 * what reaches the hero, the clock, the score and the tutorial hooks. Begin or BeginRun from the
 * fixture must come first, because the hero registers itself with the buttons as the scene starts.
 * Tests then set static state such as RunHooks, Config and Time.TimeScale before pressing.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class ButtonBridgeTests : RunSceneFixture
{
    private ControllerInput Buttons => ControllerInput.instance!;

    [Fact]
    public void The_hero_hands_itself_to_the_buttons_and_shows_the_control_panel()
    {
        Begin();
        Assert.Same(Hero, Buttons._player);
        Assert.True(Buttons.controlPanelGUI!.ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_the_buttons_report_the_lesson_steps()
    {
        // Five presses give only four step numbers, so one press reports nothing; the exact list
        // also fixes the order and rules out repeats.
        var steps = new List<int>();
        RunHooks.fireFinishStep = steps.Add;
        BeginRun();
        Config.isTutorial = true;
        StepSeconds(1f);

        Buttons.Jump();
        Buttons.MeLeeAttack(0.2f);
        Buttons.SkillAttack1();
        Buttons.SkillAttack2();
        Buttons.SkillAttack3();

        Assert.Equal(new[] { 0, 2, 4, 5 }, steps);
    }

    [Fact]
    public void The_transform_button_closes_the_hint_and_restarts_the_stopped_clock()
    {
        var canvas = new RecordingCanvas();
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), 1);
        BeginRun();
        RunHooks.canvas = canvas;
        Time.TimeScale = 0f; // the hint stopped the run

        Buttons.ClickTransform();

        Assert.Equal(1, Hero.getPlayerLevel());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("hideTutorialPanel", canvas.Calls);
        Assert.True(Config.isTransformTutorial);
    }

    [Fact]
    public void A_hero_that_cannot_transform_ignores_the_transform_button()
    {
        // The stored level would allow a transformation, so canTransform alone is what refuses it,
        // and the stopped clock must stay stopped.
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), 1);
        BeginRun();
        Hero.canTransform = false;
        Time.TimeScale = 0f;

        Buttons.ClickTransform();

        Assert.Equal(0, Hero.getPlayerLevel());
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Clicking_the_on_screen_attack_button_swings()
    {
        BeginRun();
        var attack = GameObject.Find("GameCanvas/controlPanel/attackButton")!.GetComponent<Button>()!;
        attack.OnClick.Invoke();
        // The swing blocks the next one at once and is free again within 0.45 s.
        Assert.False(Hero.allowMeleeAttack);
        Assert.Equal(1, Score.numOfFire);
        StepSeconds(0.45f);
        Assert.True(Hero.allowMeleeAttack);
    }
}
