/*
 * Supplies the land colours and the painted backdrop for the last of the five map regions.
 * StageMapGenerator hands the land style to MapLand and calls PaintBackdrop once, with a scenery
 * 2528 px wide: the region's 2048 px plus 240 px on either side. Everything is painted back to
 * front, so a call moved earlier ends up behind what follows it.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>Stages 72 – 85: golden light over the royal hills and the castle; past it, unexplored isles in the mist.</summary>
public sealed class RoyalHeightsRegion : IMapRegion
{
    /// <summary>
    /// PaintCastle repeats the first and third colours for the castle's mound, so change them there
    /// too if the mound is to match the land.
    /// </summary>
    public MapLandStyle Land { get; } = new(
        new SKColor(0xA8, 0xD2, 0x62), new SKColor(0x5E, 0x98, 0x4C), new SKColor(0xFF, 0xF0, 0xB0),
        new SKColor(0x3A, 0x74, 0x44), new SKColor(0x84, 0xBC, 0x58), MapTrees.Leafy, 1.0f,
        [new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xC8, 0xA8, 0xFF)]);

    public void PaintBackdrop(Scenery s)
    {
        s.Sky([new SKColor(0x3C, 0x54, 0xB0), new SKColor(0x8C, 0x8C, 0xD8), new SKColor(0xFF, 0xC8, 0x9C), new SKColor(0xFF, 0xE8, 0xB8)],
            [0f, 0.3f, 0.58f, 0.8f]);
        s.Stars(651, 40, 130, Painter.Alpha(SKColors.White, 0.55f));
        s.Sun(1150, 330, 56, new SKColor(0xFF, 0xF2, 0xC0), new SKColor(0xFF, 0xC8, 0x80));
        s.Rays(1150, 330, 1100, 28, Painter.Alpha(new SKColor(0xFF, 0xE8, 0xB8), 0.2f), 652, 160, 380);
        s.Clouds(653, 7, 80, 240, 170, 280, SKColors.White, new SKColor(0xFF, 0xCC, 0xB8), 0);
        s.Ridge(new RidgeLayer
        {
            Seed = 654, BaseY = 440, Height = 220, Cells = 6,
            Top = new SKColor(0x9C, 0x98, 0xD4), Bottom = new SKColor(0xE8, 0xC8, 0xC8),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xE8, 0xC8), 0.45f), LightFromLeft = false,
            Snow = new SKColor(0xFF, 0xF6, 0xEE), SnowDepth = 0.28f,
            Mist = Painter.Alpha(new SKColor(0xFF, 0xE4, 0xC8), 0.6f), MistHeight = 100,
        });

        // Beyond the castle: a bank of cloud with faint isles yet to be explored.
        var island = new Landmarks.IslandStyle(new SKColor(0xE0, 0xDC, 0xF4), new SKColor(0xC4, 0xBC, 0xE4),
            new SKColor(0xD0, 0xC8, 0xEC), new SKColor(0xB0, 0xA8, 0xD8), new SKColor(0xC0, 0xB8, 0xE0), null);
        // Positions are local to the padded picture: local 240 is the region's left border and
        // local 2288 the right edge of the whole map, past which nothing shows.
        Landmarks.FloatingIsland(s.Canvas, 1700, 250, 170, island, 655);
        Landmarks.FloatingIsland(s.Canvas, 2050, 330, 120, island, 656);
        Landmarks.FloatingIsland(s.Canvas, 2380, 210, 150, island, 657);
        // One random sequence feeds all three layers and the clouds themselves, so changing a
        // range or a layer alters the puffs drawn after it.
        var puff = new SeededRandom(658);
        for (int layer = 0; layer < 3; layer++)
        {
            float baseY = 520 + layer * 70;
            for (float x = 1350 + layer * 60; x < s.Width + 200; x += puff.Range(140, 220))
            {
                s.Cloud(x, baseY + puff.Range(-20, 20), puff.Range(260, 420), puff, SKColors.White, new SKColor(0xEC, 0xDC, 0xF4), 1);
            }

            using var fill = Painter.Fill(Painter.Vertical(baseY - 6, s.Height, SKColors.White, new SKColor(0xEC, 0xE0, 0xF8)));
            // Fills the body of the bank below its puffs; the rectangle runs past the right and
            // bottom edges and the canvas cuts it off.
            s.Canvas.DrawRect(1350 + layer * 60, baseY - 6, s.Width, s.Height, fill);
        }

        s.Birds(659, 6, new SKRect(500, 160, 1300, 280), new SKColor(0x4A, 0x3E, 0x7A), 10);
    }
}
