using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>
/// Kael's look at a transformation level: ember power climbing from chestnut hair through flame
/// reds, rose and violet, to a blue star-fire and finally pearl-white light; the crest grows a
/// circlet, a crown of crystals, crystal horns and a halo as the level rises.
/// </summary>
public sealed record KaelLook(
    int Level,
    SKColor Hair,
    SKColor HairTip,
    SKColor Iris,
    float EyeGlow,
    int Tails,
    float TailLength,
    float Flame,
    float HairGlow,
    bool Circlet,
    int Crystals,
    float Horns,
    int Halo,
    int Sparks,
    int Marks,
    bool CheekCrystals,
    SKColor Power)
{
    // the top five levels: pale star-fire hair with strongly coloured tips, ending where it began, in ember gold
    private static readonly SKColor[] HighHair =
    [
        new(0x6F, 0xE6, 0xF0), new(0xD8, 0xF6, 0xFF), new(0xE8, 0xD8, 0xFF), new(0xFF, 0xE0, 0xF0), new(0xFF, 0xFF, 0xFF),
    ];

    private static readonly SKColor[] HighTip =
    [
        new(0xF4, 0xFF, 0xFF), new(0x4A, 0xC8, 0xFF), new(0xA0, 0x5C, 0xFF), new(0xFF, 0x5C, 0xA8), new(0xFF, 0x5A, 0x2E),
    ];

    public static KaelLook At(int level)
    {
        int l = Math.Clamp(level, 0, 20);
        SKColor hair;
        if (l == 0)
        {
            hair = new SKColor(0x6E, 0x42, 0x2C);
        }
        else if (l <= 5)
        {
            hair = Tint.Hsv(16 - (l - 1) * 3.5f, 0.78f + l * 0.03f, 0.62f + l * 0.055f);
        }
        else if (l <= 9)
        {
            hair = Tint.Hsv(352 - (l - 6) * 11, 0.8f, 0.9f);
        }
        else if (l <= 13)
        {
            hair = Tint.Hsv(298 - (l - 10) * 16, 0.72f, 0.86f);
        }
        else if (l <= 15)
        {
            hair = Tint.Hsv(222 - (l - 14) * 17, 0.7f, 0.95f);
        }
        else
        {
            hair = HighHair[l - 16];
        }

        var (h, s, v) = Tint.ToHsv(hair);
        var tip = l >= 16 ? HighTip[l - 16] : l == 0 ? new SKColor(0x9A, 0x62, 0x3E) : Tint.Hsv(h + (l < 10 ? 32 : -28), s * 0.7f, Math.Min(1, v + 0.2f));
        var power = l >= 16 ? Tint.Shift(HighTip[l - 16], 0, 1.1f, 1.05f) : l == 0 ? new SKColor(0x4F, 0xB6, 0xFF) : Tint.Hsv(h + 18, Math.Max(0.45f, s), 1f);
        var iris = l == 0 ? new SKColor(0x3C, 0x8C, 0xE6) : l <= 3 ? new SKColor(0xF2, 0x9A, 0x22) : Tint.Hsv(h + 24, 0.75f, 0.95f);
        return new KaelLook(
            l,
            hair,
            tip,
            iris,
            EyeGlow: l == 0 ? 0 : Math.Min(1, 0.15f + l * 0.045f),
            Tails: l < 6 ? 1 : l < 12 ? 2 : 3,
            TailLength: 16 + l * 1.9f,
            Flame: l == 0 ? 0 : Math.Min(1, 0.25f + l * 0.05f),
            HairGlow: l < 5 ? 0 : (l - 4) / 16f,
            Circlet: l >= 4,
            Crystals: l < 8 ? 0 : l < 11 ? 1 : 3,
            Horns: l < 12 ? 0 : 8 + (l - 12) * 1.1f,
            Halo: l < 16 ? 0 : l < 18 ? 1 : l < 20 ? 2 : 3,
            Sparks: l < 3 ? 0 : Math.Min(9, (l - 1) / 2),
            Marks: l < 4 ? 0 : l < 7 ? 1 : l < 10 ? 2 : l < 13 ? 3 : 4,
            CheekCrystals: l >= 17,
            power);
    }
}
