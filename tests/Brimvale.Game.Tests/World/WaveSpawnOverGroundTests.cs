using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.World;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>The waves' walking enemies, placed by the hero near the open start of the run's ground.</summary>
public sealed class WaveSpawnOverGroundTests : EnemyFixture
{
    [Theory]
    [InlineData(-16f)] // the spots on the left lie over nothing for a few units: they move onto the ground's start
    [InlineData(-20f)] // nothing within reach on the left: they come on the right
    public void Every_walker_of_a_wave_lands_on_ground(float heroX)
    {
        Levels = ["4,4,4,4,4,4,4,4"];
        var t0 = BeginAndStartRun();
        PlaceHero(heroX, GameScene.GroundTop);
        StepUntil(t0 + EnemyManager.FirstWaveDelay + 0.02f);
        var placed = 0;
        var left = 0;
        for (var wave = 0; wave < 8; wave++)
        {
            var hx = Hero.getX();
            foreach (var e in Alive())
            {
                var x = e.Transform.Position.X;
                Assert.InRange(MathF.Abs(x - hx), EnemyManager.SpawnClosest - 1e-3f, EnemyManager.SpawnFarthest + 1e-3f);
                Assert.True(x >= GroundSegments.StartX, $"a walker was placed at x = {x}, over no ground");
                Assert.True(Physics2D.Raycast(new Vector2(x, e.Transform.Position.Y), new Vector2(0f, -1f), 20f, RunLayers.GroundMask));
                if (x < hx) left++;
                placed++;
            }
            foreach (var e in Alive()) GameObject.Destroy(e.GameObject);
            PlaceHero(heroX, GameScene.GroundTop);
            StepUntil(Now + 2f);
        }
        Assert.Equal(8 * 4, placed);
        if (heroX <= -20f) Assert.Equal(0, left);
        else Assert.True(left > 0, "no walker came on the left");
    }
}
