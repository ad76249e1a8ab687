namespace Brimvale.Engine.Core;

/// <summary>
/// Delayed and repeating calls addressed by method name. Calls are due on scaled game time, run in
/// the frame's call phase earliest first (ties in scheduling order), never for destroyed objects,
/// and stop while the clock is frozen. Steady use allocates nothing.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public double Due;
        public long Sequence;
        public Behaviour Target;
        public string Name;
        public Action<Behaviour> Action;
        public float Period;
        public bool Cancelled;
    }

    private Entry[] _heap = new Entry[64];
    private int _count;
    private long _sequence;
    private int _stale;

    /// <summary>True when enough entries are cancelled or dead that compacting pays off.</summary>
    internal bool WantsCompaction => _stale > 32 && _stale * 4 > _count;

    /// <summary>Pending calls, cancelled ones included until they are dropped.</summary>
    public int PendingCount => _count;

    internal void Schedule(Behaviour target, string name, double due, float period)
    {
        var action = NamedMethods.Resolve(target.GetType(), name);
        // Cancelled entries wait in the heap until due; compact before growing because of them.
        if (_count == _heap.Length && _stale * 2 > _count) DropDead();
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        _heap[_count] = new Entry { Due = due, Sequence = _sequence++, Target = target, Name = name, Action = action, Period = period };
        SiftUp(_count++);
    }

    internal void Cancel(Behaviour target, string? name)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _heap[i];
            if (!e.Cancelled && e.Target == target && (name == null || string.Equals(e.Name, name, StringComparison.Ordinal)))
            {
                e.Cancelled = true;
                _stale++;
            }
        }
    }

    internal bool IsPending(Behaviour target, string? name)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _heap[i];
            if (!e.Cancelled && e.Target == target && (name == null || string.Equals(e.Name, name, StringComparison.Ordinal))) return true;
        }
        return false;
    }

    /// <summary>Runs every call due at or before <paramref name="now"/>.</summary>
    internal void RunDue(double now, World world)
    {
        while (_count > 0 && _heap[0].Due <= now)
        {
            var e = Pop();
            if (e.Cancelled)
            {
                _stale--;
                continue;
            }
            if (!e.Target.IsAlive) continue;
            if (e.Period > 0f)
            {
                if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
                var next = e;
                next.Due = e.Due + e.Period;
                next.Sequence = _sequence++;
                _heap[_count] = next;
                SiftUp(_count++);
            }
            try { e.Action(e.Target); }
            catch (Exception ex) { world.ReportException(ex, e.Target, e.Name); }
        }
    }

    /// <summary>Drops every call whose object is gone (after destructions at the end of a frame).</summary>
    internal void DropDead()
    {
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_heap[i].Cancelled || !_heap[i].Target.IsAlive) continue;
            _heap[write++] = _heap[i];
        }
        _stale = 0;
        if (write == _count) return;
        for (var i = write; i < _count; i++) _heap[i] = default;
        _count = write;
        for (var i = _count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    internal void Clear()
    {
        Array.Clear(_heap, 0, _count);
        _count = 0;
        _stale = 0;
    }

    private Entry Pop()
    {
        var top = _heap[0];
        _heap[0] = _heap[--_count];
        _heap[_count] = default;
        if (_count > 0) SiftDown(0);
        return top;
    }

    private static bool Before(in Entry a, in Entry b) => a.Due < b.Due || a.Due == b.Due && a.Sequence < b.Sequence;

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(_heap[i], _heap[parent])) break;
            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            var l = 2 * i + 1;
            var r = l + 1;
            var m = i;
            if (l < _count && Before(_heap[l], _heap[m])) m = l;
            if (r < _count && Before(_heap[r], _heap[m])) m = r;
            if (m == i) return;
            (_heap[i], _heap[m]) = (_heap[m], _heap[i]);
            i = m;
        }
    }
}
