/*
 * Puts enemies below the kill line and checks whether they drown or come back, and what the score
 * pays. The path is mostly the same: start a run, mark the enemy as knocked through Hit or
 * pushBack or leave it alone, move its Transform, then step frames so the game can react. What
 * decides the outcome is how recent the last blow is, how often the enemy has already returned,
 * and whether the run is being played. Results are read from Score, the enemy list and the effects
 * shown.
 */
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
/// Enemies that leave the ground below the kill line: knocked there by the hero, they drown and count as
/// kills; fallen on their own (walked off an edge, left on ground that was taken away) they come back near
/// the hero, so their wave still has to be fought and no stage is won by running past it.
/// </summary>
public sealed class FallenEnemyTests : EnemyKindFixture
{
    /// <summary>Left of the run's first segment there is no ground at all.</summary>
    private const float NoGroundX = GroundSegments.StartX - 15f;

    /// <summary>
    /// Reads the current line on each use, so it needs a live DeadLine; the test that destroys the
    /// line measures from the start height instead.
    /// </summary>
    private float KillY => DeadLine.current!.killY;

    [Theory]
    [InlineData(0, false)] // a walker that hunts the hero
    [InlineData(2, false)] // the warchief, with its lunge
    [InlineData(6, false)] // a sword fighter standing its ground
    [InlineData(9, false)] // a monster
    [InlineData(0, true)] // a large walker from the boss list
    [InlineData(2, true)]
    public void An_enemy_knocked_over_no_ground_drowns_when_it_falls_past_the_kill_line_and_counts_as_one_kill(int index, bool boss)
    {
        BeginQuietRun();
        // The kill statistic is static and may already hold kills from elsewhere, so the test
        // compares the difference and not the total.
        var kills = StatisticManager.numOfKill;
        var template = boss ? EnemyKindTemplates.bosses()[index] : EnemyKindTemplates.walking()[index];
        // Enough health to survive the blow below, so the death can come from the fall alone.
        template.health = 10_000;
        var enemy = GameObject.Instantiate(template, new Vector3(NoGroundX, GameScene.GroundTop, 0f), 0f);
        Enemies._addEnemy(enemy);
        var coins = enemy.coinValue;
        Hit(Enemy.HandTag, enemy);
        Assert.True(enemy.IsAlive);
        // Put back after the blow, so the fall starts from a known point with no ground under it,
        // wherever the hit moved the enemy.
        enemy.Transform.Position = new Vector3(NoGroundX, GameScene.GroundTop, 0f);

        var lastY = float.NaN;
        for (var frame = 0; frame < 600 && enemy.IsAlive; frame++)
        {
            // Read before the step, so after the loop it holds the height just before the frame in
            // which the enemy went. That height may be at most 0.5 below the line, which catches
            // an enemy that drowns too late.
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

    /// <summary>A probe at (<paramref name="x"/>, <paramref name="y"/>) that the hero's blow has just pushed.</summary>
    private EnemyProbe Knocked(float x, float y, Action<EnemyProbe>? setup = null)
    {
        // Calls pushBack itself and lands no hit, which starts the period in which a fall is
        // credited to the hero while leaving health out of the test.
        var probe = Spawn(x, y, setup: setup);
        probe.pushBack(0f);
        return probe;
    }

    [Fact]
    public void A_knocked_enemy_above_the_kill_line_lives_on_and_one_just_below_it_drowns()
    {
        BeginQuietRun();
        var above = Knocked(Away, 0f);
        var below = Knocked(-Away, 0f);
        // The two stand 0.01 either side of the line and are judged in the same step, which pins
        // the limit closely.
        above.Transform.Position = new Vector3(Away, KillY + 0.01f, 0f);
        below.Transform.Position = new Vector3(-Away, KillY - 0.01f, 0f);
        Step();
        Assert.True(above.IsAlive);
        Assert.False(below.IsAlive);
        Assert.Equal(1, Score.getEnemyCount());
    }

    [Fact]
    public void A_fall_long_after_the_last_blow_is_the_enemy_s_own_and_pays_nothing()
    {
        BeginQuietRun();
        var enemy = Knocked(Away, 0f);
        // Waits just past the credit period, so the blow no longer counts. One step must then lift
        // the enemy back above the line, with no kill scored.
        StepSeconds(Enemy.KnockedOffCredit + 0.1f);
        enemy.Transform.Position = new Vector3(Away, KillY - 0.5f, 0f);

        Step();

        Assert.True(enemy.IsAlive);
        Assert.True(enemy.Transform.Position.Y > KillY, "it stayed below the kill line");
        Assert.Equal(0, Score.getEnemyCount());
    }

    [Fact]
    public void A_wave_whose_enemies_walk_into_the_void_comes_back_near_the_hero_and_must_still_be_fought()
    {
        Levels = ["1"];
        var t0 = BeginAndStartRun();
        StepUntil(t0 + EnemyManager.FirstWaveDelay + 0.02f);
        var wave = Alive();
        Assert.Equal(2, wave.Count);
        // Just X changes. The enemies keep their height and have to fall by themselves, with no
        // blow to credit to the hero.
        foreach (var e in wave) e.Transform.Position = new Vector3(NoGroundX, e.Transform.Position.Y, 0f);

        StepUntil(t0 + 8.02f);

        Assert.All(wave, e => Assert.True(e.IsAlive));
        var heroX = Player.instance!.getX();
        // Placed as a wave places them (and walking to the hero since).
        Assert.All(wave, e => Assert.InRange(MathF.Abs(e.Transform.Position.X - heroX), 0f, EnemyManager.SpawnFarthest + 0.01f));
        Assert.All(wave, e => Assert.True(e.Transform.Position.Y > KillY));
        Assert.True(Run.isPlayingGame(), "the stage was won by enemies falling on their own");
        Assert.Equal(0, Score.getEnemyCount());
    }

    [Fact]
    public void An_enemy_that_keeps_falling_on_its_own_is_taken_out_of_the_run_unpaid_so_its_wave_can_end()
    {
        BeginQuietRun();
        var enemy = Spawn(Away, 0f, setup: e => e.coinValue = 5);
        // Registered with the manager, so that the check on remaining enemies at the end has
        // something to lose.
        Enemies._addEnemy(enemy);
        // The enemy comes back MaxReturns times and is removed on the fall after that. With a
        // limit of 2, falls 0 and 1 would return it and the third would take it out, so an
        // unreachable enemy cannot hold its wave open for good.
        for (var fall = 0; fall < Enemy.MaxReturns; fall++)
        {
            enemy.Transform.Position = new Vector3(Away, KillY - 1f, 0f);
            Step();
            Assert.True(enemy.IsAlive, "fall " + fall);
        }

        enemy.Transform.Position = new Vector3(Away, KillY - 1f, 0f);
        Step();

        Assert.False(enemy.IsAlive);
        Assert.False(Enemies._isRemainEnemy());
        Assert.Equal(0, Score.getEnemyCount());
        Assert.Equal(0, Score.getCoinCount());
        Assert.Contains("flood", Effects.Shown);
    }

    [Fact]
    public void An_enemy_struck_dead_that_then_falls_counts_once()
    {
        BeginQuietRun();
        // One health point makes the blow deadly, but the body stays until DeathDelay has passed.
        // It lies below the line during that wait, and the score must still show one kill and 4
        // coins, not 8.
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
    public void An_enemy_knocked_off_while_the_run_waits_on_the_continue_offer_drowns_when_play_goes_on()
    {
        BeginQuietRun();
        var enemy = Knocked(Away, 0f, setup: e => e.coinValue = 5);
        // Stops play with the enemy already knocked. Thirty frames below the line must neither
        // remove nor pay for it; savePlayer resumes play, and the next step settles the fall with
        // one kill and 5 coins.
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
    public void Without_a_kill_line_a_knocked_enemy_drowns_a_fixed_depth_below_where_it_started()
    {
        BeginQuietRun();
        // The line has to be gone, and a frame passed, before the enemy is made. The limit is then
        // its start height minus FallDepth, here 2 - FallDepth, tried 0.05 above and 0.05 below.
        GameObject.Destroy(DeadLine.current!.GameObject);
        Step();
        var enemy = Knocked(Away, 2f);

        enemy.Transform.Position = new Vector3(Away, 2f - Enemy.FallDepth + 0.05f, 0f);
        Step();
        Assert.True(enemy.IsAlive);
        enemy.Transform.Position = new Vector3(Away, 2f - Enemy.FallDepth - 0.05f, 0f);
        Step();
        Assert.False(enemy.IsAlive);
        Assert.Equal(1, Score.getEnemyCount());
    }
}
