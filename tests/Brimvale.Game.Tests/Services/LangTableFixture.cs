/*
 * Gives the language tests their codes as theory data and builds the tables; Create returns a
 * table before initLang has run, Filled returns one after it.
 */
using Brimvale.Game.Services;
using Xunit;

namespace Brimvale.Game.Tests.Services;

/// <summary>The nine built-in tables by language code, filled and ready to read.</summary>
internal static class LangTableFixture
{
    public static readonly string[] Codes = ["en", "vi", "zh", "zht", "ru", "kr", "es", "id", "pt"];

    public static TheoryData<string> AllCodes => new(Codes);

    public static TheoryData<string> TranslatedCodes => new(Codes.Where(c => c != "en"));

    /// <summary>
    /// Checks the code first, so a misspelt one throws here and does not reach Lang.createTable.
    /// </summary>
    public static LangStore Create(string code) => Array.IndexOf(Lang.builtInCodes, code) >= 0
        ? Lang.createTable(code)
        : throw new ArgumentOutOfRangeException(nameof(code), code, "not a built-in language");

    public static LangStore Filled(string code)
    {
        var table = Create(code);
        table.initLang();
        return table;
    }
}
