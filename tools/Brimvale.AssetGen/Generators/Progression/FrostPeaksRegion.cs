/*
 * Supplies the land colours of a snowy region and paints its backdrop onto the given Scenery. The
 * calls run from back to front (sky, sun, clouds, far range, near range, motes), and their order
 * matters because later paint covers earlier paint.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>Stages 36 – 53: a crisp day in the high peaks, the trail climbing in switchbacks through snowy pines.</summary>
public sealed class FrostPeaksRegion : IMapRegion
{
    public MapLandStyle Land { get; } = new(
        new SKColor(0xE0, 0xEC, 0xFA), new SKColor(0x8A, 0xA6, 0xD4), new SKColor(0xFF, 0xFF, 0xFF),
        new SKColor(0x2C, 0x5E, 0x66), new SKColor(0x5E, 0x96, 0x8C), MapTrees.SnowyPines, 1.3f,
        [SKColors.White, new SKColor(0xC8, 0xEC, 0xFF)]);

    public void PaintBackdrop(Scenery s)
    {
        s.Sky([new SKColor(0x1C, 0x4C, 0xA0), new SKColor(0x3C, 0x84, 0xD4), new SKColor(0x8C, 0xC8, 0xF0), new SKColor(0xE0, 0xF4, 0xFF)],
            [0f, 0.3f, 0.6f, 0.85f]);
        // The sun sits at x 520, left of the middle, which agrees with LightFromLeft on both
        // ridges; moving it to the right half means changing them too.
        s.Sun(520, 130, 38, new SKColor(0xFF, 0xFF, 0xF0), new SKColor(0xD8, 0xF0, 0xFF));
        s.Clouds(631, 6, 80, 200, 160, 260, SKColors.White, new SKColor(0xD0, 0xE4, 0xF8), 0);
        s.Ridge(new RidgeLayer
        {
            Seed = 632, BaseY = 430, Height = 360, Cells = 5,
            Top = new SKColor(0x7C, 0x9C, 0xD4), Bottom = new SKColor(0xB4, 0xCC, 0xEC),
            Lit = Painter.Alpha(SKColors.White, 0.5f), LightFromLeft = true,
            Snow = new SKColor(0xFA, 0xFC, 0xFF), SnowDepth = 0.45f,
            Mist = Painter.Alpha(new SKColor(0xE8, 0xF4, 0xFF), 0.6f), MistHeight = 90,
        });
        // The near range is lower, 220 against 360, so the far peaks can show above it. It alone
        // has trees, while the mist belongs to the far one.
        s.Ridge(new RidgeLayer
        {
            Seed = 633, BaseY = 480, Height = 220, Cells = 8,
            Top = new SKColor(0x5C, 0x84, 0xC0), Bottom = new SKColor(0x8C, 0xB0, 0xDC),
            Lit = Painter.Alpha(SKColors.White, 0.35f), LightFromLeft = true,
            Snow = new SKColor(0xEE, 0xF6, 0xFF), SnowDepth = 0.35f,
            Trees = TreeKind.Pines, TreeDensity = 0.8f, TreeSize = 24,
        });
        s.Motes(634, 50, new SKRect(0, 0, s.Width, 460), new SKColor(0xE8, 0xF6, 0xFF), 0.8f, 1.8f);
    }
}
