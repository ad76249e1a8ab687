/*
 * Checks the figures ScoreManager keeps during a run: coins, hits, combos, enemies and distance,
 * and what is booked at the end. Every test starts the run first; those on coins and hits then
 * call the score methods directly instead of playing a fight, while those on distance move the
 * hero and let a frame update the figures. Raising Score.numOfFire counts as one attack action,
 * and the showHit calls after it are that action's hits. Multiplier, best run and VIP level are
 * set before BeginRun.
 */
using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Tests.Run;

public sealed class ScoreAndComboTests : RunSceneFixture
{
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(2, 3, 6)]
    [InlineData(3, 0, 0)]
    public void Coins_are_multiplied_by_the_coin_multiplier(int multiplier, int drop, int counted)
    {
        Config.setCoinMultiple(multiplier);
        BeginRun();
        // The multiplier applies as coins are added: a drop of 3 at multiplier 2 is at once 6 in
        // both the counter and the text.
        Score.increaseCoin(drop);
        Assert.Equal(counted, Score.getCoinCount());
        Assert.Equal(counted.ToString(), Score.txtCoin!.Content);
    }

    /// <summary>
    /// Each step is one attack action ('a') or one hit of the current action ('h'); after every hit the
    /// hit counter and combo are read, and at the end the coins paid by combos.
    /// </summary>
    public static TheoryData<string, string, int[], int[], int> HitSequences => new()
    {
        { "one swing, one hit", "ah", new[] { 1 }, new[] { 1 }, 0 },
        { "three swings that all land", "ahahah", new[] { 1, 2, 3 }, new[] { 1, 1, 1 }, 0 },
        { "a swing through three after a landed swing", "ahahhh", new[] { 1, 2, 3, 4 }, new[] { 1, 1, 2, 3 }, 15 },
        { "a miss, then a hit", "ahaah", new[] { 1, 1 }, new[] { 1, 0 }, 0 },
        { "after a miss the second target starts the combo", "aahhh", new[] { 1, 2, 3 }, new[] { 0, 1, 2 }, 5 },
        { "one action through six", "ahhhhhh", new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5, 6 }, 5 + 10 + 10 + 15 + 20 },
    };

    /// <summary>
    /// A new action that lands right after a landed one raises the hit count and restarts the combo
    /// at 1; further hits of the same action raise both. In "ahahhh" the last two hits make combos
    /// of 2 and 3, paying 5 + 10 = 15. After a miss the first hit gives 1 hit and combo 0, so
    /// "aahhh" only reaches combo 2 and pays 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(HitSequences))]
    public void Hits_count_while_every_action_lands_and_several_targets_pay_a_combo(string _, string steps, int[] hits, int[] combos, int coins)
    {
        BeginRun();
        var seenHits = new List<int>();
        var seenCombos = new List<int>();
        foreach (var step in steps)
        {
            // A miss has no step of its own: it is an 'a' followed by another 'a', which leaves an
            // action without a hit.
            if (step == 'a') Score.numOfFire += 1;
            else
            {
                Score.showHit();
                seenHits.Add(Score._numOfHit);
                seenCombos.Add(Score.getCombo());
            }
        }
        Assert.Equal(hits, seenHits);
        Assert.Equal(combos, seenCombos);
        Assert.Equal(coins, Score.getCoinCount());
    }

    [Fact]
    public void The_hit_and_combo_signals_show_their_texts_and_hide_3_s_after_the_last_hit()
    {
        BeginRun();
        Score.numOfFire = 1;
        Score.showHit();
        Assert.True(Score.hitSignal!.ActiveSelf);
        Assert.Equal("1 hit", Score.txtHit!.Content);
        Score.showHit(); // a second target of the same swing: a combo of 2
        Assert.True(Score.comboSignal!.ActiveSelf);
        Assert.Equal("+5 coins", Score.txtCombo!.Content);
        // The next action lands without a gap, so the count goes on from 2 to 3 instead of
        // starting again.
        Score.numOfFire = 2;
        Score.showHit();
        Assert.Equal("3 hits", Score.txtHit.Content);

        // No frame has run since the first hit, so the hits share one moment of game time. The two
        // waits reach 2.9 s and 3.1 s, either side of the 3 s limit.
        StepSeconds(2.9f);
        Assert.True(Score.hitSignal.ActiveSelf);
        StepSeconds(0.2f);
        Assert.False(Score.hitSignal.ActiveSelf);
        Assert.False(Score.comboSignal.ActiveSelf);
    }

    [Fact]
    public void A_hurt_hero_restarts_the_hit_counter()
    {
        BeginRun();
        for (var i = 1; i <= 3; i++)
        {
            Score.numOfFire = i;
            Score.showHit();
        }
        Assert.Equal(3, Score._numOfHit);

        Score.resetHit();
        Assert.Equal(0, Score._numOfHit);
        Assert.False(Score.hitSignal!.ActiveSelf);

        // Action 4 follows action 3 without a miss, so only the reset can explain a count of 1;
        // otherwise it would be 4.
        Score.numOfFire = 4; // the very next action lands
        Score.showHit();
        Assert.Equal(1, Score._numOfHit);
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(75, 1075)]
    public void The_run_coins_are_booked_once_at_the_end(int runCoins, int total)
    {
        BeginRun();
        Score.increaseCoin(runCoins);
        Score.calculateScore();
        // The second call must add nothing: a fresh store already holds 1000 coins, so 75 booked
        // twice would give 1150 instead of 1075.
        Score.calculateScore();
        Assert.Equal(total, Config.getTotalCoin());
    }

    [Fact]
    public void A_step_back_behind_the_start_reads_as_no_distance()
    {
        BeginRun();
        // Dropping the fraction alone would turn -6.4 into -6; the distance has to be held at 0,
        // in the text as well.
        PlaceHero(-6.4f, -3.5f);
        Assert.Equal(0, Score.getMeterRun());
        Assert.Equal("0 m", Score.txtMeter!.Content);
    }

    [Fact]
    public void The_distance_follows_the_hero_and_becomes_the_best_run_and_the_run_without_kill()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.BestRun, 10);
        BeginRun();
        // Part metres are dropped, not rounded: 42.7 reads as 42.
        PlaceHero(42.7f, -3.5f);
        Assert.Equal(42, Score.getMeterRun());
        Assert.Equal("42 m", Score.txtMeter!.Content);
        Assert.Equal(42, StatisticManager.runWithoutKill);

        Score.increaseEnemy(1);
        PlaceHero(80.2f, -3.5f);
        Assert.Equal(80, Score.getMeterRun());
        Assert.Equal(42, StatisticManager.runWithoutKill); // a kill ends the run without kills
        Assert.Equal(1, Score.getEnemyCount());

        Run.endGame(true);
        PlaceHero(120f, -3.5f);
        Assert.Equal(80, Score.getMeterRun()); // the distance stops with the run
        // The end of the run is worked through with a delay, so the best run is read after a wait.
        // The 80 beats the stored 10, and the move to 120 must not count.
        StepSeconds(2.05f);
        Assert.Equal(80, Score.getBestMeterRun());
    }

    [Fact]
    public void A_shorter_run_keeps_the_best_run()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.BestRun, 500);
        BeginRun();
        PlaceHero(30f, -3.5f);
        // Booking directly needs no wait; 30 is compared with the stored 500 and the larger stays.
        Score.calculateScore();
        Assert.Equal(500, Config.getBestRun());
    }

    [Fact]
    public void The_vip_badge_shows_the_vip_level()
    {
        Config.setVIP(3);
        BeginRun();
        Assert.Equal("VIP3", Score.txtVIP!.Content);
    }
}
