using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Draws a world after its frame: clears to the main camera's background colour, draws every visible
/// renderer through that camera — by sorting layer, then order in layer, then creation, each in its
/// <see cref="Renderer.BlendMode"/> — and then the canvases on top (<see cref="UIRenderer"/>). Without a camera the world is not drawn, only the canvas. Allocation-free once its
/// lists have grown to the scene's size.
/// </summary>
public sealed class RenderSystem
{
    /// <summary>Drawn after the canvas, on top of everything (debug read-outs, benchmarks); null for none.</summary>
    public static Action<IGraphicsDevice, World>? DrawOverlay { get; set; }

    /// <summary>Above this many places out of order a frame sorts afresh instead of moving each one into its place.</summary>
    private const int FewOutOfOrder = 16;

    // Every renderer of the world drawn last, shown or hidden, in drawing order: frames mostly change
    // nothing in the order, so each one checks it and mends it instead of sorting from scratch.
    private RenderItem[] _items = new RenderItem[256];
    private int _itemCount;
    private RendererSet? _set;
    private int _setVersion;
    private int _orderVersion;
    private int _layersVersion;
    private int _count;
    private RenderContext? _context;
    private HashSet<object>? _failed;

    /// <summary>The colour used when no camera is in the scene.</summary>
    public Color FallbackBackground { get; set; } = Color.Black;

    /// <summary>How many renderers the last <see cref="Render"/> drew (after culling by visibility).</summary>
    public int LastDrawCount => _count;

    /// <summary>The context of the last frame (its mapping is the main camera's).</summary>
    public RenderContext? Context => _context;

    /// <summary>Draws the world and then the canvas.</summary>
    public void Render(IGraphicsDevice device, World world)
    {
        var context = _context ??= new RenderContext(device);
        context.Device = device;
        var camera = Camera.MainOf(world);
        device.Clear(camera?.BackgroundColor ?? FallbackBackground);
        _count = 0;
        if (camera != null)
        {
            camera.SetScreenSize(device.Width, device.Height);
            context.ViewCentre = camera.ViewCentre;
            context.PixelsPerUnit = camera.PixelsPerUnit;
            Order(world.Renderers);
            context.BeginFrame();
            try { DrawAll(context); }
            finally { context.EndFrame(); }
        }
        Screen.SetSize(device.Width, device.Height);
        try { UIRenderer.Draw(device, world); }
        catch (Exception e) { ReportOnce("canvas", e); }
        var overlay = DrawOverlay;
        if (overlay != null)
        {
            try { overlay(device, world); }
            catch (Exception e) { ReportOnce("overlay", e); }
        }
    }

    // The device's blend mode changes only between drawn renderers that differ (a change flushes its batch),
    // and is normal again before the canvas.
    private void DrawAll(RenderContext context)
    {
        var device = context.Device;
        var blend = BlendMode.Normal;
        var items = _items;
        for (var i = 0; i < _itemCount; i++)
        {
            var renderer = items[i].Renderer;
            if (!renderer.IsDrawn) continue;
            _count++;
            var wanted = renderer.BlendMode;
            if (wanted != blend)
            {
                device.SetBlendMode(wanted);
                blend = wanted;
            }
            DrawOne(renderer, context);
        }
        if (blend != BlendMode.Normal) device.SetBlendMode(BlendMode.Normal);
    }

    /// <summary>Brings <see cref="_items"/> to the renderers of <paramref name="set"/> in drawing order.</summary>
    private void Order(RendererSet set)
    {
        var items = _items;
        var sameMembers = ReferenceEquals(set, _set) && set.Version == _setVersion;
        // No sort key changed since the last frame: the order stands as it is.
        if (sameMembers && set.OrderVersion == _orderVersion && SortingLayers.Version == _layersVersion) return;
        _orderVersion = set.OrderVersion;
        _layersVersion = SortingLayers.Version;
        if (!sameMembers)
        {
            // Someone joined or left: take them all afresh (and drop the references to those gone).
            _set = set;
            _setVersion = set.Version;
            if (items.Length < set.Count)
            {
                items = _items = new RenderItem[Math.Max(set.Count, items.Length * 2)];
            }
            for (var i = 0; i < set.Count; i++) items[i] = RenderItem.Of(set[i]);
            if (set.Count < _itemCount) Array.Clear(items, set.Count, _itemCount - set.Count);
            _itemCount = set.Count;
            Sort(items.AsSpan(0, _itemCount));
            return;
        }
        var outOfOrder = 0;
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref items[i];
            var r = item.Renderer;
            var rank = r.LayerRank;
            var order = r.SortingOrder;
            if (rank != item.LayerRank || order != item.Order) item = RenderItem.Of(r);
            if (i > 0 && RenderItem.Before(item, items[i - 1])) outOfOrder++;
        }
        if (outOfOrder == 0) return;
        if (outOfOrder > FewOutOfOrder) Sort(items.AsSpan(0, _itemCount));
        else InsertionSort(items.AsSpan(0, _itemCount));
    }

    private static void Sort(Span<RenderItem> items) => items.Sort(new RenderItem.BackToFront());

    private static void InsertionSort(Span<RenderItem> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            if (!RenderItem.Before(items[i], items[i - 1])) continue;
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && RenderItem.Before(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private void ReportOnce(string what, Exception e)
    {
        _failed ??= new HashSet<object>();
        if (_failed.Add(what)) Debug.LogException("error drawing the " + what, e);
    }

    private void DrawOne(Renderer renderer, RenderContext context)
    {
        try { renderer.Draw(context); }
        catch (Exception e)
        {
            _failed ??= new HashSet<object>();
            if (_failed.Add(renderer)) Debug.LogException("error drawing " + renderer, e);
        }
    }
}
