using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tweens;

/// <summary>Placeholder of the TweenRunner engine system; filled in by its own change.</summary>
public sealed class TweenRunner : EngineSystem
{
}
