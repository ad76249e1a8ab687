using System.Text;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Scenes;

namespace Brimvale.Game.Tests.Services;

/// <summary>
/// The window's font adds the characters of a language's table when the table becomes current: no text of
/// the table may be laid out before the table was announced, or it would show as boxes for a frame.
/// </summary>
public sealed class LanguageTableGlyphsTests
{
    [Theory]
    [InlineData("zh", "kr")]
    [InlineData("kr", "zht")]
    [InlineData("ru", "zh")]
    public void Every_text_laid_out_at_start_and_after_a_language_change_was_announced_first(string first, string chosen)
    {
        // What a font built from Latin, Cyrillic and the chooser's names holds before any table is announced.
        var known = new HashSet<int>();
        for (var c = 0x20; c < 0x500; c++) known.Add(c);
        foreach (var code in Lang.builtInCodes) _add(known, Lang.nameOf(code)!);
        var announced = new List<LangStore>();
        var early = new List<string>();
        void OnTable(LangStore table)
        {
            announced.Add(table);
            foreach (var text in table.words.Values) _add(known, text);
        }
        var measure = TextMetrics.Measure;
        TextMetrics.Measure = (text, size, bold) =>
        {
            foreach (var rune in text.ToString().EnumerateRunes())
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !known.Contains(rune.Value))
                {
                    early.Add(text.ToString());
                    break;
                }
            return TextMetrics.Estimate(text, size, bold);
        };
        Lang.tableChanged += OnTable;
        try
        {
            using var t = TitleHub.Returning(prepare: () => PlayerPrefs.SetString("lang_code", first));
            t.Step(2);
            t.Press("Canvas/optionsButton");
            t.Press("Dialogs/OptionPanel/panel/languageButton");
            t.Press("Dialogs/LanguageOptionUI/panel/lang_" + chosen);
            t.Step(2);
            Assert.Equal(Lang.createTable(chosen).GetType(), announced[^1].GetType());
        }
        finally
        {
            Lang.tableChanged -= OnTable;
            TextMetrics.Measure = measure;
        }
        Assert.Contains(announced, table => table.GetType() == Lang.createTable(first).GetType());
        Assert.Empty(early);
    }

    private static void _add(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes()) set.Add(rune.Value);
    }
}
