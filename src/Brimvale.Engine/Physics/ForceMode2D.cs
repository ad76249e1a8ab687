namespace Brimvale.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force over the next fixed step: velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>An instant push: velocity changes by impulse / mass at once.</summary>
    Impulse,
}
