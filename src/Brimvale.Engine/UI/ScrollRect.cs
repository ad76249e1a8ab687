using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside the <see cref="Viewport"/> (this object unless set),
/// dragged with the pointer, moved by the mouse wheel, gliding on with inertia after a drag, and kept within
/// the edges (elastically or firmly). Drawing and pointer hits of the content are clipped to the viewport.
/// <see cref="NormalizedPosition"/> is 0 … 1 per axis: horizontal 0 shows the content's left edge, 1 its
/// right edge; vertical 0 its bottom, 1 its top.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    private UIEvent<Vector2> _onValueChanged = new();
    private RectTransform? _content;
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _lastContentPosition;
    private bool _hasLastPosition;
    private Vector2 _prevDragPosition;

    /// <summary>Fired with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged => _onValueChanged;

    /// <summary>The moving content (a child of the viewport).</summary>
    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible window onto the content (this object's rectangle when null).</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (_awoken) EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>The content keeps moving after a drag, slowing by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The gliding speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The scroll position per axis, 0 … 1 (see the class summary); setting it moves the content.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void Awake() => EnsureMask();

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnCloned()
    {
        _dragging = false;
        _hasLastPosition = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate() => Step(Time.UnscaledDeltaTime);

    /// <summary>Springs back or glides for <paramref name="dt"/> seconds and reports a move.</summary>
    internal void Step(float dt)
    {
        var content = _content;
        if (content == null || !content.IsAlive) return;
        if (!_dragging && dt > 0f)
        {
            var offset = Offset(Vector2.Zero);
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!AxisEnabled(axis)) { SetAxis(ref _velocity, axis, 0f); continue; }
                var off = GetAxis(offset, axis);
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    var speed = GetAxis(_velocity, axis);
                    var current = GetAxis(position, axis);
                    var moved = SmoothDamp(current, current + off, ref speed, MathF.Max(0.0001f, Elasticity), dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    if (MathF.Abs(current + off - moved) < 0.1f)
                    {
                        // Closer than a pixel: rest at the edge rather than glide past it.
                        moved = current + off;
                        speed = 0f;
                    }
                    SetAxis(ref position, axis, moved);
                    SetAxis(ref _velocity, axis, speed);
                }
                else if (Inertia)
                {
                    var v = GetAxis(_velocity, axis) * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    SetAxis(ref _velocity, axis, v);
                    SetAxis(ref position, axis, GetAxis(position, axis) + v * dt);
                }
                else SetAxis(ref _velocity, axis, 0f);
            }
            if (MovementType == MovementType.Clamped) position = ClampedPosition(position);
            if (position != content.AnchoredPosition) content.AnchoredPosition = position;
        }
        var now = content.AnchoredPosition;
        if (!_hasLastPosition || now != _lastContentPosition)
        {
            var notify = _hasLastPosition;
            _hasLastPosition = true;
            _lastContentPosition = now;
            if (notify) _onValueChanged.Invoke(NormalizedPosition);
        }
    }

    internal void BeginDrag(Vector2 canvasPointer)
    {
        if (_content == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartPointer = canvasPointer;
        _dragStartContent = _content.AnchoredPosition;
        _prevDragPosition = _dragStartContent;
    }

    internal void Drag(Vector2 canvasPointer, float dt)
    {
        var content = _content;
        if (!_dragging || content == null || !content.IsAlive) return;
        var delta = ToContentParent(canvasPointer - _dragStartPointer);
        var position = _dragStartContent;
        if (Horizontal) position.X += delta.X;
        if (Vertical) position.Y += delta.Y;
        var offset = Offset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Pulled past an edge, the content follows less the further it goes.
            var view = ViewRect().Size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        content.AnchoredPosition = position;
        if (dt > 0f)
        {
            var v = (position - _prevDragPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
        }
        _prevDragPosition = position;
    }

    internal void EndDrag() => _dragging = false;

    /// <summary>Moves the content for a wheel turn (positive: away from the player, towards the top or the start).</summary>
    internal void Scroll(float wheel)
    {
        var content = _content;
        if (content == null || wheel == 0f) return;
        var delta = Vector2.Zero;
        if (Vertical) delta.Y = -wheel;
        else if (Horizontal) delta.X = wheel;
        var position = content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) position = ClampedPosition(position);
        content.AnchoredPosition = position;
        _velocity = Vector2.Zero;
    }

    /// <summary>The rectangle the content is seen through, on the canvas.</summary>
    internal UIRect ViewRect() => (_viewport ?? Transform as RectTransform)?.Rect ?? default;

    private void EnsureMask()
    {
        var view = _viewport != null ? _viewport.GameObject : GameObject;
        if (view.GetComponent<RectMask>() == null) view.AddComponent<RectMask>();
    }

    private Vector2 ClampedPosition(Vector2 position) => position + Offset(position - _content!.AnchoredPosition);

    /// <summary>How far the content (moved by <paramref name="move"/> of its position) must go to sit within the edges.</summary>
    private Vector2 Offset(Vector2 move)
    {
        if (_content == null || MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = ViewRect();
        var c = _content.Rect;
        var shift = FromContentParent(move);
        var min = c.Min + shift;
        var max = c.Max + shift;
        var off = Vector2.Zero;
        if (Horizontal)
        {
            if (c.Width <= view.Width || min.X > view.XMin) off.X = view.XMin - min.X;
            else if (max.X < view.XMax) off.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            // Content shorter than the view lines up with the view's top, where reading starts.
            if (c.Height <= view.Height || max.Y < view.YMax) off.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) off.Y = view.YMin - min.Y;
        }
        return ToContentParent(off);
    }

    private float GetNormalized(int axis)
    {
        if (_content == null) return 0f;
        var view = ViewRect();
        var c = _content.Rect;
        var free = axis == 0 ? c.Width - view.Width : c.Height - view.Height;
        var gap = axis == 0 ? view.XMin - c.XMin : view.YMin - c.YMin;
        if (free <= 0f) return gap > 0f ? 1f : 0f;
        return gap / free;
    }

    private void SetNormalized(int axis, float value)
    {
        var content = _content;
        if (content == null || float.IsNaN(value)) return;
        var view = ViewRect();
        var c = content.Rect;
        var free = axis == 0 ? c.Width - view.Width : c.Height - view.Height;
        if (free < 0f) free = 0f;
        var targetMin = (axis == 0 ? view.XMin : view.YMin) - value * free;
        var move = targetMin - (axis == 0 ? c.XMin : c.YMin);
        if (MathF.Abs(move) < 0.0001f) return;
        var delta = ToContentParent(axis == 0 ? new Vector2(move, 0f) : new Vector2(0f, move));
        content.AnchoredPosition += delta;
        _velocity = Vector2.Zero;
    }

    private bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>A canvas-space move expressed in the content parent's units (scales and turns above it undone).</summary>
    private Vector2 ToContentParent(Vector2 canvasDelta)
    {
        if (_content?.Parent is not RectTransform parent) return canvasDelta;
        var m = parent.ToCanvas;
        return Matrix3x2.Invert(m, out var inv) ? Vector2.TransformNormal(canvasDelta, inv) : canvasDelta;
    }

    private Vector2 FromContentParent(Vector2 localDelta)
    {
        if (_content?.Parent is not RectTransform parent) return localDelta;
        return Vector2.TransformNormal(localDelta, parent.ToCanvas);
    }

    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private static float GetAxis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
