using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.World;

/// <summary>
/// Small helpers for the ground pictures: a blank picture, drawing that wraps round the edges so tiles
/// join their own copies, and the rounded pebble / blob shapes the ground is made of.
/// </summary>
public static class Tile
{
    /// <summary>The ground pictures' scale: 100 pixels per world unit (the engine's default).</summary>
    public const float PixelsPerUnit = 100f;

    public static SKBitmap Picture(int w, int h, Action<SKCanvas> draw)
    {
        var bitmap = Painter.NewBitmap(w, h);
        using var canvas = new SKCanvas(bitmap);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Runs <paramref name="draw"/> with horizontal offsets −w, 0, +w (and vertical ones when <paramref name="h"/> > 0).</summary>
    public static void Wrap(SKCanvas canvas, float w, float h, Action<float, float> draw)
    {
        for (int i = -1; i <= 1; i++)
        {
            if (h <= 0)
            {
                draw(i * w, 0);
                continue;
            }

            for (int j = -1; j <= 1; j++)
            {
                draw(i * w, j * h);
            }
        }
    }

    /// <summary>A soft-cornered blob: a closed smooth outline through <paramref name="corners"/> points round an ellipse.</summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, int corners, SeededRandom rng, float wobble = 0.18f)
    {
        var o = new Outline();
        float start = rng.Range(0f, MathF.PI * 2);
        for (int i = 0; i < corners; i++)
        {
            float a = start + i * MathF.PI * 2 / corners;
            float k = 1 + rng.Signed() * wobble;
            o.S(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }

        return o.Closed();
    }

    /// <summary>A pebble: body, a lit cap on the upper left, a shade on the lower right.</summary>
    public static void Pebble(SKCanvas c, float x, float y, float rx, float ry, SKColor body, SKColor lit, SKColor shade, SeededRandom rng)
    {
        using var shape = Blob(x, y, rx, ry, 6, rng, 0.12f);
        using var fill = Painter.Fill(body);
        c.DrawPath(shape, fill);
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var dark = Painter.Fill(shade);
        c.DrawOval(x + rx * 0.35f, y + ry * 0.45f, rx * 1.05f, ry * 0.8f, dark);
        using var light = Painter.Fill(lit);
        c.DrawOval(x - rx * 0.3f, y - ry * 0.42f, rx * 0.55f, ry * 0.35f, light);
        c.Restore();
    }

    /// <summary>A horizontal line of height <c>y(x)</c> across the picture from a periodic noise, so it joins itself.</summary>
    public static SKPath Band(float w, float top, Func<float, float> edge, float bottom, int steps = 64)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, bottom);
        for (int i = 0; i <= steps; i++)
        {
            float x = w * i / steps;
            b.LineTo(x, top + edge(x / w));
        }

        b.LineTo(w, bottom);
        b.Close();
        return b.Detach();
    }

    public static SKPaint Blurred(SKColor colour, float sigma)
    {
        var paint = Painter.Fill(colour);
        paint.ImageFilter = SKImageFilter.CreateBlur(sigma, sigma);
        return paint;
    }
}
