/*
 * Paints one fixed picture in code and hands it to the asset writer as a PNG. Generate owns the
 * bitmap, and Draw layers the scene back to front, so the order of its calls decides what covers
 * what. Sky, sunburst and hills are painted under a clip to the rounded tile; the sword, the rim
 * and the sparkles follow once that clip is lifted. The helpers share no state beyond the canvas,
 * and those that change its clip or matrix restore it.
 */
using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Title;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Logo;

/// <summary>
/// The game's application icon, "icon/brimvale", 256 × 256: a rounded tile of night sky over the
/// vale's hills, a sunburst behind a raised sword with a golden guard, and a gold rim. The desktop
/// entry and the window use it; it reads at 32 pixels as well (one big shape, strong edges).
/// </summary>
public sealed class AppIconGenerator : IAssetGenerator
{
    /// <summary>
    /// Sizes only the bitmap: the shapes below use literal coordinates for 256 pixels, so changing
    /// this alone would crop or pad the picture, not rescale it.
    /// </summary>
    private const int Size = 256;

    public string Name => "app-icon";

    public void Generate(AssetWriter w)
    {
        using var bitmap = Painter.NewBitmap(Size, Size);
        using (var canvas = new SKCanvas(bitmap))
        {
            Draw(canvas);
        }

        w.Png("icon/brimvale", bitmap);
    }

    private static void Draw(SKCanvas c)
    {
        // The 10 pixel inset leaves room for the rim: a 14 pixel stroke centred on the edge
        // reaches 7 pixels out, leaving 3 clear.
        var tile = new SKRect(10, 10, 246, 246);
        using var shape = TitleArt.RoundRect(tile, 52);

        c.Save();
        c.ClipPath(shape, antialias: true);
        using (var sky = Painter.Fill(Painter.Vertical(tile.Top, tile.Bottom,
            [new SKColor(0x1A, 0x22, 0x5C), new SKColor(0x3C, 0x2C, 0x8A), new SKColor(0xE0, 0x6A, 0x4A)], [0f, 0.55f, 1f])))
        {
            c.DrawRect(tile, sky);
        }

        Sunburst(c, new SKPoint(128, 150));
        Hills(c);
        c.Restore();

        Sword(c);

        // Both strokes follow the same path, so the 7 pixel gold leaves 3.5 pixels of navy showing
        // on either side; gold first would be hidden.
        using (var rim = Painter.Stroke(TitleArt.Navy, 14))
        {
            c.DrawPath(shape, rim);
        }

        using (var gold = Painter.Stroke(TitleArt.GoldMid, 7))
        {
            c.DrawPath(shape, gold);
        }

        Painter.Sparkle(c, new SKPoint(62, 64), 11, SKColors.White);
        Painter.Sparkle(c, new SKPoint(196, 92), 8, new SKColor(0xFF, 0xF0, 0xB0));
    }

    private static void Sunburst(SKCanvas c, SKPoint centre)
    {
        Painter.Glow(c, centre, 120, new SKColor(0xFF, 0xC8, 0x60, 0xC0));
        using var ray = Painter.Fill(new SKColor(0xFF, 0xE0, 0x90, 0x50));
        // Rays start every 30° and are 10° wide, leaving 20° gaps. Their length of 200 passes the
        // tile's farthest corner, about 183 away, so the clip trims their ends.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var b = a + MathF.PI / 18;
            using var wedge = TitleArt.Polygon(centre,
                new SKPoint(centre.X + 200 * MathF.Cos(a), centre.Y + 200 * MathF.Sin(a)),
                new SKPoint(centre.X + 200 * MathF.Cos(b), centre.Y + 200 * MathF.Sin(b)));
            c.DrawPath(wedge, ray);
        }
    }

    private static void Hills(SKCanvas c)
    {
        using var far = new SKPathBuilder();
        far.MoveTo(0, 200);
        far.CubicTo(60, 170, 110, 190, 150, 178);
        // The handles around (150, 178) mirror each other, (-40, +12) and (+40, -12), which keeps
        // the ridge free of a kink; move them together.
        far.CubicTo(190, 166, 220, 176, 256, 168);
        far.LineTo(256, 256);
        far.LineTo(0, 256);
        far.Close();
        using (var paint = Painter.Fill(Painter.Vertical(165, 256, new SKColor(0x3E, 0x9A, 0x5A), new SKColor(0x1E, 0x5A, 0x3A))))
        {
            Painter.Draw(c, far, paint);
        }

        using var near = new SKPathBuilder();
        near.MoveTo(0, 226);
        near.CubicTo(70, 204, 150, 236, 256, 214);
        near.LineTo(256, 256);
        near.LineTo(0, 256);
        near.Close();
        using var green = Painter.Fill(Painter.Vertical(204, 256, new SKColor(0x6C, 0xC8, 0x4E), new SKColor(0x2E, 0x84, 0x3A)));
        Painter.Draw(c, near, green);
    }

    // Raised and leaning a little, point up-right, crossing the sunburst.
    private static void Sword(SKCanvas c)
    {
        c.Save();
        // The sword is laid out upright and turned clockwise about the tile's centre, which takes
        // the tip from (128, 22) to about (178, 34).
        c.RotateDegrees(28, 128, 128);
        using var blade = TitleArt.Polygon(new SKPoint(114, 176), new SKPoint(114, 52), new SKPoint(128, 22), new SKPoint(142, 52), new SKPoint(142, 176));
        TitleArt.Body(c, blade, SKColors.White, new SKColor(0x8C, 0xA8, 0xD4), 10, TitleArt.Navy);
        using (var edge = Painter.Stroke(new SKColor(0xC8, 0xD8, 0xF0), 3))
        {
            c.DrawLine(128, 40, 128, 170, edge);
        }

        // Starts 4 pixels above the blade's lower end and is painted later, so it hides the joint.
        using var guard = TitleArt.RoundRect(new SKRect(82, 172, 174, 192), 9);
        TitleArt.Body(c, guard, TitleArt.GoldLight, TitleArt.GoldDark, 9);
        using var grip = TitleArt.RoundRect(new SKRect(118, 192, 138, 228), 6);
        TitleArt.Body(c, grip, new SKColor(0x9A, 0x5A, 0x22), new SKColor(0x5A, 0x30, 0x10), 8);
        using var pommel = TitleArt.Circle(128, 234, 11);
        TitleArt.Body(c, pommel, TitleArt.GoldLight, TitleArt.GoldDark, 7);
        using var gem = TitleArt.Circle(128, 182, 6);
        TitleArt.Body(c, gem, new SKColor(0xFF, 0x8A, 0x8A), new SKColor(0xC0, 0x20, 0x30), 3);
        c.Restore();
    }
}
