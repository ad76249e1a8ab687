/*
 * Covers the title scene's basic controls: the language strip, the start button, the back key's
 * quit question, choosing or forcing a language and the music switch. Each test opens a
 * SceneTestHost, mostly through TitleHub.Returning, acts by pressing paths or tapping keys, and
 * reads the outcome from labels, button states, stored preferences or static services such as
 * SoundManager and Device. Language tests compare both what is on screen and what is stored, since
 * the two may rightly differ.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

public sealed class TitleSceneTests
{
    [Fact]
    public void The_title_shows_every_language_in_its_own_script_and_translated_buttons()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        var line = t.TextOf("Canvas/languagesStrip/languages");
        // Walks the built-in codes instead of a fixed list, so a language added there must also
        // appear in the strip.
        foreach (var code in Lang.builtInCodes) Assert.Contains(Lang.nameOf(code)!, line);
        // The smoke-test banner under the logo is gone.
        Assert.Null(t.FindOrNull("Canvas/titleBanner"));
        Assert.Equal(Lang.getText("campaign"), t.TextOf("Canvas/card/startButton"));
        // A key found in no table reads "Unknown", which would satisfy the comparison above on
        // both sides; this excludes it.
        Assert.NotEqual("Unknown", t.TextOf("Canvas/card/startButton"));
    }

    [Fact]
    public void The_start_button_plays_the_touch_sound_and_opens_the_stage_map_in_campaign_mode()
    {
        using var t = TitleHub.Returning(register: h => TitleHub.StandIns(h, "Stage"));
        // Starts from the opposite mode, so the final check can pass only if the button sets
        // campaign mode.
        Config.setBattleMode();
        var sound = SoundManager.instance!;
        var before = sound._soundIndex;
        Assert.True(t.TryPress("Canvas/card/startButton"));
        // The sound channels form a ring of five: the index moves on by one and wraps, so 4 is
        // followed by 0. The sound itself sits in the channel the index had before the press.
        Assert.Equal((before + 1) % 5, sound._soundIndex);
        Assert.Same(sound.touchSound, sound._soundFx[before]!.Clip);
        t.Step();
        Assert.Equal("Stage", t.ActiveScene);
        Assert.True(Config.isCampaignMode());
    }

    [Fact]
    public void The_back_key_asks_before_quitting_and_yes_quits()
    {
        using var t = TitleHub.Returning();
        t.Tap(Key.Escape);
        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI"));
        Assert.Equal("ARE YOU SURE YOU WANT TO QUIT?", t.TextOf("Dialogs/ConfirmBoxUI/panel/info"));
        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI/panel/yesButton"));
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI/panel/okButton"));
        t.Press("Dialogs/ConfirmBoxUI/panel/noButton");
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI"));
        // Answering no must leave the request unset; only then does the second round show that yes
        // is what sets it.
        Assert.False(Device.QuitRequested);
        t.Tap(Key.Escape);
        t.Press("Dialogs/ConfirmBoxUI/panel/yesButton");
        Assert.True(Device.QuitRequested);
    }

    [Fact]
    public void A_language_forced_for_the_run_is_the_one_the_options_name()
    {
        // Set in the prepare callback so that the forced code is there when the scene starts.
        using var t = TitleHub.Returning(prepare: () => Lang.forcedLanguageCode = "ru");
        t.Press("Canvas/optionsButton");

        Assert.Equal("русский", t.TextOf("Dialogs/OptionPanel/panel/languageButton"));
        t.Press("Dialogs/OptionPanel/panel/languageButton");
        // The language in use cannot be picked again, so its button is locked, for a forced
        // language just as for a chosen one.
        Assert.False(t.Find("Dialogs/LanguageOptionUI/panel/lang_ru").GetComponent<Button>()!.Interactable);
        // Forced for this run only: nothing is stored.
        Assert.False(t.StoredString("lang_code") == "ru");
    }

    [Fact]
    public void Picking_a_language_retranslates_the_screen_at_once_and_locks_its_button()
    {
        using var t = TitleHub.Returning();
        t.Press("Canvas/optionsButton");
        Assert.True(t.IsShown("Dialogs/OptionPanel"));
        t.Press("Dialogs/OptionPanel/panel/languageButton");
        Assert.True(t.IsShown("Dialogs/LanguageOptionUI"));
        Assert.False(t.Find("Dialogs/LanguageOptionUI/panel/lang_en").GetComponent<Button>()!.Interactable);

        t.Press("Dialogs/LanguageOptionUI/panel/lang_kr");
        Assert.False(t.IsShown("Dialogs/LanguageOptionUI"));
        Assert.Equal("kr", t.StoredString("lang_code"));
        Assert.Equal("한국어", t.StoredString("lang_name"));
        // The expected word comes from a newly filled Korean table and not from Lang, so the test
        // would notice if Lang had kept the old language.
        Assert.Equal(new LangKr().Also(l => l.initLang()).words["campaign"], t.TextOf("Canvas/card/startButton"));
        Assert.Equal("한국어", t.TextOf("Dialogs/OptionPanel/panel/languageButton"));
        foreach (var code in Lang.builtInCodes)
        {
            var interactable = t.Find("Dialogs/LanguageOptionUI/panel/lang_" + code).GetComponent<Button>()!.Interactable;
            // Only the button of the current language may be locked. This also proves that the
            // English one, locked before the pick, was released.
            Assert.Equal(code != "kr", interactable);
        }
    }

    [Fact]
    public void The_music_switch_is_stored_and_stops_the_music()
    {
        using var t = TitleHub.Returning();
        var music = SoundManager.instance!._musicAudio!;
        Assert.True(music.IsPlaying);
        Assert.Same(SoundManager.instance.bgMusics[1], music.Clip);
        t.Press("Canvas/optionsButton");
        t.Press("Dialogs/OptionPanel/panel/musicToggle/background");
        Assert.False(music.IsPlaying);
        // The default passed here is 1, so reading 0 proves that the switch really stored a value.
        Assert.Equal(0, t.SecureInt("is_music_on", 1));
        t.Press("Dialogs/OptionPanel/panel/closeButton");
        Assert.False(t.IsShown("Dialogs/OptionPanel"));
    }

    [Fact]
    public void A_scene_test_reports_the_scene_it_runs()
    {
        // No step is taken: the scene must be active as soon as the host is built.
        using var t = new SceneTestHost(TitleScene.Name);
        Assert.Equal("Title", t.ActiveScene);
    }
}
