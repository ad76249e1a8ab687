using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.UI;

/// <summary>
/// Delivers the pointer and the keyboard to the canvas at the start of each frame.
/// <para>
/// Hit testing follows the draw order: canvases by sorting order, then the hierarchy (later siblings on
/// top). The topmost drawn graphic with <see cref="Graphic.RaycastTarget"/> under the pointer takes it —
/// so a panel's image covers the buttons under it — skipping subtrees whose <see cref="CanvasGroup"/> lets
/// the pointer through and content clipped away by a scroll view. The event goes to the nearest
/// <see cref="Button"/>, <see cref="Toggle"/>, <see cref="InputField"/> or <see cref="Joystick"/> at or above
/// that graphic; a drag past <see cref="DragThreshold"/> goes to the nearest <see cref="ScrollRect"/> and
/// cancels the press. A click is a press and a release on the same element.
/// </para>
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<HitEntry> _hits = new(128);
    private InputSystem? _input;
    private Component? _pressed;
    private ScrollRect? _dragTarget;
    private bool _dragging;
    private Vector2 _pressPoint;
    private Selectable? _hovered;
    private InputField? _focused;
    private float _repeatAt;

    /// <summary>Seconds Backspace is held before it repeats, and between repeats.</summary>
    private const float RepeatDelay = 0.5f, RepeatInterval = 0.05f;

    /// <summary>The UI system of the running host, or null.</summary>
    public static UISystem? Current => GameHost.Current?.FindSystem<UISystem>();

    /// <summary>How far, in canvas units, the pointer moves before a press becomes a scroll-view drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The input field taking the keyboard, or null.</summary>
    public InputField? FocusedInputField => _focused != null && _focused.IsAlive ? _focused : null;

    /// <summary>The object of the topmost graphic under the pointer this frame, or null.</summary>
    public GameObject? PointerTarget { get; private set; }

    /// <summary>True when the pointer is over a graphic of the canvas this frame (taps there are not for the world).</summary>
    public bool IsPointerOverUI => PointerTarget != null;

    public override void BeginFrame(Clock clock)
    {
        var host = GameHost.Current;
        if (host == null) return;
        _input ??= host.GetSystem<InputSystem>();
        var now = _input.Current;
        var before = _input.Previous;
        var point = Canvas.ScreenToCanvas(now.PointerPosition);

        BuildHits(host.World);
        var hit = HitTest(point);
        PointerTarget = hit?.GameObject;
        var press = FindPressTarget(hit);
        var drag = FindScrollTarget(hit);

        if (now.PointerDown && !before.PointerDown) PointerDown(press, drag, point);
        else if (now.PointerDown) PointerHeld(press, point, clock.UnscaledDeltaTime);
        else if (before.PointerDown) PointerUp(press);
        SetHovered(now.PointerDown ? _pressed as Selectable : press as Selectable);

        if (now.Wheel != 0f && !_dragging && drag != null) drag.Scroll(now.Wheel);
        Keyboard(now, before, clock.UnscaledTime);
    }

    public override void EndFrame()
    {
        if (_pressed != null && !_pressed.IsAlive) _pressed = null;
        if (_dragTarget != null && !_dragTarget.IsAlive) { _dragTarget = null; _dragging = false; }
        if (_hovered != null && !_hovered.IsAlive) _hovered = null;
        if (_focused != null && !_focused.IsAlive) _focused = null;
    }

    /// <summary>
    /// Clicks <paramref name="target"/> (a button, toggle or input field, or a part of one) through the same
    /// path as the pointer: a press and a release at its centre. False when it is not clickable, not
    /// interactable, hidden, or covered there by something else.
    /// </summary>
    public bool Click(GameObject target)
    {
        if (target == null || !target.ActiveInHierarchy || target.World == null || target.Transform is not RectTransform rt) return false;
        if (FindPressTarget(target.Transform) is not Selectable expected) return false;
        BuildHits(target.World);
        var point = rt.LocalToCanvas(rt.LocalRect.Center);
        var hit = HitTest(point);
        var press = FindPressTarget(hit);
        if (press != expected || !expected.IsInteractable()) return false;

        var (pressed, dragTarget, dragging, pressPoint) = (_pressed, _dragTarget, _dragging, _pressPoint);
        PointerDown(press, FindScrollTarget(hit), point);
        PointerUp(press);
        (_pressed, _dragTarget, _dragging, _pressPoint) = (pressed, dragTarget, dragging, pressPoint);
        return true;
    }

    /// <summary>Clicks the object found by name or by path ("Canvas/panel/ok"); false when there is none or it cannot be clicked.</summary>
    public bool Click(string nameOrPath)
    {
        var target = GameHost.Current?.World.Find(nameOrPath);
        return target != null && Click(target);
    }

    /// <summary>Focuses <paramref name="field"/> and types <paramref name="text"/> into it as the keyboard would ('\b' erases, '\n' ends the edit).</summary>
    public bool Type(InputField field, string text)
    {
        if (field == null || !field.IsInteractable()) return false;
        Focus(field);
        foreach (var c in text)
        {
            if (_focused != field) break;
            TypeChar(field, c);
        }
        return true;
    }

    /// <summary>Gives the keyboard to <paramref name="field"/> (null: to nobody), ending the edit of the field that had it.</summary>
    internal void Focus(InputField? field)
    {
        if (_focused == field) return;
        var old = _focused;
        _focused = field;
        if (old != null && old.IsAlive) old.SetFocused(false);
        field?.SetFocused(true);
    }

    private void Keyboard(InputState now, InputState before, float time)
    {
        var field = _focused;
        if (field == null) return;
        if (!field.IsAlive || !field.IsInteractable())
        {
            Focus(null);
            return;
        }
        for (var i = 0; i < now.Typed.Count && _focused == field; i++) TypeChar(field, now.Typed[i]);
        if (_focused != field) return;
        if (Down(now, before, Key.Backspace))
        {
            field.Backspace();
            _repeatAt = time + RepeatDelay;
        }
        else if (now.Keys[(int)Key.Backspace] && time >= _repeatAt)
        {
            field.Backspace();
            _repeatAt = MathF.Max(_repeatAt + RepeatInterval, time - RepeatInterval);
        }
        if (Down(now, before, Key.Enter) || Down(now, before, Key.Escape)) Focus(null);
    }

    private void TypeChar(InputField field, char c)
    {
        if (c == '\b') field.Backspace();
        else if (c == '\n' || c == '\r') Focus(null);
        else field.Type(c);
    }

    private static bool Down(InputState now, InputState before, Key key) => now.KeyWentDown(before, key);

    private void PointerDown(Component? press, ScrollRect? drag, Vector2 point)
    {
        if (_focused != null && press != _focused) Focus(null);
        _pressed = press;
        _dragTarget = drag;
        _dragging = false;
        _pressPoint = point;
        if (press is Joystick joystick) joystick.Press(point);
        else if (press is Selectable s && s.IsInteractable()) SetPressed(s, true);
    }

    private void PointerHeld(Component? under, Vector2 point, float dt)
    {
        if (_pressed is Joystick joystick)
        {
            if (joystick.IsAlive) joystick.Drag(point);
            return;
        }
        if (!_dragging && _dragTarget != null && _dragTarget.IsActiveAndEnabled && Vector2.Distance(point, _pressPoint) > DragThreshold)
        {
            // The press turns into a drag of the scroll view: whatever was pressed will not click.
            if (_pressed is Selectable pressed) SetPressed(pressed, false);
            _pressed = null;
            _dragging = true;
            _dragTarget.BeginDrag(_pressPoint);
        }
        if (_dragging)
        {
            if (_dragTarget != null && _dragTarget.IsActiveAndEnabled) _dragTarget.Drag(point, dt);
            return;
        }
        if (_pressed is Selectable s && s.IsAlive) SetPressed(s, under == s && s.IsInteractable());
    }

    private void PointerUp(Component? under)
    {
        var pressed = _pressed;
        _pressed = null;
        if (_dragging)
        {
            _dragging = false;
            if (_dragTarget != null && _dragTarget.IsAlive) _dragTarget.EndDrag();
        }
        else if (pressed is Joystick joystick)
        {
            if (joystick.IsAlive) joystick.Release();
        }
        else if (pressed is Selectable s && s.IsAlive)
        {
            SetPressed(s, false);
            if (under == s && s.IsInteractable()) s.Activate();
        }
        _dragTarget = null;
    }

    private static void SetPressed(Selectable s, bool value)
    {
        if (s.IsPressed == value) return;
        s.IsPressed = value;
        s.OnStateChanged();
    }

    private void SetHovered(Selectable? s)
    {
        if (s == _hovered) return;
        if (_hovered != null && _hovered.IsAlive) _hovered.IsHovered = false;
        _hovered = s;
        if (s != null) s.IsHovered = true;
    }

    /// <summary>The graphics the pointer can hit, in draw order.</summary>
    private void BuildHits(World world)
    {
        _hits.Clear();
        Canvas.CollectRoots(world, _canvases);
        for (var i = 0; i < _canvases.Count; i++) Collect((RectTransform)_canvases[i].Transform, false, default);
        _canvases.Clear();
    }

    private void Collect(RectTransform rt, bool clipped, UIRect clip)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return;
        rt.EnsureLayout();
        var comps = go.Components;
        Graphic? graphic = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled && !g.BlocksRaycasts:
                    return;
                case RectMask m when m.IsActiveAndEnabled:
                    clip = clipped ? clip.Intersect(rt.Rect) : rt.Rect;
                    clipped = true;
                    break;
                case Graphic gr when graphic == null && gr.RaycastTarget && gr.IsActiveAndEnabled:
                    graphic = gr;
                    break;
            }
        }
        if (graphic != null) _hits.Add(new HitEntry(graphic, clipped, clip));
        for (var i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Collect(child, clipped, clip);
    }

    private Graphic? HitTest(Vector2 point)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].Contains(point)) return _hits[i].Graphic;
        return null;
    }

    private static Component? FindPressTarget(Graphic? hit) => hit == null ? null : FindPressTarget(hit.Transform);

    /// <summary>The nearest button, toggle, input field or joystick at or above <paramref name="t"/>.</summary>
    private static Component? FindPressTarget(Transform? t)
    {
        for (; t is RectTransform; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Selectable s && s.IsActiveAndEnabled) return s;
                if (comps[i] is Joystick j && j.IsActiveAndEnabled) return j;
            }
        }
        return null;
    }

    /// <summary>The nearest scroll view at or above the graphic.</summary>
    private static ScrollRect? FindScrollTarget(Graphic? hit)
    {
        for (Transform? t = hit?.Transform; t is RectTransform; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ScrollRect s && s.IsActiveAndEnabled) return s;
                if (comps[i] is Joystick) return null;
            }
        }
        return null;
    }
}
