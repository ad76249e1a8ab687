using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.World;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// A hit pushes an enemy away from the hero, but never into the ground: the push stops just short of a
/// wall or a step in its way, slopes and open edges let it go the whole way.
/// </summary>
public sealed class PushBackTests : EnemyKindFixture
{
    private const int Champion = 8; // a sword fighter: it stands still, so only the push moves it

    /// <summary>Where the enemy stands, left of the hero, so a hit pushes it to the left.</summary>
    private const float EnemyDx = -6f;

    private Enemy Fighter()
    {
        var template = EnemyKindTemplates.walking()[Champion];
        template.health = 10000;
        var enemy = Place(template, EnemyDx);
        Step(10); // it settles on the ground
        return enemy;
    }

    private static Bounds2D BodyOf(Enemy enemy) => enemy.Transform.Find("body")!.GameObject.GetComponent<BoxCollider2D>()!.Bounds;

    /// <summary>A block of ground whose right face stands <paramref name="gap"/> left of the enemy's body.</summary>
    private static float WallLeftOf(Enemy enemy, float gap, float height, float width = 2f)
    {
        var face = BodyOf(enemy).Min.X - gap;
        GameScene.Block("wall", face - width, GameScene.GroundTop - 1f, face, GameScene.GroundTop + height);
        return face;
    }

    /// <summary>One hit of that tag; returns how far the enemy moved in the frame of the hit.</summary>
    private float PushWith(string tag, Enemy enemy)
    {
        var before = enemy.Transform.Position.X;
        GameObject weapon;
        if (tag == Enemy.HandTag || tag == Enemy.BeamTag) weapon = Weapon(tag);
        else weapon = Shot(tag, 1).GameObject;
        weapon.Transform.Position = enemy.Transform.Position;
        Step();
        var moved = before - enemy.Transform.Position.X;
        if (weapon.IsAlive) GameObject.Destroy(weapon);
        return moved;
    }

    [Theory]
    [InlineData(Enemy.HandTag, Enemy.MeleePush)]
    [InlineData(Enemy.Skill1Tag, Enemy.SkillPush)]
    [InlineData(Enemy.BeamTag, Enemy.BeamPush)]
    public void With_nothing_in_the_way_a_hit_pushes_the_whole_distance(string tag, float push)
    {
        BeginQuietRun();
        var enemy = Fighter();
        WallLeftOf(enemy, push + 1f, 3f);

        Near(push, PushWith(tag, enemy), 1e-3f);
    }

    [Theory]
    [InlineData(Enemy.HandTag, 0.5f, 3f, 2f)] // a wall
    [InlineData(Enemy.HandTag, 0.5f, 3f, 0.6f)] // a thin wall the old push went right through
    [InlineData(Enemy.BeamTag, 1f, 3f, 2f)]
    [InlineData(Enemy.Skill1Tag, 0.3f, 3f, 2f)]
    [InlineData(Enemy.HandTag, 0.4f, 0.5f, 2f)] // a stone step lower than the enemy
    [InlineData(Enemy.HandTag, 0f, 3f, 2f)] // already against the wall: it stays
    public void A_push_stops_just_short_of_a_wall_or_step_in_its_way(string tag, float gap, float height, float width)
    {
        BeginQuietRun();
        var enemy = Fighter();
        var face = WallLeftOf(enemy, gap, height, width);
        var y = enemy.Transform.Position.Y;

        var moved = PushWith(tag, enemy);

        Near(MathF.Max(0f, gap - Enemy.PushSkin), moved, 2e-3f);
        Assert.True(BodyOf(enemy).Min.X >= face - 1e-3f, "the body was pushed into the wall");
        Step(60);
        Assert.True(BodyOf(enemy).Min.X >= face - 1e-3f, "the body ended up beyond the wall");
        Near(y, enemy.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_push_toward_a_slope_goes_the_whole_way_and_the_enemy_stands_on_it()
    {
        BeginQuietRun();
        var enemy = Fighter();
        var foot = BodyOf(enemy).Min.X - 0.3f;
        var hill = new GameObject("hill");
        hill.Transform.Position = new Vector3(0f, GameScene.GroundTop, 0f);
        GroundKit.Slope(hill.Transform, foot - 4f, 1.5f, foot, 0f); // rising away from the enemy
        Step();

        Near(Enemy.MeleePush, PushWith(Enemy.HandTag, enemy), 1e-3f);
        Step(30);
        Assert.True(enemy.Transform.Position.Y > GameScene.GroundTop + 0.1f, "the enemy was not lifted onto the slope");
        Assert.True(enemy.IsAlive);
    }

    [Fact]
    public void A_push_over_the_edge_of_the_ground_goes_the_whole_way_and_the_enemy_drowns_as_a_kill()
    {
        BeginQuietRun();
        var template = EnemyKindTemplates.walking()[Champion];
        template.health = 10000;
        var edge = GroundSegments.StartX;
        var enemy = GameObject.Instantiate(template, new Vector3(edge + 0.5f, GameScene.GroundTop, 0f), 0f);
        Step(10);

        Near(Enemy.MeleePush, PushWith(Enemy.HandTag, enemy), 1e-3f);
        Assert.True(enemy.Transform.Position.X < edge, "the push should carry the enemy past the edge");
        StepSeconds(3f);

        Assert.False(enemy.IsAlive);
        Assert.Equal(1, Score.getEnemyCount());
    }

    private static void Near(float expected, float actual, float tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
