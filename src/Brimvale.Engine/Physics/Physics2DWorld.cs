using System.Numerics;
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// The 2D physics of a running game (the host adds one). Colliders and bodies register themselves while
/// their objects are active; queries and checks never walk the scene's objects. In every fixed step it
/// moves the rigid bodies. After every fixed step and after LateUpdate it checks trigger contacts: every
/// pair of colliders on two different objects, at least one of them a trigger, that began to overlap
/// (or touch) since the last check calls OnTriggerEnter2D on every behaviour of both objects (enabled
/// or not, as long as it is not destroyed), and a pair that stopped overlapping, or lost a side to
/// destruction, hiding or disabling, calls OnTriggerExit2D. No rigid body is needed for contacts, and a
/// child's colliders belong to the child. Game code normally goes through <see cref="Physics2D"/>.
/// </summary>
public sealed class Physics2DWorld : EngineSystem
{
    private static int _nextColliderId;

    private readonly List<Collider2D> _colliders = new(256);
    private readonly List<Rigidbody2D> _bodies = new(32);
    private readonly ColliderSet _live = new(ColliderSet.Slot.Live);
    private readonly ColliderSet _solids = new(ColliderSet.Slot.Solid);
    // Colliders whose shape a sync built again while nothing joined, left or switched: their entries are mended in place.
    private readonly List<Collider2D> _reshaped = new(256);
    // The solids again, one set per layer (made when a layer first has one): a body looks only at the layers it meets.
    private readonly ColliderSet?[] _solidsByLayer = new ColliderSet?[LayerMask.LayerCount];
    private TriggerContacts _triggers = new();
    private readonly BodySolver _solver;
    private readonly int[] _ignoredLayers = new int[LayerMask.LayerCount];
    private bool _dirty = true;
    private long _syncedStamp = -1;

    // Counts of the changes a resting body must see: any solid collider joining, leaving or switching, a change
    // of which layers collide, and per layer any solid's shape built anew (see BodySolver's rest check).
    private long _solidRulesVersion;
    private readonly long[] _solidLayerVersions = new long[LayerMask.LayerCount];

    public Physics2DWorld() => _solver = new BodySolver(this);

    /// <summary>Acceleration of dynamic bodies (times their gravity scale), default (0, −9.81).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The physics world of the host running <paramref name="obj"/>'s world, or null.</summary>
    internal static Physics2DWorld? For(GameObject obj) => GameHost.SystemRunning<Physics2DWorld>(obj.World);

    /// <summary>The number of colliders taking part (for tests and diagnostics).</summary>
    internal int ColliderCount => _colliders.Count;

    /// <summary>The number of overlapping trigger pairs after the last check.</summary>
    internal int TriggerPairCount => _triggers.Count;

    /// <summary>Puts another bookkeeping of the trigger contacts in place (before any check), to hold it against this one.</summary>
    internal TriggerContacts Triggers { set => _triggers = value; }

    internal IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    internal ColliderSet Solids => _solids;

    /// <summary>Every collider taking part, sorted by left edge (triggers too).</summary>
    internal ColliderSet Live => _live;

    /// <summary>The solids on <paramref name="layer"/>, or null when it has none.</summary>
    internal ColliderSet? SolidsOn(int layer) => _solidsByLayer[layer] is { Count: > 0 } set ? set : null;

    internal void MarkDirty() => _dirty = true;

    /// <summary>Whether a body whose step would change nothing is left out (tests compare both ways).</summary>
    internal bool LeavesRestingBodies { get; set; } = true;

    /// <summary>Steps of bodies left out because they lay still (for tests and diagnostics).</summary>
    internal long RestingStepsLeftOut { get; set; }

    /// <summary>A solid collider joined or left, or a collider became or stopped being solid.</summary>
    internal void SolidsChanged() => _solidRulesVersion++;

    /// <summary>A solid collider on <paramref name="layer"/> took a new shape or place.</summary>
    internal void SolidReshaped(int layer) => _solidLayerVersions[layer & (LayerMask.LayerCount - 1)]++;

