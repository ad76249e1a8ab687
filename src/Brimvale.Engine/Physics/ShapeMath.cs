using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Geometry of convex world shapes: point and overlap tests, ray casts, and the separating-axis tests
/// bodies use to find how deep they sit in an obstacle and when a move first touches it. The body tests
/// project relative to a corner of the obstacle so that far along a level the small gaps stay exact.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Gaps and overlaps smaller than this count as touching.</summary>
    public const float Tolerance = 1e-4f;

    public static bool Contains(Collider2D c, Vector2 p)
    {
        if (c.IsCircle) return Vector2.DistanceSquared(p, c._center) <= c._radius * c._radius;
        return PolygonContains(c.WorldPoints, c.WorldNormals, p);
    }

    public static bool PolygonContains(ReadOnlySpan<Vector2> pts, ReadOnlySpan<Vector2> normals, Vector2 p)
    {
        if (pts.Length < 3) return false;
        for (var i = 0; i < pts.Length; i++)
            if (Vector2.Dot(normals[i], p - pts[i]) > 0f) return false;
        return true;
    }

    /// <summary>True when the two shapes overlap or touch.</summary>
    public static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (!a._bounds.Intersects(b._bounds)) return false;
        if (a.IsCircle && b.IsCircle)
        {
            var r = a._radius + b._radius;
            return Vector2.DistanceSquared(a._center, b._center) <= r * r;
        }
        if (a.IsCircle) return CircleAgainst(b, a._center, a._radius);
        if (b.IsCircle) return CircleAgainst(a, b._center, b._radius);
        // The bounds test above already covered the x and y axes, which are all an unturned box has.
        if (a._axisAligned && b._axisAligned) return true;
        return (a._axisAligned || !Separates(a.WorldNormals, a.WorldPoints, b.WorldPoints))
            && (b._axisAligned || !Separates(b.WorldNormals, a.WorldPoints, b.WorldPoints));
    }

    private static bool CircleAgainst(Collider2D polygon, Vector2 center, float radius)
    {
        if (!polygon._axisAligned) return PolygonCircle(polygon.WorldPoints, polygon.WorldNormals, center, radius);
        var b = polygon._bounds;
        var closest = Vector2.Clamp(center, b.Min, b.Max);
        return Vector2.DistanceSquared(closest, center) <= radius * radius;
    }

    /// <summary>True when the collider's shape overlaps or touches the polygon.</summary>
    public static bool Overlaps(Collider2D c, ReadOnlySpan<Vector2> pts, ReadOnlySpan<Vector2> normals) =>
        c.IsCircle ? PolygonCircle(pts, normals, c._center, c._radius) : Polygons(c.WorldPoints, c.WorldNormals, pts, normals);

    public static bool Polygons(ReadOnlySpan<Vector2> ap, ReadOnlySpan<Vector2> an, ReadOnlySpan<Vector2> bp, ReadOnlySpan<Vector2> bn)
    {
        if (ap.Length < 3 || bp.Length < 3) return false;
        return !Separates(an, ap, bp) && !Separates(bn, ap, bp);
    }

    private static bool Separates(ReadOnlySpan<Vector2> axes, ReadOnlySpan<Vector2> ap, ReadOnlySpan<Vector2> bp)
    {
        for (var i = 0; i < axes.Length; i++)
        {
            var axis = axes[i];
            Project(ap, axis, out var amin, out var amax);
            Project(bp, axis, out var bmin, out var bmax);
            if (amax < bmin || bmax < amin) return true;
        }
        return false;
    }

    public static bool PolygonCircle(ReadOnlySpan<Vector2> pts, ReadOnlySpan<Vector2> normals, Vector2 center, float radius)
    {
        if (pts.Length < 3) return false;
        if (PolygonContains(pts, normals, center)) return true;
        var r2 = radius * radius;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[i + 1 == pts.Length ? 0 : i + 1];
            if (DistanceSquaredToSegment(center, a, b) <= r2) return true;
        }
        return false;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var ap = p - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f) : 0f;
        return (ap - ab * t).LengthSquared();
    }

    /// <summary>
    /// Casts a ray (unit <paramref name="dir"/>) against the collider. A ray starting inside hits at
    /// distance 0 with the normal opposite to the ray; one starting on the edge and leaving misses.
    /// </summary>
    public static bool Raycast(Collider2D c, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        return c.IsCircle
            ? RayCircle(c._center, c._radius, origin, dir, maxDistance, out distance, out normal)
            : RayPolygon(c.WorldPoints, c.WorldNormals, origin, dir, maxDistance, out distance, out normal);
    }

    public static bool RayPolygon(ReadOnlySpan<Vector2> pts, ReadOnlySpan<Vector2> normals, Vector2 origin, Vector2 dir,
        float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        if (pts.Length < 3) return false;
        var tEnter = 0f;
        var tExit = float.PositiveInfinity;
        var enterEdge = -1;
        for (var i = 0; i < pts.Length; i++)
        {
            var n = normals[i];
            var outside = Vector2.Dot(n, origin - pts[i]);
            var along = Vector2.Dot(n, dir);
            if (along == 0f)
            {
                if (outside > 0f) return false;
                continue;
            }
            var t = -outside / along;
            if (along < 0f)
            {
                if (t >= tEnter)
                {
                    tEnter = t;
                    enterEdge = i;
                }
            }
            else if (t < tExit) tExit = t;
            if (tEnter > tExit || tEnter > maxDistance) return false;
        }
        if (tExit <= 0f) return false;
        distance = tEnter;
        normal = enterEdge < 0 ? -dir : normals[enterEdge];
        return true;
    }

    public static bool RayCircle(Vector2 center, float radius, Vector2 origin, Vector2 dir, float maxDistance,
        out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var b = Vector2.Dot(m, dir);
        var c = m.LengthSquared() - radius * radius;
        if (c < 0f)
        {
            normal = -dir;
            return true;
        }
        if (b >= 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance) return false;
        distance = t;
        var n = m + dir * t;
        var len = n.Length();
        normal = len > 0f ? n / len : -dir;
        return true;
    }

    /// <summary>
    /// How far polygon A (moved by <paramref name="offsetA"/>) sits inside polygon B along the axis of
    /// least overlap; <paramref name="normal"/> is the direction that pushes A out. False when they are
    /// apart or only touch.
    /// </summary>
    public static bool Penetration(ReadOnlySpan<Vector2> ap, ReadOnlySpan<Vector2> an, Vector2 offsetA,
        ReadOnlySpan<Vector2> bp, ReadOnlySpan<Vector2> bn, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = float.PositiveInfinity;
        if (ap.Length < 3 || bp.Length < 3) return false;
        var origin = bp[0];
        return PenetrationAxes(an, ap, bp, offsetA - origin, -origin, ref normal, ref depth)
            && PenetrationAxes(bn, ap, bp, offsetA - origin, -origin, ref normal, ref depth);
    }

    private static bool PenetrationAxes(ReadOnlySpan<Vector2> axes, ReadOnlySpan<Vector2> ap, ReadOnlySpan<Vector2> bp,
        Vector2 shiftA, Vector2 shiftB, ref Vector2 normal, ref float depth)
    {
        for (var i = 0; i < axes.Length; i++)
        {
            var axis = axes[i];
            if (axis == Vector2.Zero) continue;
            Project(ap, shiftA, axis, out var amin, out var amax);
            Project(bp, shiftB, axis, out var bmin, out var bmax);
            var outPositive = bmax - amin;
            var outNegative = amax - bmin;
            if (outPositive <= Tolerance || outNegative <= Tolerance) return false;
            if (outPositive < depth)
            {
                depth = outPositive;
                normal = axis;
            }
            if (outNegative < depth)
            {
                depth = outNegative;
                normal = -axis;
            }
        }
        return true;
    }

    /// <summary>
    /// The first moment t in [0, 1] at which polygon A, moved by <paramref name="offsetA"/> and then by
    /// t × <paramref name="motion"/>, touches polygon B, with the normal of B's surface it meets.
    /// Shapes that only touch and do not move into each other never hit; shapes already deeply
    /// overlapping report nothing (pushing them apart is a separate step).
    /// </summary>
    public static bool TimeOfImpact(ReadOnlySpan<Vector2> ap, ReadOnlySpan<Vector2> an, Vector2 offsetA, Vector2 motion,
        ReadOnlySpan<Vector2> bp, ReadOnlySpan<Vector2> bn, out float time, out Vector2 normal)
    {
        time = 0f;
        normal = default;
        if (ap.Length < 3 || bp.Length < 3) return false;
        var origin = bp[0];
        var first = float.NegativeInfinity;
        var last = float.PositiveInfinity;
        if (!SweepAxes(an, ap, bp, offsetA - origin, -origin, motion, ref first, ref last, ref normal)) return false;
        if (!SweepAxes(bn, ap, bp, offsetA - origin, -origin, motion, ref first, ref last, ref normal)) return false;
        if (float.IsNegativeInfinity(first) || first > 1f) return false;
        time = MathF.Max(0f, first);
        return true;
    }

    private static bool SweepAxes(ReadOnlySpan<Vector2> axes, ReadOnlySpan<Vector2> ap, ReadOnlySpan<Vector2> bp,
        Vector2 shiftA, Vector2 shiftB, Vector2 motion, ref float first, ref float last, ref Vector2 normal)
    {
        for (var i = 0; i < axes.Length; i++)
        {
            var axis = axes[i];
            if (axis == Vector2.Zero) continue;
            Project(ap, shiftA, axis, out var amin, out var amax);
            Project(bp, shiftB, axis, out var bmin, out var bmax);
            var v = Vector2.Dot(motion, axis);
            float enter, exit;
            Vector2 n;
            if (bmin - amax >= -Tolerance)
            {
                // A lies on the negative side of B along this axis.
                if (v <= 0f) return false;
                enter = (bmin - amax) / v;
                exit = (bmax - amin) / v;
                n = -axis;
            }
            else if (amin - bmax >= -Tolerance)
            {
                if (v >= 0f) return false;
                enter = (amin - bmax) / -v;
                exit = (amax - bmin) / -v;
                n = axis;
            }
            else
            {
                enter = float.NegativeInfinity;
                exit = v > 0f ? (bmax - amin) / v : v < 0f ? (amax - bmin) / -v : float.PositiveInfinity;
                n = default;
            }
            if (enter > first)
            {
                first = enter;
                normal = n;
            }
            if (exit < last) last = exit;
            if (first > last || first > 1f) return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        var lo = Vector2.Dot(pts[0], axis);
        var hi = lo;
        for (var i = 1; i < pts.Length; i++)
        {
            var d = Vector2.Dot(pts[i], axis);
            lo = d < lo ? d : lo;
            hi = d > hi ? d : hi;
        }
        min = lo;
        max = hi;
    }

    // Bodies compare tiny gaps: shifting every corner first keeps the numbers small far along a level.
    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 shift, Vector2 axis, out float min, out float max)
    {
        var lo = Vector2.Dot(pts[0] + shift, axis);
        var hi = lo;
        for (var i = 1; i < pts.Length; i++)
        {
            var d = Vector2.Dot(pts[i] + shift, axis);
            lo = d < lo ? d : lo;
            hi = d > hi ? d : hi;
        }
        min = lo;
        max = hi;
    }

    /// <summary>Writes the corners and outward normals of a rotated box (counter-clockwise).</summary>
    public static void Box(Vector2 center, Vector2 size, float angleDegrees, Span<Vector2> pts, Span<Vector2> normals)
    {
        var h = Vector2.Abs(size) * 0.5f;
        var r = angleDegrees * (MathF.PI / 180f);
        var ux = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var uy = new Vector2(-ux.Y, ux.X);
        pts[0] = center - ux * h.X - uy * h.Y;
        pts[1] = center + ux * h.X - uy * h.Y;
        pts[2] = center + ux * h.X + uy * h.Y;
        pts[3] = center - ux * h.X + uy * h.Y;
        normals[0] = -uy;
        normals[1] = ux;
        normals[2] = uy;
        normals[3] = -ux;
    }
}
