using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A convex polygon given by its corners in local space (either winding). Slopes are triangles or
/// quads; concave ground is built from several convex pieces, one collider each.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _localPoints =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>
    /// The corners in local space (a copy). Setting checks that they form a convex outline of at least
    /// three corners with some area, and throws <see cref="ArgumentException"/> otherwise.
    /// </summary>
    public Vector2[] Points
    {
        get => (Vector2[])_localPoints.Clone();
        set
        {
            Validate(value);
            _localPoints = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Affine2D toWorld) => SetWorldPolygon(_localPoints, toWorld);

    private static void Validate(Vector2[]? points)
    {
        if (points == null || points.Length < 3)
            throw new ArgumentException("a polygon collider needs at least 3 points", nameof(points));
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
                throw new ArgumentException("polygon collider point " + i + " is not a finite number", nameof(points));
        }
        var sign = 0;
        var turning = 0.0;
        var area2 = 0.0;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var c = points[(i + 2) % n];
            var e1 = b - a;
            var e2 = c - b;
            var cross = (double)e1.X * e2.Y - (double)e1.Y * e2.X;
            var dot = (double)e1.X * e2.X + (double)e1.Y * e2.Y;
            if (cross != 0.0)
            {
                var s = Math.Sign(cross);
                if (sign != 0 && s != sign) throw NotConvex();
                sign = s;
            }
            turning += Math.Atan2(cross, dot);
            area2 += (double)a.X * b.Y - (double)a.Y * b.X;
        }
        if (Math.Abs(area2) < 1e-9) throw new ArgumentException("polygon collider points enclose no area", nameof(points));
        // A star turns the same way at every corner but winds around twice.
        if (Math.Abs(turning) > 2.0 * Math.PI + 1e-3) throw NotConvex();
    }

    private static ArgumentException NotConvex() =>
        new("polygon collider points must form a convex outline; build concave shapes from several convex pieces", "points");
}
