using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>Simulates every particle system on an active object once per frame, in the tween phase, on game time.</summary>
public sealed class ParticleRunner : EngineSystem
{
    private static readonly Predicate<ParticleSystem> IsRemoved = p => p._removed;
    private readonly List<ParticleSystem> _systems = new(32);
    private bool _dirty;

    /// <summary>The particle systems of the world, live or waiting to be dropped.</summary>
    public int Count => _systems.Count;

    public override void Animate(Clock clock)
    {
        var dt = clock.DeltaTime;
        var count = _systems.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _systems[i];
            if (p._removed || !p.IsAlive || !p.GameObject.ActiveInHierarchy) continue;
            p.Simulate(dt);
        }
        if (_dirty)
        {
            _dirty = false;
            _systems.RemoveAll(IsRemoved);
        }
    }

    internal void Register(ParticleSystem system)
    {
        system._removed = false;
        _systems.Add(system);
    }

    internal void Unregister(ParticleSystem system)
    {
        system._removed = true;
        _dirty = true;
    }

    /// <summary>The particle runner of the host running <paramref name="world"/>, or null.</summary>
    internal static ParticleRunner? For(World? world) => GameHost.SystemRunning<ParticleRunner>(world);
}
