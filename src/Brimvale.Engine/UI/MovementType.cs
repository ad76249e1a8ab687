namespace Brimvale.Engine.UI;

/// <summary>How a <see cref="ScrollRect"/> treats its content at the edges.</summary>
public enum MovementType
{
    /// <summary>The content may be pulled past an edge and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,

    /// <summary>No limits.</summary>
    Unrestricted,
}
