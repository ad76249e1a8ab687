using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Bench.Frame;

/// <summary>Falls and bounces between two heights and drifts sideways, one fixed step at a time.</summary>
public sealed class BenchBody : Behaviour
{
    private Vector2 _velocity;

    public float Speed = 1f;

    protected internal override void Start() => _velocity = new Vector2(Speed, 0f);

    protected internal override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        _velocity.Y -= 9.81f * dt;
        var p = Transform.Position + new Vector3(_velocity * dt, 0f);
        if (p.Y < -4f)
        {
            p.Y = -4f;
            _velocity.Y = 8f;
        }
        if (p.X is < -9f or > 9f) _velocity.X = -_velocity.X;
        Transform.Position = p;
        Transform.Rotation += _velocity.X;
    }
}
