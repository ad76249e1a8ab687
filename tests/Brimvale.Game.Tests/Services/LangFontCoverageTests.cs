/*
 * Compares each language table with the character map of the bundled font. For one language at a
 * time, the tags are cut from each text and the remaining characters are looked up in the font.
 * Those without a glyph are collected with the keys that use them, so one failure names them all.
 */
using System.Text;
using System.Text.RegularExpressions;
using Brimvale.Game.Tests.Support;
using Xunit;

namespace Brimvale.Game.Tests.Services;

/// <summary>The bundled font must draw every character the language tables can put on screen.</summary>
public class LangFontCoverageTests
{
    private const string FontPath = "assets/fonts/BrimvaleSans.otf";

    // Tags are read by the text widget, not drawn.
    private static readonly Regex RichTextTag = new(@"</?(?:b|i|color|size)(?:=[^<>]*)?>", RegexOptions.CultureInvariant);

    /// <summary>
    /// The font is read once and shared by all languages. A missing file gives null here, so each
    /// case can fail with the message below and not with a file error.
    /// </summary>
    private static readonly Lazy<OpenTypeCmap?> Font = new(() =>
    {
        var path = Path.Combine(RepoRoot.Find(), FontPath);
        return File.Exists(path) ? OpenTypeCmap.Load(path) : null;
    });

    public static TheoryData<string> AllCodes => LangTableFixture.AllCodes;

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Bundled_font_has_a_glyph_for_every_character_of_the_table(string code)
    {
        var font = Font.Value;
        Assert.True(font != null,
            $"The bundled font {FontPath} is missing; the game's texts cannot be checked (or drawn) without it.");

        var missing = new SortedDictionary<int, List<string>>();
        foreach (var (key, text) in LangTableFixture.Filled(code).words)
        {
            // Runes are used and not chars, so a character stored as a surrogate pair is looked up
            // as one code point. From "<color=red>Go</color>" only G and o are checked.
            foreach (var rune in RichTextTag.Replace(text, "").EnumerateRunes())
            {
                // Control characters such as line breaks are not drawn and need no glyph.
                if (Rune.IsControl(rune) || font.HasGlyph(rune.Value))
                {
                    continue;
                }
                if (!missing.TryGetValue(rune.Value, out var keys))
                {
                    missing[rune.Value] = keys = new List<string>();
                }
                keys.Add(key);
            }
        }

        // A key is added once for each missing occurrence, so repeats are dropped before the first
        // three are listed.
        var report = missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' in {string.Join(", ", m.Value.Distinct().Take(3))}");
        Assert.True(missing.Count == 0, $"{code}: {FontPath} has no glyph for:\n{string.Join("\n", report)}");
    }
}
