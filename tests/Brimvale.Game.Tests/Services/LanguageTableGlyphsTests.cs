using System.Text;
using Brimvale.Engine.Storage;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Scenes;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Services;

/// <summary>
/// The window's font adds the characters of a language's table when the table becomes current: every text
/// shown at the end of a frame (when the window draws) must have been announced by then, or it would show
/// as boxes for a frame.
/// </summary>
public sealed class LanguageTableGlyphsTests
{
    private static readonly string[] Roots = { "Canvas", "Dialogs", "TitlePanels" };

    [Theory]
    [InlineData("zh", "kr")]
    [InlineData("kr", "zht")]
    [InlineData("ru", "zh")]
    public void Every_text_shown_at_start_and_after_a_language_change_was_announced_first(string first, string chosen)
    {
        // What a font built from Latin, Cyrillic and the chooser's names holds before any table is announced.
        var known = new HashSet<int>();
        for (var c = 0x20; c < 0x500; c++) known.Add(c);
        // The punctuation, arrows and signs the window's font also carries from the start.
        foreach (var c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2713, 0x25B2, 0x25CF, 0x2665 })
            known.Add(c);
        foreach (var code in Lang.builtInCodes) _add(known, Lang.nameOf(code)!);
        var announced = new List<LangStore>();
        var early = new List<string>();
        void OnTable(LangStore table)
        {
            announced.Add(table);
            foreach (var text in table.words.Values) _add(known, text);
        }
        Lang.tableChanged += OnTable;
        try
        {
            using var t = TitleHub.Returning(prepare: () => PlayerPrefs.SetString("lang_code", first));
            _checkShown(t, known, early);
            t.Press("Canvas/optionsButton");
            t.Press("Dialogs/OptionPanel/panel/languageButton");
            _checkShown(t, known, early);
            t.Press("Dialogs/LanguageOptionUI/panel/lang_" + chosen);
            _checkShown(t, known, early);
            Assert.Equal(Lang.createTable(chosen).GetType(), announced[^1].GetType());
        }
        finally
        {
            Lang.tableChanged -= OnTable;
        }
        Assert.Empty(early);
        Assert.Contains(announced, table => table.GetType() == Lang.createTable(first).GetType());
    }

    // Every shown text whose characters the font would not hold yet.
    private static void _checkShown(SceneTestHost t, HashSet<int> known, List<string> early)
    {
        foreach (var root in Roots)
            if (t.FindOrNull(root) is { } go)
                foreach (var text in TextFit.Texts(go.Transform))
                    if (text.GameObject.ActiveInHierarchy && text.Content.EnumerateRunes().Any(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r) && !known.Contains(r.Value)))
                        early.Add(text.Transform.GetPath() + ": " + text.Content);
    }

    private static void _add(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes()) set.Add(rune.Value);
    }
}
