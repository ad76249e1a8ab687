using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Colliders sorted by the left edge of their bounds, with the running maximum of the right edges,
/// so that the colliders whose x range meets a query range are found by two binary searches.
/// The trigger sweep walks the same order.
/// </summary>
internal sealed class ColliderSet
{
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

    private Entry[] _entries = new Entry[64];
    private float[] _maxXSoFar = new float[64];

    public int Count { get; private set; }

    public Entry[] Entries => _entries;

    public void Clear() => Count = 0;

    /// <summary>Appends a collider; callers add them in order of their left edges.</summary>
    public void Add(Collider2D c)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
            Array.Resize(ref _maxXSoFar, Count * 2);
        }
        var b = c._bounds;
        _entries[Count] = new Entry
        {
            MinX = b.Min.X, MaxX = b.Max.X, MinY = b.Min.Y, MaxY = b.Max.Y, Collider = c,
            Owner = c.GameObject, Id = c._id, IsTrigger = c.IsTrigger, IsBox = c._axisAligned && !c.IsCircle,
        };
        _maxXSoFar[Count] = Count == 0 ? b.Max.X : MathF.Max(_maxXSoFar[Count - 1], b.Max.X);
        Count++;
    }

    /// <summary>Forgets the colliders so the set holds no references between uses.</summary>
    public void Release()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
    }

    /// <summary>
    /// The index range [<paramref name="lo"/>, <paramref name="hi"/>) outside which no entry's x range
    /// meets [<paramref name="minX"/>, <paramref name="maxX"/>]; entries inside still need their own check.
    /// </summary>
    public void Range(float minX, float maxX, out int lo, out int hi)
    {
        // First entry whose running right edge reaches minX: everything before ends left of the range.
        int a = 0, b = Count;
        while (a < b)
        {
            var m = (a + b) >> 1;
            if (_maxXSoFar[m] < minX) a = m + 1;
            else b = m;
        }
        lo = a;
        // First entry starting right of maxX: it and everything after start too far right.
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
