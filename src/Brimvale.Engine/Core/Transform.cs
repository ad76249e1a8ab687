using System.Numerics;
using System.Runtime.InteropServices;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Core;

/// <summary>
/// Position, rotation (degrees about the view axis) and scale of an object, relative to its parent.
/// World values are computed through the parent chain.
/// </summary>
public class Transform : Component
{
    private static long _stampCounter;
    private static long _hierarchyVersion;
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    // The cosine and sine of the local rotation, worked out when first needed after it changed.
    private float _trigAngle;
    private float _cos = 1f;
    private float _sin;

    // The local-to-world map, for drawing, and the stamp it was worked out at: it is out of date when this
    // transform or one above it changed since. A change costs one stamp whatever hangs below it (an animated
    // arm does not walk its hand); a read checks its parent, once per change anywhere (_worldChecked).
    private Affine2D _world;
    private long _worldAt = -1;
    private long _worldChecked = -1;

    /// <summary>A number that grows whenever this transform changes (used by physics to refresh shapes).</summary>
    internal long ChangeStamp { get; private set; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The children in order (draw order for the UI).</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Rotation about the view axis in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); Touch(); }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set { _localRotation = _parent == null ? value : value - _parent.Rotation; Touch(); }
    }

    /// <summary>The scale in world space (product of the chain; rotation ignored, as for 2D sprites).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The unit vector of the local x axis in world space.</summary>
    public Vector2 Right
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var x = local.X * _localScale.X;
        var y = local.Y * _localScale.Y;
        if (_localRotation != 0f)
        {
            LocalTrig(out var c, out var s);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        var p = new Vector3(x + _localPosition.X, y + _localPosition.Y, local.Z * _localScale.Z + _localPosition.Z);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    /// <summary>Maps a world point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        var x = p.X - _localPosition.X;
        var y = p.Y - _localPosition.Y;
        if (_localRotation != 0f)
        {
            var r = -_localRotation * (MathF.PI / 180f);
            var c = MathF.Cos(r);
            var s = MathF.Sin(r);
            (x, y) = (x * c - y * s, x * s + y * c);
        }
        return new Vector3(
            _localScale.X == 0f ? 0f : x / _localScale.X,
            _localScale.Y == 0f ? 0f : y / _localScale.Y,
            _localScale.Z == 0f ? 0f : (p.Z - _localPosition.Z) / _localScale.Z);
    }

    /// <summary>Moves the object by a world-space offset.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Puts this transform under <paramref name="parent"/> (null: a root), keeping its world place when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        var world = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        HierarchyChanged();
        if (worldPositionStays)
        {
            Position = world;
            Rotation = worldRotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>The sibling index among the parent's children.</summary>
    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    /// <summary>Moves this transform to the end of its parent's children (drawn last, on top).</summary>
    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
        HierarchyChanged();
    }

    /// <summary>Moves this transform to the start of its parent's children (drawn first, below).</summary>
    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
        HierarchyChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        HierarchyChanged();
    }

    /// <summary>Finds a descendant by a path of names separated by '/' ("panel/ok"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.IsAlive && part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
            start = end + 1;
            if (end == path.Length) break;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>The path of names from the root ("Canvas/panel/ok").</summary>
    public string GetPath() => _parent == null ? GameObject.Name : _parent.GetPath() + "/" + GameObject.Name;

    /// <summary>True when this transform or one of its parents changed since <paramref name="stamp"/>.</summary>
    internal bool ChangedSince(long stamp)
    {
        for (var t = this; t != null; t = t._parent)
            if (t.ChangeStamp > stamp) return true;
        return false;
    }

    internal static long CurrentStamp => _stampCounter;

    /// <summary>A number that grows whenever any transform gets another parent or another place among its siblings.</summary>
    internal static long HierarchyVersion => Interlocked.Read(ref _hierarchyVersion);

    private static void HierarchyChanged() => Interlocked.Increment(ref _hierarchyVersion);

    /// <summary>The cosine and sine of the local rotation (1 and 0 when unturned), the same numbers <see cref="MathF.Cos"/> and <see cref="MathF.Sin"/> give.</summary>
    internal void LocalTrig(out float cos, out float sin)
    {
        var angle = _localRotation;
        // Compared bit for bit, so a NaN or a signed zero is worked out like any other angle.
        if (BitConverter.SingleToInt32Bits(angle) != BitConverter.SingleToInt32Bits(_trigAngle))
        {
            var r = angle * (MathF.PI / 180f);
            _cos = MathF.Cos(r);
            _sin = MathF.Sin(r);
            _trigAngle = angle;
        }
        cos = _cos;
        sin = _sin;
    }

    /// <summary>
    /// The map from local space to the world through the parent chain, kept until this transform or a
    /// parent changes. It draws pictures; physics builds its shapes through <see cref="Affine2D.World"/>
    /// (which multiplies in another order, so its last digits may differ).
    /// </summary>
    internal Affine2D WorldAffine
    {
        get
        {
            var now = _stampCounter;
            if (_worldChecked != now) RefreshWorld(now);
            return _world;
        }
    }

    // The parent is brought up to date first, so whether anything above changed is one comparison: the parent
    // worked out its map again after this one did. A crowd of deep parts costs one step each, not one per level.
    private void RefreshWorld(long now)
    {
        var parent = _parent;
        if (parent == null)
        {
            if (_worldAt < 0 || ChangeStamp > _worldAt)
            {
                _world = Affine2D.Local(this);
                _worldAt = now;
            }
        }
        else
        {
            var above = parent.WorldAffine;
            if (_worldAt < 0 || ChangeStamp > _worldAt || parent._worldAt > _worldAt)
            {
                _world = above * Affine2D.Local(this);
                _worldAt = now;
            }
        }
        _worldChecked = now;
    }

    /// <summary>Copies the local values of a template's transform.</summary>
    internal virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Touch();
    }

    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        HierarchyChanged();
        child.Touch();
    }

    internal void DetachRaw()
    {
        _parent?._children.Remove(this);
        _parent = null;
        HierarchyChanged();
        Touch();
    }

    protected void Touch() => ChangeStamp = ++_stampCounter;

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
