using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>One live particle (in the emitter's space or the world's, by the system's simulation space).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color Color;
}
