/*
 * Drives the daily gift cycle both by pressing widgets in the title scene and by calling
 * DailyRewardCalendar directly once that scene is open. Time comes from the static GameClock,
 * which the constructor pins and which moves here only through GameClock.Advance, so countdown
 * texts can be compared to the second. Stepping the scene passes frames, not clock time: after an
 * advance the scene is stepped for a little over a second before its texts are read. Claims change
 * stored coins and the stored day, so the expected numbers build on each other within a test.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

public sealed class DailyRewardTests : IDisposable
{
    private const string Panel = "TitlePanels/DailyRewardUI/panel";
    private static readonly DateTime Morning = new(2026, 3, 2, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the clock is back at the same moment
    /// before any hub is opened.
    /// </summary>
    public DailyRewardTests() => GameClock.Now = Morning;

    public void Dispose()
    {
        // The platform is static: without this, the fake that the claiming test installs would go
        // on receiving the reminders of later tests.
        Brimvale.Game.Services.MyNotificationService.platform = new Brimvale.Game.Services.NoLocalNotifications("tests");
        TitleHub.ResetLinks();
    }

    [Fact]
    public void A_first_visit_has_the_first_days_gift_waiting_with_the_badge_up()
    {
        using var t = TitleHub.Returning();
        Assert.True(t.IsShown("Canvas/dailyRewardButton/noticeImg"));
        Assert.False(t.IsShown("Canvas/dailyRewardButton/timeDue"));
        t.Press("Canvas/dailyRewardButton");
        Assert.Equal("DAILY REWARDS", t.TextOf(Panel + "/title"));
        Assert.True(t.IsShown(Panel + "/claimButton"));
        Assert.Equal("CLAIM REWARD", t.TextOf(Panel + "/claimButton"));
        Assert.False(t.IsShown(Panel + "/timeDue"));
        // Cards are labelled from 1 while coinsOf counts from 0, so the "Day 1" card shows
        // coinsOf(0).
        for (var day = 1; day <= 7; day++)
        {
            Assert.Equal("Day " + day, t.TextOf(Panel + "/days/day" + day + "/dayTxt"));
            Assert.Equal(DailyRewardCalendar.coinsOf(day - 1).ToString(), t.TextOf(Panel + "/days/day" + day + "/amount/coinTxt"));
        }
        Assert.Equal("title/day_card_today", CardPicture(t, 1));
        Assert.Equal("title/day_card", CardPicture(t, 2));
    }

    [Fact]
    public void Claiming_gives_the_days_coins_once_and_counts_down_to_the_next_day()
    {
        var desktop = new Brimvale.Game.Tests.Services.FakeNotifications();
        Brimvale.Game.Services.MyNotificationService.platform = desktop;
        // Counts anew at each call, so it gives 1 after the first claim and 2 after the second.
        int reminders() => desktop.calls.Count(c => c == "send daily_reward");
        using var t = TitleHub.Returning();
        t.Press("Canvas/dailyRewardButton");
        var sound = SoundManager.instance!;
        // Read before the press, because the assertion looks for the clip in the slot that the
        // index named at that moment.
        var channel = sound._soundIndex;
        t.Press(Panel + "/claimButton");

        // The hub opens with 1000 coins here, and the first day adds 100.
        Assert.Equal(1100, Config.getTotalCoin());
        Assert.Equal("1100", t.TextOf("Canvas/coinBox/amount"));
        Assert.Same(sound.catchDiamond, sound._soundFx[channel]!.Clip);
        Assert.Equal("You got 100 coins", t.TextOf(Panel + "/result"));
        Assert.Equal(1, reminders());
        Assert.False(t.IsShown(Panel + "/claimButton"));
        Assert.Equal("Return in 24:00:00 To claim your rewards", t.TextOf(Panel + "/timeDue"));
        Assert.True(t.IsShown(Panel + "/days/day1/check"));
        Assert.Equal("title/day_card_claimed", CardPicture(t, 1));
        // The "today" mark moves on as soon as the gift is claimed, although the second gift only
        // opens 24 hours later.
        Assert.Equal("title/day_card_today", CardPicture(t, 2));
        Assert.False(t.IsShown("Canvas/dailyRewardButton/noticeImg"));
        Assert.Equal("24:00:00", t.TextOf("Canvas/dailyRewardButton/timeDue/txtTimeDue"));

        // The countdown follows the clock, on the panel and on the hub's button.
        GameClock.Advance(3600 + 59);
        // 86400 - 3659 leaves 82741 seconds, which is 22:59:01. The stepped second only gives the
        // texts time to refresh.
        t.StepSeconds(1.05f);
        Assert.Equal("Return in 22:59:01 To claim your rewards", t.TextOf(Panel + "/timeDue"));
        Assert.Equal("22:59:01", t.TextOf("Canvas/dailyRewardButton/timeDue/txtTimeDue"));

        // Claiming again before the day is up changes nothing.
        DailyRewardUI.instance!.ClickClaim();
        // The handler was called directly because the claim button is hidden during the wait, so
        // the refusal has to come from the claim logic and not from the missing button.
        Assert.Equal(1100, Config.getTotalCoin());
        Assert.Equal(1, DailyRewardCalendar.currentDay);

        // Together with the first advance this makes 86399 seconds, one short of the full day, to
        // test the last second before the gift opens.
        GameClock.Advance(86400 - 3600 - 59 - 1);
        t.StepSeconds(1.05f);
        Assert.Equal("Return in 00:00:01 To claim your rewards", t.TextOf(Panel + "/timeDue"));
        GameClock.Advance(1);
        t.StepSeconds(1.05f);
        Assert.True(t.IsShown(Panel + "/claimButton"));
        Assert.True(t.IsShown("Canvas/dailyRewardButton/noticeImg"));
        t.Press(Panel + "/claimButton");
        // 1100 from the first claim plus the second day's 150.
        Assert.Equal(1250, Config.getTotalCoin());
        Assert.Equal("You got 150 coins", t.TextOf(Panel + "/result"));
        Assert.Equal(2, reminders());
    }

    [Fact]
    public void The_calendar_speaks_the_players_language()
    {
        using var t = TitleHub.Returning(() => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", "kr"));
        // Expected texts are taken from the language's own table, so rewording a translation does
        // not break the test. initLang has to run before the words are read.
        var kr = new LangKr().Also(l => l.initLang()).words;
        t.Press("Canvas/dailyRewardButton");
        t.Press(Panel + "/claimButton");
        Assert.Equal(kr["daily_rewards"], t.TextOf(Panel + "/title"));
        Assert.Equal(kr["day_num"].Replace("{0}", "3"), t.TextOf(Panel + "/days/day3/dayTxt"));
        Assert.Equal(kr["you_got_x_coins_rewards"].Replace("{0}", "100"), t.TextOf(Panel + "/result"));
        Assert.Equal(kr["return_in_x_to_claim"].Replace("{0}", "24:00:00"), t.TextOf(Panel + "/timeDue"));
    }

    [Fact]
    public void A_claim_stays_claimed_over_a_new_visit()
    {
        using var t = TitleHub.Returning();
        t.Press("Canvas/dailyRewardButton");
        t.Press(Panel + "/claimButton");
        GameClock.Advance(600);
        // Loading the scene again builds new widgets, so the claimed state they show cannot be
        // left over from the old ones. Of 86400 seconds 600 have passed, leaving 85800, or
        // 23:50:00.
        t.Host.Scenes.LoadScene("Title");
        t.Step(2);
        Assert.False(t.IsShown("Canvas/dailyRewardButton/noticeImg"));
        Assert.Equal("23:50:00", t.TextOf("Canvas/dailyRewardButton/timeDue/txtTimeDue"));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 150)]
    [InlineData(2, 200)]
    [InlineData(3, 250)]
    [InlineData(4, 300)]
    [InlineData(5, 400)]
    [InlineData(6, 800)]
    public void Each_day_of_the_cycle_gives_its_coins_and_the_seventh_leads_back_to_the_first(int day, int coins)
    {
        using var t = TitleHub.Returning(() => SecurePlayerPrefs.SetInt(DailyRewardCalendar.DayKey, day));
        // Taken after the hub is open, so the check rests on the coins added and not on the
        // starting balance.
        var before = Config.getTotalCoin();
        Assert.Equal(coins, DailyRewardCalendar.claim());
        Assert.Equal(before + coins, Config.getTotalCoin());
        // The stored day is an index from 0 to 6: after day 6, (6 + 1) % 7 gives 0 again.
        Assert.Equal((day + 1) % 7, DailyRewardCalendar.currentDay);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(99)]
    public void A_stored_day_out_of_the_cycle_reads_as_the_first(int stored)
    {
        using var t = TitleHub.Returning(() => SecurePlayerPrefs.SetInt(DailyRewardCalendar.DayKey, stored));
        // Valid indexes end at 6, so -1 and 7 are the nearest values outside on either side.
        // Reading them as 0 also makes the claim pay the first day's 100.
        Assert.Equal(0, DailyRewardCalendar.currentDay);
        Assert.Equal(100, DailyRewardCalendar.claim());
    }

    [Fact]
    public void A_clock_set_back_before_the_last_claim_waits_one_day_from_now_not_longer()
    {
        using var t = TitleHub.Returning();
        DailyRewardCalendar.claim();
        // The claim now lies ten days ahead of the clock. Counting a day from it would give a wait
        // of eleven days, but the wait is held to 86400 seconds.
        GameClock.Advance(-10 * 86400);
        Assert.Equal(86400, DailyRewardCalendar.secondsUntilReady());
        // The clock is still nine days before the recorded claim, yet the gift must be ready.
        GameClock.Advance(86400);
        Assert.True(DailyRewardCalendar.isReady());
    }

    /// <summary>
    /// Hours do not roll over into days, so 86400 reads 24:00:00, and a negative wait reads as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86400, "24:00:00")]
    [InlineData(-5, "00:00:00")]
    public void Waits_read_as_hours_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, DailyRewardCalendar.formatTime(seconds));

    /// <summary>
    /// Gives the name of the sprite on a day's card, by which the tests tell claimed, current and
    /// later days apart. The day counts from 1, as in the object names.
    /// </summary>
    private static string CardPicture(SceneTestHost t, int day) =>
        t.Find(Panel + "/days/day" + day).GetComponent<Image>()!.Sprite!.Name;
}
