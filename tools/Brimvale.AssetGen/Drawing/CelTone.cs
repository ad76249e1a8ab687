using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>The four colours of a cel-shaded shape: base, one shadow tone, one highlight tone and the ink line.</summary>
public sealed record CelTone(SKColor Base, SKColor Shadow, SKColor Light, SKColor Ink)
{
    /// <summary>Tones derived from one base colour: the shadow cooler and darker, the light warmer and paler.</summary>
    public static CelTone Of(SKColor baseColour)
    {
        var (h, s, v) = Tint.ToHsv(baseColour);
        // Shadows lean towards violet, lights towards warm yellow: it reads livelier than plain darkening.
        float towardsViolet = HueStep(h, 265, 14);
        float towardsWarm = HueStep(h, 50, 8);
        var shadow = Tint.Hsv(h + towardsViolet, Math.Min(1, s * 1.1f + 0.06f), v * 0.74f);
        var light = Painter.Lerp(Tint.Hsv(h + towardsWarm, s * 0.75f, Math.Min(1, v * 1.15f + 0.08f)), SKColors.White, 0.22f);
        var ink = Tint.Hsv(h + towardsViolet, Math.Min(1, s * 0.9f + 0.25f), Math.Min(0.3f, v * 0.32f));
        return new CelTone(baseColour, shadow, light, ink);
    }

    /// <summary>Same tones with another ink colour.</summary>
    public CelTone WithInk(SKColor ink) => this with { Ink = ink };

    private static float HueStep(float from, float to, float step)
    {
        float d = ((to - from + 540) % 360) - 180;
        return Math.Clamp(d, -step, step);
    }
}
