using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>Placeholder of the Physics2DWorld engine system; filled in by its own change.</summary>
public sealed class Physics2DWorld : EngineSystem
{
}
