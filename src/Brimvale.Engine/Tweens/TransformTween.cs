/*
 * Blends one property of a transform from the value it has at the start to a fixed target. OnStart
 * stores the starting value in _from and Apply writes the blend for the same kind, so OnStart must
 * run first and the two switches must agree on which property a kind means.
 */
using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tweens;

/// <summary>Moves, scales or turns a transform from its value at the start to a set value.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformTweenKind _kind;
    private readonly Vector3 _to;
    private Vector3 _from;

    public TransformTween(Transform transform, TransformTweenKind kind, Vector3 to, float duration)
        : base(duration, Ease.OutQuad, transform ?? throw new ArgumentNullException(nameof(transform)))
    {
        _transform = transform;
        _kind = kind;
        _to = to;
    }

    private protected override void OnStart()
    {
        var t = _transform;
        // Rotation is a single number and travels in X; LocalX and LocalY share the local position
        // fallback.
        _from = _kind switch
        {
            TransformTweenKind.Scale => t.LocalScale,
            TransformTweenKind.Position => t.Position,
            TransformTweenKind.Rotation => new Vector3(t.Rotation, 0f, 0f),
            _ => t.LocalPosition,
        };
    }

    private protected override void Apply(float eased)
    {
        var t = _transform;
        switch (_kind)
        {
            case TransformTweenKind.Scale: t.LocalScale = Lerp(_from, _to, eased); break;
            case TransformTweenKind.Position: t.Position = Lerp(_from, _to, eased); break;
            case TransformTweenKind.LocalPosition: t.LocalPosition = Lerp(_from, _to, eased); break;
            case TransformTweenKind.LocalX:
            {
                // Reading the position afresh and changing X alone lets something else move Y in
                // the meantime.
                var p = t.LocalPosition;
                p.X = _from.X + (_to.X - _from.X) * eased;
                t.LocalPosition = p;
                break;
            }
            case TransformTweenKind.LocalY:
            {
                var p = t.LocalPosition;
                p.Y = _from.Y + (_to.Y - _from.Y) * eased;
                t.LocalPosition = p;
                break;
            }
            // Blends the plain numbers with no wrap-around: from 350 to 10 the midpoint is 180,
            // not 0.
            case TransformTweenKind.Rotation: t.Rotation = _from.X + (_to.X - _from.X) * eased; break;
        }
    }

    // Unclamped, so overshooting eases (OutBack, OutElastic) overshoot the value too.
    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
