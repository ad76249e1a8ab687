using SkiaSharp;

namespace Brimvale.AssetGen.Drawing;

/// <summary>
/// Builds a path through points with a Catmull-Rom spline: <see cref="S"/> adds a smooth point,
/// <see cref="C"/> a corner (the curve meets it with a sharp turn). Hair locks, capes and armour
/// plates are written as short lists of such points.
/// </summary>
public sealed class Outline
{
    private readonly List<(SKPoint P, bool Corner)> _points = [];

    /// <summary>A smooth point.</summary>
    public Outline S(float x, float y)
    {
        _points.Add((new SKPoint(x, y), false));
        return this;
    }

    /// <summary>A corner point.</summary>
    public Outline C(float x, float y)
    {
        _points.Add((new SKPoint(x, y), true));
        return this;
    }

    public Outline S(SKPoint p) => S(p.X, p.Y);

    public Outline C(SKPoint p) => C(p.X, p.Y);

    /// <summary>The closed shape through every point.</summary>
    public SKPath Closed(float tension = 1f)
    {
        using var b = new SKPathBuilder { FillType = SKPathFillType.Winding };
        int n = _points.Count;
        if (n < 3)
        {
            return b.Detach();
        }

        b.MoveTo(_points[0].P);
        for (int i = 0; i < n; i++)
        {
            Segment(b, _points[(i - 1 + n) % n], _points[i], _points[(i + 1) % n], _points[(i + 2) % n], tension);
        }

        b.Close();
        return b.Detach();
    }

    /// <summary>The open curve from the first point to the last (for strokes).</summary>
    public SKPath Open(float tension = 1f)
    {
        using var b = new SKPathBuilder();
        int n = _points.Count;
        if (n < 2)
        {
            return b.Detach();
        }

        b.MoveTo(_points[0].P);
        for (int i = 0; i < n - 1; i++)
        {
            var p0 = i == 0 ? (_points[0].P, true) : _points[i - 1];
            var p3 = i + 2 >= n ? (_points[n - 1].P, true) : _points[i + 2];
            Segment(b, p0, _points[i], _points[i + 1], p3, tension);
        }

        return b.Detach();
    }

    private static void Segment(SKPathBuilder b, (SKPoint P, bool Corner) p0, (SKPoint P, bool Corner) p1,
        (SKPoint P, bool Corner) p2, (SKPoint P, bool Corner) p3, float k)
    {
        var c1 = p1.Corner ? p1.P : new SKPoint(p1.P.X + (p2.P.X - p0.P.X) / 6 * k, p1.P.Y + (p2.P.Y - p0.P.Y) / 6 * k);
        var c2 = p2.Corner ? p2.P : new SKPoint(p2.P.X - (p3.P.X - p1.P.X) / 6 * k, p2.P.Y - (p3.P.Y - p1.P.Y) / 6 * k);
        b.CubicTo(c1, c2, p2.P);
    }
}
