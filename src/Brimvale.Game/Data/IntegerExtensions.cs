using System.Globalization;

namespace Brimvale.Game.Data;

/// <summary>English ordinal suffixes for ranks.</summary>
public static class IntegerExtensions
{
    /// <summary>The number followed by "st", "nd", "rd" or "th" (11, 12 and 13 take "th": 111th, 112th).</summary>
    public static string DisplayWithSuffix(this int num)
    {
        var text = num.ToString(CultureInfo.InvariantCulture);
        if (text.EndsWith("11", StringComparison.Ordinal) || text.EndsWith("12", StringComparison.Ordinal)
            || text.EndsWith("13", StringComparison.Ordinal))
            return text + "th";
        if (text.EndsWith('1')) return text + "st";
        if (text.EndsWith('2')) return text + "nd";
        if (text.EndsWith('3')) return text + "rd";
        return text + "th";
    }
}
