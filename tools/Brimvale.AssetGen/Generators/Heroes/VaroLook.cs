/*
 * A fixed table that turns a storm form number into the colours, strengths and counts of one look,
 * built anew on each call.
 */
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Heroes;

/// <summary>Varo's head at each storm form: 0 black hair, 1 storm-silver, 5 sky-teal, 7 violet storm crest, 9 white lightning crown.</summary>
public sealed record VaroLook(SKColor Hair, SKColor Streak, SKColor Iris, float EyeGlow, SKColor Power, float Glow, int Tails, int Marks)
{
    /// <summary>
    /// Only 1, 5, 7 and 9 have rows of their own; any other number, such as 3 or -1, falls through
    /// to the form 0 look without an exception, so a new form needs an arm above the last one.
    /// </summary>
    public static VaroLook Of(int form) => form switch
    {
        1 => new(new SKColor(0x8A, 0xA4, 0xC8), new SKColor(0x9E, 0xF2, 0xFF), new SKColor(0x3E, 0xD8, 0xF0), 0.45f, new SKColor(0x6F, 0xE8, 0xFF), 0.15f, 1, 1),
        5 => new(new SKColor(0x3E, 0xB8, 0xC8), new SKColor(0xE4, 0xFF, 0xFF), new SKColor(0x7A, 0xF4, 0xFF), 0.65f, new SKColor(0x7A, 0xF0, 0xFF), 0.45f, 2, 2),
        7 => new(new SKColor(0x5A, 0x3C, 0xB0), new SKColor(0x7A, 0xE8, 0xFF), new SKColor(0xC8, 0xA0, 0xFF), 0.8f, new SKColor(0xA8, 0x7C, 0xFF), 0.65f, 2, 3),
        9 => new(new SKColor(0xB8, 0xB4, 0xF4), new SKColor(0xF4, 0xFA, 0xFF), new SKColor(0xE8, 0xF8, 0xFF), 1f, new SKColor(0x9C, 0xD8, 0xFF), 1f, 3, 3),
        _ => new(new SKColor(0x26, 0x28, 0x3A), SKColors.Transparent, new SKColor(0x5E, 0x9C, 0x84), 0, new SKColor(0x6F, 0xE8, 0xFF), 0, 1, 0),
    };
}
