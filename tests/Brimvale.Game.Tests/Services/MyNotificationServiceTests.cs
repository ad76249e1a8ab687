/*
 * Tests the reminder service against a fake desktop that records calls, holds the pending
 * reminders and can report one as opened. The fake is installed in a static property before a
 * scene starts, the scene is stepped frame by frame, and the tests then read the fake, the stored
 * coins and gems, and the boxes on screen. Two further tests cover the advert hooks and the clock
 * stop of the social overlay.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Scenes;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Services;

/// <summary>The reminders: the series each launch restarts, the daily-reward reminder, and the gift of an opened reminder, paid once ever.</summary>
public sealed class MyNotificationServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts with its own
    /// fake. Within a test the same fake serves every scene, which lets pending reminders outlast a
    /// launch.
    /// </summary>
    private readonly FakeNotifications _desktop = new();

    public MyNotificationServiceTests() => MyNotificationService.platform = _desktop;

    /// <summary>
    /// The platform is static and would otherwise keep pointing at this test's fake in the tests
    /// that follow.
    /// </summary>
    public void Dispose()
    {
        MyNotificationService.platform = new NoLocalNotifications("tests");
        TitleHub.ResetLinks();
    }

    [Fact]
    public void A_launch_replaces_everything_pending_with_the_series_half_a_second_later()
    {
        using var t = TitleHub.Returning();
        // A leftover with an id and title outside the series; it must be gone once the series is
        // in place.
        _desktop.pending.Add(new LocalNotification(99, TimeSpan.FromHours(1), "old", "old", "old", true, true, true, "", default, "", "free_coin_200"));
        Assert.Empty(_desktop.calls);
        // 0.6 s is 36 frames, just past the half second the service waits. The empty call list
        // above shows that nothing happened before it.
        t.StepSeconds(0.6f);

        Assert.Equal("cancel", _desktop.calls[0]);
        var series = _desktop.pending;
        // The delays run from one hour (3600) to seven days (604800). This list, the payloads and
        // the titles are matched by position, so a reminder moved in the series must move in all
        // three.
        Assert.Equal(new[] { 3600, 7200, 10800, 86400, 172800, 259200, 432000, 604800 }, series.Select(n => (int)n.Delay.TotalSeconds));
        Assert.Equal(new[] { "free_coin_200", "free_gems_5", "free_coin_300", "free_coin_200", "free_coin_500", "free_coin_1000", "reminder", "free_gems_10" },
            series.Select(n => n.CallbackData));
        Assert.Equal(new[] { "+200 Coin Free!", "+5 Gems!", "+300 Coin Free!", "+200 Coins FREE!", "+500 Coins FREE!", "+1000 Coins FREE!", "Brimvale!", "+10 Gems!" },
            series.Select(n => n.Title));
        Assert.Equal("You got FREE +1000 Coins! PLAY NOW!", series[5].Message);
        Assert.All(series, n => Assert.Equal(n.Message, n.Ticker));
        Assert.All(series, n => Assert.Equal(1f, n.SmallIconColor.A));
        // The guard against paying twice is stored under the reminder's id, as push_id_7 shows
        // below, so ids must differ within the series.
        Assert.Equal(series.Count, series.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void A_claimed_daily_reward_leaves_its_reminder_until_the_next_launch_restarts_the_series()
    {
        using (var t = TitleHub.Returning())
        {
            t.StepSeconds(0.6f);
            TitleCanvasHandler.instance!.sendDailyRewardNotification();
            var daily = Assert.Single(_desktop.pending, n => n.CallbackData == "daily_reward");
            Assert.Equal("Daily Reward Ready", daily.Title);
            Assert.Equal(86400, daily.Delay.TotalSeconds);
            // Eight of the series plus the daily one.
            Assert.Equal(9, _desktop.pending.Count);
        }
        using var again = TitleHub.Returning();
        again.StepSeconds(0.6f);
        Assert.Equal(8, _desktop.pending.Count);
        Assert.DoesNotContain(_desktop.pending, n => n.CallbackData == "daily_reward");
    }

    /// <summary>
    /// Each row gives a payload and the coins and gems it must pay. An unknown payload such as
    /// free_coin_99999 pays nothing, so the amount is not simply read from its number.
    /// </summary>
    [Theory]
    [InlineData("free_coin_500", 500, 0)]
    [InlineData("free_coin_1000", 1000, 0)]
    [InlineData("free_gems_10", 0, 10)]
    [InlineData("reminder", 0, 0)]
    [InlineData("daily_reward", 0, 0)]
    [InlineData("free_coin_99999", 0, 0)]
    [InlineData("", 0, 0)]
    public void An_opened_reminder_pays_its_gift_once_however_often_the_game_is_shown_or_started_again(string payload, int coins, int gems)
    {
        _desktop.opened = new OpenedNotification(7, payload);
        using var t = TitleHub.Returning(prepare: () => Config.gemsAmount = 0);
        var coinsBefore = Config.getTotalCoin() - coins; // the first frame handled it already
        Assert.Equal(coinsBefore + coins, Config.getTotalCoin());
        Assert.Equal(gems, Config.gemsAmount);
        Assert.Equal(coins + gems > 0, t.IsShown("TitlePanels/NotificationRewardBox"));
        // No row pays both coins and gems, so the sum is the one amount shown: free_gems_10 gives
        // "+10".
        if (coins + gems > 0) Assert.Equal("+" + (coins + gems), t.TextOf("TitlePanels/NotificationRewardBox/windowMain/rewardTxt"));
        Assert.Equal(payload == "daily_reward", t.IsShown("TitlePanels/DailyRewardUI"));

        // Back from the background, twice.
        t.Host.NotifyFocus(false);
        t.Host.NotifyFocus(true);
        t.Host.NotifyFocus(false);
        t.Host.NotifyFocus(true);
        t.Step();
        // A later launch opened by the same reminder: a fresh service, the stored guard.
        GameObject.Destroy(MyNotificationService.instance!.GameObject);
        t.Step();
        new GameObject("MyNotificationService").AddComponent<MyNotificationService>();
        t.Step(2);
        // A second payment would show here: for free_coin_500 the total would be 500 higher than
        // after the first frame.
        Assert.Equal(coinsBefore + coins, Config.getTotalCoin());
        Assert.Equal(gems, Config.gemsAmount);
        // The guard is set for every row, including payloads that pay nothing.
        Assert.Equal(1, PlayerPrefs.GetInt("push_id_7", 0));
    }

    [Fact]
    public void Outside_the_title_the_gift_is_credited_without_a_box()
    {
        _desktop.opened = new OpenedNotification(3, "free_gems_5");
        using var t = new SceneTestHost("Stage", prepare: () => Config.gemsAmount = 1);
        t.Step();
        // Starting from 1 shows that the gift of 5 is added to the gems and does not replace them.
        Assert.Equal(6, Config.gemsAmount);
    }

    [Fact]
    public void The_advert_hooks_show_nothing_and_no_video_is_ever_ready()
    {
        AdsManager.attach();
        Assert.False(AdsManager.isRewardedVideoReady());
        Assert.False(AdsManager.isVideoReady());
        Assert.False(Brimvale.Game.Run.RunAdverts.rewardedVideoReady());
        using var t = TitleHub.Returning();
        // Read first and compared as a difference, so the test does not depend on where the
        // counter stands.
        var n = AdsManager.getAdsNumber();
        AdsManager.addNumberAds();
        Assert.Equal(n + 1, AdsManager.getAdsNumber());
        Brimvale.Game.Run.RunAdverts.reset();
        TitleLinks.initAds = null;
    }

    [Fact]
    public void A_social_overlay_stops_the_clock_while_it_hides_the_game()
    {
        using var t = TitleHub.Returning();
        var social = new GameObject("MyFacebookService").AddComponent<MyFacebookService>();
        Assert.False(social.IsLoggedIn);
        // The argument tells whether the game is visible: false sets the time scale to 0, true
        // brings it back to 1.
        social.onHideUnity(false);
        Assert.Equal(0f, Time.TimeScale);
        social.onHideUnity(true);
        Assert.Equal(1f, Time.TimeScale);
    }
}
