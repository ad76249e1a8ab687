using Brimvale.Engine.Core;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world (sprites, meshes, particles). Drawn by sorting layer, then
/// order in layer, then creation order; only when enabled and on an active object.
/// </summary>
public abstract class Renderer : Component
{
    private static long _creationCounter;

    private string _sortingLayerName = "Default";
    private int _layerRank = -1;
    private int _layerRankVersion;

    /// <summary>The world's set this renderer is in while it takes part (null otherwise), and its place there.</summary>
    internal RendererSet? _set;
    internal int _setIndex = -1;

    // Whether the object is active in the hierarchy, as its changes were told, so drawing need not ask the object.
    private bool _objectActive;

    public bool Enabled { get; set; } = true;

    /// <summary>The sorting layer's name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            if (_sortingLayerName == value) return;
            _sortingLayerName = value;
            _layerRank = -1;
            _set?.OrderChanged();
        }
    }

    /// <summary>The draw rank of the sorting layer, looked up again only when the name or the list of layers changed.</summary>
    internal int LayerRank
    {
        get
        {
            if (_layerRank < 0 || _layerRankVersion != SortingLayers.Version)
            {
                _layerRank = SortingLayers.RankOf(_sortingLayerName);
                _layerRankVersion = SortingLayers.Version;
            }
            return _layerRank;
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            _set?.OrderChanged();
        }
    }

    private int _sortingOrder;

    /// <summary>How its pictures combine with what lies behind them (glows draw <see cref="Rendering.BlendMode.Additive"/>).</summary>
    public BlendMode BlendMode { get; set; }

    /// <summary>Creation order, the last tie-breaker of sorting.</summary>
    internal long CreationIndex { get; private set; } = ++_creationCounter;

    /// <summary>True when it should be drawn this frame.</summary>
    public bool IsVisible => Enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Draws the renderer through the context.</summary>
    public abstract void Draw(RenderContext context);

    /// <summary>True when enabled, not destroyed and on an active object.</summary>
    internal bool IsDrawn => Enabled && _objectActive && !_destroyed;

    internal override void OnActiveChanged(bool active) => _objectActive = active;

    protected internal override void OnCloned()
    {
        CreationIndex = ++_creationCounter;
        _set = null;
        _setIndex = -1;
        _objectActive = false;
    }

    internal override void OnAttachedToWorld() => GameObject.World?.Renderers.Add(this);

    internal override void OnRemovedFromWorld() => _set?.Remove(this);
}
