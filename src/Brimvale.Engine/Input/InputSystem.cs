using Brimvale.Engine.Core;

namespace Brimvale.Engine.Input;

/// <summary>Placeholder of the InputSystem engine system; filled in by its own change.</summary>
public sealed class InputSystem : EngineSystem
{
}
