namespace Brimvale.Engine.Rendering;

/// <summary>Whether live particles follow their emitter or stay where they were born.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move, turn and scale with the emitter (a glow around a hero).</summary>
    Local,

    /// <summary>Particles stay in the world once born (a trail of dust).</summary>
    World,
}
