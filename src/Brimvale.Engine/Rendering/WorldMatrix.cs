using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>The 2D affine map from an object's local space to the world, through its parents.</summary>
public static class WorldMatrix
{
    /// <summary>Scale, then rotation, then translation of each transform up to the root (kept by the transform until its chain changes).</summary>
    public static Matrix3x2 Of(Transform transform)
    {
        var a = transform.WorldAffine;
        // Matrix3x2 maps row vectors: x' = x M11 + y M21 + M31.
        return new Matrix3x2(a.M11, a.M21, a.M12, a.M22, a.Tx, a.Ty);
    }
}
