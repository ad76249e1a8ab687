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

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate each frame.
    private static readonly Comparison<RenderItem> BackToFront = RenderItemComparer.Instance.Compare;

    private readonly List<Renderer> _found = new(256);
    private RenderItem[] _items = new RenderItem[256];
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
            Collect(world);
            _items.AsSpan(0, _count).Sort(BackToFront);
            DrawAll(context);
            // Drop the references so destroyed objects can be collected.
            Array.Clear(_items, 0, _count);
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

    // The device's blend mode changes only between renderers that differ (a change flushes its batch),
    // and is normal again before the canvas.
    private void DrawAll(RenderContext context)
    {
        var device = context.Device;
        var blend = BlendMode.Normal;
        for (var i = 0; i < _count; i++)
        {
            var renderer = _items[i].Renderer;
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

    private void Collect(World world)
    {
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            _found.Clear();
            o.GetComponents(_found);
            for (var j = 0; j < _found.Count; j++)
            {
                var r = _found[j];
                if (!r.Enabled) continue;
                if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                _items[_count++] = new RenderItem(r, SortingLayers.RankOf(r.SortingLayerName), r.SortingOrder, r.CreationIndex);
            }
        }
        _found.Clear();
    }

    private void ReportOnce(string what, Exception e)
    {
        _failed ??= new HashSet<object>();
        if (_failed.Add(what)) Debug.Log("error drawing the " + what + ": " + e);
    }

    private void DrawOne(Renderer renderer, RenderContext context)
    {
        try { renderer.Draw(context); }
        catch (Exception e)
        {
            _failed ??= new HashSet<object>();
            if (_failed.Add(renderer)) Debug.Log("error drawing " + renderer + ": " + e);
        }
    }
}
