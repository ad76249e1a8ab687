/*
 * Turns an Accept-Language header into one of the page's language codes. Choose splits the header
 * into entries, lets Map reduce each tag to a supported code or null, and takes the entry with the
 * highest quality.
 */
using System.Globalization;

namespace Brimvale.Server.Page;

/// <summary>Picks the page's language from the browser's Accept-Language (by quality), English when none fits.</summary>
public static class PageLanguage
{
    public static string Choose(string? acceptLanguage)
    {
        if (string.IsNullOrWhiteSpace(acceptLanguage)) return "en";
        var ranked = new List<(string Code, double Quality, int Order)>();
        var order = 0;
        foreach (var part in acceptLanguage.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(';', StringSplitOptions.TrimEntries);
            // An entry without a readable q value counts as 1, and one with q=0 is dropped below,
            // since that marks a language as not wanted.
            var quality = 1.0;
            foreach (var p in pieces.Skip(1))
                if (p.StartsWith("q=", StringComparison.OrdinalIgnoreCase) && double.TryParse(p[2..], NumberStyles.Float, CultureInfo.InvariantCulture, out var q))
                    quality = q;
            var code = Map(pieces[0]);
            if (code != null && quality > 0) ranked.Add((code, quality, order++));
        }
        // Equal qualities go to the entry named first: "fr, pt-BR;q=0.8, en;q=0.8" drops fr as
        // unsupported and gives "pt".
        return ranked.Count == 0 ? "en" : ranked.OrderByDescending(r => r.Quality).ThenBy(r => r.Order).First().Code;
    }

    /// <summary>A language tag to one of the page's nine languages, or null.</summary>
    static string? Map(string tag)
    {
        var t = tag.ToLowerInvariant();
        var primary = t.Split('-')[0];
        // Chinese needs more than the primary tag: Taiwan, Hong Kong, Macau or the traditional
        // script gives "zh-TW", the rest "zh". The comparisons are in lower case because the tag
        // was lowered above.
        if (primary == "zh")
            return t.Contains("-tw") || t.Contains("-hk") || t.Contains("-mo") || t.Contains("-hant") ? "zh-TW" : "zh";
        return primary switch
        {
            "en" or "vi" or "ru" or "ko" or "es" or "id" or "pt" => primary,
            "in" => "id",
            _ => null,
        };
    }
}
