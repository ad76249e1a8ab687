/*
 * Checks the free coin panel as a whole: the balance it shows, how it answers the back key, and
 * whether its texts fit. The back key tests turn on the message box that can stand over the panel,
 * since one key press must close only the topmost of the two.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class FreeCoinUITests : IDisposable
{
    public void Dispose() => Reset();

    [Fact]
    public void The_panel_shows_the_coins_held_each_time_it_opens()
    {
        using var t = Open();
        t.Show(Current.FreeCoins);
        Assert.Equal(Config.getTotalCoin().ToString(), t.TextOf(FreeCoins + "/panel/coins/totalCoin"));
        t.Press(FreeCoins + "/panel/closeButton");
        // The coins are added while the panel is hidden, so the new total can only appear if
        // opening reads the balance again.
        Config.addCoin(250);
        t.Show(Current.FreeCoins);
        Assert.Equal(Config.getTotalCoin().ToString(), t.TextOf(FreeCoins + "/panel/coins/totalCoin"));
    }

    [Fact]
    public void The_back_key_closes_the_panel_but_not_while_a_message_stands_over_it()
    {
        using var t = Open();
        t.Show(Current.FreeCoins);
        // The rating gift brings up its message right after the press, with no second to wait.
        t.Press(FreeCoins + "/panel/rateBox/claimButton");
        Assert.True(t.IsShown(InfoBox));

        t.Tap(Key.Escape);
        Assert.True(Current.FreeCoins.GameObject.ActiveSelf);

        t.Press(InfoBox + "/panel/okButton");
        // The mark is taken after the OK press, so only the sound of the panel's own closing is
        // compared.
        var mark = SoundMark();
        t.Tap(Key.Escape);
        Assert.False(Current.FreeCoins.GameObject.ActiveSelf);
        Assert.Equal(new[] { SoundManager.instance!.touchSound }, PlayedSince(mark));
    }

    [Fact]
    public void A_message_closed_by_the_screen_with_the_back_key_does_not_take_the_panel_with_it()
    {
        using var t = Open();
        t.Show(Current.FreeCoins);
        t.Press(FreeCoins + "/panel/rateBox/claimButton");
        t.Step();

        // A screen that closes the message box on the back key does it before the panel looks at the key.
        t.Hold(Key.Escape);
        // The panel meets the key in a frame where the message is already hidden, so looking only
        // at whether the box is shown now would close the panel too.
        Current.InfoBox.GameObject.SetActive(false);
        t.Step();
        t.Hold(Key.Escape, false);
        t.Step();

        Assert.True(Current.FreeCoins.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows come from the built-in codes themselves, so a language added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Lang.builtInCodes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_panel_fits_in_every_language(string code)
    {
        using var t = Open(language: code);
        t.Show(Current.FreeCoins);
        AssertTextsFit(Current.FreeCoins.GameObject, code);
    }
}
