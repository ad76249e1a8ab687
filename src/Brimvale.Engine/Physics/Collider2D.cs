using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider takes part in ray casts, overlap queries, trigger contacts
/// and rigid-body collisions while it is enabled and its object is active and alive. Its world shape
/// follows the object's transform chain (position, rotation, scale, mirroring by negative scale) and is
/// rebuilt only when that chain or the collider's own settings changed. Its tag and layer are the object's.
/// </summary>
public abstract class Collider2D : Component
{
    private const float Epsilon = 1e-12f;

    private Vector2 _offset;
    private bool _enabled = true;
    private bool _isTrigger;

    // World shape: a convex polygon, counter-clockwise, with outward unit edge normals
    // (circles keep their exact centre and radius as well, and a 16-sided outline for bodies).
    internal Vector2[] _points = new Vector2[4];
    internal Vector2[] _normals = new Vector2[4];
    internal int _pointCount;
    internal bool _axisAligned;
    internal Vector2 _center;
    internal float _radius;
    internal Bounds2D _bounds;

    internal bool _shapeDirty = true;
    internal long _shapeStamp;

    /// <summary>The physics world holding this collider (null while it takes no part).</summary>
    internal Physics2DWorld? _physics;

    /// <summary>A number naming the collider in contact pairs (0 until first registered).</summary>
    internal int _id;

    /// <summary>Marks the colliders of the body being moved, so it does not collide with itself.</summary>
    internal int _ownerMark;

    // Where it stands among the solids (by left edge) since the last sync.
    internal int _solidIndex;

    // Where it stands in the physics world's live set and in its layer's solids, and what it was when the sets
    // were last made (in them or not, trigger or not, its layer): a sync that finds it unchanged but moved
    // mends its entries in place.
    internal int _liveIndex;
    internal int _layerIndex;
    internal bool _listed;
    internal bool _listedTrigger;
    internal int _listedLayer;

    // Counts the shapes built; the sets' entries were written from shape number _listedShape.
    internal int _shapeVersion;
    internal int _listedShape;

    // For the trigger check: a count of the changes that can start or end a contact (shape, trigger flag,
    // enabled), the count it saw last, and the check it last took part in.
    internal int _contactVersion;
    internal int _seenContactVersion = -1;
    internal int _liveCheck;
    internal int _movedCheck;

    /// <summary>A trigger reports contacts and is never solid: bodies pass through it and rays ignore it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            _contactVersion++;
            _physics?.MarkDirty();
            _physics?.SolidsChanged();
        }
    }

    /// <summary>Moves the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>A disabled collider takes part in nothing (contacts it had end).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _contactVersion++;
            _physics?.MarkDirty();
            if (!_isTrigger) _physics?.SolidsChanged();
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds2D Bounds
    {
        get
        {
            RefreshShape();
            return _bounds;
        }
    }

    /// <summary>The rigid body that moves this collider: the nearest one on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>True when the world point lies inside the shape or on its edge (always false while disabled or hidden).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!_enabled || !IsAlive || !GameObject.ActiveInHierarchy) return false;
        RefreshShape();
        return HasShape && ShapeMath.Contains(this, point);
    }

    /// <summary>Enabled, alive and with a shape of some size; the registry holds only active ones.</summary>
    internal bool Participates => _enabled && IsAlive;

    internal bool HasShape => _pointCount >= 3;

    internal bool IsCircle { get; private protected set; }

    internal ReadOnlySpan<Vector2> WorldPoints => _points.AsSpan(0, _pointCount);

    internal ReadOnlySpan<Vector2> WorldNormals => _normals.AsSpan(0, _pointCount);

    /// <summary>Rebuilds the world shape when the transform chain or a setting changed since the last build; true when it did.</summary>
    internal bool RefreshShape()
    {
        if (!_shapeDirty && !Transform.ChangedSince(_shapeStamp)) return false;
        _shapeStamp = Transform.CurrentStamp;
        _shapeDirty = false;
        _contactVersion++;
        _shapeVersion++;
        BuildWorldShape(Affine2D.World(Transform));
        if (!_isTrigger) _physics?.SolidReshaped(GameObject.Layer);
        return true;
    }

    /// <summary>Fills the world shape from the local one mapped through <paramref name="toWorld"/>.</summary>
    private protected abstract void BuildWorldShape(in Affine2D toWorld);

    private protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        _physics?.MarkDirty();
    }

    /// <summary>Sets the world polygon from local points (moved by <see cref="Offset"/>) mapped to world space.</summary>
    private protected void SetWorldPolygon(ReadOnlySpan<Vector2> local, in Affine2D toWorld)
    {
        EnsureCapacity(local.Length);
        for (var i = 0; i < local.Length; i++) _points[i] = toWorld.Apply(local[i] + _offset);
        FinishWorldPolygon(local.Length);
    }

    /// <summary>Completes a world polygon written into <see cref="_points"/>: winding, normals, bounds.</summary>
    private protected void FinishWorldPolygon(int count)
    {
        var p = _points;
        // A mirroring scale reverses the outline; the shape math wants it counter-clockwise.
        var origin = p[0];
        var area2 = 0f;
        for (var i = 1; i + 1 < count; i++) area2 += Cross(p[i] - origin, p[i + 1] - origin);
        _axisAligned = false;
        if (!(MathF.Abs(area2) > Epsilon))
        {
            _pointCount = 0;
            _bounds = new Bounds2D(origin, origin);
            return;
        }
        if (area2 < 0f) Array.Reverse(p, 0, count);
        var min = p[0];
        var max = p[0];
        var aligned = count == 4;
        for (var i = 0; i < count; i++)
        {
            var a = p[i];
            var e = p[i + 1 == count ? 0 : i + 1] - a;
            var len = e.Length();
            var n = len > 0f ? new Vector2(e.Y / len, -e.X / len) : Vector2.Zero;
            _normals[i] = n;
            aligned &= n.X == 0f || n.Y == 0f;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, a);
        }
        // An unturned box is its own bounds: overlap tests then need nothing more than the bounds.
        _axisAligned = aligned;
        _pointCount = count;
        _bounds = new Bounds2D(min, max);
    }

    private protected void EnsureCapacity(int count)
    {
        if (_points.Length >= count) return;
        _points = new Vector2[count];
        _normals = new Vector2[count];
    }

    internal void LayerChanged()
    {
        if (!_isTrigger) _physics?.SolidsChanged();
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active) Physics2DWorld.For(GameObject)?.Register(this);
        else _physics?.Unregister(this);
    }

    internal override void OnRemovedFromWorld() => _physics?.Unregister(this);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _physics = null;
        _id = 0;
        _ownerMark = 0;
        _shapeDirty = true;
        _seenContactVersion = -1;
        _liveCheck = 0;
        _listed = false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
