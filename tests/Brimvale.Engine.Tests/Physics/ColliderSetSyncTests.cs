using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Physics;

/// <summary>
/// A sync where colliders only moved mends the sorted sets in place: they must hold exactly what making them
/// afresh would, in the same order (equal left edges included), with every collider knowing its place.
/// </summary>
public sealed class ColliderSetSyncTests : PhysicsFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Sets_mended_in_place_match_sets_made_afresh(int seed)
    {
        var random = new Random(seed);
        var colliders = new List<BoxCollider2D>();
        for (var i = 0; i < 40; i++)
        {
            // Whole-unit places give many equal left edges; a few long ones and a few triggers on three layers.
            var width = i % 9 == 0 ? 12f : 1f;
            colliders.Add(Box("c" + i, random.Next(-10, 10), random.Next(0, 4), width, 1f,
                layer: GroundLayer + i % 3, trigger: i % 4 == 0));
        }
        Step();
        for (var round = 0; round < 30; round++)
        {
            for (var k = 0; k < 5; k++)
            {
                var c = colliders[random.Next(colliders.Count)];
                c.Transform.Position = new Vector3(random.Next(-12, 12) * 0.5f, random.Next(0, 4), 0f);
                // Now and then someone reads the moved shape before the sync does.
                if (k == 0) _ = c.Bounds;
            }
            PhysicsWorld.Sync();
            var mended = Snapshot();

            PhysicsWorld.MarkDirty();
            PhysicsWorld.Sync();
            Assert.Equal(Snapshot(), mended);
        }
    }

    private List<string> Snapshot()
    {
        var lines = new List<string>();
        Describe("live", PhysicsWorld.Live, c => c._liveIndex, lines);
        Describe("solids", PhysicsWorld.Solids, c => c._solidIndex, lines);
        for (var layer = GroundLayer; layer < GroundLayer + 3; layer++)
            if (PhysicsWorld.SolidsOn(layer) is { } set) Describe("layer" + layer, set, c => c._layerIndex, lines);
        return lines;
    }

    private static void Describe(string name, ColliderSet set, Func<Collider2D, int> place, List<string> lines)
    {
        var wide = set.Wide.ToArray();
        for (var i = 0; i < set.Count; i++)
        {
            var e = set.Entries[i];
            set.Range(e.MinX, e.MinX, out var lo, out _);
            set.SweepRange(e.MinX, e.MinX, out var sweepLo, out _);
            lines.Add($"{name} {i}: {e.Collider.GameObject.Name} at {place(e.Collider)} [{e.MinX} {e.MaxX} {e.MinY} {e.MaxY}] box {e.IsBox} " +
                      $"range from {lo}, sweep from {sweepLo}, wide {Array.IndexOf(wide, i) >= 0}");
        }
    }
}
