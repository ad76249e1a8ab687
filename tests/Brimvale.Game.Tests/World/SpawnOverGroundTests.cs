using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// Where a walking enemy dropped beside the hero lands: on ground under the spot the waves chose, or the
/// nearest ground toward the hero, or on the hero's other side, and only in the worst case over nothing.
/// </summary>
public sealed class SpawnOverGroundTests : WorldFixture
{
    private const float DropY = 3f;

    /// <summary>Blocks of ground with their tops at 0, one per "from..to" span.</summary>
    private static void Ground(string spans)
    {
        foreach (var span in spans.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = span.Split("..");
            GameScene.Block("ground " + span, float.Parse(ends[0]), -4f, float.Parse(ends[1]), 0f);
        }
    }

    [Theory]
    [InlineData("-50..50", 0f, -11f, -11f)] // ground under the spot: it stays
    [InlineData("-50..50", 0f, 10.3f, 10.3f)]
    [InlineData("-7.8..50", 0f, -11f, -7.5f)] // over water: the first spot toward the hero with ground
    [InlineData("-50..8.9 13..50", 0f, 11f, 8.5f)] // a pond around the spot
    [InlineData("-50..8.9 13..50", 2f, 12.3f, 8.8f)]
    [InlineData("-4..50", 0f, -11f, 11f)] // no ground on its side short of the hero: the other side
    [InlineData("-1..1", 0f, 11f, 11f)] // the hero on an island: placed as chosen
    public void A_walking_spot_moves_toward_the_hero_until_it_is_over_ground(string spans, float heroX, float x, float expected)
    {
        Ground(spans);
        Step();
        Near(expected, EnemyManager._groundedSpawnX(heroX, x, DropY));
    }

    [Fact]
    public void Ground_deeper_than_an_enemy_may_fall_does_not_count()
    {
        Ground("-1..1");
        GameScene.Block("deep", 5f, -40f, 15f, DropY - Enemy.FallDepth - 0.5f);
        Step();
        Near(11f, EnemyManager._groundedSpawnX(0f, 11f, DropY));
    }

    [Fact]
    public void Only_enemies_whose_bodies_fall_look_for_ground()
    {
        Assert.All(EnemyKindTemplates.walking(), t => Assert.True(EnemyManager._fallsToGround(t), t.GameObject.Name));
        Assert.All(EnemyKindTemplates.flying(), t => Assert.False(EnemyManager._fallsToGround(t), t.GameObject.Name));
        var bosses = EnemyKindTemplates.bosses();
        Assert.Equal(EnemyKindTemplates.Bosses.Select(s => s.Kind != EnemyKindTemplates.Kind.Flying), bosses.Select(EnemyManager._fallsToGround));
        Assert.False(EnemyManager._fallsToGround(EnemyProbe.Template()));
    }
}
