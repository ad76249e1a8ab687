using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Game.World;

/// <summary>
/// One rain drop: it enters at a random place on the right of its rain, moves left by a fixed step each
/// frame (not scaled by time) and starts again on the right once it has passed the left end. Positions
/// are in the space of the rain that made it.
/// </summary>
public class RainElement : Behaviour
{
    public const float EnterMinX = 10f;
    public const float EnterMaxX = 15f;
    public const float HalfHeight = 5.5f;
    public const float LeaveX = -10f;

    public float speed;
    public float speedMin = 0.1f;
    public float speedMax = 0.2f;

    /// <summary>Movement per frame (moved by its opposite).</summary>
    public Vector3 v;

    protected override void Start()
    {
        speed = Rng.Range(speedMin, speedMax);
        _enter();
        Transform.LocalScale = new Vector3(Rng.Range(0.1f, 1f), Rng.Range(0.1f, 1f), 1f);
        v = new Vector3(speed, 0f, 0f);
    }

    protected override void Update()
    {
        Transform.LocalPosition -= v;
        if (Transform.LocalPosition.X < LeaveX) _enter();
    }

    private void _enter()
    {
        var z = Transform.LocalPosition.Z;
        var x = Rng.Range(EnterMinX, EnterMaxX);
        var y = Rng.Range(-HalfHeight, HalfHeight);
        Transform.LocalPosition = new Vector3(x, y, z);
    }
}
