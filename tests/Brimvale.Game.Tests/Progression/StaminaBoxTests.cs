/*
 * Follows the stamina meter and its refill offer on the stage map: the countdown text, points that
 * arrive over time, and the price in gems. OpenWith stores a stamina value, an age for the last
 * update and a gem balance before the scene starts, and the meter derives what it shows from them.
 * Time moves in two ways here, GameClock.Advance for the game's clock and StepSeconds for frames,
 * and tests that wait for a point use the clock as well.
 */
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Progression;

/// <summary>The stamina meter on the stage map, opened as once stamina is in play (100 stages and more).</summary>
public sealed class StaminaBoxTests : ProgressionFixture
{
    private const string Box = "Canvas/topBar/staminaBox";
    private const string Offer = "Canvas/moreStaminaBox";

    private static int Now => Config.getCurrentTimeStamp();

    private static SceneTestHost OpenWith(int stamina, int secondsSinceUpdate, int gems = 0) => StageMapHost.Open(100, () =>
    {
        // These values are written inside the prepare callback, which runs after StageMapHost has
        // set the clock, so Now is read from the fixed test time.
        Config.setStamina(stamina);
        Config.setStaminaLastUpdate(Now - secondsSinceUpdate);
        Config.gemsAmount = gems;
    });

    /// <summary>
    /// Seconds are not padded and a zero is left out: 605 is 10 minutes and 5 seconds and reads
    /// "10:5", while 600 reads "10:". There are no hours, so 3600 reads "60:".
    /// </summary>
    [Theory]
    [InlineData(605, "10:5")]
    [InlineData(600, "10:")]
    [InlineData(59, "0:59")]
    [InlineData(61, "1:1")]
    [InlineData(0, "0:")]
    [InlineData(3600, "60:")]
    public void The_countdown_shows_minutes_and_seconds_without_a_leading_zero(int seconds, string shown)
    {
        Assert.Equal(shown, UStaminaBoxUI.timeText(seconds));
    }

    /// <summary>
    /// The countdown starts from 601 less the seconds since the update: 1 gives 600 or "10:", 542
    /// gives 59 or "0:59", and 0 gives 601 or "10:1".
    /// </summary>
    [Theory]
    [InlineData(1, "10:", "9:59")]
    [InlineData(542, "0:59", "0:58")]
    [InlineData(0, "10:1", "10:")]
    public void The_meter_counts_down_to_the_next_point_every_second(int secondsSinceUpdate, string first, string secondLater)
    {
        using var t = OpenWith(3, secondsSinceUpdate);
        Assert.Equal("3/10", t.TextOf(Box + "/stamina"));
        Assert.Equal(first, t.TextOf(Box + "/time"));
        Assert.Equal(first, t.TextOf(Offer + "/panel/time"));
        Assert.True(t.IsShown(Box + "/moreButton"));
        t.StepSeconds(1f);
        Assert.Equal(secondLater, t.TextOf(Box + "/time"));
        Assert.Equal(secondLater, t.TextOf(Offer + "/panel/time"));
    }

    [Fact]
    public void When_the_countdown_runs_out_the_point_arrives_and_the_next_countdown_starts()
    {
        using var t = OpenWith(3, 599);
        Assert.Equal("0:2", t.TextOf(Box + "/time"));
        // After two more seconds 601 have passed since the update. One point takes 600 of them and
        // the remaining 1 counts towards the next, which gives "10:" again.
        GameClock.Advance(2);
        t.StepSeconds(2f);
        Assert.Equal("4/10", t.TextOf(Box + "/stamina"));
        Assert.Equal("10:", t.TextOf(Box + "/time"));
        t.StepSeconds(1f);
        Assert.Equal("9:59", t.TextOf(Box + "/time"));
    }

    [Fact]
    public void A_full_meter_shows_no_countdown_and_no_refill_control()
    {
        // The 5000 seconds would be worth eight points, but a meter at its maximum gains none.
        using var t = OpenWith(10, 5000);
        Assert.Equal("10/10", t.TextOf(Box + "/stamina"));
        Assert.Equal("", t.TextOf(Box + "/time"));
        Assert.False(t.IsShown(Box + "/moreButton"));
    }

    [Fact]
    public void Coming_back_from_the_background_adds_what_regenerated_meanwhile()
    {
        using var t = OpenWith(3, 10);
        t.Host.NotifyFocus(false);
        // 1810 seconds have passed in all, which makes three points and 10 seconds over, so the
        // countdown stands at 591 or "9:51".
        GameClock.Advance(1800);
        t.Host.NotifyFocus(true);
        t.Step();
        Assert.Equal("6/10", t.TextOf(Box + "/stamina"));
        Assert.Equal("9:51", t.TextOf(Box + "/time"));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(25, true)]
    public void A_refill_costs_a_gem_per_point_of_the_maximum(int gems, bool accepted)
    {
        // Seven points are missing, yet the price is 10, the maximum; 9 gems are one too few and
        // 25 leave 15.
        using var t = OpenWith(3, 100, gems);
        // The value -1 stands for no call, so the accepted case can show that the shop was not
        // asked for.
        var shopTab = -1;
        ProgressionLinks.clickShowShopPanel = tab => shopTab = tab;
        t.Press(Box + "/moreButton");
        Assert.True(t.IsShown(Offer));
        Assert.Equal("10", t.TextOf(Offer + "/panel/gems"));
        var mark = StageMapHost.SoundMark();
        t.Press(Offer + "/panel/restoreButton");
        if (accepted)
        {
            Assert.Equal(new[] { mark.Sound.catchDiamond }, StageMapHost.PlayedSince(mark));
            Assert.Equal(10, Config.getStamina());
            Assert.Equal(gems - 10, Config.gemsAmount);
            Assert.False(t.IsShown(Offer));
            Assert.Equal("10/10", t.TextOf(Box + "/stamina"));
            Assert.Equal("", t.TextOf(Box + "/time"));
            Assert.False(t.IsShown(Box + "/moreButton"));
            Assert.Equal(-1, shopTab);
        }
        else
        {
            Assert.Equal(new[] { mark.Sound.landSound }, StageMapHost.PlayedSince(mark));
            Assert.Equal(3, Config.getStamina());
            Assert.Equal(gems, Config.gemsAmount);
            Assert.True(t.IsShown(Offer));
            Assert.Equal(1, shopTab); // on the title screen, its shop opens at the gems
        }
    }

    [Fact]
    public void The_offer_closes_with_its_close_button_and_with_the_back_key()
    {
        using var t = OpenWith(3, 100);
        t.Press(Box + "/moreButton");
        t.Press(Offer + "/panel/closeButton");
        Assert.False(t.IsShown(Offer));
        // The offer is opened again so that the back key has something to close; the scene must
        // stay, as one key press closes one thing.
        t.Press(Box + "/moreButton");
        t.Tap(Brimvale.Engine.Input.Key.Escape);
        Assert.False(t.IsShown(Offer));
        Assert.Equal("Stage", t.ActiveScene);
    }
}
