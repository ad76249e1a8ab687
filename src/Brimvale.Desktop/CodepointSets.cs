using System.Text;
using Brimvale.Game.Services;

namespace Brimvale.Desktop;

/// <summary>
/// The characters the font carries from the start (and those of each language as it becomes current);
/// everything else is added when first drawn.
/// </summary>
internal static class CodepointSets
{
    /// <summary>ASCII, Latin-1, the Latin letters Vietnamese needs, Cyrillic, common punctuation, the arrows and signs the screens draw, and the language chooser's names.</summary>
    public static IEnumerable<int> Initial()
    {
        for (var c = 0x20; c <= 0x7E; c++) yield return c;
        for (var c = 0xA0; c <= 0xFF; c++) yield return c;
        // Vietnamese: ă â đ ê ô ơ ư and the toned letters of Latin Extended Additional.
        foreach (var c in new[] { 0x102, 0x103, 0x110, 0x111, 0x128, 0x129, 0x168, 0x169, 0x1A0, 0x1A1, 0x1AF, 0x1B0 }) yield return c;
        for (var c = 0x1EA0; c <= 0x1EF9; c++) yield return c;
        for (var c = 0x400; c <= 0x45F; c++) yield return c;
        foreach (var c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2713, 0x25B2, 0x25CF, 0x2665 })
            yield return c;
        foreach (var c in Of(Lang.builtInCodes.Select(code => Lang.nameOf(code) ?? ""))) yield return c;
    }

    /// <summary>The printable characters of <paramref name="texts"/> (whole characters, also those outside the 16-bit range), line breaks and tabs left out.</summary>
    public static IEnumerable<int> Of(IEnumerable<string> texts)
    {
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) yield return rune.Value;
    }
}
