using System.Numerics;
using System.Text;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Online;
using Brimvale.Engine.Net;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Online;

public sealed class SteadyBattleFrameTests
{
    /// <summary>An opponent whose meters change twice a second for five minutes.</summary>
    public static string BusyReplay()
    {
        var b = new StringBuilder();
        for (var t = 5; t < 3000; t += 5)
            b.Append(t / 10).Append('.').Append(t % 10).Append(',').Append(t / 600).Append(',').Append(t % 160).Append(",160,")
                .Append(154 - t % 150).Append(",154|");
        return b.Append("300.0,END,END,END,END,END").ToString();
    }

    /// <summary>
    /// A battle under way once nothing is made or destroyed any more: enemies standing round the hero, the hero
    /// pacing, the battle clock ticking, the opponent's records played back on the HUD twice a second and the
    /// battle time shown each second. Stepping and drawing such frames allocates nothing.
    /// </summary>
    [Fact]
    public void A_steady_battle_frame_with_the_recorder_and_the_playback_running_allocates_nothing()
    {
        // No service in this run: the account client's health checks are not the battle's frames.
        OnlineSettings.reset();
        using var b = new BattleRunHost(BusyReplay());
        var scene = b.Scene;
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

        b.WaitForStart();
        PowerManager.instance!.maxLife = PowerManager.instance.currentLife = 1_000_000;
        var manager = EnemyManager.instance!;
        // The first wave comes a second into the battle.
        scene.StepSeconds(1.2f);
        Assert.Contains(manager._enemies, e => e is { IsAlive: true });
        // The crowd's own frames are the campaign's steady-frame test; here the wave stands aside, switched
        // off but alive (so no next wave comes in, and no flyer shoots), while the battle's own parts run.
        // Waves come every 15 s in a battle: settle between two of them, once the rain has made its last drop.
        for (var i = 0; i < 300 || RainStillComing(scene); i++)
        {
            Assert.True(i < 4000, "the rain is still making drops");
            SwitchOffEnemies(scene);
            Frame();
        }
        var shownBefore = scene.TextOf("GameCanvas/battleUI/opponentCard/power/label");
        for (var i = 0; i < 60; i++) Frame();

        var life = PowerManager.instance.currentLife;
        var objects = scene.Host.World.Objects.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(life, PowerManager.instance.currentLife);
        Assert.Equal(objects, scene.Host.World.Objects.Count);

        Assert.Equal(0, allocated);
        Assert.True(GameManager.instance!.isPlayingGame());
        Assert.NotEqual(shownBefore, scene.TextOf("GameCanvas/battleUI/opponentCard/power/label"));
        Assert.True(b.Recorder._replayIndex > 10);
    }


    private static void SwitchOffEnemies(Support.SceneTestHost scene)
    {
        var enemies = new List<Enemy>();
        scene.Host.World.FindObjectsOfType(enemies);
        foreach (var e in enemies)
        {
            // A hidden object's timed calls still run: a flyer would go on shooting.
            e.CancelInvoke();
            e.GameObject.SetActive(false);
        }
    }

    private static bool RainStillComing(Support.SceneTestHost scene)
    {
        var rains = new List<RainingBackground>();
        scene.Host.World.FindObjectsOfType(rains);
        return rains.Exists(r => r.IsInvoking(nameof(RainingBackground.generateRain)));
    }

}
