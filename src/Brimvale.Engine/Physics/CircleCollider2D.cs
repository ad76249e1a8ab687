using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around the object's origin (moved by <see cref="Collider2D.Offset"/>).
/// Its world radius follows the larger of the two scale factors. Ray casts, overlap queries and trigger
/// contacts use the exact circle; rigid bodies collide with it as a 16-sided polygon around it.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private const int Sides = 16;
    private float _localRadius = 0.5f;

    public CircleCollider2D() => IsCircle = true;

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => _localRadius;
        set
        {
            _localRadius = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Affine2D toWorld)
    {
        _center = toWorld.Apply(Offset);
        _radius = MathF.Abs(_localRadius) * MathF.Max(toWorld.ScaleX, toWorld.ScaleY);
        EnsureCapacity(Sides);
        if (!(_radius > 0f))
        {
            _pointCount = 0;
            _bounds = new Bounds2D(_center, _center);
            return;
        }
        // The outline's edges touch the circle, so the polygon holds all of it.
        var corner = _radius / MathF.Cos(MathF.PI / Sides);
        for (var i = 0; i < Sides; i++)
        {
            var a = i * (2f * MathF.PI / Sides) + MathF.PI / Sides;
            _points[i] = _center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * corner;
        }
        FinishWorldPolygon(Sides);
        _bounds = new Bounds2D(_center - new Vector2(_radius), _center + new Vector2(_radius));
    }
}
