using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

public sealed class SteadyRunFrameTests
{
    private const int Crowd = 20;

    /// <summary>
    /// A crowded run once nothing is made or destroyed any more: enemies standing around the hero, animating and
    /// striking at the air, the hero pacing to and fro (always within one metre, so the distance shown keeps its
    /// value), the HUD drawn. Stepping and drawing such frames allocates nothing.
    /// </summary>
    [Fact]
    public void A_steady_crowded_run_frame_allocates_nothing()
    {
        using var scene = new SceneTestHost(GameScene.Name, prepare: () => Config.currentLevel = 1);
        var keys = scene.Host.GetSystem<InputSystem>().Injected;
        var renderer = new RenderSystem();
        var device = new NullGraphicsDevice();
        var frame = 0;
        void Frame()
        {
            var phase = frame++ % 30;
            keys.Keys[(int)Key.D] = phase < 15;
            keys.Keys[(int)Key.A] = phase >= 15;
            scene.Step();
            renderer.Render(device, scene.Host.World);
        }

        scene.Step(120);
        var manager = EnemyManager.instance!;
        var hero = Player.instance!;
        PowerManager.instance!.maxLife = PowerManager.instance.currentLife = 1_000_000;
        var n = 0;
        foreach (var e in manager._enemies)
            if (e is { IsAlive: true }) { StandStill(e); n++; }
        for (var i = 0; n < Crowd; i++, n++)
        {
            var x = hero.getX() + (i % 2 == 0 ? 1f : -1f) * (4f + (i / 2) % 6);
            var e = Engine.Core.GameObject.Instantiate(manager.walkingPrefabs[i % manager.walkingPrefabs.Length],
                new Vector3(x, EnemyManager.WalkingSpawnY, 0f), 0f);
            StandStill(e);
            var free = Array.FindIndex(manager._enemies, s => s is not { IsAlive: true });
            manager._enemies[free] = e;
        }
        // The crowd lands and settles; the rain makes its last drop (one each 0.4 s).
        for (var i = 0; i < 240 || RainStillComing(scene); i++)
        {
            Assert.True(i < 4000, "the rain is still making drops");
            Frame();
        }
        var drops = CountRain(scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Crowd, manager._enemies.Count(e => e is { IsAlive: true }));
        Assert.Equal(drops, CountRain(scene));
        Assert.Equal(0, allocated);
    }

    private static void StandStill(Enemy e)
    {
        e.health = 1_000_000;
        e.aheadAttackDistance = -100f;
        e.isSelfDamage = false;
    }

    private static bool RainStillComing(SceneTestHost scene)
    {
        var rains = new List<RainingBackground>();
        scene.Host.World.FindObjectsOfType(rains);
        return rains.Exists(r => r.IsInvoking(nameof(RainingBackground.generateRain)));
    }

    private static int CountRain(SceneTestHost scene)
    {
        var drops = new List<RainElement>();
        scene.Host.World.FindObjectsOfType(drops);
        return drops.Count;
    }
}
