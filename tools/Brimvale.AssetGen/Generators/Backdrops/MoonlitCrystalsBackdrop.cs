/*
 * Paints a night landscape from back to front: sky lights and clouds, two misty mountain ridges,
 * then two wooded ridges that each carry a row of crystals. The wooded ridges return their ground
 * heights, and each crystal cluster reads the height at its own column, so clusters follow the
 * ground if a seed or BaseY changes. The far clusters must be drawn before the near ridge, which
 * can then overlap them.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Backdrops;

/// <summary>Design 2: a starry night with polar lights, a full moon and glowing crystal fields.</summary>
public sealed class MoonlitCrystalsBackdrop : IBackdrop
{
    public string ResourcePath => "bg/bg2";

    public bool Tiles => true;

    public void Paint(Scenery s)
    {
        s.Sky([new SKColor(0x06, 0x0A, 0x26), new SKColor(0x10, 0x1C, 0x4E), new SKColor(0x20, 0x3E, 0x7C), new SKColor(0x3C, 0x6E, 0xAA), new SKColor(0x62, 0xA8, 0xCA)],
            [0f, 0.33f, 0.6f, 0.75f, 0.85f]);
        s.Stars(31, 280, 480, SKColors.White);
        s.Aurora(32, 260, 60, 170, new SKColor(0x3C, 0xF2, 0xB0), new SKColor(0x9A, 0x6C, 0xFF));
        s.Moon(1000, 140, 40, new SKColor(0xEE, 0xF3, 0xFF), new SKColor(0x9F, 0xC2, 0xFF), 33);
        s.Clouds(34, 3, 300, 380, 160, 260, Painter.Alpha(new SKColor(0x56, 0x6E, 0xB4), 0.45f), Painter.Alpha(new SKColor(0x24, 0x34, 0x70), 0.45f), 3f);

        // LightFromLeft is false here and on the next ridge because the moon stands at x 1000,
        // right of the middle.
        s.Ridge(new RidgeLayer
        {
            Seed = 301, BaseY = 530, Height = 240, Cells = 3,
            Top = new SKColor(0x36, 0x52, 0x90), Bottom = new SKColor(0x4A, 0x78, 0xB0),
            Lit = Painter.Alpha(new SKColor(0xC8, 0xDC, 0xFF), 0.3f), LightFromLeft = false,
            Snow = Painter.Alpha(new SKColor(0xD4, 0xE4, 0xFF), 0.9f), SnowDepth = 0.3f,
            Mist = Painter.Alpha(new SKColor(0x70, 0xB0, 0xD8), 0.45f), MistHeight = 100,
        });
        s.Ridge(new RidgeLayer
        {
            Seed = 302, BaseY = 600, Height = 160, Cells = 5,
            Top = new SKColor(0x24, 0x3A, 0x6C), Bottom = new SKColor(0x30, 0x52, 0x88),
            Lit = Painter.Alpha(new SKColor(0xA0, 0xC4, 0xFF), 0.22f), LightFromLeft = false,
            Mist = Painter.Alpha(new SKColor(0x6C, 0xA8, 0xD8), 0.35f), MistHeight = 70,
        });
        var hills = s.Ridge(new RidgeLayer
        {
            Seed = 303, BaseY = 660, Height = 100, Cells = 3, Pointed = false,
            Top = new SKColor(0x1C, 0x28, 0x54), Bottom = new SKColor(0x17, 0x21, 0x4A),
            Rim = new SKColor(0x7F, 0xD8, 0xFF), Trees = TreeKind.Pines, TreeDensity = 1.8f, TreeSize = 36,
        });
        var cyan = (Light: new SKColor(0x9C, 0xF6, 0xFF), Dark: new SKColor(0x2A, 0x8C, 0xC8), Glow: new SKColor(0x5C, 0xE8, 0xFF));
        var pink = (Light: new SKColor(0xFF, 0xB8, 0xF4), Dark: new SKColor(0xA8, 0x3C, 0xC0), Glow: new SKColor(0xF0, 0x6C, 0xFF));
        int[] spots = [150, 520, 860, 1180];
        for (int i = 0; i < spots.Length; i++)
        {
            // Even indexes are cyan and odd ones pink, so 150 and 860 are cyan while 520 and 1180
            // are pink. The nearer row below swaps the order.
            var c = i % 2 == 0 ? cyan : pink;
            int x = spots[i];
            // The height is looked up with x, the column inside the picture, while drawing uses
            // xx, which may be a shifted copy; both copies thus share one ground height. Adding 8
            // sinks the base into the hill. The seeds run from 310 to 313, one for each cluster.
            s.Wrapped(x, 60, xx => Landmarks.Crystals(s.Canvas, xx, hills[x] + 8, 46, c.Light, c.Dark, c.Glow, (ulong)(310 + i)));
        }

        var near = s.Ridge(new RidgeLayer
        {
            Seed = 304, BaseY = 735, Height = 80, Cells = 4, Pointed = false,
            Top = new SKColor(0x10, 0x16, 0x38), Bottom = new SKColor(0x0A, 0x0E, 0x28),
            Rim = new SKColor(0x5C, 0xC8, 0xFF), Trees = TreeKind.Round, TreeDensity = 1.1f, TreeSize = 60,
        });
        int[] big = [330, 1010];
        for (int i = 0; i < big.Length; i++)
        {
            var c = i % 2 == 0 ? pink : cyan;
            int x = big[i];
            // These larger clusters sink 14 instead of 8 and use seeds 320 and 321, apart from
            // those of the far row.
            s.Wrapped(x, 80, xx => Landmarks.Crystals(s.Canvas, xx, near[x] + 14, 80, c.Light, c.Dark, c.Glow, (ulong)(320 + i)));
        }

        s.Motes(35, 45, new SKRect(0, 440, 1280, 720), new SKColor(0x9F, 0xFF, 0xE0), 1f, 2.4f);
    }
}
