using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Rewards;

/// <summary>
/// The reward pictures' shared pieces, in the bright, dark-outlined style of the logo and the buttons:
/// a gold coin, a cut gem, a bold ink outline and a gloss. Canvas coordinates are y-down pixels.
/// </summary>
public static class RewardArt
{
    /// <summary>The warm dark brown every reward picture is outlined with.</summary>
    public static readonly SKColor Ink = new(0x4A, 0x24, 0x0C);

    /// <summary>A gold coin of radius <paramref name="r"/> with a star on its face.</summary>
    public static void Coin(SKCanvas canvas, SKPoint c, float r)
    {
        float ink = MathF.Max(2f, r * 0.09f);
        using (var outline = Painter.Fill(Ink))
        {
            canvas.DrawCircle(c, r, outline);
        }

        float rim = r - ink;
        using (var edge = Painter.Fill(Painter.Vertical(c.Y - rim, c.Y + rim,
            new SKColor(0xFF, 0xF0, 0x9A), new SKColor(0xF5, 0xB8, 0x2E), new SKColor(0xC8, 0x78, 0x12))))
        {
            canvas.DrawCircle(c, rim, edge);
        }

        float face = rim * 0.76f;
        using (var inner = Painter.Fill(Painter.Vertical(c.Y - face, c.Y + face,
            new SKColor(0xE8, 0x9A, 0x1A), new SKColor(0xFF, 0xCF, 0x4A), new SKColor(0xFF, 0xE7, 0x86))))
        {
            canvas.DrawCircle(c, face, inner);
        }

        using (var groove = Painter.Stroke(new SKColor(0xB8, 0x6A, 0x0E), MathF.Max(1f, r * 0.045f)))
        {
            canvas.DrawCircle(c, face, groove);
        }

        using var star = Painter.Star(new SKPoint(c.X, c.Y + face * 0.04f), face * 0.62f, face * 0.27f, 5);
        using (var starFill = Painter.Fill(Painter.Vertical(c.Y - face * 0.6f, c.Y + face * 0.6f,
            new SKColor(0xFF, 0xFB, 0xD8), new SKColor(0xFF, 0xD8, 0x5C))))
        {
            Painter.Draw(canvas, star, starFill);
        }

        using (var starInk = Painter.Stroke(new SKColor(0xB8, 0x6A, 0x0E), MathF.Max(1f, r * 0.05f)))
        {
            Painter.Draw(canvas, star, starInk);
        }

        Gloss(canvas, c, rim);
    }

    /// <summary>
    /// A brilliant-cut gem seen from the side, <paramref name="w"/> wide, centred on <paramref name="c"/>:
    /// a crown of five facets over a pavilion of four, lit from the upper left.
    /// </summary>
    public static void Gem(SKCanvas canvas, SKPoint c, float w, SKColor light, SKColor mid, SKColor dark)
    {
        float h = w * 0.92f;
        float top = c.Y - h * 0.46f, girdle = c.Y - h * 0.12f, bottom = c.Y + h * 0.54f;
        float half = w * 0.5f, table = w * 0.27f;
        var tl = new SKPoint(c.X - table, top);
        var tr = new SKPoint(c.X + table, top);
        var gl = new SKPoint(c.X - half, girdle);
        var gr = new SKPoint(c.X + half, girdle);
        var gml = new SKPoint(c.X - half * 0.42f, girdle);
        var gmr = new SKPoint(c.X + half * 0.42f, girdle);
        var tip = new SKPoint(c.X, bottom);

        using var outline = Polygon(tl, tr, gr, tip, gl);
        float ink = MathF.Max(2f, w * 0.055f);
        using (var inkPaint = Painter.Stroke(Ink, ink * 2f))
        {
            canvas.DrawPath(outline, inkPaint);
        }

        // Crown: the left side, the table split in two, the right side.
        Facet(canvas, Painter.Lerp(light, SKColors.White, 0.25f), gl, tl, gml);
        Facet(canvas, light, tl, gmr, gml);
        Facet(canvas, Painter.Lerp(light, mid, 0.35f), tl, tr, gmr);
        Facet(canvas, Painter.Lerp(mid, light, 0.2f), tr, gr, gmr);
        // Pavilion: four long facets to the tip, the light side brighter.
        Facet(canvas, Painter.Lerp(mid, light, 0.45f), gl, gml, tip);
        Facet(canvas, mid, gml, gmr, tip);
        Facet(canvas, dark, gmr, gr, tip);

        using (var seams = Painter.Stroke(Painter.Alpha(SKColors.White, 0.55f), MathF.Max(1f, w * 0.018f)))
        {
            using var lines = new SKPathBuilder();
            lines.MoveTo(gl);
            lines.LineTo(gr);
            lines.MoveTo(tl);
            lines.LineTo(gml);
            lines.LineTo(tip);
            lines.MoveTo(tr);
            lines.LineTo(gmr);
            lines.LineTo(tip);
            lines.MoveTo(tl);
            lines.LineTo(gmr);
            Painter.Draw(canvas, lines, seams);
        }

        using (var inkPaint = Painter.Stroke(Ink, ink))
        {
            canvas.DrawPath(outline, inkPaint);
        }

        Painter.Sparkle(canvas, new SKPoint(c.X - table * 0.5f, top + h * 0.1f), w * 0.16f, Painter.Alpha(SKColors.White, 0.95f));
    }

    /// <summary>A closed polygon through the points.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            b.LineTo(points[i]);
        }

        b.Close();
        return b.Detach();
    }

    /// <summary>A soft white shine over the upper left of a disc.</summary>
    public static void Gloss(SKCanvas canvas, SKPoint c, float r)
    {
        canvas.Save();
        using (var clip = Cel.Circle(c, r))
        {
            canvas.ClipPath(clip, antialias: true);
        }

        var shine = new SKRect(c.X - r * 0.95f, c.Y - r * 1.05f, c.X + r * 0.55f, c.Y - r * 0.05f);
        using var paint = Painter.Fill(Painter.Vertical(shine.Top, shine.Bottom,
            Painter.Alpha(SKColors.White, 0.55f), Painter.Alpha(SKColors.White, 0f)));
        canvas.DrawOval(shine, paint);
        canvas.Restore();
    }

    /// <summary>Bold white digits with a dark outline, centred on <paramref name="c"/>.</summary>
    public static void Number(SKCanvas canvas, string fontFile, string text, SKPoint c, float size)
    {
        using var typeface = SKTypeface.FromFile(fontFile)
            ?? throw new InvalidOperationException("cannot read the font " + fontFile);
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Embolden = true };
        float width = font.MeasureText(text);
        font.GetFontMetrics(out var metrics);
        float baseline = c.Y - (metrics.Ascent + metrics.Descent) / 2f;
        using var path = font.GetTextPath(text, new SKPoint(c.X - width / 2f, baseline));
        using (var outline = Painter.Stroke(Ink, size * 0.22f))
        {
            canvas.DrawPath(path, outline);
        }

        using var fill = Painter.Fill(Painter.Vertical(c.Y - size * 0.4f, c.Y + size * 0.4f,
            SKColors.White, new SKColor(0xFF, 0xF0, 0xB8)));
        canvas.DrawPath(path, fill);
    }

    private static void Facet(SKCanvas canvas, SKColor colour, params SKPoint[] points)
    {
        using var path = Polygon(points);
        using var paint = Painter.Fill(colour);
        canvas.DrawPath(path, paint);
    }
}
