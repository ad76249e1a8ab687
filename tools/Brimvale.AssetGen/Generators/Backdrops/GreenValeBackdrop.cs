/*
 * Paints a daytime hill landscape onto the Scenery it is given, working from back to front because
 * later calls cover earlier ones. Sky, sun and clouds come first, then five ridges whose BaseY
 * grows from 470 to 730, so nearer ground sits lower on the canvas. Ridge returns the ground
 * heights it drew, and those of the third ridge decide where the castle stands. The seeds are
 * fixed numbers, so changing one reshapes its own layer.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Backdrops;

/// <summary>Design 0, the scene's own backdrop: a bright morning over green hills, snowy peaks and a
/// castle with blue roofs.</summary>
public sealed class GreenValeBackdrop : IBackdrop
{
    public string ResourcePath => "bg/bg0";

    public bool Tiles => true;

    public void Paint(Scenery s)
    {
        s.Sky([new SKColor(0x2C, 0x78, 0xD6), new SKColor(0x5C, 0xA6, 0xEE), new SKColor(0xA9, 0xD9, 0xF8), new SKColor(0xE8, 0xF7, 0xFF)],
            [0f, 0.35f, 0.62f, 0.8f]);
        // The rays on the next line repeat this centre of 1010, 120, so move both together. The
        // sun is right of the middle, which is why the snowy ridges set LightFromLeft to false.
        s.Sun(1010, 120, 44, new SKColor(0xFF, 0xF1, 0xB8), new SKColor(0xFF, 0xF4, 0xC8));
        s.Rays(1010, 120, 700, 14, Painter.Alpha(new SKColor(0xFF, 0xFB, 0xE0), 0.16f), 10);
        s.Clouds(12, 6, 270, 340, 80, 150, Painter.Alpha(SKColors.White, 0.75f), Painter.Alpha(new SKColor(0xD2, 0xE6, 0xF8), 0.75f), 1.5f);
        s.Clouds(11, 4, 70, 230, 150, 270, SKColors.White, new SKColor(0xC4, 0xDA, 0xF2), 0);

        s.Ridge(new RidgeLayer
        {
            Seed = 101, BaseY = 470, Height = 250, Cells = 3,
            Top = new SKColor(0xA4, 0xBC, 0xE4), Bottom = new SKColor(0xC8, 0xDC, 0xF2),
            Lit = Painter.Alpha(SKColors.White, 0.35f), LightFromLeft = false,
            Snow = new SKColor(0xF2, 0xF7, 0xFF), SnowDepth = 0.32f,
            Mist = Painter.Alpha(new SKColor(0xE2, 0xF1, 0xFF), 0.7f), MistHeight = 110,
        });
        s.Ridge(new RidgeLayer
        {
            Seed = 102, BaseY = 530, Height = 170, Cells = 5,
            Top = new SKColor(0x77, 0x9C, 0xCB), Bottom = new SKColor(0x9C, 0xBE, 0xDD),
            Lit = Painter.Alpha(new SKColor(0xE6, 0xF2, 0xFF), 0.35f), LightFromLeft = false,
            Snow = new SKColor(0xE4, 0xEE, 0xFA), SnowDepth = 0.18f,
            Mist = Painter.Alpha(new SKColor(0xDC, 0xEE, 0xFA), 0.45f), MistHeight = 70,
        });
        var hills = s.Ridge(new RidgeLayer
        {
            Seed = 103, BaseY = 590, Height = 110, Cells = 3, Pointed = false,
            Top = new SKColor(0x95, 0xD2, 0x6E), Bottom = new SKColor(0x63, 0xAA, 0x58),
            Rim = new SKColor(0xDD, 0xF8, 0xA8), Trees = TreeKind.Mixed, TreeDensity = 2.2f, TreeSize = 24,
        });
        var castle = new Landmarks.CastleStyle(new SKColor(0xB4, 0xC2, 0xDA), new SKColor(0x8F, 0xA0, 0xC0),
            new SKColor(0x3F, 0x6C, 0xC4), new SKColor(0x4A, 0x58, 0x80), new SKColor(0xE8, 0x3A, 0x3A), false);
        // Y grows downward, so the minimum is the highest ground among columns 300 to 419, centred
        // on the castle's x of 360. If that were 520, the seat would be 524 and the castle's foot
        // 526, sunk slightly so no gap shows.
        float seat = hills[300..420].Min() + 4;
        // Draw at the x handed to the callback, not at 360, or a wrapped copy would land in the
        // wrong place.
        s.Wrapped(360, 200, x =>
        {
            Landmarks.Mound(s.Canvas, x, seat, 140, 130, s.Height + 10,
                new SKColor(0x95, 0xD2, 0x6E), new SKColor(0x5C, 0xA2, 0x54), new SKColor(0xDD, 0xF8, 0xA8), 2.5f);
            Landmarks.Castle(s.Canvas, x, seat + 2, 0.62f, castle);
        });
        // Painted between the castle and the two nearest ridges, so it veils the distance and
        // leaves the foreground crisp.
        s.Haze(560, 700, Painter.Alpha(new SKColor(0xE0, 0xF4, 0xFF), 0.35f));

        s.Ridge(new RidgeLayer
        {
            Seed = 104, BaseY = 660, Height = 90, Cells = 4, Pointed = false,
            Top = new SKColor(0x5E, 0xB3, 0x4F), Bottom = new SKColor(0x3D, 0x8C, 0x45),
            Rim = new SKColor(0xBE, 0xF0, 0x84), Trees = TreeKind.Round, TreeDensity = 1.8f, TreeSize = 44,
        });
        s.Ridge(new RidgeLayer
        {
            Seed = 105, BaseY = 730, Height = 80, Cells = 3, Pointed = false,
            Top = new SKColor(0x3A, 0x8D, 0x43), Bottom = new SKColor(0x27, 0x69, 0x38),
            Rim = new SKColor(0x92, 0xDC, 0x6C), Trees = TreeKind.Pines, TreeDensity = 1.3f, TreeSize = 74,
        });
        s.Birds(13, 6, new SKRect(500, 150, 900, 260), new SKColor(0x2A, 0x4A, 0x7A), 9);
        s.Motes(14, 24, new SKRect(0, 560, 1280, 720), new SKColor(0xFF, 0xF3, 0x9A), 1.2f, 2.4f);
    }
}
