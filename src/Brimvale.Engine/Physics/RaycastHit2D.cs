using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// The result of a ray cast: the first solid collider met, or no hit (<see cref="Collider"/> null,
/// the value reads as false).
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Where the ray met the collider's surface (the ray's origin when it started inside).</summary>
    public Vector2 Point { get; }

    /// <summary>The unit surface normal at the hit; opposite to the ray when it started inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the origin to <see cref="Point"/>; 0 when the ray started inside.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction of the cast's length (0 for a cast of unlimited length).</summary>
    public float Fraction { get; }

    /// <summary>True when something was hit.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;

    public override string ToString() =>
        Collider == null ? "no hit" : Collider + " at " + Point + " normal " + Normal + " distance " + Distance;
}
