namespace Brimvale.Engine.Rendering;

/// <summary>
/// The renderers that joined a world and have not left it, shown or hidden, in no particular order, so
/// drawing never walks the scene's objects. The version grows with every change of membership, the order
/// version with every change of a member's sort keys.
/// </summary>
internal sealed class RendererSet
{
    private Renderer[] _items = new Renderer[256];

    public int Count { get; private set; }

    /// <summary>Grows whenever a renderer joins or leaves.</summary>
    public int Version { get; private set; }

    /// <summary>Grows whenever a member's sorting layer or order in layer changes.</summary>
    public int OrderVersion { get; private set; }

    public Renderer this[int index] => _items[index];

    public void OrderChanged() => OrderVersion++;

    public void Add(Renderer r)
    {
        if (r._set == this) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        r._set = this;
        r._setIndex = Count;
        _items[Count++] = r;
        Version++;
    }

    public void Remove(Renderer r)
    {
        if (r._set != this) return;
        var i = r._setIndex;
        var last = --Count;
        // The last one takes the free place: the order here means nothing.
        var moved = _items[last];
        _items[i] = moved;
        moved._setIndex = i;
        _items[last] = null!;
        r._set = null;
        r._setIndex = -1;
        Version++;
    }
}
