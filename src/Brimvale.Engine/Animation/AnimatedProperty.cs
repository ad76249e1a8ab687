namespace Brimvale.Engine.Animation;

/// <summary>What an animation track changes on the part it is bound to.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x (world units, relative to the parent).</summary>
    LocalX,

    /// <summary>Local position y.</summary>
    LocalY,

    /// <summary>Local rotation in degrees.</summary>
    Rotation,

    /// <summary>Local scale x (its sign is the facing of a part).</summary>
    ScaleX,

    /// <summary>Local scale y.</summary>
    ScaleY,

    /// <summary>The picture of the part's <see cref="ISpriteTarget"/> (stepped, never blended).</summary>
    Sprite,

    /// <summary>Whether the part is shown (<c>GameObject.SetActive</c>; stepped).</summary>
    Active,

    /// <summary>Opacity 0 … 1 of the part's <see cref="Rendering.IFadeable"/>.</summary>
    Alpha,
}
