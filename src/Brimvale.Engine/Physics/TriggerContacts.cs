using Brimvale.Engine.Core;

namespace Brimvale.Engine.Physics;

/// <summary>
/// The overlaps between triggers and other colliders. Each check finds the overlapping pairs with a
/// sweep over the colliders sorted by their left edges, tells both objects of every new pair
/// (OnTriggerEnter2D) and of every pair that ended (OnTriggerExit2D). Every collider in a pair keeps
/// the places of its pairs, so a check looks only at the pairs of colliders that changed: a dense crowd
/// standing still has many pairs, and none of them is visited. Ended pairs are told in the order of
/// their places, as a walk over the whole table would meet them. The pair table and the lists are
/// reused, so a check in the steady state allocates nothing. It is open so that another bookkeeping can be
/// held against it event for event.
/// </summary>
internal class TriggerContacts
{
    private struct Contact
    {
        public Collider2D A, B;
        public int Seen;
    }

    /// <summary>A collider in at least one pair, with the places of its pairs in the pair table.</summary>
    private struct Holder
    {
        public Collider2D Collider;
        public int Id;
        public int[] Places;
        public int Count;
    }

    private readonly PairTable<Contact> _contacts = new(128);
    private Holder[] _holders = new Holder[64];
    private int _holderCount;
    // Collider id → its index in _holders.
    private readonly PairTable<int> _holderOf = new(64);
    private readonly Stack<int[]> _spareLists = new();
    // The places of the pairs of changed colliders: the only pairs that may have ended.
    private int[] _candidates = new int[64];
    private readonly List<(Collider2D A, Collider2D B, long Key, int Place)> _entered = new(32);
    private readonly List<(Collider2D A, Collider2D B)> _exited = new(32);
    // Check numbers are unique over all worlds, so a collider met by another world's checks counts as new here.
    private static int _checks;
    private int _check;
    private int _lastCheck = -1;
    private bool _dispatching;

    /// <summary>A check number no check in any world has had.</summary>
    internal static int NextCheck() => Interlocked.Increment(ref _checks);

    /// <summary>The number of overlapping pairs known after the last check.</summary>
    public virtual int Count => _contacts.Count;

    public virtual void Check(ColliderSet set)
    {
        // A handler that causes another check (it should not) would see half-updated lists.
        if (_dispatching) return;
        _lastCheck = _check;
        _check = NextCheck();
        FindPairs(set);
        FindEnded();
        _dispatching = true;
        try
        {
            Dispatch();
        }
        finally
        {
            _dispatching = false;
            _entered.Clear();
            _exited.Clear();
        }
    }

    private bool Unchanged(Collider2D c) => c._liveCheck == _check && c._seenContactVersion == c._contactVersion && c._movedCheck != _check;

