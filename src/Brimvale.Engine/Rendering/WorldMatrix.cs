using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>The 2D affine map from an object's local space to the world, through its parents.</summary>
public static class WorldMatrix
{
    /// <summary>Scale, then rotation, then translation of each transform up to the root.</summary>
    public static Matrix3x2 Of(Transform transform)
    {
        var m = Matrix3x2.Identity;
        for (var t = transform; t != null; t = t.Parent)
        {
            var s = t.LocalScale;
            var p = t.LocalPosition;
            var local = Matrix3x2.CreateScale(s.X, s.Y);
            if (t.LocalRotation != 0f) local *= Matrix3x2.CreateRotation(t.LocalRotation * (MathF.PI / 180f));
            local *= Matrix3x2.CreateTranslation(p.X, p.Y);
            m *= local;
        }
        return m;
    }
}
