/*
 * Works through the options and keys panels by pressing their buttons, then checks three places
 * for each choice: the text shown, the stored value and the system that uses it. Each test starts
 * from OpenOptions, and the keys panel is reached from the options by its own button. Key bindings
 * and the display state are static and outlive a scene, so Dispose resets them after each test.
 * The last test opens both panels in each built-in language and measures their texts.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Run;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

/// <summary>The options a desktop player looks for: full screen, volumes, the on-screen controls, the keys.</summary>
public sealed class DesktopOptionsTests : IDisposable
{
    private const string Options = "Dialogs/OptionPanel/panel";
    private const string Keys = "Dialogs/ControlsPanel/panel";

    /// <summary>
    /// Built from the game's own list, so a language added there is measured without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    public void Dispose()
    {
        // A rebound key would otherwise stay in force for later tests that expect the default
        // keys.
        RunControls.resetBindings();
        Display.Reset();
        TitleHub.ResetLinks();
    }

    /// <summary>
    /// Stores the language before the title loads and returns the host with the options open. The
    /// caller owns the host and has to dispose of it.
    /// </summary>
    private static SceneTestHost OpenOptions(string code = "en")
    {
        var t = TitleHub.Returning(() => PlayerPrefs.SetString("lang_code", code));
        t.Press("Canvas/optionsButton");
        Assert.True(t.IsShown(Options));
        return t;
    }

    [Fact]
    public void Full_screen_is_switched_stored_and_followed_when_F11_switched_it()
    {
        using var t = OpenOptions();
        t.Press(Options + "/fullScreenToggle");
        Assert.True(Display.IsFullScreen);
        Assert.Equal(1, t.StoredInt(DesktopSettings.FullScreenKey));

        // The window went back to a window by itself (F11): the switch shows it.
        Display.Report(false);
        // The switch takes up the reported state during a frame, so one has to pass before it is
        // read.
        t.Step();
        Assert.False(t.Find(Options + "/fullScreenToggle").GetComponent<Brimvale.Engine.UI.Toggle>()!.IsOn);
    }

    [Fact]
    public void The_volumes_step_by_tenths_are_stored_and_reach_the_sound_system()
    {
        using var t = OpenOptions();
        Assert.Equal("100%", t.TextOf(Options + "/musicVolume"));
        // Already at the top: one more step up must leave 100%.
        t.Press(Options + "/musicVolumeUp");
        Assert.Equal("100%", t.TextOf(Options + "/musicVolume"));
        for (var i = 0; i < 3; i++) t.Press(Options + "/musicVolumeDown");
        // Ten steps reach zero from 100%; the two extra ones show that the volume stops there and
        // does not go negative.
        for (var i = 0; i < 12; i++) t.Press(Options + "/soundVolumeDown");

        Assert.Equal("70%", t.TextOf(Options + "/musicVolume"));
        Assert.Equal("0%", t.TextOf(Options + "/soundVolume"));
        // Compared to three decimals, since repeated steps of a tenth are not exact in floating
        // point.
        Assert.Equal(0.7f, PlayerPrefs.GetFloat(DesktopSettings.MusicVolumeKey), 3);
        var audio = t.Host.GetSystem<AudioSystem>();
        Assert.Equal(0.7f, audio.MusicVolume, 3);
        Assert.Equal(0f, audio.EffectsVolume, 3);

        // The next scene (or launch) starts with them.
        Brimvale.Game.Data.Config.loadScene("Title");
        t.Step(2);
        // Read from the host again after the reload, to show that the stored volume is applied to
        // the new scene as well.
        Assert.Equal(0.7f, t.Host.GetSystem<AudioSystem>().MusicVolume, 3);
    }

    [Fact]
    public void The_on_screen_controls_choice_cycles_auto_always_never_and_is_stored()
    {
        using var t = OpenOptions("ru");
        Assert.Equal("Авто", t.TextOf(Options + "/onScreenControlsButton"));
        t.Press(Options + "/onScreenControlsButton");
        Assert.Equal("Всегда", t.TextOf(Options + "/onScreenControlsButton"));
        Assert.Equal(DesktopSettings.ControlsAlways, t.StoredInt(DesktopSettings.OnScreenControlsKey));
        t.Press(Options + "/onScreenControlsButton");
        // The third press in all: Always goes to Never and then back to Auto, which closes the
        // cycle.
        t.Press(Options + "/onScreenControlsButton");
        Assert.Equal(DesktopSettings.ControlsAuto, t.StoredInt(DesktopSettings.OnScreenControlsKey));
    }

    [Fact]
    public void A_key_is_rebound_by_pressing_its_button_and_then_the_new_key_and_a_used_key_is_refused()
    {
        using var t = OpenOptions();
        t.Press(Options + "/controlsButton");
        Assert.True(t.IsShown(Keys));
        Assert.Equal("Q", t.TextOf(Keys + "/row_Strike_key"));
        Assert.Equal("X", t.TextOf(Keys + "/row_Strike_pad"));
        Assert.Equal("LB", t.TextOf(Keys + "/row_Skill2_pad"));

        t.Press(Keys + "/row_Strike_key");
        // The button shows a placeholder while the panel waits, and the next key tapped is taken
        // as the new binding.
        Assert.Equal(ControlsPanel.AwaitedKey, t.TextOf(Keys + "/row_Strike_key"));
        Assert.Equal("Press a key...", t.TextOf(Keys + "/status"));
        t.Tap(Key.E);   // the energy blast's key
        Assert.Equal("Already used by: Energy blast", t.TextOf(Keys + "/status"));
        // A refused key changes nothing: Strike is still on Q.
        Assert.Equal(Key.Q, RunControls.key(RunAction.Strike));

        // The row's button is not pressed again, because the refusal leaves the panel waiting for
        // another key.
        t.Tap(Key.J);
        Assert.Equal("J", t.TextOf(Keys + "/row_Strike_key"));
        Assert.Equal("J", t.StoredString("key_strike"));
        Assert.Equal("", t.TextOf(Keys + "/status"));

        t.Press(Keys + "/defaultKeysButton");
        Assert.Equal("Q", t.TextOf(Keys + "/row_Strike_key"));
    }

    [Fact]
    public void The_back_key_cancels_a_key_being_chosen_then_closes_the_keys_then_the_options()
    {
        using var t = OpenOptions();
        t.Press(Options + "/controlsButton");
        t.Press(Keys + "/row_Jump_key");
        // While a key is awaited, Escape only ends the wait: it is neither bound to Jump nor
        // passed on to close the panel.
        t.Tap(Key.Escape);
        Assert.True(t.IsShown(Keys));
        Assert.Equal("Space", t.TextOf(Keys + "/row_Jump_key"));
        Assert.Equal(Key.Space, RunControls.key(RunAction.Jump));
        t.Tap(Key.Escape);
        Assert.False(t.IsShown(Keys));
        Assert.True(t.IsShown(Options));
        t.Tap(Key.Escape);
        Assert.False(t.IsShown(Options));
        // The press that closes the options must not also reach the hub beneath and open its
        // confirm box.
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_options_and_the_keys_fit_in_every_language(string code)
    {
        using var t = OpenOptions(code);
        // Collects the findings of both panels, so one failure lists every text that does not fit
        // in that language.
        var problems = new List<string>();
        TextFit.Check(t.Find(Options), problems);
        t.Press(Options + "/controlsButton");
        t.Press(Keys + "/row_Blast_key");
        // Q belongs to Strike, so it is refused and the status line holds a message to measure;
        // otherwise it would be empty.
        t.Tap(Key.Q);   // the strike's key, refused: the status line in this language
        Assert.NotEqual("", t.TextOf(Keys + "/status"));
        TextFit.Check(t.Find(Keys), problems);
        Assert.True(problems.Count == 0, code + ":\n" + string.Join("\n", problems));
    }
}
