namespace Brimvale.Engine.Rendering;

/// <summary>Where a particle system's particles are born and which way they fly (in the emitter's space, y up).</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,

    /// <summary>Anywhere in a disc of <see cref="ParticleSystem.ShapeRadius"/>, flying outwards.</summary>
    Circle,

    /// <summary>Along a base of half-width <see cref="ParticleSystem.ShapeRadius"/>, flying up and fanning out to ±<see cref="ParticleSystem.ShapeAngle"/> degrees.</summary>
    Cone,

    /// <summary>Anywhere in a box of <see cref="ParticleSystem.ShapeBoxSize"/>, flying up.</summary>
    Box,
}
