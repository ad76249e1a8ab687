using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// Marks a root UI object as a canvas: its rectangle is the whole window and everything below it is drawn
/// and hit in hierarchy order (later siblings on top). Canvases draw by <see cref="SortingOrder"/>, the
/// higher above.
/// <para>
/// The layout works on a 1280×720 reference: the canvas scale is min(width / 1280, height / 720) of the
/// window (<see cref="Screen"/>), and the canvas grows along the other side, so a wider window gives a
/// canvas wider than 1280 units and elements anchored to an edge stay on that edge.
/// </para>
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The reference width in canvas units.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>The reference height in canvas units.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases with a higher order draw above and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public static float ScaleFactor => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>The canvas size in canvas units (1280×720 stretched to the window's shape).</summary>
    public static Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Maps a window pixel (y downwards) to a canvas point (y upwards).</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var s = ScaleFactor;
        return new Vector2(pixel.X / s, (Screen.Height - pixel.Y) / s);
    }

    /// <summary>Maps a canvas point to a window pixel.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = ScaleFactor;
        return new Vector2(canvas.X * s, Screen.Height - canvas.Y * s);
    }

    /// <summary>Maps a point of the game world, as seen through a camera's drawing context, to a canvas point.</summary>
    public static Vector2 WorldToCanvas(RenderContext view, Vector2 world) => ScreenToCanvas(view.WorldToScreen(world));

    /// <summary>Maps a canvas point to the game world seen through a camera's drawing context.</summary>
    public static Vector2 CanvasToWorld(RenderContext view, Vector2 canvas) => view.ScreenToWorld(CanvasToScreen(canvas));

    protected internal override void Awake()
    {
        if (Transform is not RectTransform)
            Debug.Log("Canvas on '" + Name + "' is not drawn: create its object as a UI object (rectTransform: true)");
    }

    /// <summary>Brings every layout of the running world up to date now (layouts also update on their own when read).</summary>
    public static void ForceUpdateCanvases()
    {
        var world = World.Current;
        if (world == null) return;
        var roots = Scratch;
        CollectRoots(world, roots);
        for (var i = 0; i < roots.Count; i++) ((RectTransform)roots[i].Transform).UpdateTree();
        roots.Clear();
    }

    private static readonly List<Canvas> Scratch = new(8);

    /// <summary>The world whose list of canvases holds this one (null while it is in none).</summary>
    private World? _world;

    /// <summary>The active root canvases of the world, by sorting order (creation order among equals).</summary>
    internal static void CollectRoots(World world, List<Canvas> into)
    {
        into.Clear();
        var all = world.Canvases;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c._destroyed || !c.IsActiveAndEnabled || c.Transform is not RectTransform || c.Transform.Parent is RectTransform) continue;
            into.Add(c);
        }
        // Insertion sort: allocation-free for the handful of canvases a scene has.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && After(into[j], c))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>By sorting order, then in the order the objects joined the world, then in the order of the object's components.</summary>
    private static bool After(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        var sa = a.GameObject._sequence;
        var sb = b.GameObject._sequence;
        if (sa != sb) return sa > sb;
        var components = a.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], b)) return true;
            if (ReferenceEquals(components[i], a)) return false;
        }
        return false;
    }

    internal override void OnAttachedToWorld()
    {
        var world = GameObject.World;
        if (world == null || _world == world) return;
        _world = world;
        world.Canvases.Add(this);
    }

    internal override void OnRemovedFromWorld()
    {
        _world?.Canvases.Remove(this);
        _world = null;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _world = null;
    }
}
