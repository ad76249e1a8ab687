/*
 * Exercises the gift boxes of the free coin panel as a player would: a test opens its own scene
 * with Open, shows the panel, presses a claim button and steps time past the payout. The results
 * are read from the coin total, the value stored under the gift's key, and whether the claim
 * button or the done mark is shown. Loading the scene again by name plays the part of leaving and
 * returning. That builds new panels, so Current has to be read again after a reload.
 */
using Brimvale.Engine.Platform;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class FreeBoxTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes an instance for each case, so a static hook set in one case, such
    /// as FreeBox.titleUpdateUI, is cleared before the next.
    /// </summary>
    public void Dispose() => Reset();

    /// <summary>
    /// Each row holds the box's object name, its stored key, the name of the Config field with its
    /// link, the coins and the message. Zero coins also selects the branch in which the gift is
    /// done at once.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Gifts => new()
    {
        { "likeBox", FreeCoinPanel.LikePageKey, "facebookPageURL", 300, "You got 300 coins" },
        { "shareBox", FreeCoinPanel.ShareGameKey, "facebookShareURL", 300, "You got 300 coins" },
        { "rateBox", FreeCoinPanel.RateGameKey, "rateWebURL", 0, "THANK YOU VERY MUCH" },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void Claiming_a_gift_opens_its_link_gives_its_coins_a_second_later_and_marks_it_done(string box, string key, string link, int coins, string message)
    {
        using var t = Open();
        var refreshed = 0;
        FreeBox.titleUpdateUI = () => refreshed++;
        t.Show(Current.FreeCoins);
        var before = Config.getTotalCoin();
        var mark = SoundMark();

        t.Press(FreeCoins + "/panel/" + box + "/claimButton");

        // The link is looked up by field name through reflection, so renaming the Config field
        // breaks this line at run time, not at compile time.
        Assert.Equal(typeof(Config).GetField(link)!.GetValue(null), Device.LastOpenedURL);
        // A coin gift is stored as given when it pays; the rating gift pays nothing and is done at once.
        Assert.Equal(coins > 0 ? 0 : 1, t.SecureInt(key));
        Assert.False(t.IsShown(FreeCoins + "/panel/" + box + "/claimButton"));
        Assert.True(t.IsShown(FreeCoins + "/panel/" + box + "/done"));
        // Just past the one second delay: a coin gift's key turns from 0 to 1 and the total rises
        // by 300 in this step.
        t.StepSeconds(1.05f);
        Assert.Equal(1, t.SecureInt(key));
        Assert.Equal(before + coins, Config.getTotalCoin());
        Assert.Equal((before + coins).ToString(), t.TextOf(FreeCoins + "/panel/coins/totalCoin"));
        Assert.True(t.IsShown(InfoBox));
        Assert.Equal(message, t.TextOf(InfoBox + "/panel/info"));
        // Comparing the whole list also proves that the press itself adds no clip of its own.
        Assert.Equal(new[] { SoundManager.instance!.catchDiamond }, PlayedSince(mark));
        Assert.Equal(coins > 0 ? 1 : 0, refreshed);
        // Three more seconds would expose a payout that repeats.
        t.StepSeconds(3f);
        Assert.Equal(before + coins, Config.getTotalCoin());
    }

    [Fact]
    public void Leaving_the_screen_before_the_gift_pays_keeps_the_gift_for_the_next_visit()
    {
        using var t = Open();
        t.Show(Current.FreeCoins);
        var before = Config.getTotalCoin();
        t.Press(FreeCoins + "/panel/likeBox/claimButton");
        t.StepSeconds(0.5f);

        // The reload comes half a second into the delay. With the further second stepped below,
        // 1.5 seconds have passed, so a payout that outlived its screen would show up in the
        // total.
        t.Host.Scenes.LoadScene(Name);
        t.Step(2);
        t.StepSeconds(1f);
        Assert.Equal(before, Config.getTotalCoin());
        Assert.Equal(0, t.SecureInt(FreeCoinPanel.LikePageKey));

        t.Show(Current.FreeCoins);
        t.Press(FreeCoins + "/panel/likeBox/claimButton");
        t.StepSeconds(1.05f);
        Assert.Equal(before + 300, Config.getTotalCoin());
        Assert.Equal(1, t.SecureInt(FreeCoinPanel.LikePageKey));
    }

    [Fact]
    public void Each_gift_is_given_once_per_stored_key_and_claiming_one_leaves_the_others_open()
    {
        using var t = Open();
        t.Show(Current.FreeCoins);
        t.Press(FreeCoins + "/panel/shareBox/claimButton");
        t.StepSeconds(1.1f);
        var coins = Config.getTotalCoin();

        t.Host.Scenes.LoadScene(Name);
        t.Step(2);
        t.Show(Current.FreeCoins);

        // The new scene knows of the claim through the stored key, which must keep the button from
        // being pressed again.
        Assert.False(t.TryPress(FreeCoins + "/panel/shareBox/claimButton"));
        Assert.True(t.IsShown(FreeCoins + "/panel/shareBox/done"));
        Assert.True(t.IsShown(FreeCoins + "/panel/likeBox/claimButton"));
        Assert.True(t.IsShown(FreeCoins + "/panel/rateBox/claimButton"));
        t.StepSeconds(2f);
        Assert.Equal(coins, Config.getTotalCoin());
        // Two gifts with one key would complete each other, as the shared flag in the next test
        // shows.
        var keys = new[] { FreeCoinPanel.LikePageKey, FreeCoinPanel.ShareGameKey, FreeCoinPanel.RateGameKey };
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }

    [Fact]
    public void Boxes_with_an_empty_key_still_give_their_gift_but_share_one_flag()
    {
        // The adjust action runs inside the scene's build, so it is applied again on the reload
        // below and both boxes still share their key then.
        using var t = Open(adjust: p =>
        {
            Box(p, "likeBox").actionKey = "";
            Box(p, "shareBox").actionKey = "";
        });
        t.Show(Current.FreeCoins);
        var before = Config.getTotalCoin();
        t.Press(FreeCoins + "/panel/likeBox/claimButton");
        t.StepSeconds(1.1f);
        Assert.Equal(before + 300, Config.getTotalCoin());

        t.Host.Scenes.LoadScene(Name);
        t.Step(2);
        t.Show(Current.FreeCoins);
        // Only likeBox was claimed. shareBox counts as completed because it reads the same flag,
        // while rateBox keeps its own key and stays open.
        Assert.True(Box(Current, "shareBox").getIsCompleted());
        Assert.False(t.IsShown(FreeCoins + "/panel/shareBox/claimButton"));
        Assert.True(t.IsShown(FreeCoins + "/panel/rateBox/claimButton"));
    }

    [Fact]
    public void A_box_of_an_unknown_kind_opens_nothing_and_gives_nothing()
    {
        using var t = Open(adjust: p => Box(p, "likeBox").boxType = 7);
        t.Show(Current.FreeCoins);
        var before = Config.getTotalCoin();
        t.Press(FreeCoins + "/panel/likeBox/claimButton");
        // Longer than the payout delay, so an unchanged total means no gift is on its way.
        t.StepSeconds(1.5f);
        Assert.Null(Device.LastOpenedURL);
        Assert.Equal(before, Config.getTotalCoin());
        Assert.Equal(0, t.SecureInt(FreeCoinPanel.LikePageKey));
        Assert.True(t.IsShown(FreeCoins + "/panel/likeBox/claimButton"));
    }

    /// <summary>
    /// Takes the panels as an argument because adjust runs before Current is assigned. The name
    /// must match a child of the panel, or the lookup fails on null.
    /// </summary>
    private static FreeBox Box(Panels p, string name) =>
        p.FreeCoins.Transform.Find("panel/" + name)!.GameObject.GetComponent<FreeBox>()!;
}
