using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Content.World;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// Enemies that leave the ground — knocked into water, walked off an edge, left on ground that was
/// taken away — drown below the kill line and count as kills, so their wave ends and the stage can be won.
/// </summary>
public sealed class FallenEnemyTests : EnemyKindFixture
{
    /// <summary>Left of the run's first segment there is no ground at all.</summary>
    private const float NoGroundX = GroundSegments.StartX - 15f;

    private float KillY => DeadLine.current!.killY;

    [Theory]
    [InlineData(0, false)] // a walker that hunts the hero
    [InlineData(2, false)] // the warchief, with its lunge
    [InlineData(6, false)] // a sword fighter standing its ground
    [InlineData(9, false)] // a monster
    [InlineData(0, true)] // a large walker from the boss list
    [InlineData(2, true)]
    public void An_enemy_over_no_ground_drowns_when_it_falls_past_the_kill_line_and_counts_as_one_kill(int index, bool boss)
    {
        BeginQuietRun();
        var kills = StatisticManager.numOfKill;
        var template = boss ? EnemyKindTemplates.bosses()[index] : EnemyKindTemplates.walking()[index];
        var enemy = GameObject.Instantiate(template, new Vector3(NoGroundX, GameScene.GroundTop, 0f), 0f);
        Enemies._addEnemy(enemy);
        var coins = enemy.coinValue;

        var lastY = float.NaN;
        for (var frame = 0; frame < 600 && enemy.IsAlive; frame++)
        {
            lastY = enemy.Transform.Position.Y;
            Step();
        }

        Assert.False(enemy.IsAlive, "the enemy fell for 10 s without drowning");
        Assert.True(lastY >= KillY - 0.5f, "it went on falling well past the line: last seen at " + lastY);
        Assert.Equal(1, Score.getEnemyCount());
        Assert.Equal(coins, Score.getCoinCount());
        Assert.Equal(kills + 1, StatisticManager.numOfKill);
        Assert.Contains("flood", Effects.Shown);
        Assert.Equal(boss, Effects.Shown.Contains("big explosion"));
        Assert.False(Enemies._isRemainEnemy());
    }

    [Fact]
    public void An_enemy_above_the_kill_line_lives_on_and_one_just_below_it_drowns()
    {
        BeginQuietRun();
        var above = Spawn(Away, KillY + 0.01f);
        var below = Spawn(-Away, KillY - 0.01f);
        Step();
        Assert.True(above.IsAlive);
        Assert.False(below.IsAlive);
        Assert.Equal(1, Score.getEnemyCount());
    }

    [Fact]
    public void A_wave_whose_enemies_walk_into_the_void_is_cleared_and_the_last_wave_wins_the_stage()
    {
        Levels = ["1"];
        var t0 = BeginAndStartRun();
        StepUntil(t0 + EnemyManager.FirstWaveDelay + 0.02f);
        var wave = Alive();
        Assert.Equal(2, wave.Count);
        foreach (var e in wave) e.Transform.Position = new Vector3(NoGroundX, e.Transform.Position.Y, 0f);

        StepUntil(t0 + 8.02f);

        Assert.All(wave, e => Assert.False(e.IsAlive));
        Assert.Equal(GameState.END, Run.getGameState());
        Assert.True(Run.isWinGame);
        Assert.Equal(2, Score.getEnemyCount());
    }

    [Fact]
    public void An_enemy_struck_dead_that_then_falls_counts_once()
    {
        BeginQuietRun();
        var enemy = Spawn(Away, 0f, health: 1, setup: e => e.coinValue = 4);
        Hit(Enemy.HandTag, enemy);
        Assert.True(enemy.isDead);
        enemy.Transform.Position = new Vector3(Away, KillY - 3f, 0f);

        StepSeconds(Enemy.DeathDelay + 0.1f);

        Assert.False(enemy.IsAlive);
        Assert.Equal(1, Score.getEnemyCount());
        Assert.Equal(4, Score.getCoinCount());
    }

    [Fact]
    public void An_enemy_that_falls_while_the_run_waits_on_the_continue_offer_drowns_when_play_goes_on()
    {
        BeginQuietRun();
        var enemy = Spawn(Away, 0f, setup: e => e.coinValue = 5);
        Run.endGame(false);
        enemy.Transform.Position = new Vector3(Away, KillY - 3f, 0f);
        Step(30);
        Assert.True(enemy.IsAlive);
        Assert.Equal(0, Score.getEnemyCount());

        Run.savePlayer();
        Step();

        Assert.False(enemy.IsAlive);
        Assert.Equal(1, Score.getEnemyCount());
        Assert.Equal(5, Score.getCoinCount());
    }

    [Fact]
    public void Without_a_kill_line_an_enemy_drowns_a_fixed_depth_below_where_it_started()
    {
        BeginQuietRun();
        GameObject.Destroy(DeadLine.current!.GameObject);
        Step();
        var enemy = Spawn(Away, 2f);

        enemy.Transform.Position = new Vector3(Away, 2f - Enemy.FallDepth + 0.05f, 0f);
        Step();
        Assert.True(enemy.IsAlive);
        enemy.Transform.Position = new Vector3(Away, 2f - Enemy.FallDepth - 0.05f, 0f);
        Step();
        Assert.False(enemy.IsAlive);
        Assert.Equal(1, Score.getEnemyCount());
    }
}
