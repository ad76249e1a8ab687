using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>Base of the 2D colliders (placeholder until the physics change lands).</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts and is never solid.</summary>
    public bool IsTrigger { get; set; }
}
