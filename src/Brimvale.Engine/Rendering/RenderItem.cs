namespace Brimvale.Engine.Rendering;

/// <summary>A renderer with its sort keys, taken once per frame.</summary>
internal readonly record struct RenderItem(Renderer Renderer, int LayerRank, int Order, long Creation);
