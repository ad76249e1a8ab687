/*
 * Supplies the land colours of a green region and paints its backdrop onto the given Scenery. The
 * calls run from back to front: sky, sun, rays and clouds, then a snowy range, two floating
 * islands, wooded hills and birds. That order puts the islands in front of the mountains but
 * behind the hills, so moving a call changes what hides what.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>Stages 1 – 18: a spring morning over green hills, snowy ranges far off, the first floating rocks.</summary>
public sealed class GreenValeRegion : IMapRegion
{
    public MapLandStyle Land { get; } = new(
        new SKColor(0x8C, 0xCE, 0x5C), new SKColor(0x4C, 0x94, 0x48), new SKColor(0xFF, 0xEC, 0xA8),
        new SKColor(0x2E, 0x78, 0x42), new SKColor(0x6C, 0xB8, 0x56), MapTrees.Mixed, 1.1f,
        [new SKColor(0xFF, 0xF2, 0x8A), new SKColor(0xFF, 0xA8, 0xC8), SKColors.White]);

    public void PaintBackdrop(Scenery s)
    {
        s.Sky([new SKColor(0x2A, 0x5C, 0xB8), new SKColor(0x52, 0x8E, 0xDC), new SKColor(0x9C, 0xC8, 0xF2), new SKColor(0xFF, 0xE2, 0xB4)],
            [0f, 0.25f, 0.5f, 0.72f]);
        // The sun and its rays share the point 1700, 250 and must move together. It lies right of
        // the middle, so the snowy ridge below sets LightFromLeft to false.
        s.Sun(1700, 250, 46, new SKColor(0xFF, 0xF4, 0xC8), new SKColor(0xFF, 0xD8, 0x9A));
        s.Rays(1700, 250, 900, 22, Painter.Alpha(new SKColor(0xFF, 0xEC, 0xC0), 0.16f), 61, 150, 390);
        s.Clouds(62, 7, 90, 230, 150, 260, SKColors.White, new SKColor(0xFF, 0xD6, 0xC8), 0);
        s.Ridge(new RidgeLayer
        {
            Seed = 611, BaseY = 420, Height = 240, Cells = 6,
            Top = new SKColor(0x96, 0xA6, 0xDC), Bottom = new SKColor(0xD8, 0xD0, 0xE6),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xEC, 0xD8), 0.45f), LightFromLeft = false,
            Snow = new SKColor(0xFF, 0xF8, 0xF2), SnowDepth = 0.32f,
            Mist = Painter.Alpha(new SKColor(0xFF, 0xEC, 0xD8), 0.6f), MistHeight = 90,
        });
        var island = new Landmarks.IslandStyle(new SKColor(0x9E, 0xD8, 0x62), new SKColor(0x58, 0x9A, 0x4E),
            new SKColor(0x9C, 0x86, 0xA8), new SKColor(0x5A, 0x4A, 0x78), new SKColor(0x3A, 0x74, 0x46), new SKColor(0xE8, 0xF6, 0xFF));
        Landmarks.FloatingIsland(s.Canvas, 900, 170, 120, island, 612);
        // The with expression makes a copy of the style without water, leaving the first island's
        // style as it was. The x values count from the backdrop's left edge, not from the start of
        // the region.
        Landmarks.FloatingIsland(s.Canvas, 2250, 120, 150, island with { Water = null }, 613);
        s.Ridge(new RidgeLayer
        {
            Seed = 614, BaseY = 470, Height = 150, Cells = 9, Pointed = false,
            Top = new SKColor(0x7C, 0xB4, 0x78), Bottom = new SKColor(0x9C, 0xC4, 0x9C),
            Trees = TreeKind.Mixed, TreeDensity = 1.6f, TreeSize = 26,
        });
        s.Birds(615, 7, new SKRect(400, 150, 1200, 260), new SKColor(0x3A, 0x4A, 0x7A), 9);
    }
}
