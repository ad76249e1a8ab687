using Brimvale.Engine.Core;

namespace Brimvale.Engine.UI;

/// <summary>Placeholder of the UISystem engine system; filled in by its own change.</summary>
public sealed class UISystem : EngineSystem
{
}
