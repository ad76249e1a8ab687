using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tests.Core;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests.UI;

/// <summary>
/// A running host with a 1280×720 window and helpers to build canvases and to move the pointer in canvas
/// units (y upwards) through the injected input, one frame at a time.
/// </summary>
public abstract class UIFixture : HostFixture
{
    protected UIFixture()
    {
        Screen.SetSize(1280, 720);
        TextMetrics.Measure = TextMetrics.Estimate;
    }

    protected UISystem Ui => Host.GetSystem<UISystem>();
    protected InputSystem InputSys => Host.GetSystem<InputSystem>();

    protected static GameObject MakeCanvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name, null, rectTransform: true);
        go.AddComponent<Canvas>().SortingOrder = order;
        return go;
    }

    /// <summary>A UI object of <paramref name="size"/> whose centre sits at <paramref name="centre"/> of its parent's centre.</summary>
    protected static GameObject Box(string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform, rectTransform: true);
        var rt = Rt(go);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return go;
    }

    protected static GameObject Panel(string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var go = Box(name, parent, centre, size);
        go.AddComponent<Image>();
        return go;
    }

    protected static (GameObject Go, Button Button) MakeButton(string name, GameObject parent, Vector2 centre, Vector2? size = null)
    {
        var go = Panel(name, parent, centre, size ?? new Vector2(200, 80));
        return (go, go.AddComponent<Button>());
    }

    protected static RectTransform Rt(GameObject go) => (RectTransform)go.Transform;

    /// <summary>A canvas point of the 1280×720 window, relative to the window's centre.</summary>
    protected static Vector2 FromCentre(float x, float y) => Canvas.Size * 0.5f + new Vector2(x, y);

    protected void PointerTo(Vector2 canvasPoint) => InputSys.Injected.PointerPosition = Canvas.CanvasToScreen(canvasPoint);

    protected void Press(Vector2 canvasPoint)
    {
        PointerTo(canvasPoint);
        InputSys.Injected.PointerDown = true;
        Step();
    }

    protected void MoveHeld(Vector2 canvasPoint)
    {
        PointerTo(canvasPoint);
        Step();
    }

    protected void Release(Vector2 canvasPoint)
    {
        PointerTo(canvasPoint);
        InputSys.Injected.PointerDown = false;
        Step();
    }

    protected void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }
}
