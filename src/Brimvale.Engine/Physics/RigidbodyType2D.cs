namespace Brimvale.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Falls under gravity, takes forces and stops on solid colliders.</summary>
    Dynamic,

    /// <summary>Moves only by its velocity or <see cref="Rigidbody2D.MovePosition"/>, through everything.</summary>
    Kinematic,

    /// <summary>Never moves.</summary>
    Static,
}
