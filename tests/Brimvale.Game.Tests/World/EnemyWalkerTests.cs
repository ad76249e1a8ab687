using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The shipped walking enemies in a played stage.</summary>
public sealed class EnemyWalkerTests : EnemyFixture
{
    /// <summary>The lowest point of the enemy's solid boxes (what stands on the ground).</summary>
    private static float Bottom(Enemy e)
    {
        var colliders = new List<Collider2D>();
        e.GameObject.GetComponentsInChildren(colliders);
        var solid = colliders.Where(c => !c.IsTrigger).ToList();
        return (solid.Count > 0 ? solid : colliders).Min(c => c.Bounds.Min.Y);
    }

    [Fact]
    public void The_first_stage_s_scouts_land_walk_up_to_the_hero_and_hurt_it()
    {
        Config.currentLevel = 0;
        var t0 = BeginAndStartRun();

        StepUntil(t0 + 1.05f);
        var scouts = Alive();
        Assert.Equal(2, scouts.Count);
        Assert.All(scouts, s => Assert.Equal(EnemyKindTemplates.Walking[0].Health, s.health));

        // They land on the ground (or on the stone steps before the wall) and never sink below it.
        for (var t = 3f; t <= 14f; t += 0.5f)
        {
            StepUntil(t0 + t);
            Assert.All(scouts, s => Assert.True(Bottom(s) >= GameScene.GroundTop - 0.1f, s + " sank to " + Bottom(s)));
        }

        StepUntil(t0 + 14f);
        Assert.True(Meters.currentLife < Meters.maxLife, "the scouts never hurt the hero");
        Assert.All(scouts, s =>
        {
            Assert.True(s.IsAlive);
            Assert.InRange(MathF.Abs(s.Transform.Position.X - Hero.getX()), 0f, 1.5f);
        });
    }
}
