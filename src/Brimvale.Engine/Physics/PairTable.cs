namespace Brimvale.Engine.Physics;

/// <summary>
/// A table from pair keys to values for the trigger contacts, found by a multiplicative hash with no
/// division. Places are given out as a dictionary gives them (the last freed place first, else the next
/// new one), so walking the places in order meets the pairs in the order a dictionary would list them.
/// </summary>
internal sealed class PairTable<TValue> where TValue : struct
{
    private struct Slot
    {
        public long Key;
        public TValue Value;

        /// <summary>The next place in the same bucket (−1: none), or, while free, the next free place.</summary>
        public int Next;
        public bool Used;
    }

    private Slot[] _slots;
    private int[] _buckets; // place + 1, 0 for an empty bucket
    private int _shift;
    private int _end;
    private int _free = -1;
    private int _freeCount;

    public PairTable(int capacity)
    {
        var size = 16;
        while (size < capacity) size *= 2;
        _slots = new Slot[size];
        _buckets = new int[size];
        _shift = 64 - Log2(size);
    }

    public int Count => _end - _freeCount;

    /// <summary>One past the last place in use: walk 0 … End − 1 and skip the places not <see cref="IsUsed"/>.</summary>
    public int End => _end;

    public bool IsUsed(int place) => _slots[place].Used;

    public long KeyAt(int place) => _slots[place].Key;

    public ref TValue ValueAt(int place) => ref _slots[place].Value;

    /// <summary>The value of <paramref name="key"/>, added as default when it was not there (<paramref name="exists"/> false).</summary>
    public ref TValue GetOrAdd(long key, out bool exists) => ref GetOrAdd(key, out exists, out _);

    /// <summary>As <see cref="GetOrAdd(long, out bool)"/>, and tells the place of the pair, which stays its own until it is removed.</summary>
    public ref TValue GetOrAdd(long key, out bool exists, out int place)
    {
        var bucket = Bucket(key);
        for (var i = _buckets[bucket] - 1; i >= 0; i = _slots[i].Next)
        {
            if (_slots[i].Key != key) continue;
            exists = true;
            place = i;
            return ref _slots[i].Value;
        }
        exists = false;
        if (_freeCount > 0)
        {
            place = _free;
            _free = _slots[place].Next;
            _freeCount--;
        }
        else
        {
            if (_end == _slots.Length)
            {
                Grow();
                bucket = Bucket(key);
            }
            place = _end++;
        }
        ref var slot = ref _slots[place];
        slot.Key = key;
        slot.Value = default;
        slot.Used = true;
        slot.Next = _buckets[bucket] - 1;
        _buckets[bucket] = place + 1;
        return ref slot.Value;
    }

    /// <summary>The place of <paramref name="key"/>, or −1 when it is not there.</summary>
    public int PlaceOf(long key)
    {
        for (var i = _buckets[Bucket(key)] - 1; i >= 0; i = _slots[i].Next)
            if (_slots[i].Key == key) return i;
        return -1;
    }

    public bool Remove(long key)
    {
        var bucket = Bucket(key);
        var previous = -1;
        for (var i = _buckets[bucket] - 1; i >= 0; previous = i, i = _slots[i].Next)
        {
            if (_slots[i].Key != key) continue;
            if (previous < 0) _buckets[bucket] = _slots[i].Next + 1;
            else _slots[previous].Next = _slots[i].Next;
            ref var slot = ref _slots[i];
            slot.Value = default;
            slot.Used = false;
            slot.Next = _free;
            _free = i;
            _freeCount++;
            return true;
        }
        return false;
    }

    public void Clear()
    {
        Array.Clear(_slots, 0, _end);
        Array.Clear(_buckets);
        _end = 0;
        _free = -1;
        _freeCount = 0;
    }

    private int Bucket(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Grow()
    {
        var size = _slots.Length * 2;
        Array.Resize(ref _slots, size);
        _buckets = new int[size];
        _shift = 64 - Log2(size);
        for (var i = 0; i < _end; i++)
        {
            ref var slot = ref _slots[i];
            var bucket = Bucket(slot.Key);
            slot.Next = _buckets[bucket] - 1;
            _buckets[bucket] = i + 1;
        }
    }

    private static int Log2(int size) => 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)size);
}
