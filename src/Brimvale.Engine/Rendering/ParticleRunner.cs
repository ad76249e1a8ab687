using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>Placeholder of the ParticleRunner engine system; filled in by its own change.</summary>
public sealed class ParticleRunner : EngineSystem
{
}
