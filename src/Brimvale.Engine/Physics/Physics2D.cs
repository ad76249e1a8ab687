using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// The 2D physics queries and settings of the running game (the <see cref="Physics2DWorld"/> of
/// <see cref="GameHost.Current"/>). Ray casts see only solid colliders; overlap queries also see
/// triggers. Disabled colliders and colliders of hidden or destroyed objects are never found.
/// None of these allocate.
/// </summary>
public static class Physics2D
{
    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = -1;

    private static GameHost? _host;
    private static Physics2DWorld? _world;

    private static Physics2DWorld World
    {
        get
        {
            var host = GameHost.Current ?? throw new InvalidOperationException("Physics2D needs a running game host");
            if (host != _host)
            {
                _world = host.GetSystem<Physics2DWorld>();
                _host = host;
            }
            return _world!;
        }
    }

    /// <summary>Acceleration of dynamic bodies, default (0, −9.81).</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length but 0)
    /// over <paramref name="distance"/> world units against the solid colliders on the layers of
    /// <paramref name="layerMask"/>, and returns the first hit. A ray starting inside a collider reports
    /// that collider at distance 0 with the normal opposite to the ray. Triggers are never hit.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>A collider (solid or trigger) containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.OverlapPoint(point, layerMask);

    /// <summary>Clears <paramref name="results"/> and fills it with every collider containing the point; returns their number.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) =>
        World.OverlapPoint(point, results, layerMask);

    /// <summary>Writes the colliders containing the point into <paramref name="results"/> (as many as fit); returns how many were written.</summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = AllLayers) =>
        World.OverlapPointNonAlloc(point, results, layerMask);

    /// <summary>A collider overlapping the box (centre, full size, rotation in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers) =>
        World.OverlapBox(center, size, angle, layerMask);

    /// <summary>Clears <paramref name="results"/> and fills it with every collider overlapping the box; returns their number.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers) =>
        World.OverlapBox(center, size, angle, results, layerMask);

    /// <summary>Writes the colliders overlapping the box into <paramref name="results"/> (as many as fit); returns how many were written.</summary>
    public static int OverlapBoxNonAlloc(Vector2 center, Vector2 size, float angle, Collider2D[] results, int layerMask = AllLayers) =>
        World.OverlapBoxNonAlloc(center, size, angle, results, layerMask);

    /// <summary>Lets bodies on layer <paramref name="a"/> pass through solid colliders on layer <paramref name="b"/> (both ways), or not.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);
}
