using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Colliders sorted by the left edge of their bounds, with the running maximum of the right edges,
/// so that the colliders whose x range meets a query range are found by two binary searches.
/// The trigger sweep walks the same order.
/// </summary>
internal sealed class ColliderSet
{
    /// <summary>Which of a collider's places this set keeps up to date.</summary>
    public enum Slot
    {
        Live,
        Solid,
        Layer,
    }

    private readonly Slot _slot;
    private bool _outOfOrder;

    public ColliderSet(Slot slot = Slot.Live) => _slot = slot;

    internal struct Entry
    {
        public float MinX, MaxX, MinY, MaxY;
        public Collider2D Collider;

        // Copies of what the trigger sweep asks of every pair, so most pairs cost no look at the colliders
        // (the sets are rebuilt whenever any of these changes).
        public GameObject Owner;
        public int Id;
        public bool IsTrigger;

        /// <summary>An unturned box: it overlaps another such box exactly when their bounds do.</summary>
        public bool IsBox;

        /// <summary>Alive at the start of the current trigger sweep (set by the sweep).</summary>
        public bool Alive;

        /// <summary>Changed (moved, reshaped, switched) since the last trigger check, or new to it.</summary>
        public bool Moved;
    }

    /// <summary>Wider than this (world units), a collider is kept out of the sweep's running right edge (see <see cref="SweepRange"/>).</summary>
    public const float WideSpan = 4f;

    private Entry[] _entries = new Entry[64];
    private float[] _maxXSoFar = new float[64];
    // The running right edge of the narrow entries only, and the wide entries' indices in order: one long
    // ground box early in the order would otherwise make every sweep walk from it.
    private float[] _narrowMaxXSoFar = new float[64];
    private int[] _wide = new int[8];
    private int _wideCount;

    public int Count { get; private set; }

    public Entry[] Entries => _entries;

    public void Clear()
    {
        Count = 0;
        _wideCount = 0;
    }

    /// <summary>The indices of the entries wider than <see cref="WideSpan"/>, in order.</summary>
    public ReadOnlySpan<int> Wide => _wide.AsSpan(0, _wideCount);

    /// <summary>Appends a collider; callers add them in order of their left edges.</summary>
    public void Add(Collider2D c)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
            Array.Resize(ref _maxXSoFar, Count * 2);
            Array.Resize(ref _narrowMaxXSoFar, Count * 2);
        }
        var b = c._bounds;
        PlaceOf(c) = Count;
        _entries[Count] = new Entry
        {
            MinX = b.Min.X, MaxX = b.Max.X, MinY = b.Min.Y, MaxY = b.Max.Y, Collider = c,
            Owner = c.GameObject, Id = c._id, IsTrigger = c.IsTrigger, IsBox = c._axisAligned && !c.IsCircle,
        };
        _maxXSoFar[Count] = Count == 0 ? b.Max.X : MathF.Max(_maxXSoFar[Count - 1], b.Max.X);
        var narrowBefore = Count == 0 ? float.NegativeInfinity : _narrowMaxXSoFar[Count - 1];
        // Not "<= WideSpan": a width that is not a number counts as wide, and so stays out of the narrow edge.
        if (!(b.Max.X - b.Min.X <= WideSpan))
        {
            if (_wideCount == _wide.Length) Array.Resize(ref _wide, _wideCount * 2);
            _wide[_wideCount++] = Count;
            _narrowMaxXSoFar[Count] = narrowBefore;
        }
        else _narrowMaxXSoFar[Count] = MathF.Max(narrowBefore, b.Max.X);
        Count++;
    }

    private ref int PlaceOf(Collider2D c)
    {
        switch (_slot)
        {
            case Slot.Solid: return ref c._solidIndex;
            case Slot.Layer: return ref c._layerIndex;
            default: return ref c._liveIndex;
        }
    }

    /// <summary>Takes the new bounds of a member whose shape was built again; <see cref="Reorder"/> then mends the order.</summary>
    public void Refresh(Collider2D c)
    {
        var i = PlaceOf(c);
        ref var e = ref _entries[i];
        var b = c._bounds;
        e.MinX = b.Min.X;
        e.MaxX = b.Max.X;
        e.MinY = b.Min.Y;
        e.MaxY = b.Max.Y;
        e.IsBox = c._axisAligned && !c.IsCircle;
        _outOfOrder = true;
    }

    /// <summary>
    /// After <see cref="Refresh"/>: sorts by left edges again, keeping the order of equal edges as it was
    /// (the order a set made afresh from the sorted colliders would have), and works out the running edges.
    /// </summary>
    public void Reorder()
    {
        if (!_outOfOrder) return;
        _outOfOrder = false;
        var entries = _entries;
        for (var i = 1; i < Count; i++)
        {
            var key = entries[i].MinX;
            if (entries[i - 1].MinX <= key) continue;
            var moving = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].MinX > key)
            {
                entries[j + 1] = entries[j];
                PlaceOf(entries[j + 1].Collider) = j + 1;
                j--;
            }
            entries[j + 1] = moving;
            PlaceOf(moving.Collider) = j + 1;
        }
        _wideCount = 0;
        var max = float.NegativeInfinity;
        var narrow = float.NegativeInfinity;
        for (var i = 0; i < Count; i++)
        {
            ref var e = ref entries[i];
            max = MathF.Max(max, e.MaxX);
            _maxXSoFar[i] = i == 0 ? e.MaxX : max;
            if (!(e.MaxX - e.MinX <= WideSpan))
            {
                if (_wideCount == _wide.Length) Array.Resize(ref _wide, _wideCount * 2);
                _wide[_wideCount++] = i;
            }
            else narrow = MathF.Max(narrow, e.MaxX);
            _narrowMaxXSoFar[i] = narrow;
        }
    }

    /// <summary>Forgets the colliders so the set holds no references between uses.</summary>
    public void Release()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
        _wideCount = 0;
    }

    /// <summary>
    /// Like <see cref="Range"/>, but counting only the narrow entries' right edges: every narrow entry whose
    /// x range meets [<paramref name="minX"/>, <paramref name="maxX"/>] lies in [<paramref name="lo"/>,
    /// <paramref name="hi"/>), and a wide one lies there or among the <see cref="Wide"/> before it.
    /// </summary>
    public void SweepRange(float minX, float maxX, out int lo, out int hi) => Between(_narrowMaxXSoFar, minX, maxX, out lo, out hi);

    /// <summary>
    /// The index range [<paramref name="lo"/>, <paramref name="hi"/>) outside which no entry's x range
    /// meets [<paramref name="minX"/>, <paramref name="maxX"/>]; entries inside still need their own check.
    /// </summary>
    public void Range(float minX, float maxX, out int lo, out int hi) => Between(_maxXSoFar, minX, maxX, out lo, out hi);

    // First entry whose running right edge (in maxXSoFar) reaches minX: everything before ends left of the
    // range. First entry starting right of maxX: it and everything after start too far right.
    private void Between(float[] maxXSoFar, float minX, float maxX, out int lo, out int hi)
    {
        int a = 0, b = Count;
        while (a < b)
        {
            var m = (a + b) >> 1;
            if (maxXSoFar[m] < minX) a = m + 1;
            else b = m;
        }
        lo = a;
        b = Count;
        while (a < b)
        {
            var m = (a + b) >> 1;
            if (_entries[m].MinX <= maxX) a = m + 1;
            else b = m;
        }
        hi = a;
    }
}
