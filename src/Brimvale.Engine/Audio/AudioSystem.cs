using Brimvale.Engine.Core;

namespace Brimvale.Engine.Audio;

/// <summary>Placeholder of the AudioSystem engine system; filled in by its own change.</summary>
public sealed class AudioSystem : EngineSystem
{
}
