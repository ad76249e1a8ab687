using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>
/// Shared drawing helpers: paints, gradients, glows, rounded panels, stars and seeded grain.
/// Every paint is anti-aliased and dithered (gradients over large areas band without dither).
/// </summary>
public static class Painter
{
    /// <summary>A transparent RGBA picture.</summary>
    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    public static SKPaint Fill(SKColor color) =>
        new() { IsAntialias = true, IsDither = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Fill(SKShader shader) =>
        new() { IsAntialias = true, IsDither = true, Style = SKPaintStyle.Fill, Shader = shader };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        IsDither = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Top-to-bottom gradient with evenly spread colours.</summary>
    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        Vertical(top, bottom, colors, null);

    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[]? positions) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, positions, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[]? positions) =>
        SKShader.CreateRadialGradient(centre, radius, colors, positions, SKShaderTileMode.Clamp);

    /// <summary>A soft round light that fades smoothly to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, SKColor color, SKBlendMode blend = SKBlendMode.SrcOver)
    {
        const int stops = 8;
        var colors = new SKColor[stops + 1];
        var positions = new float[stops + 1];
        for (int i = 0; i <= stops; i++)
        {
            float t = i / (float)stops;
            float fall = (1 - t) * (1 - t) * (1 - t * 0.5f);
            colors[i] = color.WithAlpha((byte)(color.Alpha * fall));
            positions[i] = t;
        }

        using var paint = Fill(Radial(centre, radius, colors, positions));
        paint.BlendMode = blend;
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>Colour between <paramref name="a"/> and <paramref name="b"/>, alpha included.</summary>
    public static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>The colour with its alpha set to <paramref name="alpha"/> in [0, 1].</summary>
    public static SKColor Alpha(SKColor color, float alpha) =>
        color.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    /// <summary>A rounded panel: vertical fill gradient, inner top highlight and a border.</summary>
    public static void RoundedPanel(SKCanvas canvas, SKRect rect, float radius, SKColor top, SKColor bottom,
        SKColor border, float borderWidth, SKColor highlight)
    {
        using var fill = Fill(Vertical(rect.Top, rect.Bottom, top, bottom));
        canvas.DrawRoundRect(rect, radius, radius, fill);

        var inner = Inset(rect, borderWidth * 1.5f);
        using var shine = Stroke(highlight, Math.Max(1f, borderWidth * 0.5f));
        shine.Shader = Vertical(inner.Top, inner.Top + radius * 1.5f, highlight, highlight.WithAlpha(0));
        canvas.DrawRoundRect(inner, radius - borderWidth * 1.5f, radius - borderWidth * 1.5f, shine);

        var edge = Inset(rect, borderWidth / 2);
        using var stroke = Stroke(border, borderWidth);
        canvas.DrawRoundRect(edge, radius - borderWidth / 2, radius - borderWidth / 2, stroke);
    }

    /// <summary>Draws the path built so far (the builder stays usable).</summary>
    public static void Draw(SKCanvas canvas, SKPathBuilder path, SKPaint paint)
    {
        using var snapshot = path.Snapshot();
        canvas.DrawPath(snapshot, paint);
    }

    /// <summary>Clips the canvas to the path built so far, anti-aliased.</summary>
    public static void Clip(SKCanvas canvas, SKPathBuilder path)
    {
        using var snapshot = path.Snapshot();
        canvas.ClipPath(snapshot, antialias: true);
    }

    public static SKRect Inset(SKRect rect, float by) =>
        new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    /// <summary>A star with <paramref name="points"/> tips; rotation in degrees (0 = a tip straight up).</summary>
    public static SKPathBuilder Star(SKPoint centre, float outer, float inner, int points, float rotation = 0)
    {
        var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = (rotation - 90 + i * 180.0 / points) * Math.PI / 180;
            var p = new SKPoint(centre.X + r * (float)Math.Cos(a), centre.Y + r * (float)Math.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A four-pointed twinkle with a small glow.</summary>
    public static void Sparkle(SKCanvas canvas, SKPoint centre, float radius, SKColor color)
    {
        Glow(canvas, centre, radius * 1.3f, Alpha(color, color.Alpha / 255f * 0.45f));
        using var path = Star(centre, radius, radius * 0.16f, 4);
        using var paint = Fill(color);
        Painter.Draw(canvas, path, paint);
    }

    /// <summary>Seeded speckle over <paramref name="area"/>: squares of <paramref name="cell"/> pixels,
    /// each lighter or darker by up to <paramref name="strength"/> (0..1).</summary>
    public static void Grain(SKCanvas canvas, SKRect area, SeededRandom random, float strength, int cell)
    {
        using var light = Fill(SKColors.White);
        using var dark = Fill(SKColors.Black);
        light.IsAntialias = dark.IsAntialias = false;
        for (float y = area.Top; y < area.Bottom; y += cell)
        {
            for (float x = area.Left; x < area.Right; x += cell)
            {
                float v = random.Signed() * strength;
                var paint = v > 0 ? light : dark;
                paint.Color = paint.Color.WithAlpha((byte)(Math.Abs(v) * 255));
                canvas.DrawRect(x, y, cell, cell, paint);
            }
        }
    }
}
