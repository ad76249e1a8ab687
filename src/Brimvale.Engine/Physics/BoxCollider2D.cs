using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the object's origin (moved by <see cref="Collider2D.Offset"/>), in local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units (default 1 × 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Affine2D toWorld)
    {
        var h = _size * 0.5f;
        Span<Vector2> local = stackalloc Vector2[4];
        local[0] = new Vector2(-h.X, -h.Y);
        local[1] = new Vector2(h.X, -h.Y);
        local[2] = new Vector2(h.X, h.Y);
        local[3] = new Vector2(-h.X, h.Y);
        SetWorldPolygon(local, toWorld);
    }
}
