using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle.
/// <para>
/// Canvas units: the canvas is 1280×720 units stretched along one side to the window's shape (see
/// <see cref="Canvas"/>); x grows to the right and y upwards, (0, 0) is the lower-left corner of the window.
/// </para>
/// <para>
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> are fractions of the parent's rectangle (0, 0 its
/// lower-left corner, 1, 1 its upper-right); the element's size is the span between the anchors plus
/// <see cref="SizeDelta"/>; its <see cref="Pivot"/> (a fraction of its own rectangle) sits
/// <see cref="AnchoredPosition"/> away from the anchors' reference point. With both anchors at the same
/// corner the element keeps its distance to that corner whatever the window's shape.
/// </para>
/// <para>
/// The inherited <see cref="Transform.LocalPosition"/> is the pivot relative to the parent's pivot and
/// <see cref="Transform.Position"/> is the pivot in canvas units; both follow the layout. When a script or a
/// tween moves the object through them, the move is kept: it is added to <see cref="AnchoredPosition"/>.
/// Scale and rotation turn the element about its pivot.
/// </para>
/// </summary>
public class RectTransform : Transform
{
    private const float DegToRad = MathF.PI / 180f;

    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private float _feedbackScale = 1f;

    // Layout cache: valid while neither this transform nor the parent's layout nor the canvas size changed.
    private long _stamp = -1;
    private int _version;
    private RectTransform? _cachedParent;
    private int _cachedParentVersion;
    private Vector2 _cachedCanvasSize;
    private bool _cachedCanvasRoot;
    private Vector2 _writtenLocal;
    private bool _hasWritten;
    private UIRect _localRect;
    private UIRect _canvasRect;
    private Matrix3x2 _toCanvas = Matrix3x2.Identity;
    private Matrix3x2 _fromCanvas = Matrix3x2.Identity;
    private bool _invertible = true;

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { EnsureLayout(); _anchorMin = value; Changed(); }
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { EnsureLayout(); _anchorMax = value; Changed(); }
    }

    /// <summary>The point the element is placed by, scaled and turned about (0, 0 lower-left; 1, 1 upper-right).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { EnsureLayout(); _pivot = value; Changed(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { EnsureLayout(); return _anchoredPosition; }
        set
        {
            // An explicit placement replaces any move made through the transform since the last layout.
            _writtenLocal = new Vector2(LocalPosition.X, LocalPosition.Y);
            _anchoredPosition = value;
            Changed();
        }
    }

    /// <summary>The size minus the span between the anchors (with equal anchors: the size itself).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { EnsureLayout(); _sizeDelta = value; Changed(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            EnsureLayout();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            EnsureLayout();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Changed();
        }
    }

    /// <summary>The rectangle relative to the pivot, in the element's own units (before scale and rotation).</summary>
    public UIRect LocalRect
    {
        get { EnsureLayout(); return _localRect; }
    }

    /// <summary>The width and height before scale.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The element's rectangle on the canvas (after every scale; the bounds when turned).</summary>
    public UIRect Rect
    {
        get { EnsureLayout(); return _canvasRect; }
    }

    /// <summary>Places every anchor at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        EnsureLayout();
        _anchorMin = min;
        _anchorMax = max;
        Changed();
    }

    /// <summary>Stretches the element over its parent with the given margins (left-bottom and right-top).</summary>
    public void Stretch(Vector2 marginMin = default, Vector2 marginMax = default)
    {
        EnsureLayout();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = -(marginMin + marginMax);
        _anchoredPosition = marginMin - (marginMin + marginMax) * _pivot;
        _writtenLocal = new Vector2(LocalPosition.X, LocalPosition.Y);
        Changed();
    }

    /// <summary>Makes the element <paramref name="size"/> long along <paramref name="axis"/>, whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        EnsureLayout();
        var parentSize = ParentRect().Size;
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        Changed();
    }

    /// <summary>Maps a point of the element's own space (origin at the pivot) to the canvas.</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        EnsureLayout();
        return Vector2.Transform(local, _toCanvas);
    }

    /// <summary>Maps a canvas point into the element's own space (origin at the pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvas)
    {
        EnsureLayout();
        return Vector2.Transform(canvas, _fromCanvas);
    }

    /// <summary>Maps a window pixel (y downwards) into the element's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 pixel) => CanvasToLocal(Canvas.ScreenToCanvas(pixel));

    /// <summary>The element's centre in window pixels.</summary>
    public Vector2 ScreenCenter => Canvas.CanvasToScreen(LocalToCanvas(LocalRect.Center));

    /// <summary>True when the canvas point lies on the element (its scale and rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvas)
    {
        EnsureLayout();
        return _invertible && _localRect.Contains(Vector2.Transform(canvas, _fromCanvas));
    }

    /// <summary>Writes the four corners on the canvas: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        EnsureLayout();
        var r = _localRect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), _toCanvas);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), _toCanvas);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), _toCanvas);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), _toCanvas);
    }

    /// <summary>The map from the element's own space to the canvas.</summary>
    internal Matrix3x2 ToCanvas
    {
        get { EnsureLayout(); return _toCanvas; }
    }

    /// <summary>An extra scale about the pivot for press feedback, kept apart from the scale scripts set.</summary>
    internal float FeedbackScale
    {
        get => _feedbackScale;
        set
        {
            if (_feedbackScale == value) return;
            EnsureLayout();
            _feedbackScale = value;
            Touch();
            UpdateTree();
        }
    }

    /// <summary>Brings the layout up to date (parents first); cheap when nothing changed.</summary>
    internal void EnsureLayout()
    {
        var parent = Parent as RectTransform;
        parent?.EnsureLayout();
        var canvasRoot = parent == null && GameObject.GetComponent<Canvas>() != null;
        if (_stamp >= 0 && ChangeStamp <= _stamp && parent == _cachedParent && canvasRoot == _cachedCanvasRoot)
        {
            if (parent != null ? parent._version == _cachedParentVersion : Canvas.Size == _cachedCanvasSize) return;
        }
        Recompute(parent, canvasRoot);
    }

    /// <summary>Brings this element and everything below it up to date (after a window resize, for instance).</summary>
    internal void UpdateTree()
    {
        EnsureLayout();
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.UpdateTree();
    }

    internal override void OnAttachedToWorld() => EnsureLayout();

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _anchoredPosition = r._anchoredPosition;
            _sizeDelta = r._sizeDelta;
            _writtenLocal = r._writtenLocal;
            _hasWritten = r._hasWritten;
        }
        _stamp = -1;
    }

    /// <summary>
    /// A layout value changed: lay out again now, children included, so that the transform's positions
    /// read right away are current.
    /// </summary>
    private void Changed()
    {
        Touch();
        UpdateTree();
    }

    private UIRect ParentRect()
    {
        if (Parent is RectTransform p) return p.LocalRect;
        var s = Canvas.Size;
        return new UIRect(0f, 0f, s.X, s.Y);
    }

    private void Recompute(RectTransform? parent, bool canvasRoot)
    {
        UIRect parentRect;
        Matrix3x2 parentToCanvas;
        if (parent != null)
        {
            parentRect = parent._localRect;
            parentToCanvas = parent._toCanvas;
        }
        else
        {
            var s = Canvas.Size;
            parentRect = new UIRect(0f, 0f, s.X, s.Y);
            parentToCanvas = Matrix3x2.Identity;
            _cachedCanvasSize = s;
        }

        var local = LocalPosition;
        Vector2 size, pivotAt;
        if (canvasRoot)
        {
            size = parentRect.Size;
            pivotAt = parentRect.Min + size * _pivot;
        }
        else
        {
            var aMin = parentRect.Min + parentRect.Size * _anchorMin;
            var aMax = parentRect.Min + parentRect.Size * _anchorMax;
            size = aMax - aMin + _sizeDelta;
            pivotAt = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        }
        if (!canvasRoot && _hasWritten && (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y))
        {
            // A script or a tween moved the object through its transform since the last layout: keep the
            // move. Under a new parent (moved with its place kept, or copied to a position) the transform's
            // position is where the object goes.
            var reference = parent == _cachedParent && _stamp >= 0 ? _writtenLocal : pivotAt;
            var move = new Vector2(local.X, local.Y) - reference;
            _anchoredPosition += move;
            pivotAt += move;
        }
        size = Vector2.Max(size, Vector2.Zero);
        _localRect = new UIRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

        if (local.X != pivotAt.X || local.Y != pivotAt.Y) LocalPosition = new Vector3(pivotAt, local.Z);
        _writtenLocal = pivotAt;
        _hasWritten = true;

        var scale = LocalScale;
        _toCanvas = Matrix3x2.CreateScale(scale.X * _feedbackScale, scale.Y * _feedbackScale)
                    * Matrix3x2.CreateRotation(LocalRotation * DegToRad)
                    * Matrix3x2.CreateTranslation(pivotAt)
                    * parentToCanvas;
        _invertible = Matrix3x2.Invert(_toCanvas, out _fromCanvas);
        var r = _localRect;
        _canvasRect = UIRect.Bounds(
            Vector2.Transform(new Vector2(r.XMin, r.YMin), _toCanvas),
            Vector2.Transform(new Vector2(r.XMin, r.YMax), _toCanvas),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), _toCanvas),
            Vector2.Transform(new Vector2(r.XMax, r.YMin), _toCanvas));

        _stamp = CurrentStamp;
        _cachedParent = parent;
        _cachedParentVersion = parent?._version ?? 0;
        _cachedCanvasRoot = canvasRoot;
        _version++;
    }
}
