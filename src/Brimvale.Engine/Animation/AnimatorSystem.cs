using Brimvale.Engine.Core;

namespace Brimvale.Engine.Animation;

/// <summary>Placeholder of the AnimatorSystem engine system; filled in by its own change.</summary>
public sealed class AnimatorSystem : EngineSystem
{
}
