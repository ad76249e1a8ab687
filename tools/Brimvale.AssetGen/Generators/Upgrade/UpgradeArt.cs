using Brimvale.AssetGen.Drawing;
using Brimvale.AssetGen.Generators.Rewards;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Upgrade;

/// <summary>
/// Shared pieces of the upgrade screen's pictures, in the reward pictures' style (bright fills, the warm
/// ink outline): a round badge, a lightning bolt, a heart and an inked path. Canvas coordinates are y-down pixels.
/// </summary>
public static class UpgradeArt
{
    public static SKColor Ink => RewardArt.Ink;

    /// <summary>A round badge with a rim: the ground every skill and item icon sits on.</summary>
    public static void Badge(SKCanvas canvas, SKPoint c, float r, SKColor light, SKColor dark)
    {
        using (var outline = Painter.Fill(Ink))
        {
            canvas.DrawCircle(c, r, outline);
        }

        float rim = r - MathF.Max(2f, r * 0.08f);
        using (var fill = Painter.Fill(Painter.Radial(new SKPoint(c.X - rim * 0.3f, c.Y - rim * 0.35f), rim * 1.5f, [light, dark], null)))
        {
            canvas.DrawCircle(c, rim, fill);
        }

        using var ring = Painter.Stroke(Painter.Alpha(Painter.Lerp(light, SKColors.White, 0.6f), 0.8f), MathF.Max(1.5f, r * 0.04f));
        canvas.DrawCircle(c, rim * 0.9f, ring);
    }

    /// <summary>Fills <paramref name="path"/> with a top-to-bottom gradient and outlines it in ink.</summary>
    public static void Inked(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float ink)
    {
        var bounds = path.Bounds;
        using (var outline = Painter.Stroke(Ink, ink))
        {
            canvas.DrawPath(path, outline);
        }

        using var fill = Painter.Fill(Painter.Vertical(bounds.Top, bounds.Bottom, top, bottom));
        canvas.DrawPath(path, fill);
        using var edge = Painter.Stroke(Ink, ink * 0.45f);
        canvas.DrawPath(path, edge);
    }

    /// <summary>A lightning bolt about <paramref name="h"/> tall, centred on <paramref name="c"/>.</summary>
    public static SKPath Bolt(SKPoint c, float h)
    {
        float u = h / 10f;
        return RewardArt.Polygon(
            new SKPoint(c.X + 1.2f * u, c.Y - 5f * u),
            new SKPoint(c.X - 2.8f * u, c.Y + 0.6f * u),
            new SKPoint(c.X - 0.2f * u, c.Y + 0.6f * u),
            new SKPoint(c.X - 1.4f * u, c.Y + 5f * u),
            new SKPoint(c.X + 2.9f * u, c.Y - 1f * u),
            new SKPoint(c.X + 0.3f * u, c.Y - 1f * u));
    }

    /// <summary>A heart about <paramref name="w"/> wide, centred on <paramref name="c"/>.</summary>
    public static SKPath Heart(SKPoint c, float w)
    {
        float u = w / 2f;
        using var b = new SKPathBuilder();
        b.MoveTo(c.X, c.Y + 0.85f * u);
        b.CubicTo(c.X - 1.2f * u, c.Y + 0.1f * u, c.X - 1.05f * u, c.Y - 0.95f * u, c.X - 0.5f * u, c.Y - 0.9f * u);
        b.CubicTo(c.X - 0.2f * u, c.Y - 0.88f * u, c.X, c.Y - 0.65f * u, c.X, c.Y - 0.45f * u);
        b.CubicTo(c.X, c.Y - 0.65f * u, c.X + 0.2f * u, c.Y - 0.88f * u, c.X + 0.5f * u, c.Y - 0.9f * u);
        b.CubicTo(c.X + 1.05f * u, c.Y - 0.95f * u, c.X + 1.2f * u, c.Y + 0.1f * u, c.X, c.Y + 0.85f * u);
        b.Close();
        return b.Detach();
    }

    /// <summary>A new square picture, drawn by <paramref name="draw"/> and written at <paramref name="path"/>.</summary>
    public static void Write(AssetWriter w, string path, int size, Action<SKCanvas> draw)
    {
        using var bitmap = Painter.NewBitmap(size, size);
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
        }

        w.Png(path, bitmap);
    }
}
