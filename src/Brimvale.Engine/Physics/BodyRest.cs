using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Everything a dynamic body's step read, taken when the step changed nothing (the body lies still on what
/// holds it up): while all of it is the same, the next step would again change nothing, so it can be left out.
/// Made when the body joins the physics, so a body coming to rest in the middle of a run allocates nothing.
/// </summary>
internal sealed class BodyRest
{
    /// <summary>True while the rest below describes the body's last step.</summary>
    public bool Holds;

    public Vector2 Position;
    public Vector2 Velocity;
    public float GravityScale;
    public float Mass;
    public float Drag;
    public Vector2 Gravity;
    public float DeltaTime;

    /// <summary>The colliders of the body that took part, the sum of their shape stamps and the layers they meet.</summary>
    public int OwnCount;
    public long OwnStamps;
    public long OwnVersion;
    public int Collides;

    /// <summary>The count of changes to the solids of those layers.</summary>
    public long SolidsVersion;

    /// <summary>The most obstacles a rest keeps: a body among more is always stepped.</summary>
    public const int MaxObstacles = 4;

    /// <summary>The obstacles near the body and their layers.</summary>
    public readonly Collider2D?[] Obstacles = new Collider2D?[MaxObstacles];
    public readonly int[] ObstacleLayers = new int[MaxObstacles];
    public int ObstacleCount;
}