    /// <summary>
    /// A number that grows whenever a solid collider on one of the layers of <paramref name="mask"/> moves or
    /// changes shape, whenever any collider joins, leaves or changes what it takes part in, and whenever the
    /// layers that collide change: while it stays the same, a body meets the same obstacles in the same places.
    /// </summary>
    internal long SolidsVersion(int mask)
    {
        var sum = _solidRulesVersion;
        var versions = _solidLayerVersions;
        for (var layer = 0; layer < versions.Length; layer++)
            if ((mask & (1 << layer)) != 0) sum += versions[layer];
        return sum;
    }

    internal void Register(Collider2D c)
    {
        if (c._physics != null) return;
        c._physics = this;
        if (c._id == 0) c._id = ++_nextColliderId;
        _colliders.Add(c);
        _dirty = true;
        if (!c.IsTrigger) _solidRulesVersion++;
        OwnersChanged(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (c._physics != this) return;
        c._physics = null;
        _colliders.Remove(c);
        _dirty = true;
        if (!c.IsTrigger) _solidRulesVersion++;
        OwnersChanged(c);
    }

    /// <summary>Tells the bodies on the collider's object and above it that their own colliders changed.</summary>
    private static void OwnersChanged(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D body) body._ownStale = true;
        }
    }

    internal void Register(Rigidbody2D body)
    {
        if (body._physics != null) return;
        body._physics = this;
        body._rest ??= new BodyRest();
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body)
    {
        if (body._physics != this) return;
        body._physics = null;
        _bodies.Remove(body);
        if (body._rest is { } rest)
        {
            rest.Holds = false;
            Array.Clear(rest.Obstacles);
        }
    }

    /// <summary>Stops (or resumes) bodies on layer <paramref name="a"/> from colliding with solid colliders on layer <paramref name="b"/> and the other way round. Trigger contacts and ray casts are not affected.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(a), "layers are numbered 0 to 31");
        if ((uint)b >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(b), "layers are numbered 0 to 31");
        _solidRulesVersion++;
        if (ignore)
        {
            _ignoredLayers[a] |= 1 << b;
            _ignoredLayers[b] |= 1 << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1 << b);
            _ignoredLayers[b] &= ~(1 << a);
        }
    }

    /// <summary>True when bodies on the two layers pass through each other's solid colliders.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < LayerMask.LayerCount && (uint)b < LayerMask.LayerCount && (_ignoredLayers[a] & (1 << b)) != 0;

    /// <summary>The layers whose solids a collider on layer <paramref name="a"/> meets, as a mask.</summary>
    internal int CollidingLayers(int a) => (uint)a >= LayerMask.LayerCount ? -1 : ~_ignoredLayers[a];

    internal bool LayersCollide(int a, int b) => (uint)a >= LayerMask.LayerCount || (_ignoredLayers[a] & (1 << (b & 31))) == 0;

    /// <summary>
    /// Brings the world shapes and the sorted sets up to date. When no transform anywhere and no
    /// collider setting changed since the last time, this costs one comparison. When colliders only moved
    /// (nothing joined, left, switched or changed layer), their entries are mended where they stand and put
    /// back in order, which leaves the sets exactly as making them afresh would.
    /// </summary>
    internal void Sync()
    {
        if (!_dirty && Transform.CurrentStamp == _syncedStamp) return;
        _syncedStamp = Transform.CurrentStamp;
        var rebuild = _dirty;
        _dirty = false;
        var list = _colliders;
        _reshaped.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var participates = c.Participates;
            if (participates) c.RefreshShape();
            if (rebuild) continue;
            var listed = participates && c.HasShape && IsFinite(c._bounds);
            if (listed != c._listed || (listed && (c.IsTrigger != c._listedTrigger || c.GameObject.Layer != c._listedLayer))) rebuild = true;
            // Built again here or by anyone since its entries were written (a body's move, a query).
            else if (listed && c._shapeVersion != c._listedShape) _reshaped.Add(c);
        }
        SortByLeftEdge(list);
        if (rebuild)
        {
            Rebuild(list);
            return;
        }
        for (var i = 0; i < _reshaped.Count; i++)
        {
            var c = _reshaped[i];
            c._listedShape = c._shapeVersion;
            _live.Refresh(c);
            if (c.IsTrigger) continue;
            _solids.Refresh(c);
            _solidsByLayer[c.GameObject.Layer & (LayerMask.LayerCount - 1)]!.Refresh(c);
        }
        _reshaped.Clear();
        _live.Reorder();
        _solids.Reorder();
        foreach (var set in _solidsByLayer) set?.Reorder();
    }

    private void Rebuild(List<Collider2D> list)
    {
        _live.Clear();
        _solids.Clear();
        foreach (var set in _solidsByLayer) set?.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c._listed = false;
            if (!c.Participates || !c.HasShape || !IsFinite(c._bounds)) continue;
            c._listed = true;
            c._listedShape = c._shapeVersion;
            c._listedTrigger = c.IsTrigger;
            c._listedLayer = c.GameObject.Layer;
            _live.Add(c);
            if (c.IsTrigger) continue;
            _solids.Add(c);
            var layer = c.GameObject.Layer & (LayerMask.LayerCount - 1);
            (_solidsByLayer[layer] ??= new ColliderSet(ColliderSet.Slot.Layer)).Add(c);
        }
    }

    // Objects move a little between syncs, so the list is nearly sorted and insertion sort is linear.
    private static void SortByLeftEdge(List<Collider2D> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var key = c._bounds.Min.X;
            var j = i - 1;
            while (j >= 0 && list[j]._bounds.Min.X > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private static bool IsFinite(Bounds2D b) => float.IsFinite(b.Min.X + b.Min.Y + b.Max.X + b.Max.Y);

    /// <summary>See <see cref="Physics2D.Raycast"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        var len = direction.Length();
        if (!(len > 1e-12f) || !(distance >= 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return default;
        Sync();
        var dir = direction / len;
        var endX = dir.X == 0f ? origin.X : origin.X + dir.X * distance;
        var endY = dir.Y == 0f ? origin.Y : origin.Y + dir.Y * distance;
        var minX = MathF.Min(origin.X, endX);
        var maxX = MathF.Max(origin.X, endX);
        var minY = MathF.Min(origin.Y, endY);
        var maxY = MathF.Max(origin.Y, endY);
        _solids.Range(minX, maxX, out var lo, out var hi);
        var entries = _solids.Entries;
        Collider2D? best = null;
        var bestDistance = distance;
        var bestNormal = Vector2.Zero;
        for (var i = lo; i < hi; i++)
        {
            ref var e = ref entries[i];
            if (e.MaxX < minX || e.MinY > maxY || e.MaxY < minY) continue;
            var c = e.Collider;
            if (!c.IsAlive || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (!ShapeMath.Raycast(c, origin, dir, bestDistance, out var d, out var n)) continue;
            if (best != null && d >= bestDistance) continue;
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        if (best == null) return default;
        var fraction = float.IsFinite(distance) && distance > 0f ? bestDistance / distance : 0f;
        return new RaycastHit2D(best, origin + dir * bestDistance, bestNormal, bestDistance, fraction);
    }

    /// <summary>See <see cref="Physics2D.OverlapPoint(Vector2, int)"/>.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.AllLayers)
    {
        Collider2D? found = null;
        QueryPoint(point, layerMask, null, null, ref found);
        return found;
    }

    /// <summary>See <see cref="Physics2D.OverlapPoint(Vector2, List{Collider2D}, int)"/>.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collider2D? found = null;
        return QueryPoint(point, layerMask, results, null, ref found);
    }

    /// <summary>See <see cref="Physics2D.OverlapPointNonAlloc"/>.</summary>
    public int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Collider2D? found = null;
        return QueryPoint(point, layerMask, null, results, ref found);
    }

    /// <summary>See <see cref="Physics2D.OverlapBox(Vector2, Vector2, float, int)"/>.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = Physics2D.AllLayers)
    {
        Collider2D? found = null;
        QueryBox(center, size, angle, layerMask, null, null, ref found);
        return found;
    }

    /// <summary>See <see cref="Physics2D.OverlapBox(Vector2, Vector2, float, List{Collider2D}, int)"/>.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collider2D? found = null;
        return QueryBox(center, size, angle, layerMask, results, null, ref found);
    }

    /// <summary>See <see cref="Physics2D.OverlapBoxNonAlloc"/>.</summary>
    public int OverlapBoxNonAlloc(Vector2 center, Vector2 size, float angle, Collider2D[] results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Collider2D? found = null;
        return QueryBox(center, size, angle, layerMask, null, results, ref found);
    }

    // One walk serves the three shapes of answer: the first collider, a list, or an array (filled up to its length).
    private int QueryPoint(Vector2 p, int layerMask, List<Collider2D>? list, Collider2D[]? array, ref Collider2D? first)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return 0;
        Sync();
        _live.Range(p.X, p.X, out var lo, out var hi);
        var entries = _live.Entries;
        var count = 0;
        for (var i = lo; i < hi; i++)
        {
            ref var e = ref entries[i];
            if (e.MaxX < p.X || e.MinY > p.Y || e.MaxY < p.Y) continue;
            var c = e.Collider;
            if (!c.IsAlive || (layerMask & (1 << c.GameObject.Layer)) == 0 || !ShapeMath.Contains(c, p)) continue;
            if (!Collect(c, list, array, ref first, ref count)) break;
        }
        return count;
    }

    private int QueryBox(Vector2 center, Vector2 size, float angle, int layerMask, List<Collider2D>? list, Collider2D[]? array,
        ref Collider2D? first)
    {
        if (!float.IsFinite(center.X + center.Y + size.X + size.Y + angle)) return 0;
        Sync();
        Span<Vector2> pts = stackalloc Vector2[4];
        Span<Vector2> normals = stackalloc Vector2[4];
        ShapeMath.Box(center, size, angle, pts, normals);
        var min = Vector2.Min(Vector2.Min(pts[0], pts[1]), Vector2.Min(pts[2], pts[3]));
        var max = Vector2.Max(Vector2.Max(pts[0], pts[1]), Vector2.Max(pts[2], pts[3]));
        _live.Range(min.X, max.X, out var lo, out var hi);
        var entries = _live.Entries;
        var count = 0;
        for (var i = lo; i < hi; i++)
        {
            ref var e = ref entries[i];
            if (e.MaxX < min.X || e.MinY > max.Y || e.MaxY < min.Y) continue;
            var c = e.Collider;
            if (!c.IsAlive || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (!ShapeMath.Overlaps(c, pts, normals)) continue;
            if (!Collect(c, list, array, ref first, ref count)) break;
        }
        return count;
    }

    private static bool Collect(Collider2D c, List<Collider2D>? list, Collider2D[]? array, ref Collider2D? first, ref int count)
    {
        if (list != null)
        {
            list.Add(c);
            count++;
            return true;
        }
        if (array != null)
        {
            if (count >= array.Length) return false;
            array[count++] = c;
            return true;
        }
        first = c;
        count = 1;
        return false;
    }

    /// <summary>Finds new and ended trigger overlaps and tells both objects.</summary>
    internal void CheckTriggers()
    {
        Sync();
        _triggers.Check(_live);
    }

    public override void FixedStep(float dt)
    {
        if (_bodies.Count == 0) return;
        Sync();
        var count = _bodies.Count;
        for (var i = 0; i < count && i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsAlive) _solver.Step(body, dt);
        }
    }

    public override void AfterFixedStep() => CheckTriggers();

    public override void AfterLateUpdate() => CheckTriggers();
}
