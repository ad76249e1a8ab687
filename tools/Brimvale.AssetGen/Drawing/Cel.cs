using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>
/// Cel shading for character art: a flat base, one shadow crescent on the side away from the light,
/// one highlight rim on the lit side, then a bold ink outline. Coordinates are y-up model space
/// (the light comes from the upper left, <see cref="LightFrom"/>).
/// </summary>
public static class Cel
{
    /// <summary>Unit direction towards the light, in y-up coordinates.</summary>
    public static readonly SKPoint LightFrom = new(-0.55f, 0.835f);

    /// <summary>Ink width in model pixels used when none is given.</summary>
    public const float DefaultInk = 1.6f;

    /// <summary>Fills, shades and outlines <paramref name="path"/>. <paramref name="shade"/> is the
    /// depth of the shadow band, <paramref name="light"/> the width of the highlight rim (0 = none).</summary>
    public static void Shape(SKCanvas canvas, SKPath path, CelTone tone, float shade = 3f, float light = 1.2f,
        float ink = DefaultInk)
    {
        using (var fill = Painter.Fill(tone.Base))
        {
            canvas.DrawPath(path, fill);
        }

        Bands(canvas, path, tone, shade, light);
        Ink(canvas, path, tone.Ink, ink);
    }

    /// <summary>Only the shadow and highlight bands, clipped to <paramref name="path"/>.</summary>
    public static void Bands(SKCanvas canvas, SKPath path, CelTone tone, float shade, float light)
    {
        if (shade > 0)
        {
            using var lit = Moved(path, LightFrom.X * shade, LightFrom.Y * shade);
            using var band = path.Op(lit, SKPathOp.Difference);
            if (band != null)
            {
                using var paint = Painter.Fill(tone.Shadow);
                canvas.DrawPath(band, paint);
            }
        }

        if (light > 0)
        {
            using var away = Moved(path, -LightFrom.X * light, -LightFrom.Y * light);
            using var rim = path.Op(away, SKPathOp.Difference);
            if (rim != null)
            {
                using var paint = Painter.Fill(tone.Light);
                canvas.DrawPath(rim, paint);
            }
        }
    }

    /// <summary>A flat fill of <paramref name="colour"/> clipped to <paramref name="clip"/>.</summary>
    public static void Inside(SKCanvas canvas, SKPath clip, SKPath shape, SKColor colour)
    {
        using var part = clip.Op(shape, SKPathOp.Intersect);
        if (part != null)
        {
            using var paint = Painter.Fill(colour);
            canvas.DrawPath(part, paint);
        }
    }

    public static void Ink(SKCanvas canvas, SKPath path, SKColor ink, float width = DefaultInk)
    {
        if (width <= 0)
        {
            return;
        }

        using var stroke = Painter.Stroke(ink, width);
        canvas.DrawPath(path, stroke);
    }

    /// <summary>An open ink line (creases, seams, mouth).</summary>
    public static void Line(SKCanvas canvas, SKPath path, SKColor ink, float width)
    {
        using var stroke = Painter.Stroke(ink, width);
        canvas.DrawPath(path, stroke);
    }

    /// <summary>A copy of <paramref name="path"/> moved by (dx, dy).</summary>
    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateTranslation(dx, dy));
        return copy;
    }

    /// <summary>A copy of <paramref name="path"/> turned by <paramref name="degrees"/> around <paramref name="pivot"/>.</summary>
    public static SKPath Turned(SKPath path, float degrees, SKPoint pivot)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateRotationDegrees(degrees, pivot.X, pivot.Y));
        return copy;
    }

    /// <summary>A capsule from <paramref name="a"/> (radius <paramref name="ra"/>) to <paramref name="b"/>
    /// (radius <paramref name="rb"/>): the shape of a limb segment.</summary>
    public static SKPath Limb(SKPoint a, SKPoint b, float ra, float rb)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        float nx = -dy / len, ny = dx / len;
        float ux = dx / len, uy = dy / len;
        // tangent points of two circles: offset the side lines by the radius difference
        float k = (ra - rb) / len;
        float c = MathF.Sqrt(MathF.Max(0, 1 - k * k));
        SKPoint Side(SKPoint centre, float r, float sign) =>
            new(centre.X + r * (k * ux + sign * c * nx), centre.Y + r * (k * uy + sign * c * ny));

        using var b2 = new SKPathBuilder { FillType = SKPathFillType.Winding };
        b2.MoveTo(Side(a, ra, 1));
        b2.LineTo(Side(b, rb, 1));
        b2.LineTo(Side(b, rb, -1));
        b2.LineTo(Side(a, ra, -1));
        b2.Close();
        using var shape = b2.Detach();
        using var ca = Circle(a, ra);
        using var cb = Circle(b, rb);
        using var ab = shape.Op(ca, SKPathOp.Union) ?? new SKPath(shape);
        return ab.Op(cb, SKPathOp.Union) ?? new SKPath(ab);
    }

    public static SKPath Circle(SKPoint c, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(c.X, c.Y, r);
        return b.Detach();
    }

    public static SKPath Oval(SKRect r)
    {
        using var b = new SKPathBuilder();
        b.AddOval(r);
        return b.Detach();
    }

    /// <summary>Union of two paths (the inputs stay untouched).</summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    /// <summary><paramref name="a"/> without <paramref name="b"/>.</summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);
}
