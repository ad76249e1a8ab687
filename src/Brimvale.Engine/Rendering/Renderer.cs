using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world (sprites, meshes, particles). Drawn by sorting layer, then
/// order in layer, then creation order; only when enabled and on an active object.
/// </summary>
public abstract class Renderer : Component
{
    private static long _creationCounter;

    public bool Enabled { get; set; } = true;

    /// <summary>The sorting layer's name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }

    /// <summary>How its pictures combine with what lies behind them (glows draw <see cref="Rendering.BlendMode.Additive"/>).</summary>
    public BlendMode BlendMode { get; set; }

    /// <summary>Creation order, the last tie-breaker of sorting.</summary>
    internal long CreationIndex { get; private set; } = ++_creationCounter;

    /// <summary>True when it should be drawn this frame.</summary>
    public bool IsVisible => Enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Draws the renderer through the context.</summary>
    public abstract void Draw(RenderContext context);

    protected internal override void OnCloned() => CreationIndex = ++_creationCounter;
}
