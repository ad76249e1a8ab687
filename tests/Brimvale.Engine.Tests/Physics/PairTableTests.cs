using System.Runtime.InteropServices;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

public sealed class PairTableTests
{
    /// <summary>
    /// Contacts end and begin in the order the table lists them, so it must list them as the dictionary the
    /// contacts were kept in before did, through any run of additions and removals (growth included).
    /// </summary>
    [Theory]
    [InlineData(1, 50, 300)]
    [InlineData(2, 400, 3000)]
    [InlineData(3, 1000, 8000)]
    public void It_lists_its_pairs_in_the_order_a_dictionary_does(int seed, int keys, int operations)
    {
        var random = new Random(seed);
        var table = new PairTable<int>(16);
        var reference = new Dictionary<long, int>(16);
        for (var op = 0; op < operations; op++)
        {
            var key = ((long)random.Next(keys) << 32) | (uint)random.Next(keys);
            if (random.Next(3) == 0)
            {
                Assert.Equal(reference.Remove(key), table.Remove(key));
            }
            else
            {
                ref var mine = ref table.GetOrAdd(key, out var exists, out var place);
                ref var theirs = ref CollectionsMarshal.GetValueRefOrAddDefault(reference, key, out var known);
                Assert.Equal(known, exists);
                Assert.Equal(theirs, mine);
                Assert.Equal(key, table.KeyAt(place));
                mine = theirs = op;
            }
            // A pair is found at its place while it is there, and nowhere once removed.
            var at = table.PlaceOf(key);
            Assert.Equal(reference.TryGetValue(key, out var value), at >= 0);
            if (at >= 0) Assert.Equal((key, value), (table.KeyAt(at), table.ValueAt(at)));
            if (op % 97 == 0 || op == operations - 1) Assert.Equal(reference.Select(p => (p.Key, p.Value)), Listed(table));
        }
        Assert.Equal(reference.Count, table.Count);
        table.Clear();
        Assert.Equal(0, table.Count);
        Assert.False(table.GetOrAdd(5, out var again) != 0 || again);
    }

    private static List<(long, int)> Listed(PairTable<int> table)
    {
        var list = new List<(long, int)>();
        for (var i = 0; i < table.End; i++)
            if (table.IsUsed(i)) list.Add((table.KeyAt(i), table.ValueAt(i)));
        return list;
    }
}
