/*
 * Drives the wave manager through the enemy fixture and checks which wave list it picks and how it
 * walks along it. The tests fill Config and the Levels or BattleLevels lists before Begin, then
 * read the choice back from strs. From there getNextWave takes one entry per call and moves the
 * wave index on, and the timed test watches the same walk happen while a run is played. Config and
 * the opponent delegate are static, so a case sets the ones it depends on itself.
 */
using Brimvale.Engine.Core;
using Brimvale.Game.Data;
using Brimvale.Game.Run;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.World;

/// <summary>Choosing the run's wave list and reading its entries one by one.</summary>
public sealed class EnemyWaveManagerTests : EnemyFixture
{
    [Theory]
    [InlineData(0, "1,2", 2)]
    [InlineData(2, " 4 ,1,1", 3)]
    [InlineData(1, "1", 1)]
    public void A_campaign_run_plays_the_list_of_its_stage(int stage, string list, int waves)
    {
        // Stages count from 0, so stage 2 takes the third list. The joined text must still hold
        // the blanks of " 4 ,1,1": splitting does not trim, and the blanks are dealt with later,
        // when an entry is read as a number.
        Config.currentLevel = stage;
        Levels = new[] { "1,2", "1", " 4 ,1,1" };

        Begin();

        Assert.Equal(list, string.Join(",", Waves.strs));
        Assert.Equal(waves, Waves.getTotalWave());
        Assert.Equal(0, Waves.getCurrentWaveIndex());
    }

    [Fact]
    public void A_stage_past_the_end_of_the_lists_plays_the_last_list_and_says_so()
    {
        // Two lists have indexes 0 and 1, so stage 7 ends up on index 1, "2,2", and the log line
        // names the stage that was asked for.
        Config.currentLevel = 7;
        Levels = new[] { "1", "2,2" };

        Begin();

        Assert.Equal(new[] { "2", "2" }, Waves.strs);
        Assert.Contains(Log, l => l.Contains("no wave list for stage 7"));
    }

    [Theory]
    [InlineData("2", 2, "4")]
    [InlineData(" 1 ", 1, "2,2")]
    [InlineData(null, 0, "1")]     // no opponent value counts as arena 0
    [InlineData("", 0, "1")]
    [InlineData("arena", 0, "1")]  // not a number: arena 0, with a log line
    public void A_battle_plays_the_arena_the_opponent_names(string? challIndex, int arena, string list)
    {
        Config.setBattleMode();
        Config.currentLevel = 2;
        EnemyWaveManager.opponentChallIndex = () => challIndex;
        // These campaign lists hold just "9", which no battle list contains, so a battle that read
        // the campaign lists by mistake would show at once.
        Levels = new[] { "9", "9", "9" };
        BattleLevels = new[] { "1", "2,2", "4" };

        Begin();

        Assert.Equal(arena, Waves.getCurrentBattleIndex());
        Assert.Equal(list, string.Join(",", Waves.strs));
    }

    [Fact]
    public void Splitting_keeps_empty_entries_and_every_entry_is_consumed_in_turn()
    {
        Levels = new[] { "1,,x,99999, 2 " };
        Begin();
        Assert.Equal(5, Waves.getTotalWave());

        var results = new List<(bool Wave, bool Failed, int Index)>();
        // Six calls for five entries. The sixth shows how a caller tells a bad entry from the end
        // of the list: both return null, but failed is true for the bad entry and false at the
        // end, where the index also stops at 5.
        for (var i = 0; i < 6; i++)
        {
            var wave = Waves.getNextWave(out var failed);
            results.Add((wave != null, failed, Waves.getCurrentWaveIndex()));
        }

        Assert.Equal(new[]
        {
            (true, false, 1),
            (false, true, 2),  // ""
            (false, true, 3),  // "x"
            (false, true, 4),  // no wave 99999
            (true, false, 5),  // " 2 ": blanks around a number are fine
            (false, false, 5), // used up
        }, results);
        Assert.Contains(Log, l => l.Contains("'x' is not a wave number"));
        Assert.Contains(Log, l => l.Contains("waves/99999 does not exist"));
    }

