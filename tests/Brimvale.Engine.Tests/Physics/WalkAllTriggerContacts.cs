using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>
/// The trigger bookkeeping as it was before every collider kept its own pairs: each check walks every known
/// pair. Slow in a dense crowd, plain to follow; the events it tells, in their order, are the ones to match.
/// </summary>
internal sealed class WalkAllTriggerContacts : TriggerContacts
{
    private struct Contact
    {
        public Collider2D A, B;
        public int Seen;
    }

    private readonly PairTable<Contact> _contacts = new(128);
    private readonly List<(Collider2D A, Collider2D B, long Key)> _entered = new(32);
    private readonly List<(Collider2D A, Collider2D B)> _exited = new(32);
    private int _check;
    private int _lastCheck = -1;
    private bool _dispatching;

    /// <summary>The number of overlapping pairs known after the last check.</summary>
    public override int Count => _contacts.Count;

    public override void Check(ColliderSet set)
    {
        // A handler that causes another check (it should not) would see half-updated lists.
        if (_dispatching) return;
        _lastCheck = _check;
        _check = NextCheck();
        FindPairs(set);
        for (var i = 0; i < _contacts.End; i++)
        {
            if (!_contacts.IsUsed(i)) continue;
            ref var contact = ref _contacts.ValueAt(i);
            if (contact.Seen == _check) continue;
            // Two sides that are both still here and unchanged still overlap: their pair was not looked at again.
            if (Unchanged(contact.A) && Unchanged(contact.B))
            {
                contact.Seen = _check;
                continue;
            }
            _exited.Add((contact.A, contact.B));
            _contacts.Remove(_contacts.KeyAt(i));
        }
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
        ref var contact = ref _contacts.GetOrAdd(key, out var exists);
        if (!exists)
        {
            contact.A = a;
            contact.B = b;
            _entered.Add((a, b, key));
        }
        contact.Seen = _check;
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
            var (a, b, key) = _entered[i];
            // An earlier handler of this check may have removed one side: then the pair never began.
            if (!InPlay(a) || !InPlay(b))
            {
                _contacts.Remove(key);
                continue;
            }
            Deliver(a.GameObject, b, enter: true);
            Deliver(b.GameObject, a, enter: true);
        }
    }

    private static bool InPlay(Collider2D c) => c.Participates && c.GameObject.ActiveInHierarchy;

    /// <summary>Forgets every pair without telling anyone (the world is being torn down).</summary>
    public override void Clear() => _contacts.Clear();
}
