using Brimvale.Engine.Core;

namespace Brimvale.Engine.UI;

/// <summary>The transform of a UI element (placeholder until the UI change lands).</summary>
public class RectTransform : Transform
{
}
