/*
 * Supplies the land style and the backdrop for the second map region, where the trail crosses
 * floating islands. StageMapGenerator passes the style both to MapLand and to MapIslands, which
 * paints the islands the trail uses; the islands painted here are only distant scenery.
 * PaintBackdrop works from the sky forwards, ending with the cloud sea and the birds, and later
 * calls cover earlier ones.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Progression;

/// <summary>Stages 19 – 35: a rosy evening sky over a sea of clouds, the trail hopping between floating islands.</summary>
public sealed class SkyIslesRegion : IMapRegion
{
    public MapLandStyle Land { get; } = new(
        new SKColor(0x9A, 0xD6, 0x66), new SKColor(0x56, 0x98, 0x52), new SKColor(0xFF, 0xE0, 0xB0),
        new SKColor(0x30, 0x70, 0x4A), new SKColor(0x78, 0xBC, 0x5E), MapTrees.Leafy, 0.9f,
        [new SKColor(0xFF, 0xD0, 0xE8), SKColors.White]);

    public void PaintBackdrop(Scenery s)
    {
        // Colours and stops pair up by position, so adding a colour needs a stop at the same place
        // in the second array.
        s.Sky([new SKColor(0x3A, 0x2A, 0x78), new SKColor(0x7A, 0x4C, 0xA8), new SKColor(0xE0, 0x7C, 0xA8), new SKColor(0xFF, 0xB8, 0x8C), new SKColor(0xFF, 0xDC, 0xB0)],
            [0f, 0.22f, 0.48f, 0.68f, 0.85f]);
        s.Stars(621, 70, 170, Painter.Alpha(SKColors.White, 0.7f));
        s.Glow(1260, 430, 520, Painter.Alpha(new SKColor(0xFF, 0xC8, 0x90), 0.4f), SKBlendMode.Screen);
        s.Rays(1260, 470, 1000, 30, Painter.Alpha(new SKColor(0xFF, 0xE0, 0xC0), 0.14f), 622, 190, 350);
        s.Clouds(623, 8, 110, 300, 180, 300, new SKColor(0xB8, 0x7C, 0xB8), new SKColor(0xFF, 0xB0, 0x98), 1);
        s.Ridge(new RidgeLayer
        {
            Seed = 624, BaseY = 560, Height = 170, Cells = 7,
            Top = new SKColor(0xA8, 0x6C, 0xA8), Bottom = new SKColor(0xF0, 0xA8, 0xA0),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xD0, 0xB8), 0.35f), LightFromLeft = true,
            Mist = Painter.Alpha(new SKColor(0xFF, 0xC8, 0xB0), 0.7f), MistHeight = 110,
        });
        var island = new Landmarks.IslandStyle(new SKColor(0xC8, 0xB8, 0x78), new SKColor(0x98, 0x80, 0x60),
            new SKColor(0xA0, 0x78, 0xA0), new SKColor(0x68, 0x48, 0x78), new SKColor(0x6A, 0x58, 0x78), new SKColor(0xFF, 0xE8, 0xF0));
        // Local x 420 lies in the 480 px fade over the region to the left, where the picture has
        // 420 / 480, about 88 %, of its strength.
        Landmarks.FloatingIsland(s.Canvas, 420, 200, 110, island, 625);
        // The copy changes only this island; the shared style keeps its Water for the next one.
        Landmarks.FloatingIsland(s.Canvas, 1500, 140, 90, island with { Water = null }, 626);
        Landmarks.FloatingIsland(s.Canvas, 2150, 230, 130, island, 627);

        // The sea of clouds the islands float over.
        var puff = new SeededRandom(628);
        for (int layer = 0; layer < 3; layer++)
        {
            float baseY = 640 + layer * 45;
            // The weights 0, 0.4 and 0.8 make each nearer layer paler than the one behind it.
            var light = Painter.Lerp(new SKColor(0xFF, 0xEC, 0xF0), SKColors.White, layer * 0.4f);
            var shade = Painter.Lerp(new SKColor(0xE8, 0xA4, 0xB8), new SKColor(0xFF, 0xD4, 0xD8), layer * 0.4f);
            for (float x = -100 + layer * 70; x < s.Width + 200; x += puff.Range(150, 230))
            {
                s.Cloud(x, baseY + puff.Range(-12, 12), puff.Range(240, 380), puff, light, shade, 0);
            }

            using var fill = Painter.Fill(Painter.Vertical(baseY - 4, s.Height, light, shade));
            s.Canvas.DrawRect(-10, baseY - 4, s.Width + 20, s.Height - baseY + 10, fill);
        }

        s.Birds(629, 8, new SKRect(700, 240, 1800, 360), new SKColor(0x5A, 0x3A, 0x6A), 9);
    }
}
