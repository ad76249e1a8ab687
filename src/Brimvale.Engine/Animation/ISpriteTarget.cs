using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Animation;

/// <summary>A component showing one sprite that animation sprite tracks may swap (the sprite renderer).</summary>
public interface ISpriteTarget
{
    /// <summary>The sprite shown; null shows nothing.</summary>
    Sprite? Sprite { get; set; }
}