    /// <summary>
    /// Looks again only at pairs with a side that changed since the last check: a pair of two unchanged
    /// colliders overlaps exactly as it did, so a crowd standing still costs what moves in it.
    /// </summary>
    private void FindPairs(ColliderSet set)
    {
        var entries = set.Entries;
        var count = set.Count;
        // Nothing is called during the sweep, so whether a collider is alive holds for all of it.
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var c = e.Collider;
            e.Alive = c.IsAlive;
            e.Moved = c._seenContactVersion != c._contactVersion || c._liveCheck != _lastCheck;
            c._movedCheck = e.Moved ? _check : 0;
            c._seenContactVersion = c._contactVersion;
            c._liveCheck = e.Alive ? _check : 0;
        }
        var wide = set.Wide;
        for (var i = 0; i < count; i++)
        {
            ref var ea = ref entries[i];
            if (!ea.Alive || !ea.Moved) continue;
            set.SweepRange(ea.MinX, ea.MaxX, out var lo, out var hi);
            // The wide ones reaching in from before the range first, then the range: the others in order.
            for (var w = 0; w < wide.Length && wide[w] < lo; w++) Consider(entries, i, wide[w]);
            for (var j = lo; j < hi; j++) Consider(entries, i, j);
        }
    }

    private void Consider(ColliderSet.Entry[] entries, int i, int j)
    {
        ref var ea = ref entries[i];
        ref var eb = ref entries[j];
        // A pair of two changed colliders is looked at once, from the first of them.
        if (j == i || (eb.Moved && j < i) || eb.MaxX < ea.MinX) return;
        // Two solids make no contact.
        if (!ea.IsTrigger && !eb.IsTrigger) return;
        // Sorted by left edges, the x ranges meet: with the y ranges they are the bounds test.
        if (eb.MinY > ea.MaxY || eb.MaxY < ea.MinY) return;
        if (!eb.Alive || ea.Owner == eb.Owner) return;
        if (!(ea.IsBox && eb.IsBox) && !ShapeMath.Overlaps(ea.Collider, eb.Collider)) return;
        Touch(ea.Collider, ea.Id, eb.Collider, eb.Id);
    }

    private void Touch(Collider2D a, int aId, Collider2D b, int bId)
    {
        if (aId > bId)
        {
            (a, b) = (b, a);
            (aId, bId) = (bId, aId);
        }
        var key = ((long)aId << 32) | (uint)bId;
        ref var contact = ref _contacts.GetOrAdd(key, out var exists, out var place);
        if (!exists)
        {
            contact.A = a;
            contact.B = b;
            _entered.Add((a, b, key, place));
            Hold(a, aId, place);
            Hold(b, bId, place);
        }
        contact.Seen = _check;
    }

    /// <summary>
    /// Ends the pairs not seen in this check that have a changed side. Two sides that are both still here
    /// and unchanged still overlap: their pair was not looked at again, and it is not looked at here either.
    /// </summary>
    private void FindEnded()
    {
        var count = 0;
        for (var h = 0; h < _holderCount; h++)
        {
            ref var holder = ref _holders[h];
            if (Unchanged(holder.Collider)) continue;
            if (count + holder.Count > _candidates.Length) Array.Resize(ref _candidates, Math.Max(_candidates.Length * 2, count + holder.Count));
            Array.Copy(holder.Places, 0, _candidates, count, holder.Count);
            count += holder.Count;
        }
        if (count == 0) return;
        var candidates = _candidates.AsSpan(0, count);
        // In the order of their places, as a walk over the table meets them; a pair of two changed sides is listed twice.
        candidates.Sort();
        var last = -1;
        for (var i = 0; i < candidates.Length; i++)
        {
            var place = candidates[i];
            if (place == last) continue;
            last = place;
            ref var contact = ref _contacts.ValueAt(place);
            if (contact.Seen == _check) continue;
            _exited.Add((contact.A, contact.B));
            Forget(_contacts.KeyAt(place), place);
        }
    }

    private void Hold(Collider2D c, int id, int place)
    {
        ref var index = ref _holderOf.GetOrAdd(id, out var exists);
        if (!exists)
        {
            if (_holderCount == _holders.Length) Array.Resize(ref _holders, _holders.Length * 2);
            index = _holderCount++;
            ref var fresh = ref _holders[index];
            fresh.Collider = c;
            fresh.Id = id;
            fresh.Places = _spareLists.Count > 0 ? _spareLists.Pop() : new int[8];
            fresh.Count = 0;
        }
        ref var holder = ref _holders[index];
        if (holder.Count == holder.Places.Length) Array.Resize(ref holder.Places, holder.Places.Length * 2);
        holder.Places[holder.Count++] = place;
    }

    /// <summary>Removes the pair at <paramref name="place"/> from the table and from the lists of both sides.</summary>
    private void Forget(long key, int place)
    {
        _contacts.Remove(key);
        Release((int)(key >> 32), place);
        Release((int)key, place);
    }

    private void Release(int id, int place)
    {
        var at = _holderOf.PlaceOf(id);
        if (at < 0) return;
        var h = _holderOf.ValueAt(at);
        ref var holder = ref _holders[h];
        var places = holder.Places;
        for (var i = 0; i < holder.Count; i++)
        {
            if (places[i] != place) continue;
            places[i] = places[--holder.Count];
            break;
        }
        if (holder.Count > 0) return;
        _spareLists.Push(places);
        _holderOf.Remove(id);
        var lastIndex = --_holderCount;
        if (h != lastIndex)
        {
            _holders[h] = _holders[lastIndex];
            _holderOf.GetOrAdd(_holders[h].Id, out _) = h;
        }
        _holders[lastIndex] = default;
    }

    private void Dispatch()
    {
        for (var i = 0; i < _exited.Count; i++)
        {
            var (a, b) = _exited[i];
            Deliver(a.GameObject, b, enter: false);
            Deliver(b.GameObject, a, enter: false);
        }
        for (var i = 0; i < _entered.Count; i++)
        {
            var (a, b, key, place) = _entered[i];
            // An earlier handler of this check may have removed one side: then the pair never began.
            if (!InPlay(a) || !InPlay(b))
            {
                Forget(key, place);
                continue;
            }
            Deliver(a.GameObject, b, enter: true);
            Deliver(b.GameObject, a, enter: true);
        }
    }

    private static bool InPlay(Collider2D c) => c.Participates && c.GameObject.ActiveInHierarchy;

    /// <summary>Calls every live behaviour of <paramref name="receiver"/>; destroyed ones are skipped.</summary>
    internal static void Deliver(GameObject receiver, Collider2D other, bool enter)
    {
        var world = receiver.World;
        if (world == null || !receiver.IsAlive) return;
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b._awoken || b._destroyed) continue;
            try
            {
                if (enter) b.OnTriggerEnter2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                world.ReportException(e, b, enter ? nameof(Behaviour.OnTriggerEnter2D) : nameof(Behaviour.OnTriggerExit2D));
            }
            if (!receiver.IsAlive) return;
        }
    }

    /// <summary>Forgets every pair without telling anyone (the world is being torn down).</summary>
    public virtual void Clear()
    {
        _contacts.Clear();
        for (var h = 0; h < _holderCount; h++)
        {
            _spareLists.Push(_holders[h].Places);
            _holders[h] = default;
        }
        _holderCount = 0;
        _holderOf.Clear();
    }
}
