using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A 2D affine map (scale, rotation, translation, and the skew a rotated child of a non-uniformly
/// scaled parent gets). It maps points exactly as <see cref="Transform.TransformPoint"/> does.
/// </summary>
internal readonly struct Affine2D
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine2D(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11;
        M12 = m12;
        M21 = m21;
        M22 = m22;
        Tx = tx;
        Ty = ty;
    }

    /// <summary>The map of one transform relative to its parent: scale, then rotate, then move.</summary>
    public static Affine2D Local(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        float c = 1f, sn = 0f;
        if (t.LocalRotation != 0f) t.LocalTrig(out c, out sn);
        return new Affine2D(c * s.X, -sn * s.Y, sn * s.X, c * s.Y, p.X, p.Y);
    }

    /// <summary>The map from the transform's local space to world space, through the parent chain.</summary>
    public static Affine2D World(Transform t)
    {
        var m = Local(t);
        for (var p = t.Parent; p != null; p = p.Parent) m = Local(p) * m;
        return m;
    }

    public static Affine2D operator *(in Affine2D a, in Affine2D b) => new(
        a.M11 * b.M11 + a.M12 * b.M21, a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21, a.M21 * b.M12 + a.M22 * b.M22,
        a.M11 * b.Tx + a.M12 * b.Ty + a.Tx, a.M21 * b.Tx + a.M22 * b.Ty + a.Ty);

    public Vector2 Apply(Vector2 p) => new(M11 * p.X + M12 * p.Y + Tx, M21 * p.X + M22 * p.Y + Ty);

    /// <summary>The length of the mapped local x axis.</summary>
    public float ScaleX => MathF.Sqrt(M11 * M11 + M21 * M21);

    /// <summary>The length of the mapped local y axis.</summary>
    public float ScaleY => MathF.Sqrt(M12 * M12 + M22 * M22);
}
