/*
 * Paints a single, non-tiling dawn picture from back to front, so its landmarks are drawn straight
 * to the canvas without the Wrapped helper. Sky, sun, clouds and a snowy range come first, then
 * the islands, two more ridges, the castle and the closest ridge. The castle's place is not fixed:
 * it is searched for in the heights returned by the wooded hill ridge, so it follows any change to
 * that ridge. The nearest ridge must come after the castle mound, whose body runs down past the
 * lower edge of the canvas.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Backdrops;

/// <summary>The title screen: dawn over the kingdom, the sun rising behind a great castle on its
/// hill, floating islands to the left. The upper middle stays calm for the logo.</summary>
public sealed class TitleBackdrop : IBackdrop
{
    public string ResourcePath => "bg/title";

    public bool Tiles => false;

    public void Paint(Scenery s)
    {
        s.Sky([new SKColor(0x18, 0x34, 0x86), new SKColor(0x3C, 0x6C, 0xC8), new SKColor(0x92, 0xB8, 0xEC), new SKColor(0xFF, 0xD4, 0x9C), new SKColor(0xFF, 0xEA, 0xC4)],
            [0f, 0.3f, 0.55f, 0.74f, 0.84f]);
        s.Stars(51, 60, 150, Painter.Alpha(SKColors.White, 0.6f));
        // The rays share this centre, and the castle search further down covers x 780 to 1060 so
        // that the castle stands in front of the sun. Moving the sun means changing all three.
        s.Sun(930, 430, 52, new SKColor(0xFF, 0xEE, 0xB8), new SKColor(0xFF, 0xCC, 0x84));
        s.Rays(930, 430, 900, 26, Painter.Alpha(new SKColor(0xFF, 0xE4, 0xB0), 0.22f), 52, 175, 365);
        // One generator with a fixed seed serves all five clouds in turn, so inserting or
        // reordering entries can reshape the clouds that follow.
        var puff = new SeededRandom(53);
        foreach (var (x, y, w) in new[] { (140f, 120f, 230f), (470f, 215f, 150f), (1110f, 105f, 250f), (790f, 250f, 170f), (640f, 70f, 120f) })
        {
            s.Cloud(x, y, w, puff, SKColors.White, new SKColor(0xFF, 0xCF, 0xC0), 0);
        }

        s.Clouds(54, 6, 320, 390, 90, 160, Painter.Alpha(new SKColor(0xFF, 0xF0, 0xE8), 0.85f), Painter.Alpha(new SKColor(0xFF, 0xC8, 0xA8), 0.85f), 1.5f);

        s.Ridge(new RidgeLayer
        {
            Seed = 501, BaseY = 500, Height = 250, Cells = 3,
            Top = new SKColor(0x90, 0x9E, 0xD6), Bottom = new SKColor(0xEA, 0xC6, 0xC2),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xE4, 0xC8), 0.45f), LightFromLeft = false,
            Snow = new SKColor(0xFF, 0xF4, 0xEE), SnowDepth = 0.3f,
            Mist = Painter.Alpha(new SKColor(0xFF, 0xE0, 0xC8), 0.7f), MistHeight = 110,
        });

        var island = new Landmarks.IslandStyle(new SKColor(0x9E, 0xD8, 0x62), new SKColor(0x58, 0x9A, 0x4E),
            new SKColor(0x9C, 0x86, 0xA8), new SKColor(0x5A, 0x4A, 0x78), new SKColor(0x3A, 0x74, 0x46), new SKColor(0xE8, 0xF6, 0xFF));
        // Only this smallest island loses Water; the copy leaves the shared style unchanged for
        // the other two.
        Landmarks.FloatingIsland(s.Canvas, 430, 340, 90, island with { Water = null }, 505);
        Landmarks.FloatingIsland(s.Canvas, 1180, 250, 120, island, 506);
        Landmarks.FloatingIsland(s.Canvas, 190, 235, 210, island, 507);

        s.Ridge(new RidgeLayer
        {
            Seed = 502, BaseY = 570, Height = 160, Cells = 5,
            Top = new SKColor(0x6E, 0x84, 0xC2), Bottom = new SKColor(0xB8, 0xAA, 0xC8),
            Lit = Painter.Alpha(new SKColor(0xFF, 0xD8, 0xB8), 0.32f), LightFromLeft = false,
            Mist = Painter.Alpha(new SKColor(0xFF, 0xDC, 0xC4), 0.45f), MistHeight = 80,
        });
        var hill = s.Ridge(new RidgeLayer
        {
            Seed = 503, BaseY = 630, Height = 150, Cells = 2, Pointed = false,
            Top = new SKColor(0x6C, 0xB4, 0x5C), Bottom = new SKColor(0x4A, 0x8E, 0x4E),
            Rim = new SKColor(0xFF, 0xE8, 0xA0), RimWidth = 3, LightFromLeft = false,
            Trees = TreeKind.Mixed, TreeDensity = 1.4f, TreeSize = 30,
        });

        // The castle stands on the highest ground near the sun, backlit, with lit windows.
        int top = 780;
        // Smaller y means higher ground, so the search keeps the column with the lowest value. The
        // comparison is strict, so the leftmost column wins a tie: with 570 at both 850 and 851,
        // top stays 850. The hill array must reach index 1060.
        for (int x = 780; x <= 1060; x++)
        {
            if (hill[x] < hill[top])
            {
                top = x;
            }
        }

        // The mound rises 40 above the hill's own crest. A crest at 570 gives a ground of 530, and
        // the castle's foot goes 4 lower, at 534, so that it sits in the mound rather than on its
        // edge.
        float ground = hill[top] - 40;
        Landmarks.Mound(s.Canvas, top, ground, 240, 180, s.Height + 10,
            new SKColor(0x74, 0xBA, 0x60), new SKColor(0x46, 0x88, 0x4A), new SKColor(0xFF, 0xE8, 0xA0), 3);

        var castle = new Landmarks.CastleStyle(new SKColor(0x86, 0x88, 0xC0), new SKColor(0x5A, 0x5E, 0x98),
            new SKColor(0x38, 0x44, 0x9A), new SKColor(0xFF, 0xD8, 0x80), new SKColor(0xFF, 0x4A, 0x4A), true);
        Landmarks.Castle(s.Canvas, top, ground + 4, 1.2f, castle);

        s.Ridge(new RidgeLayer
        {
            Seed = 504, BaseY = 725, Height = 95, Cells = 3, Pointed = false,
            Top = new SKColor(0x3E, 0x8A, 0x46), Bottom = new SKColor(0x2C, 0x6C, 0x3A),
            Rim = new SKColor(0xFF, 0xD8, 0x90), RimWidth = 3, LightFromLeft = false,
            Trees = TreeKind.Pines, TreeDensity = 1.2f, TreeSize = 64,
        });
        s.Birds(55, 9, new SKRect(560, 260, 820, 360), new SKColor(0x3A, 0x3A, 0x6A), 10);
        s.Motes(56, 30, new SKRect(0, 480, 1280, 720), new SKColor(0xFF, 0xE0, 0x8A), 1.2f, 2.6f);
    }
}
