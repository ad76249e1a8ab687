using System.Drawing;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// Draws the canvases of a world over the game: canvases by sorting order, each in hierarchy order
/// (parents first, later siblings on top), with canvas-group opacity, button tints and the clipping of
/// scroll views. Nothing is allocated once the text layouts are built.
/// </summary>
public static class UIRenderer
{
    private static readonly List<Canvas> Canvases = new(8);

    /// <summary>Draws every active canvas of <paramref name="world"/> through <paramref name="device"/> (window pixels).</summary>
    public static void Draw(IGraphicsDevice device, World world)
    {
        Canvas.CollectRoots(world, Canvases);
        for (var i = 0; i < Canvases.Count; i++) DrawNode(device, (RectTransform)Canvases[i].Transform, 1f, true, false, default);
        Canvases.Clear();
    }

    private static void DrawNode(IGraphicsDevice device, RectTransform rt, float alpha, bool interactable, bool clipped, UIRect clip)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return;
        rt.EnsureLayout();
        var comps = go.Components;
        Graphic? graphic = null;
        var mask = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    mask = true;
                    break;
                case Graphic gr when graphic == null && gr.IsActiveAndEnabled:
                    graphic = gr;
                    break;
            }
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && !s._destroyed) s.ApplyTint(interactable);

        if (mask)
        {
            clip = clipped ? clip.Intersect(rt.Rect) : rt.Rect;
            clipped = true;
            if (clip.Width <= 0f || clip.Height <= 0f) return;
            device.PushClip(ToPixels(clip));
        }
        if (graphic != null && (!clipped || Overlaps(rt.Rect, clip))) graphic.Draw(device, alpha);
        for (var i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) DrawNode(device, child, alpha, interactable, clipped, clip);
        if (mask) device.PopClip();
    }

    private static bool Overlaps(UIRect a, UIRect b) => a.XMin <= b.XMax && a.XMax >= b.XMin && a.YMin <= b.YMax && a.YMax >= b.YMin;

    private static RectangleF ToPixels(UIRect r)
    {
        var s = Canvas.ScaleFactor;
        return new RectangleF(r.XMin * s, Screen.Height - r.YMax * s, r.Width * s, r.Height * s);
    }
}
