/*
 * Checks the stamina rules of Config against a fixed clock: the maximum, regeneration, adding,
 * spending and the stored time stamp. Stamina, time stamp and opened level sit in the preference
 * store, so a test first sets the level, which decides the maximum, then the amount and the stamp,
 * and only then calls the method under test. One point comes back every 600 seconds, counted from
 * the stamp and worked out when checkAndFillStamina is called.
 */
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class StaminaTests : StoreFixture
{
    public StaminaTests()
    {
        // The base constructor has already run, emptying the store and resetting the settings, so
        // the key is built on a clean store and the gate set below is not overwritten.
        SecurePlayerPrefs.Init();
        Config.staminaLevelAvailable = 0; // stamina in play, unless a test says otherwise
    }

    private static int Now => Config.getCurrentTimeStamp();

    private static void OpenStages(int level) => SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, level);

    [Theory]
    [InlineData(0, 7)]
    [InlineData(10, 7)]
    [InlineData(11, 8)]
    [InlineData(19, 8)]
    [InlineData(20, 9)]
    [InlineData(29, 9)]
    [InlineData(30, 10)]
    [InlineData(85, 10)]
    public void Maximum_grows_with_the_stages_opened(int level, int max)
    {
        // The level picks the band: 10 still gives 7, 11 gives 8, 20 gives 9, and from 30 on the
        // maximum stays at 10, as the row for 85 shows.
        OpenStages(level);
        Assert.Equal(max, Config.getMaxStamina());
    }

    [Theory]
    [InlineData(3, 1250, 5, 1200)] // two whole steps; the 50 s beyond carry over
    [InlineData(3, 599, 3, 0)]     // not a whole step yet
    [InlineData(3, 600, 4, 600)]
    [InlineData(8, 6000, 10, 6000)] // capped at the maximum
    [InlineData(10, 6000, 10, 0)]   // already full: nothing moves
    public void Regeneration_adds_whole_steps(int stamina, int elapsed, int after, int stampMoves)
    {
        OpenStages(30);
        Config.setStamina(stamina);
        // With 1250 s elapsed, 1250 / 600 gives two steps, so 3 becomes 5 and the stamp moves 1200
        // s, leaving 50 s towards the next point.
        var stamp = Now - elapsed;
        Config.setStaminaLastUpdate(stamp);

        Config.checkAndFillStamina();

        Assert.Equal(after, Config.getStamina());
        Assert.Equal(stamp + stampMoves, Config.getStaminaLastUpdate());
    }

    [Fact]
    public void Regeneration_follows_the_clock()
    {
        OpenStages(30);
        Config.setStamina(2);
        Config.setStaminaLastUpdate(Now);

        // One second short of a step adds nothing and must leave the stamp alone, or the single
        // second that follows could not complete the 600.
        GameClock.Advance(599);
        Config.checkAndFillStamina();
        Assert.Equal(2, Config.getStamina());
        GameClock.Advance(1);
        Config.checkAndFillStamina();
        Assert.Equal(3, Config.getStamina());
        GameClock.Advance(1800);
        Config.checkAndFillStamina();
        Assert.Equal(6, Config.getStamina());
    }

    [Fact]
    public void A_time_stamp_in_the_future_restarts_the_count_from_now()
    {
        OpenStages(30);
        Config.setStamina(2);
        Config.setStaminaLastUpdate(Now);
        GameClock.Advance(-3600); // the device clock was set back an hour

        // The stamp now lies 3600 s ahead. Pulling it back to now means the next point takes 600
        // s, not 4200.
        Config.checkAndFillStamina();
        Assert.Equal(Now, Config.getStaminaLastUpdate());
        GameClock.Advance(600);
        Config.checkAndFillStamina();
        Assert.Equal(3, Config.getStamina());
    }

    [Theory]
    [InlineData(9, 3, false, 10, false)] // over the maximum: capped, time stamp untouched
    [InlineData(5, 2, false, 7, true)]
    [InlineData(5, 2, true, 7, false)]   // silent: time stamp untouched
    [InlineData(10, 1, false, 10, false)]
    public void Adding_stamina(int stamina, int add, bool silent, int after, bool stamped)
    {
        OpenStages(30);
        Config.setStamina(stamina);
        // A stamp 100 s old differs from now, so the last assertion can tell a renewed stamp from
        // an untouched one.
        var stamp = Now - 100;
        Config.setStaminaLastUpdate(stamp);

        Config.addStamina(add, silent);

        Assert.Equal(after, Config.getStamina());
        Assert.Equal(stamped ? Now : stamp, Config.getStaminaLastUpdate());
    }

    [Theory]
    [InlineData(5, 5, true, 0)]
    [InlineData(4, 5, false, 4)]
    public void Spending_stamina_refuses_when_short(int stamina, int spend, bool spent, int after)
    {
        OpenStages(30);
        Config.setStamina(stamina);
        // Spending is all or nothing: 4 against a price of 5 returns false and leaves 4, while an
        // exact 5 is accepted and leaves 0.
        Assert.Equal(spent, Config.removeStamina(spend, false));
        Assert.Equal(after, Config.getStamina());
    }

    [Fact]
    public void Below_the_gate_stamina_is_neither_added_nor_taken()
    {
        Config.staminaLevelAvailable = 100;
        OpenStages(99);
        Config.setStamina(3);

        // Below the gate a spend of 5 succeeds with only 3 held and takes nothing, so callers that
        // wait for true are not held up.
        Assert.True(Config.removeStamina(5, false));
        Config.addStamina(2, false);
        Assert.Equal(3, Config.getStamina());

        // The gate is inclusive: level 100 meets a gate of 100, and the same call now turns 3 into
        // 5.
        OpenStages(100);
        Config.addStamina(2, false);
        Assert.Equal(5, Config.getStamina());
    }

    [Theory]
    [InlineData(0, true)]          // unset: now
    [InlineData(3600, true)]       // an hour ahead: refused, now
    [InlineData(-3600, false)]     // an hour ago: kept
    public void Last_update_is_never_later_than_now(int offset, bool becomesNow)
    {
        // Offset 0 stands for the raw value 0, not for Now + 0, which would equal now whether or
        // not the setter replaced it.
        var value = offset == 0 ? 0 : Now + offset;
        Config.setStaminaLastUpdate(value);
        Assert.Equal(becomesNow ? Now : value, Config.getStaminaLastUpdate());
    }
}
