using System.Globalization;

namespace Brimvale.Server.Weekly;

/// <summary>Weeks are ISO weeks in UTC (Monday 00:00 to Monday 00:00), named "2027-W01"; names sort in time order.</summary>
public static class IsoWeeks
{
    public static string IdOf(DateTimeOffset moment)
    {
        var day = moment.UtcDateTime;
        return $"{ISOWeek.GetYear(day):D4}-W{ISOWeek.GetWeekOfYear(day):D2}";
    }

    /// <summary>The moment the week holding <paramref name="moment"/> ends (the next Monday 00:00 UTC).</summary>
    public static DateTimeOffset EndOf(DateTimeOffset moment)
    {
        var day = moment.UtcDateTime;
        var start = ISOWeek.ToDateTime(ISOWeek.GetYear(day), ISOWeek.GetWeekOfYear(day), DayOfWeek.Monday);
        return new DateTimeOffset(DateTime.SpecifyKind(start, DateTimeKind.Utc)).AddDays(7);
    }
}
