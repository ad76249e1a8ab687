using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The hero plays the "Game" scene through the keys: it runs right and jumps (twice when needed) whenever
/// a wall or a gap is just ahead. Whatever segments the chain picks, such a run crosses them all. The
/// waves are held back: enemies the hero outruns drown when the ground behind is taken away, and with
/// them gone the stage would be won before the run has seen the segments.
/// </summary>
public sealed class GroundRunTests
{
    private const float Seconds = 100f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hero_running_right_and_jumping_at_walls_and_gaps_crosses_the_ground_without_falling(int seed)
    {
        RunHooks.reset();
        using var t = new SceneTestHost(GameScene.Name, seed: seed);
        t.StepSeconds(0.5f);
        EnemyManager.instance!.CancelInvoke();
        var hero = Player.instance!;
        var run = GameManager.instance!;
        var seen = new HashSet<string>();
        t.Hold(Key.D);
        var held = 0;
        for (var f = 0; f < 60 * Seconds && run.isPlayingGame(); f++)
        {
            var p = hero.Transform.Position;
            var feet = p.Y - GameSceneHeroes.BodyHeight / 2f;
            var c = hero.controller!.collisions;
            var wall = Physics2D.Raycast(new Vector2(p.X + 0.41f, feet + 0.3f), new Vector2(1f, 0f), 0.9f, RunLayers.GroundMask);
            var ground = Physics2D.Raycast(new Vector2(p.X + 0.9f, feet + 0.2f), new Vector2(0f, -1f), 1.5f, RunLayers.GroundMask);
            var jump = (wall || !ground) && (c.below || (hero.velocity.Y < 1f && hero.numberOfJumpLeft >= 1));
            if (jump && held == 0)
            {
                t.Hold(Key.Space);
                held = 6;
            }
            if (held > 0 && --held == 0) t.Hold(Key.Space, false);
            t.Step();
            if (PlatformManager.instance!.savedBgs[1] is { } ahead) seen.Add(ahead.Name);
        }
        t.Hold(Key.D, false);
        Assert.True(run.isPlayingGame(), $"the run ended at x = {hero.Transform.Position.X:0.0}");
        Assert.True(hero.Transform.Position.X > 0.8f * hero.moveSpeed * Seconds, $"stuck at x = {hero.Transform.Position.X:0.0}");
        Assert.True(seen.Count >= 6, "only " + string.Join(", ", seen));
    }
}
