/*
 * Runs the wave driver against the scene's clock and checks when waves come, where enemies appear,
 * how they are tracked and when a run or battle ends. Play or Battle starts the run and swaps in
 * probe enemies before the first wave, which comes one second later. The tests then step to just
 * before and just after an expected moment, clearing the field with KillAll where a wave must
 * count as beaten. Times are measured from the start of the run, and the checks for a cleared wave
 * fall on 2, 4, 6 s and so on.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>
/// The wave driver in a played "Game" scene. The real wave files are used (wave 1: two of walking
/// template 0; wave 2: three; wave 4: three of template 0 and one of template 1), with probe enemies
/// that stay where they are placed standing in for the templates.
/// </summary>
public sealed class EnemyManagerTests : EnemyFixture
{
    private float _start;

    /// <summary>Plays <paramref name="levels"/> as stage 0 with probe templates; returns when the run starts.</summary>
    private float Play(params string[] levels)
    {
        Levels = levels;
        _start = BeginAndStartRun();
        // The templates are swapped after the run has started but before any further step, so the
        // first wave already uses the probes.
        UseProbes();
        return _start;
    }

    /// <summary>
    /// Replaces the three template lists. A wave refers to templates by index, so the walking list
    /// must reach at least index 1 for wave 4.
    /// </summary>
    private void UseProbes()
    {
        Enemies.walkingPrefabs = new Enemy[] { EnemyProbe.Template(), EnemyProbe.Template(16), EnemyProbe.Template(35) };
        Enemies.flyingPrefabs = new Enemy[] { EnemyProbe.Template() };
        Enemies.bossPrefabs = new Enemy[] { EnemyProbe.Template(160).Also(e => e.isBoss = true) };
    }

    /// <summary>
    /// Destroys living enemies outright, without a hit, and includes those the manager does not
    /// track.
    /// </summary>
    private void KillAll()
    {
        foreach (var e in Alive()) GameObject.Destroy(e.GameObject);
    }

    // ---- timing ---------------------------------------------------------------------------

    [Fact]
    public void A_one_wave_stage_places_it_after_1_s_and_is_won_at_the_first_check_after_it_is_cleared()
    {
        var t0 = Play("4");

        StepUntil(t0 + EnemyManager.FirstWaveDelay - 0.02f);
        Assert.Empty(Alive());
        StepUntil(t0 + EnemyManager.FirstWaveDelay + 0.02f);
        Assert.Equal(4, Alive().Count);

        StepUntil(t0 + 5f);
        Assert.True(Run.isPlayingGame()); // the checks at 2 and 4 s found enemies left
        // Cleared at 5 s, between the checks at 4 and 6 s, so the win must wait for the one at 6
        // s.
        KillAll();
        StepUntil(t0 + 6f - 0.02f);
        Assert.True(Run.isPlayingGame());
        StepUntil(t0 + 6f + 0.02f);
        Assert.Equal(GameState.END, Run.getGameState());
        Assert.True(Run.isWinGame);
    }

    [Fact]
    public void The_next_wave_comes_at_the_two_second_check_after_the_last_kill()
    {
        var t0 = Play("1,2");
        // Wave 1 stays alive through the checks at 2, 4 and 6 s, and none of them may bring wave
        // 2. Cleared at 6.5 s, it is followed at 8 s.
        StepUntil(t0 + 6.5f);
        Assert.Equal(2, Alive().Count);

        KillAll();
        StepUntil(t0 + 8f - 0.02f);
        Assert.Empty(Alive());
        StepUntil(t0 + 8f + 0.02f);
        Assert.Equal(3, Alive().Count);
        Assert.Equal(2, Waves.getCurrentWaveIndex());
    }

    [Fact]
    public void Nothing_is_placed_once_the_run_is_over()
    {
        var t0 = Play("1,2");
        Run.endGame(false);

        // Five seconds cover the first wave's moment and the checks at 2 and 4 s.
        StepUntil(t0 + 5f);

        Assert.Empty(Alive());
        Assert.Equal(0, Waves.getCurrentWaveIndex());
    }

    [Fact]
    public void A_frozen_clock_holds_the_waves_back()
    {
        var t0 = Play("1");
        Time.TimeScale = 0f;
        Step(120);
        Assert.Empty(Alive());

        Time.TimeScale = 1f;
        // The test's clock stands still with the game's, so after 120 frozen frames the wave is
        // still due one second after the start.
        StepUntil(t0 + EnemyManager.FirstWaveDelay + 0.02f);
        Assert.Equal(2, Alive().Count);
    }

    // ---- placing -----------------------------------------------------------------------------

    [Fact]
    public void Walkers_and_bosses_come_10_to_12_units_to_either_side_of_the_hero_and_flyers_anywhere_above()
    {
        var t0 = Play("28,28,28,28,28,28,28,28");
        // Health 3 marks the flyers, so the loop below can tell them from walkers and bosses.
        Enemies.flyingPrefabs = new Enemy[] { EnemyProbe.Template(health: 3) };
        Waves.wavePrefab.flyingIndexes = new[] { 0 };
        Waves.wavePrefab.flyingQuantitys = new[] { 3 };
        var hx = Hero.getX();
        var sides = new HashSet<int>();
        var flyerXs = new List<float>();

        StepUntil(t0 + 1.02f);
        for (var wave = 0; wave < 8; wave++)
        {
            // Three flyers set above, and two walkers and one boss from wave 28.
            Assert.Equal(3 + 2 + 1, Alive().Count);
            foreach (var e in Alive())
            {
                var p = e.Transform.Position;
                Assert.Equal(0f, p.Z);
                if (e.health == 3)
                {
                    Assert.Equal(EnemyManager.FlyingSpawnY, p.Y);
                    // Flyers are bounded by fixed world positions, while walkers and bosses are
                    // measured from the hero.
                    Assert.InRange(p.X, -10f, 10f);
                    flyerXs.Add(p.X);
                    continue;
                }
                Assert.InRange(MathF.Abs(p.X - hx), 10f, 12f);
                sides.Add(MathF.Sign(p.X - hx));
                Assert.Equal(e.isBoss ? EnemyManager.BossSpawnY : EnemyManager.WalkingSpawnY, p.Y);
            }
            KillAll();
            // Two seconds always contain one check, so the next wave is in place when the loop
            // comes round.
            StepUntil(Now + 2f);
        }
        Assert.Equal(new HashSet<int> { -1, 1 }, sides);
        Assert.True(flyerXs.Max() - flyerXs.Min() > 5f, "flyers are spread over the width, not placed at one spot");
    }

    [Fact]
    public void A_wave_places_the_flying_then_walking_then_boss_lists_and_never_archers()
    {
        var t0 = Play("28");
        // Wave 28 names no flying and no archer keys: the template's arrays are used for them.
        Waves.wavePrefab.flyingIndexes = new[] { 0 };
        Waves.wavePrefab.flyingQuantitys = new[] { 2 };
        Waves.wavePrefab.archerIndexes = new[] { 0 };
        Waves.wavePrefab.archerQuantitys = new[] { 5 };

        StepUntil(t0 + 1.02f);

        // Slots fill from the lowest free index, so reading them in order gives the order of
        // placing. Flyers and bosses share height 10, so the boss flag is needed to tell them
        // apart.
        var placed = Enemies._enemies.Where(e => e != null).Select(e => (e!.isBoss, e.Transform.Position.Y)).ToList();
        Assert.Equal(new[] { (false, 10f), (false, 10f), (false, 3f), (false, 3f), (true, 10f) }, placed);
        Assert.Equal(5, Alive().Count);
    }

    [Fact]
    public void A_wave_naming_a_template_that_does_not_exist_places_the_rest_and_says_so()
    {
        var t0 = Play("4");
        Enemies.walkingPrefabs = new Enemy[] { EnemyProbe.Template() }; // wave 4 also names template 1

        StepUntil(t0 + 1.02f);

        // Wave 4 asks for three of template 0 and one of template 1; only the last is dropped.
        Assert.Equal(3, Alive().Count);
        Assert.Contains(Log, l => l.Contains("walking template 1"));
    }

    // ---- tracking ----------------------------------------------------------------------------

    [Fact]
    public void The_51st_living_enemy_is_not_tracked_so_the_wave_can_count_as_cleared_while_it_lives()
    {
        var t0 = Play("1,2,1");
        StepUntil(t0 + 1.02f);
        KillAll();
        var crowd = new List<EnemyProbe>();
        var template = EnemyProbe.Template();
        for (var i = 0; i < EnemyManager.MaxTrackedEnemies + 1; i++)
        {
            var e = GameObject.Instantiate(template, new Vector3(Away + i, 0f, 0f), 0f);
            // Creating an enemy does not track it; the manager has to be told. The 51st call finds
            // all 50 slots taken.
            Enemies._addEnemy(e);
            crowd.Add(e);
        }
        Assert.DoesNotContain(crowd[^1], Enemies._enemies);

        for (var i = 0; i < EnemyManager.MaxTrackedEnemies; i++) GameObject.Destroy(crowd[i].GameObject);
        // Passes the check at 2 s, when the 50 tracked enemies are gone and only the untracked one
        // lives.
        StepUntil(t0 + 2.02f);

        Assert.True(crowd[^1].IsAlive);
        Assert.Equal(2, Waves.getCurrentWaveIndex()); // wave 2 came with the untracked enemy still there
        Assert.Equal(1 + 3, Alive().Count);
    }

    [Fact]
    public void A_slot_freed_by_a_death_is_taken_by_the_next_enemy()
    {
        Play("1");
        var template = EnemyProbe.Template();
        var crowd = new List<EnemyProbe>();
        for (var i = 0; i < EnemyManager.MaxTrackedEnemies; i++)
        {
            var e = GameObject.Instantiate(template, new Vector3(Away + i, 0f, 0f), 0f);
            Enemies._addEnemy(e);
            crowd.Add(e);
        }
        GameObject.Destroy(crowd[17].GameObject);
        var late = GameObject.Instantiate(template, new Vector3(Away, 5f, 0f), 0f);

        Enemies._addEnemy(late);

        // Slot 17 is the only free one: the crowd filled slots 0 to 49 in order, and no wave has
        // come yet.
        Assert.Same(late, Enemies._enemies[17]);
    }

    // ---- the tutorial's enemies ----------------------------------------------------------------

    [Fact]
    public void The_tutorial_gets_an_untracked_walker_that_stands_its_ground()
    {
        Play("1");
        var pos = new Vector3(Away, 0f, 0f);

        var walker = Enemies.initWalkingMonsterTutorial(pos)!;
        Step();

        Assert.Equal(pos, walker.Transform.Position);
        // An untracked walker does not count as a remaining enemy, so it cannot hold back a wave.
        Assert.False(Enemies._isRemainEnemy());
        Touch(Shot(Enemy.Skill1Tag, 1).GameObject, walker);
        Assert.Equal(pos, walker.Transform.Position);
        Assert.False(walker.hpGroup!.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_gets_no_flyer_when_there_is_no_flying_template()
    {
        Play("1");
        Enemies.flyingPrefabs = Array.Empty<Enemy>();

        Assert.Null(Enemies.initFlyingMonsterTutorial(Vector3.Zero));
        Assert.Contains(Log, l => l.Contains("no flying enemy template"));
    }

    // ---- battles -----------------------------------------------------------------------------

    /// <summary>Starts a battle in arena <paramref name="arena"/> of <paramref name="arenas"/>; returns when it starts.</summary>
    private float Battle(string? arena, params string[] arenas)
    {
        // Mode, arena and level lists are set before Begin loads the scene, and the probes go in
        // after the battle starts, ahead of its first wave.
        Config.setBattleMode();
        EnemyWaveManager.opponentChallIndex = () => arena;
        BattleLevels = arenas;
        Begin();
        Run.startBattle();
        UseProbes();
        return Now;
    }

    [Fact]
    public void A_battle_pushes_the_next_wave_in_15_s_after_the_last_and_later_waves_wait_longer()
    {
        var t0 = Battle("1", "2", "1,1,1,1,1,1,1,1,1");
        Assert.Equal(1, Waves.getCurrentBattleIndex());

        var placedAt = new List<float>();
        var count = 0;
        // Nothing is killed, so a rise in the number alive marks a new wave. The ninth is due at 1
        // + 5 × 15 + 16 + 17 + 18 = 127 s, well within the 200 s limit.
        while (placedAt.Count < 9 && Now < t0 + 200f)
        {
            Step();
            var alive = Alive().Count;
            if (alive > count) placedAt.Add(Now - t0);
            count = alive;
        }

        Assert.Equal(9, placedAt.Count);
        Assert.Equal(1f, placedAt[0], 1);
        var gaps = placedAt.Zip(placedAt.Skip(1), (a, b) => MathF.Round(b - a)).ToArray();
        Assert.Equal(new float[] { 15, 15, 15, 15, 15, 16, 17, 18 }, gaps);
    }

    [Fact]
    public void A_battle_ends_when_the_timer_after_its_last_wave_fires_even_with_enemies_left()
    {
        var t0 = Battle("0", "1");
        // The only wave comes at 1 s and its timer runs 15 s, so the battle ends at 16 s.
        StepUntil(t0 + 1f + 15f - 0.05f);
        Assert.True(Run.isPlayingGame());
        Assert.Equal(2, Alive().Count);

        StepUntil(t0 + 1f + 15f + 0.05f);

        Assert.Equal(GameState.END, Run.getGameState());
    }

    [Fact]
    public void A_failed_battle_entry_does_not_arm_the_timer_again()
    {
        var t0 = Battle(null, "1,x,2");
        StepUntil(t0 + 16.1f); // the timer reached the bad entry
        // The bad entry is used up, so the index moves on to 2 although nothing was placed.
        Assert.Equal(2, Waves.getCurrentWaveIndex());
        Assert.Equal(2, Alive().Count);

        StepUntil(t0 + 40f);
        Assert.Equal(2, Alive().Count); // no timer: only a cleared wave brings the next
        KillAll();
        // The check at 42 s is the first after the kill at 40 s, and it brings the three enemies
        // of the last entry.
        StepUntil(t0 + 42.05f);
        Assert.Equal(3, Alive().Count);
    }
}
