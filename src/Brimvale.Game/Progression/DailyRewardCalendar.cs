using System.Globalization;
using Brimvale.Game.Data;

namespace Brimvale.Game.Progression;

/// <summary>
/// The daily reward calendar: a cycle of seven coin gifts, one a day. A gift can be claimed once a full
/// day (<see cref="Period"/>) has passed since the last one; each claim moves the calendar to the next
/// day, and after the seventh it starts again at the first. The day and the moment of the last claim are
/// kept in the encrypted store.
/// </summary>
public static class DailyRewardCalendar
{
    public const int Days = 7;

    /// <summary>Seconds from one claim to the next.</summary>
    public const int Period = 86400;

    /// <summary>The stored day to claim next (0 … 6).</summary>
    public const string DayKey = "daily_reward_day";

    /// <summary>The stored moment of the last claim (seconds since 1970; 0 = never claimed).</summary>
    public const string TimeKey = "daily_reward_time";

    private static readonly int[] Coins = { 100, 150, 200, 250, 300, 400, 800 };

    /// <summary>The coins of day <paramref name="day"/> (0-based).</summary>
    public static int coinsOf(int day) => Coins[Math.Clamp(day, 0, Days - 1)];

    /// <summary>The day to claim next (0-based); an out-of-range stored value reads as the first day.</summary>
    public static int currentDay
    {
        get
        {
            var day = SecurePlayerPrefs.GetInt(DayKey, 0);
            return day is >= 0 and < Days ? day : 0;
        }
    }

    /// <summary>The moment of the last claim, 0 when none.</summary>
    public static int lastClaim => SecurePlayerPrefs.GetInt(TimeKey, 0);

    /// <summary>
    /// Seconds until the next gift can be claimed (0: now). Never more than a day: a clock set back
    /// before the last claim waits one day from now rather than until that moment comes round again.
    /// </summary>
    public static int secondsUntilReady()
    {
        var last = lastClaim;
        if (last <= 0) return 0;
        var now = Config.getCurrentTimeStamp();
        var elapsed = (long)now - last;
        if (elapsed < 0)
        {
            SecurePlayerPrefs.SetInt(TimeKey, now);
            return Period;
        }
        return elapsed >= Period ? 0 : (int)(Period - elapsed);
    }

    public static bool isReady() => secondsUntilReady() == 0;

    /// <summary>Gives today's coins and moves to the next day; 0 and no change when the gift is not ready.</summary>
    public static int claim()
    {
        if (!isReady()) return 0;
        var day = currentDay;
        var coins = coinsOf(day);
        Config.addCoin(coins);
        SecurePlayerPrefs.SetInt(DayKey, (day + 1) % Days);
        SecurePlayerPrefs.SetInt(TimeKey, Config.getCurrentTimeStamp());
        return coins;
    }

    /// <summary>A wait as hours:minutes:seconds, two digits each ("23:59:08").</summary>
    public static string formatTime(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var h = seconds / 3600;
        var m = seconds / 60 % 60;
        var s = seconds % 60;
        return h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" +
            s.ToString("00", CultureInfo.InvariantCulture);
    }
}
