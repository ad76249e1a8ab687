using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Tweens;

/// <summary>A panel with an opacity, as a fade sees it.</summary>
public sealed class FadeablePanel : Component, IFadeable
{
    public float Alpha { get; set; } = 1f;
}