    [Fact]
    public void Bad_entries_are_skipped_one_check_at_a_time_and_the_stage_is_still_won()
    {
        Levels = new[] { "x,99999,1" };
        var t0 = BeginAndStartRun();

        // A bad entry uses up a whole check: "x" is gone just after 1 s, 99999 just after 2 s, and
        // the real wave stands by 4 s. The extra 0.02 s puts each look just past the check.
        StepUntil(t0 + 1.02f);
        Assert.Empty(Alive());
        Assert.Equal(1, Waves.getCurrentWaveIndex());
        StepUntil(t0 + 2.02f);
        Assert.Equal(2, Waves.getCurrentWaveIndex());
        StepUntil(t0 + 4.02f);
        Assert.Equal(2, Alive().Count);

        // Destroyed directly, not struck, so the win rests on the list being used up and no enemy
        // being left, not on kills.
        foreach (var e in Alive()) GameObject.Destroy(e.GameObject);
        StepUntil(t0 + 6.02f);
        Assert.Equal(GameState.END, Run.getGameState());
        Assert.True(Run.isWinGame);
    }

    [Fact]
    public void Each_wave_is_a_fresh_copy_of_the_template()
    {
        Levels = new[] { "1,1" };
        Begin();
        // The template gets a boss entry that the wave must carry over. Writing 0 into the first
        // wave's array must then leave 2 in the second, which fails if waves share arrays with
        // each other or with the template.
        Waves.wavePrefab.bossIndexes = new[] { 2 };
        Waves.wavePrefab.bossQuantitys = new[] { 1 };

        var first = Waves.getNextWave()!;
        first.bossIndexes[0] = 0;
        var second = Waves.getNextWave()!;

        Assert.Equal(new[] { 2 }, second.bossIndexes);
        Assert.Equal(new[] { 0 }, first.walkingIndexes);
        Assert.Equal(new[] { 2 }, first.walkingQuantitys);
        Assert.NotSame(first.walkingIndexes, second.walkingIndexes);
    }

    [Theory]
    [InlineData(0, 15f)]
    [InlineData(1, 15f)]
    [InlineData(5, 15f)]
    [InlineData(6, 16f)]
    [InlineData(7, 17f)]
    [InlineData(10, 20f)]
    public void The_battle_delay_grows_with_the_waves_after_the_fifth(int waveIndex, float delay)
    {
        Begin();
        // Set directly to skip playing the waves. The delay is 15 s up to index 5 and one second
        // more for each index above it: 6 gives 16, 10 gives 20.
        Waves._waveIndex = waveIndex;

        Assert.Equal(delay, Waves.getDelayBattleWave());
    }

    [Theory]
    [InlineData(new[] { "1,2", "3" }, "[[1,2],[3]]")]
    [InlineData(new[] { "4" }, "[[4]]")]
    [InlineData(new string[0], "[]")]
    public void The_wave_upload_sends_every_stage_list_in_brackets(string[] levels, string text)
    {
        // Begin gets one list even in the empty case; the real input replaces it afterwards, so
        // the text is built from zero lists without starting on none.
        Levels = levels.Length == 0 ? new[] { "1" } : levels;
        Begin();
        Waves.levels = levels;

        Assert.Equal(text, Waves._wavesText());
    }

    [Fact]
    public void A_second_wave_manager_removes_itself()
    {
        Begin();
        var first = Waves;

        var second = new GameObject("another").AddComponent<EnemyWaveManager>();
        Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, EnemyWaveManager.instance);
    }

    [Fact]
    public void The_run_starts_the_waves_of_the_scene_s_enemy_manager()
    {
        Begin();

        // The hook is a static delegate, so its Target shows which manager instance would be
        // started.
        Assert.NotNull(RunHooks.startEnemyWaves);
        Assert.Same(Enemies, RunHooks.startEnemyWaves!.Target);
    }
}
