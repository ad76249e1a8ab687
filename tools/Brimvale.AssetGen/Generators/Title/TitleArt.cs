/*
 * Holds the shared palette, path builders and painting steps from which the title pictures are put
 * together. A caller makes a path with one of the builders, paints it with Body and may lay a
 * Gleam over it; Coin and CoinStack are ready-made combinations of these. Nothing is kept between
 * calls, and later calls paint over earlier ones, so the call order decides what lies in front.
 */
using Brimvale.AssetGen.Drawing;
using SkiaSharp;

namespace Brimvale.AssetGen.Generators.Title;

/// <summary>
/// The drawing pieces of the title hub's pictures, in one style: a dark ink outline, a two-stop body
/// gradient, a soft highlight. Coordinates are pixels of the picture being drawn.
/// </summary>
public static class TitleArt
{
    public static readonly SKColor Ink = new(0x24, 0x14, 0x0A);
    public static readonly SKColor Navy = new(0x12, 0x18, 0x36);

    public static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x7A);
    public static readonly SKColor GoldMid = new(0xF8, 0xB8, 0x2A);
    public static readonly SKColor GoldDark = new(0xC0, 0x70, 0x10);

    /// <summary>Fills and outlines a path with a vertical gradient.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float outline, SKColor? ink = null)
    {
        // The gradient is tied to the path's own bounds, so the full colour range shows wherever
        // the shape sits.
        var b = path.Bounds;
        // The stroke is centred on the path and the fill then covers its inner half, so a width of
        // 7 shows as about 3.5 pixels outside the shape. Leave that margin at the picture's edge.
        using (var stroke = Painter.Stroke(ink ?? Ink, outline))
        {
            canvas.DrawPath(path, stroke);
        }

        using var fill = Painter.Fill(Painter.Vertical(b.Top, b.Bottom, top, bottom));
        canvas.DrawPath(path, fill);
    }

    /// <summary>A thin white gleam along the upper part of a path.</summary>
    public static void Gleam(SKCanvas canvas, SKPath path, float alpha = 0.55f)
    {
        var b = path.Bounds;
        canvas.Save();
        // The oval starts 10% of the height above the path, so the clip is what keeps the light
        // inside the shape; Restore lifts the clip again for later drawing.
        canvas.ClipPath(path, antialias: true);
        using var shine = Painter.Fill(Painter.Vertical(b.Top, b.Top + b.Height * 0.45f,
            Painter.Alpha(SKColors.White, alpha), SKColors.White.WithAlpha(0)));
        canvas.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top - b.Height * 0.1f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.45f), shine);
        canvas.Restore();
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it, as with the other path builders here;
    /// only the builder object is disposed inside.
    /// </summary>
    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(r, radius, radius);
        return b.Detach();
    }

    public static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        return b.Detach();
    }

    public static SKPath Oval(SKRect r)
    {
        using var b = new SKPathBuilder();
        b.AddOval(r);
        return b.Detach();
    }

    /// <summary>
    /// Points are joined in the order given and the last is linked to the first, so the first need
    /// not be repeated.
    /// </summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, close: true);
        return b.Detach();
    }

    /// <summary>A gold coin seen face on, with a rim and a raised star.</summary>
    public static void Coin(SKCanvas canvas, float x, float y, float r)
    {
        // Every measure is a fraction of r, so the coin scales as a whole; r = 24 gives an inner
        // disc of radius 17.76.
        using var outer = Circle(x, y, r);
        Body(canvas, outer, GoldLight, GoldDark, r * 0.14f);
        using var inner = Circle(x, y, r * 0.74f);
        using (var rim = Painter.Stroke(Painter.Alpha(new SKColor(0x9A, 0x52, 0x06), 0.8f), r * 0.07f))
        {
            canvas.DrawPath(inner, rim);
        }

        // The face runs from darker to lighter, the reverse of the outer disc, which makes it look
        // sunken. It also covers the inner half of the rim stroke.
        using (var face = Painter.Fill(Painter.Vertical(y - r, y + r, GoldMid, GoldLight)))
        {
            canvas.DrawPath(inner, face);
        }

        using var star = Painter.Star(new SKPoint(x, y + r * 0.03f), r * 0.48f, r * 0.21f, 5);
        using var starPath = star.Snapshot();
        using (var starFill = Painter.Fill(Painter.Vertical(y - r * 0.5f, y + r * 0.5f, new SKColor(0xFF, 0xF6, 0xC8), GoldMid)))
        {
            canvas.DrawPath(starPath, starFill);
        }

        using (var starEdge = Painter.Stroke(Painter.Alpha(new SKColor(0x9A, 0x52, 0x06), 0.9f), r * 0.06f))
        {
            canvas.DrawPath(starPath, starEdge);
        }

        Gleam(canvas, outer, 0.5f);
    }

    /// <summary>A small pile of coins: <paramref name="count"/> coins seen from the side, stacked in columns.</summary>
    public static void CoinStack(SKCanvas canvas, float x, float baseY, float r, int count)
    {
        // Each coin is raised by this much: with r = 46 it is 14.72, so four coins on a base of
        // 100 put the top face's centre at 55.84.
        float thick = r * 0.32f;
        // Coins are drawn from the bottom up so that each covers the one beneath. A count of zero
        // or less draws nothing.
        for (int i = 0; i < count; i++)
        {
            float cy = baseY - i * thick;
            var rect = new SKRect(x - r, cy - r * 0.42f, x + r, cy + r * 0.42f);
            // The side reaches down to the centre of the coin below, leaving no gap; the oval face
            // drawn next hides its upper edge.
            using var side = RoundRect(new SKRect(rect.Left, rect.MidY - thick * 0.1f, rect.Right, rect.MidY + thick), r * 0.2f);
            Body(canvas, side, GoldMid, GoldDark, r * 0.1f);
            using var face = Oval(rect);
            Body(canvas, face, GoldLight, GoldMid, r * 0.1f);
            using var ring = Painter.Stroke(Painter.Alpha(new SKColor(0x9A, 0x52, 0x06), 0.7f), r * 0.05f);
            canvas.DrawOval(Painter.Inset(rect, r * 0.18f), ring);
        }
    }
}
