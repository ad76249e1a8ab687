using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Animation;

/// <summary>A stand-in for the sprite renderer of a part: a picture and an opacity.</summary>
public sealed class PartPicture : Component, ISpriteTarget, IFadeable
{
    public Sprite? Sprite { get; set; }
    public float Alpha { get; set; } = 1f;
}
