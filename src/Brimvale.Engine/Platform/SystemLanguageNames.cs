using System.Globalization;

namespace Brimvale.Engine.Platform;

/// <summary>
/// Turns a culture into the English language name the game's language detection expects:
/// "English", "Vietnamese", "ChineseSimplified", "ChineseTraditional", "Russian", "Korean",
/// "Spanish", "Indonesian", "Portuguese", and for any other language its plain English name
/// ("French", "German" …). The game's own languages come from a fixed table, so they do not depend on
/// the culture data installed on the machine.
/// </summary>
public static class SystemLanguageNames
{
    private static readonly Dictionary<string, string> GameLanguages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["vi"] = "Vietnamese",
        ["ru"] = "Russian",
        ["ko"] = "Korean",
        ["es"] = "Spanish",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian", // the old ISO code, still seen in some locales
        ["pt"] = "Portuguese",
    };

    private static readonly string[] TraditionalChinese = { "zh-hant", "zh-tw", "zh-hk", "zh-mo" };
    private static readonly char[] PosixSuffixStart = { '.', '@' };

    /// <summary>The language name of a culture name such as "vi-VN", "zh_TW" or "fr"; "English" when it names no language.</summary>
    public static string FromCultureName(string? cultureName)
    {
        var name = (cultureName ?? string.Empty).Trim().Replace('_', '-');
        var dot = name.IndexOfAny(PosixSuffixStart); // POSIX forms such as "pt_BR.UTF-8"
        if (dot >= 0) name = name[..dot];
        if (name.Length == 0 || name.Equals("C", StringComparison.OrdinalIgnoreCase) || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return "English";

        var language = name.Split('-')[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return IsTraditionalChinese(name) ? "ChineseTraditional" : "ChineseSimplified";
        if (GameLanguages.TryGetValue(language, out var known)) return known;

        try
        {
            return FromCulture(CultureInfo.GetCultureInfo(name));
        }
        catch (CultureNotFoundException)
        {
            return "English";
        }
    }

    /// <summary>The language name of <paramref name="culture"/>; "English" for the invariant culture.</summary>
    public static string FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        if (name.Length == 0) return "English";
        var language = culture.TwoLetterISOLanguageName;
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return IsTraditionalChinese(name) ? "ChineseTraditional" : "ChineseSimplified";
        if (GameLanguages.TryGetValue(language, out var known)) return known;

        var neutral = culture;
        while (!neutral.IsNeutralCulture && neutral.Parent.Name.Length > 0) neutral = neutral.Parent;
        var english = neutral.EnglishName;
        var bracket = english.IndexOf('(', StringComparison.Ordinal);
        if (bracket > 0) english = english[..bracket];
        english = english.Trim();
        return english.Length == 0 || english.StartsWith("Unknown", StringComparison.OrdinalIgnoreCase) || english.StartsWith("Invariant", StringComparison.OrdinalIgnoreCase)
            ? "English"
            : english;
    }

    private static bool IsTraditionalChinese(string cultureName)
    {
        foreach (var prefix in TraditionalChinese)
        {
            if (cultureName.Equals(prefix, StringComparison.OrdinalIgnoreCase)
                || cultureName.StartsWith(prefix + "-", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
