/*
 * Drives the run scene with injected key and pad presses and watches the pause panel,
 * Time.TimeScale and Score.numOfFire, the count of attack actions. Each test goes through BeginRun
 * before its first press, so the run is already being played. Tap and TapPad step one frame with
 * the button down and one with it up, so a press is handled before the next assertion. One test
 * changes the shared key bindings, so TearDown restores them before the base class closes the
 * scene.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

/// <summary>The pause menu holds the run still: no key or button of the run acts under it, and the pause key closes it again.</summary>
public sealed class RunPauseInputTests : RunSceneFixture
{
    private GameCanvasHandler Hud => GameCanvasHandler.instance!;

    [Fact]
    public void Under_the_open_pause_menu_no_key_strikes_spends_power_or_restarts_the_clock()
    {
        // A maximum level of 1 and a power of 100 give the transform and the skills something to
        // use, so that the unchanged values below mean the presses were ignored.
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), 1);
        BeginRun();
        Meters.currentPower = 100;
        Tap(Key.Escape);
        Assert.True(Hud.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // These are the default keys for strike, blast, the skills, transform, jump and drop.
        // Escape is left out because it would close the menu.
        foreach (var k in new[] { Key.Q, Key.E, Key.R, Key.F, Key.G, Key.T, Key.Space, Key.S }) Tap(k);
        foreach (var b in new[] { GamepadButton.West, GamepadButton.North, GamepadButton.LeftShoulder, GamepadButton.East }) TapPad(b);
        Hud.transformBtn!.SetActive(true);
        // Calling the handler directly bypasses the interface, where the menu could cover the
        // button, so the refusal has to come from the game code itself.
        ControllerInput.instance!.ClickTransform();   // the on-screen transform button under the menu

        Assert.Equal(0, Score.numOfFire);
        Assert.Equal(100, Meters.currentPower);
        Assert.Equal(0, Hero.getPlayerLevel());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Hud.pausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_or_the_gamepad_start_opens_and_closes_the_pause_menu(bool gamepad)
    {
        BeginRun();
        void press() { if (gamepad) TapPad(GamepadButton.Start); else Tap(Key.Escape); }

        press();
        Assert.True(Hud.pausePanel!.ActiveSelf);
        // This press arrives while TimeScale is 0, so the menu must read input on frames that add
        // no game time.
        press();
        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // After the menu closes, the keys steer the hero again.
        Tap(Key.Q);
        Assert.Equal(1, Score.numOfFire);
    }

    [Fact]
    public void The_back_key_on_the_pause_menu_first_closes_the_language_chooser_it_opened()
    {
        BeginRun();
        Tap(Key.Escape);
        var options = Hud.pausePanel!.GetComponent<Brimvale.Game.Services.OptionPanel>()!;
        options.ClickShowLanguagePanel();
        Step();

        // One press closes one layer. If the chooser and the menu both answered it, the pause
        // panel would be gone here too.
        Tap(Key.Escape);
        Assert.False(options.languageOptionPanel!.ActiveSelf);
        Assert.True(Hud.pausePanel.ActiveSelf);

        Tap(Key.Escape);
        Assert.False(Hud.pausePanel.ActiveSelf);
    }

    [Fact]
    public void A_rebound_key_strikes_and_the_old_one_no_longer_does()
    {
        // Both changes come before BeginRun, so the scene is built with J and P in place and the
        // attack button's label can be checked for J.
        RunControls.loadBindings();
        RunControls.rebind(RunAction.Strike, Key.J, out _);
        RunControls.rebind(RunAction.Pause, Key.P, out _);
        BeginRun();

        Tap(Key.Q);
        Assert.Equal(0, Score.numOfFire);
        Tap(Key.J);
        Assert.Equal(1, Score.numOfFire);
        Assert.Equal("J", Brimvale.Engine.Core.GameObject.Find("GameCanvas/controlPanel/attackButton")!.Transform.Find("label")!
            .GameObject.GetComponent<Brimvale.Engine.UI.Text>()!.Content);

        Tap(Key.P);
        Assert.True(Hud.pausePanel!.ActiveSelf);
        Tap(Key.Escape);   // the back key still resumes whatever the pause key is
        Assert.False(Hud.pausePanel.ActiveSelf);
    }

    protected override void TearDown()
    {
        RunControls.resetBindings();
        base.TearDown();
    }
}
