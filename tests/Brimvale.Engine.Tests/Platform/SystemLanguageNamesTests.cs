/*
 * Checks that culture names turn into the engine's language names, first by passing strings
 * straight to the mapping, then by changing the current UI culture and reading
 * Device.SystemLanguage. That property follows the culture until an override is set. Culture and
 * override both outlive a single test, so Dispose puts them back after each case.
 */
using System.Globalization;
using Brimvale.Engine.Platform;
using Xunit;

namespace Brimvale.Engine.Tests.Platform;

public sealed class SystemLanguageNamesTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, before the test body can change it; xUnit builds a new
    /// instance for each case.
    /// </summary>
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = _uiCulture;
        Device.ResetForTests();
    }

    /// <summary>
    /// For Chinese the script or region decides: "zh" alone is Simplified, while Hant, TW, HK or MO
    /// give Traditional. "zh_TW.UTF-8" proves that underscores and an encoding suffix are accepted.
    /// Null, empty, "C" and malformed names fall back to English.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("vi", "Vietnamese")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-Hans-CN", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-MO", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("es-ES", "Spanish")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("id-ID", "Indonesian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt_PT.UTF-8", "Portuguese")]
    [InlineData("fr-FR", "French")]
    [InlineData("de-AT", "German")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("sr-Latn-RS", "Serbian")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    [InlineData("not a culture!", "English")]
    public void Culture_names_map_to_the_games_language_names(string? culture, string expected)
    {
        Assert.Equal(expected, SystemLanguageNames.FromCultureName(culture));
    }

    [Theory]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("it-IT", "Italian")]
    public void The_device_language_follows_the_system_culture(string culture, string expected)
    {
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal(expected, Device.SystemLanguage);
        Assert.Equal(expected, SystemLanguageNames.FromCulture(CultureInfo.CurrentUICulture));
    }

    [Fact]
    public void The_invariant_culture_reads_as_English_and_an_override_wins_until_cleared()
    {
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        Assert.Equal("English", Device.SystemLanguage);

        Device.SystemLanguage = "Vietnamese";
        Assert.Equal("Vietnamese", Device.SystemLanguage);

        // Null removes the override instead of being stored, so the next read goes back to the
        // culture, which is still the invariant one.
        Device.SystemLanguage = null;
        Assert.Equal("English", Device.SystemLanguage);
    }
}
