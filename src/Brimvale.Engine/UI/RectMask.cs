using Brimvale.Engine.Core;

namespace Brimvale.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of the object's children to its rectangle (scroll views
/// put one on their viewport).
/// </summary>
public sealed class RectMask : Behaviour
{
}
