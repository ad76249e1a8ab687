/*
 * Checks the power and life meters: spending, hits, recharge, refills, and the bars, labels and
 * buttons drawn from them. Begin leaves the run idle, while BeginRun brings it to PLAYING, which
 * life loss and recharge both depend on. The meters open at 100 and are refilled from hero level
 * and items 1 s into the scene, so tests that run past that moment step over it first and only
 * then set or spend values. Item and restore levels are stored before the scene begins.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class PowerAndLifeTests : RunSceneFixture
{
    [Fact]
    public void The_meters_read_100_for_a_second_then_follow_the_hero_level_and_magic_items()
    {
        WeaponManager.setMagicItemLevel(0, 10); // +10 % life
        Begin();
        Assert.Equal((100, 100, 100, 100), (Meters.currentPower, Meters.maxPower, Meters.currentLife, Meters.maxLife));
        Assert.Equal("100 / 100", Meters.lifeTxt!.Content);
        Assert.Equal("Lv.0", Meters.heroLevelTxt!.Content);

        // Just past the refill at 1 s, which replaces the opening 100 with the real maxima: 100
        // life + 10 % = 110.
        StepSeconds(1.02f);

        Assert.Equal(Catalogue.getHeroPowerByLevel(0), Meters.maxPower);
        Assert.Equal(110, Meters.maxLife);
        Assert.Equal(Meters.maxLife, Meters.currentLife);
        Assert.Equal("110 / 110", Meters.lifeTxt.Content);
    }

    /// <summary>
    /// A cost equal to the power left is allowed and leaves 0; with 9 against 10 nothing is taken
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(9, 10, false, 9)]
    [InlineData(100, 30, true, 70)]
    public void Spending_power_needs_at_least_the_cost(int power, int cost, bool spent, int left)
    {
        BeginRun();
        Meters.currentPower = power;

        Assert.Equal(spent, Meters.decreasePower(cost));
        Assert.Equal(left, Meters.currentPower);
    }

    /// <summary>
    /// The result tells whether the hero lives on. Life stops at 0: a hit of 40 on 25 leaves 0, not
    /// −15.
    /// </summary>
    [Theory]
    [InlineData(25, 25, false, 0, GameState.END)]
    [InlineData(26, 25, true, 1, GameState.PLAYING)]
    [InlineData(25, 40, false, 0, GameState.END)]
    public void A_hit_of_the_remaining_life_or_more_ends_the_run(int life, int hit, bool alive, int left, GameState state)
    {
        BeginRun();
        Meters.currentLife = life;

        Assert.Equal(alive, Meters.decreaseLife(hit));
        Assert.Equal(left, Meters.currentLife);
        Assert.Equal(state, Run.getGameState());
        if (!alive) Assert.False(Run.isWinGame);
    }

    [Fact]
    public void Life_is_not_taken_before_the_run_starts_nor_after_it_ends()
    {
        Begin();
        // False does not mean death here: outside PLAYING the hit is ignored and life stays at
        // 100.
        Assert.False(Meters.decreaseLife(30));
        Assert.Equal(100, Meters.currentLife);

        // Past the start of the run at 0.3 s, so that endGame has a running game to end.
        StepSeconds(0.35f);
        Run.endGame(true);
        Assert.False(Meters.decreaseLife(100));
        Assert.Equal(100, Meters.currentLife);
        Assert.True(Run.isWinGame); // the late hit did not turn the win into a loss
    }

    [Fact]
    public void Power_recharges_once_a_second_by_the_restore_step_and_never_past_the_maximum()
    {
        SecurePlayerPrefs.SetInt(StoreKeys.PowerRestoreLevel, 4); // step 5
        BeginRun();
        // Steps over the refill at 1 s, which would otherwise overwrite the 90 set below.
        StepSeconds(1f);
        Assert.Equal(5, Meters.powerRestoreStep);
        Meters.currentPower = 90;

        StepSeconds(1f);
        Assert.Equal(95, Meters.currentPower);
        // 98 + 5 would be 103; the tick is cut off at the maximum of 100.
        Meters.currentPower = 98;
        StepSeconds(1f);
        Assert.Equal(100, Meters.currentPower);
        StepSeconds(2f);
        Assert.Equal(100, Meters.currentPower);
    }

    [Fact]
    public void The_power_recharge_item_shortens_the_tick()
    {
        WeaponManager.setMagicItemLevel(3, 4); // v = 20: a tick every 0.75 s
        BeginRun();
        StepSeconds(1.1f);
        Meters.currentPower = 0;

        StepSeconds(3f); // ticks at about 1.75, 2.5, 3.25 and 4.0 s after the scene start; without the item 3 ticks

        // Whole division by the step turns the power gained into a number of ticks, so the check
        // holds for any step size that stays below the maximum.
        Assert.Equal(4, Meters.currentPower / Meters.powerRestoreStep);
    }

    [Fact]
    public void Power_does_not_recharge_before_the_run_starts_or_after_it_ends()
    {
        Begin();
        Meters.currentPower = 50;
        // Still short of the start at 0.3 s.
        StepSeconds(0.25f);
        Assert.Equal(50, Meters.currentPower);

        StepSeconds(1f); // past the refill at 1 s
        Run.endGame(false);
        // Set after the end, so any tick in the next 3 s would show as more than 50.
        Meters.currentPower = 50;
        StepSeconds(3f);
        Assert.Equal(50, Meters.currentPower);
    }

    [Fact]
    public void A_transformation_fills_both_meters_to_the_new_level_maxima()
    {
        BeginRun();
        Catalogue.setHeroLevel(3, WeaponManager.ActiveHero);
        StepSeconds(1f);
        // Both meters are drained first, so full ones afterwards can only come from the
        // transformation.
        Meters.decreasePower(50);
        Meters.decreaseLife(40);

        Hero.ClickTransform();

        // One click leads to level 1, not straight to the stored level 3.
        Assert.Equal(1, Hero.getPlayerLevel());
        Assert.Equal((107, 107, 114, 114), (Meters.currentPower, Meters.maxPower, Meters.currentLife, Meters.maxLife));
        Assert.Equal("Lv.1", Meters.heroLevelTxt!.Content);
        Assert.Equal(1, Run.playerLevel);
    }

    /// <summary>
    /// The line's X scale is the share with its sign turned: 0.5 gives −0.5. Label and scale are
    /// not clamped, so −0.2 reads "-20 / 100" and gives 0.2, but the bar stays hidden at 0 and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, "50 / 100", -0.5f)]
    [InlineData(0f, false, "0 / 100", 0f)]
    [InlineData(-0.2f, false, "-20 / 100", 0.2f)]
    public void The_boss_bar_shows_for_a_positive_share_and_is_mirrored(float share, bool shown, string label, float scaleX)
    {
        BeginRun();
        Assert.False(Meters.bossHealthUI!.ActiveSelf);
        Meters.setBossHealth(share, (int)(share * 100), 100);

        Assert.Equal(shown, Meters.bossHealthUI.ActiveSelf);
        Assert.Equal(label, Meters.bossLifeTxt!.Content);
        Assert.Equal(new Vector3(scaleX, 1f, 1f), Meters.bossHealthLine!.Transform.LocalScale);

        // A bar hidden by an earlier zero share comes back with the next positive one.
        Meters.setBossHealth(0.1f, 10, 100);
        Assert.True(Meters.bossHealthUI.ActiveSelf);
    }

    /// <summary>
    /// The rows pin the limits: the first two buttons need 30, as 29 hides them, and the third
    /// needs more than 59.
    /// </summary>
    [Theory]
    [InlineData(100, true, true, true)]
    [InlineData(59, true, true, false)]
    [InlineData(30, true, true, false)]
    [InlineData(29, false, false, false)]
    public void The_skill_buttons_show_only_with_the_power_they_need(int power, bool skill2, bool skill3, bool skill4)
    {
        BeginRun();
        Meters.currentPower = power;
        Meters.updateUIPower();

        var shown = Array.ConvertAll(Meters.skillButtons, b => b.GameObject.ActiveSelf);
        Assert.Equal(new[] { skill2, skill3, skill4 }, shown);
        Assert.Equal((float)power / Meters.maxPower, Meters.powerLine!.Transform.LocalScale.X, 4);
        Assert.Equal(power + " / " + Meters.maxPower, Meters.powerTxt!.Content);
    }

    [Fact]
    public void Redrawing_the_meters_with_unchanged_values_builds_no_new_text()
    {
        BeginRun();
        // These first calls build the texts and warm up the code before the baseline is read, so
        // the loop measures redraws alone.
        Meters.setBossHealth(0.5f, 50, 100);
        Meters.updateUI();
        Meters.updateHeroLevelUI(0);
        // Counts this thread only, so allocations on other threads cannot upset the zero below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Meters.updateUI();
            Meters.setBossHealth(0.5f, 50, 100);
            Meters.updateHeroLevelUI(0);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A change, and a label written by someone else, still show the meter.
        Meters.currentLife = 7;
        Meters.updateUILife();
        Assert.Equal("7 / " + Meters.maxLife, Meters.lifeTxt!.Content);
        // The power itself has not changed, so a redraw that compared only the last value drawn
        // would leave the label empty.
        Meters.powerTxt!.Content = "";
        Meters.updateUIPower();
        Assert.Equal(Meters.currentPower + " / " + Meters.maxPower, Meters.powerTxt.Content);
        Meters.updateHeroLevelUI(2);
        Assert.Equal("Lv.2", Meters.heroLevelTxt!.Content);
    }

    [Fact]
    public void In_the_tutorial_the_skill_buttons_keep_their_visibility()
    {
        BeginRun();
        Run.isGameplayTutorial = true;
        foreach (var b in Meters.skillButtons) b.GameObject.SetActive(false);
        // Outside the tutorial a power of 100 shows all three buttons, so their staying hidden is
        // due to the flag.
        Meters.currentPower = 100;
        Meters.updateUIPower();
        Assert.All(Meters.skillButtons, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void Skills_and_hits_drain_the_meters_and_the_last_hit_ends_the_run()
    {
        BeginRun();
        // Lets the refill at 1 s pass, or it could undo the drain.
        StepSeconds(1f);
        Tap(Key.E); // ki blast: 10
        Assert.Equal(90, Meters.currentPower);
        Tap(Key.F); // burst: 30
        Assert.Equal(60, Meters.currentPower);

        Assert.True(Meters.decreaseLife(60));
        Hero.showHurt(false);
        // 100 − 60 left 40, so this hit takes exactly the rest and ends the run.
        Assert.False(Meters.decreaseLife(40));
        Assert.Equal(GameState.END, Run.getGameState());
        Assert.Equal(Vector3.Zero, Hero.Transform.LocalScale);
    }

    [Fact]
    public void In_battle_every_spending_life_change_and_refill_feeds_the_recorder()
    {
        Config.setBattleMode();
        var recorder = new RecordingRecorder();
        RunHooks.recorder = recorder;
        Begin();
        Run.startBattle();
        StepSeconds(1.05f); // the refill at 1 s
        // Drops whatever was recorded up to and including the refill, leaving only the three calls
        // below.
        recorder.Records.Clear();

        Meters.decreasePower(10);
        Meters.decreaseLife(20);
        Meters.refill();

        // Each call adds one row of level, power, maximum power, life and maximum life: 100 − 10 =
        // 90, then 100 − 20 = 80, then both full.
        Assert.Equal(new[] { (0, 90, 100, 100, 100), (0, 90, 100, 80, 100), (0, 100, 100, 100, 100) }, recorder.Records);
    }
}
