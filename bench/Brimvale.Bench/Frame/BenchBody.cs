using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Bench.Frame;

/// <summary>Keeps its body running: when a wall has stopped it, it turns round.</summary>
public sealed class BenchBody : Behaviour
{
    private Rigidbody2D _body = null!;
    private float _speed;

    protected internal override void Start()
    {
        _body = GetComponent<Rigidbody2D>()!;
        _speed = _body.Velocity.X;
    }

    protected internal override void FixedUpdate()
    {
        var v = _body.Velocity;
        if (MathF.Abs(v.X) < 0.01f) _speed = -_speed;
        _body.Velocity = new Vector2(_speed, v.Y);
    }
}
