/*
 * Presses Escape on the title hub in different states and checks what closes. Each press acts on
 * one layer: the topmost box or panel goes first, and the quit box appears only when nothing else
 * is open. Where a sound matters, the tests read SoundManager's channel index before and after,
 * since it moves on by one with each sound played.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

public sealed class TitleBackKeyTests : IDisposable
{
    private const string Quit = "Dialogs/ConfirmBoxUI";

    /// <summary>
    /// canClose is static and one test sets it to false, so it is put back here, where it also
    /// happens when an assertion fails halfway.
    /// </summary>
    public void Dispose()
    {
        LuckyWheelUI.canClose = true;
        TitleHub.ResetLinks();
    }

    /// <summary>
    /// The second press only dismisses the question, so no quit may have been requested by then.
    /// </summary>
    [Fact]
    public void With_nothing_open_the_back_key_opens_the_quit_box_and_a_second_press_closes_it()
    {
        using var t = TitleHub.Returning();
        t.Tap(Key.Escape);
        Assert.True(t.IsShown(Quit));
        Assert.Equal("ARE YOU SURE YOU WANT TO QUIT?", t.TextOf(Quit + "/panel/info"));
        Assert.True(t.IsShown(Quit + "/panel/noButton"));
        t.Tap(Key.Escape);
        Assert.False(t.IsShown(Quit));
        Assert.False(Device.QuitRequested);
    }

    [Fact]
    public void The_quit_box_speaks_the_players_language()
    {
        using var t = TitleHub.Returning(() => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", "ru"));
        t.Tap(Key.Escape);
        // Compared with the Russian word table rather than a fixed string, so a change of wording
        // there doesn't break the test.
        Assert.Equal(new LangRu().Also(l => l.initLang()).words["are_you_sure_to_quit"], t.TextOf(Quit + "/panel/info"));
    }

    [Theory]
    [InlineData("Canvas/dailyRewardButton", "TitlePanels/DailyRewardUI")]
    [InlineData("Canvas/freeCoinButton", "TitlePanels/FreeCoinUI")]
    [InlineData("Canvas/shopButton", "TitlePanels/ShopUI")]
    [InlineData("Canvas/accountButton", "TitlePanels/AccountPanel")]
    [InlineData("Canvas/missionButton", "TitlePanels/MissionUI")]
    [InlineData("Canvas/optionsButton", "Dialogs/OptionPanel")]
    [InlineData("Canvas/languagesStrip", "Dialogs/LanguageOptionUI")]
    public void The_back_key_closes_an_open_panel_with_the_touch_sound_before_it_asks_to_quit(string tile, string panel)
    {
        using var t = TitleHub.Returning();
        t.Press(tile);
        t.Step();
        var sound = SoundManager.instance!;
        // Read after the tile was pressed, so a sound made by opening the panel isn't counted.
        var channel = sound._soundIndex;
        t.Tap(Key.Escape);
        Assert.False(t.IsShown(panel));
        Assert.False(t.IsShown(Quit));
        // One step on means a single sound was played. The five channels are used in a ring, so
        // after channel 4 comes 0.
        Assert.Equal((channel + 1) % 5, sound._soundIndex);
        Assert.Same(sound.touchSound, sound._soundFx[channel]!.Clip);
        // With the panel gone, the same key now reaches the quit question.
        t.Tap(Key.Escape);
        Assert.True(t.IsShown(Quit));
    }

    /// <summary>
    /// The chooser is opened from within the options, so two layers are open and two presses are
    /// needed to clear them.
    /// </summary>
    [Fact]
    public void The_language_chooser_over_the_options_closes_first()
    {
        using var t = TitleHub.Returning();
        t.Press("Canvas/optionsButton");
        t.Press("Dialogs/OptionPanel/panel/languageButton");
        t.Tap(Key.Escape);
        Assert.False(t.IsShown("Dialogs/LanguageOptionUI"));
        Assert.True(t.IsShown("Dialogs/OptionPanel"));
        t.Tap(Key.Escape);
        Assert.False(t.IsShown("Dialogs/OptionPanel"));
    }

    [Fact]
    public void An_information_box_over_a_panel_closes_before_the_panel()
    {
        using var t = TitleHub.Returning();
        t.Press("Canvas/freeCoinButton");
        // The box is opened from code while the coin panel is already up, which puts it on top.
        Config.showInfoBox("THANK YOU VERY MUCH");
        t.Step();
        t.Tap(Key.Escape);
        Assert.False(t.IsShown(Quit));
        Assert.True(t.IsShown("TitlePanels/FreeCoinUI"));
        t.Tap(Key.Escape);
        Assert.False(t.IsShown("TitlePanels/FreeCoinUI"));
    }

    /// <summary>
    /// Left alone, the refusal closes itself after five seconds with the touch sound. A timer that
    /// outlived the key press would therefore show up as a changed sound index.
    /// </summary>
    [Fact]
    public void The_battle_refusal_closes_on_the_back_key_and_its_timer_goes_with_it()
    {
        using var t = TitleHub.Returning();
        t.Press("Canvas/card/battleButton");
        t.Tap(Key.Escape);
        Assert.False(t.IsShown("TitlePanels/BattleErrorPanel"));
        // Taken after the key press, so the sound of closing by hand is already counted. The six
        // seconds that follow outlast the five-second timer.
        var index = SoundManager.instance!._soundIndex;
        t.StepSeconds(6f);
        Assert.Equal(index, SoundManager.instance._soundIndex);
    }

    [Fact]
    public void A_spinning_wheel_stays_open_and_a_stopped_one_closes()
    {
        using var t = TitleHub.Returning();
        t.StepSeconds(1.2f);
        t.Press("Canvas/luckyWheelButton");
        // Stands for a wheel in mid-spin without waiting for a real one. The key must then do
        // nothing: the wheel stays and the quit box doesn't open behind it.
        LuckyWheelUI.canClose = false;
        t.Tap(Key.Escape);
        Assert.True(t.IsShown("TitlePanels/LuckyWheelUI"));
        Assert.False(t.IsShown(Quit));
        LuckyWheelUI.canClose = true;
        t.Tap(Key.Escape);
        Assert.False(t.IsShown("TitlePanels/LuckyWheelUI"));
        Assert.False(t.IsShown(Quit));
    }

    [Fact]
    public void A_reminder_gift_box_closes_on_the_back_key_without_a_quit_box()
    {
        using var t = TitleHub.Returning();
        // Opened through the handler directly, as no button on the hub is pressed for it here.
        TitleHub.Handler.showNotificaitonRewardBox();
        t.Step(2);
        t.Tap(Key.Escape);
        Assert.False(t.IsShown("TitlePanels/NotificationRewardBox"));
        Assert.False(t.IsShown(Quit));
    }
}
