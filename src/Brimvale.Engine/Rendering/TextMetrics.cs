using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Measures text for layout (wrapping, fitting). The desktop installs the real font's measure; headless
/// runs use an estimate from the character widths, so layout behaves alike without a window.
/// </summary>
public static class TextMetrics
{
    /// <summary>The measure in use: text, font size, bold → size in pixels.</summary>
    public static MeasureFunc Measure { get; set; } = Estimate;

    /// <summary>
    /// Changes whenever the measure may now give other sizes for the same text (the font gained glyphs it
    /// had only estimated before); texts laid out under an older generation lay themselves out again.
    /// </summary>
    public static int Generation { get; private set; }

    /// <summary>Says that measurements taken so far may be stale.</summary>
    public static void Invalidate() => Generation++;

    public delegate Vector2 MeasureFunc(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>An estimate: wide scripts count a full em, Latin and Cyrillic about half.</summary>
    public static Vector2 Estimate(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var ch in text)
        {
            if (ch == '\n') continue;
            width += ch >= 0x1100 && (ch < 0x2000 || ch >= 0x2E80) ? 1f : ch == ' ' ? 0.28f : 0.55f;
        }
        return new Vector2(width * fontSize * (bold ? 1.05f : 1f), fontSize * 1.2f);
    }
}
