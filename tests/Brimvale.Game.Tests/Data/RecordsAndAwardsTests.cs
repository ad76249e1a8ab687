/*
 * Checks the player's records and awards: best run, kill statistics, weekly award tiers, cup
 * totals and the ordinal text of a rank. Nearly all of it goes through the static Config and
 * StatisticManager into the store that the constructor initialises before each case, and some
 * tests read the raw keys to pin where a value lands. Only the ordinal test needs no stored data.
 */
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class RecordsAndAwardsTests : StoreFixture
{
    public RecordsAndAwardsTests() => SecurePlayerPrefs.Init();

    /// <summary>
    /// Equalling the record does not count as beating it: 120 against 120 returns false and 121
    /// returns true.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(120, 120, false, 120)]
    [InlineData(120, 121, true, 121)]
    [InlineData(120, 80, false, 120)]
    public void Best_run_is_kept_only_when_beaten(int stored, int run, bool beaten, int after)
    {
        SecurePlayerPrefs.SetInt(StoreKeys.BestRun, stored);
        Assert.Equal(beaten, Config.setBestRun(run));
        Assert.Equal(after, Config.getBestRun());
    }

    [Theory]
    [InlineData(300, 200, 300)]
    [InlineData(300, 301, 301)]
    [InlineData(0, 5, 5)]
    public void Run_without_kill_keeps_the_longest(int stored, int set, int after)
    {
        // The setter keeps the larger value, so the second assignment takes effect only when it is
        // higher: 300 followed by 200 still reads 300.
        StatisticManager.runWithoutKill = stored;
        StatisticManager.runWithoutKill = set;
        Assert.Equal(after, StatisticManager.runWithoutKill);
    }

    [Fact]
    public void Counters_write_the_value_unchanged()
    {
        // Unlike runWithoutKill, this counter may go down, so 12 followed by 3 reads 3.
        StatisticManager.numOfKill = 12;
        StatisticManager.numOfKill = 3;
        StatisticManager.numOfBoss += 2;
        Assert.Equal(3, StatisticManager.numOfKill);
        Assert.Equal(2, StatisticManager.numOfBoss);
        // The key is spelled out because counts already saved under it would be lost to a renamed
        // key.
        Assert.Equal(3, SecurePlayerPrefs.GetInt("num_of_kill", 0));
    }

    /// <summary>
    /// The number in a key is the last rank of the tier above, so ranks 4 to 10 count under
    /// weekly_award_3. The rows sit on both sides of each boundary, and ranks below 1 fall into the
    /// first tier.
    /// </summary>
    [Theory]
    [InlineData(-4, "weekly_award_0")]
    [InlineData(1, "weekly_award_0")]
    [InlineData(2, "weekly_award_1")]
    [InlineData(3, "weekly_award_1")]
    [InlineData(4, "weekly_award_3")]
    [InlineData(10, "weekly_award_3")]
    [InlineData(11, "weekly_award_10")]
    [InlineData(20, "weekly_award_10")]
    [InlineData(21, "weekly_award_20")]
    [InlineData(50, "weekly_award_20")]
    [InlineData(51, "weekly_award_50")]
    [InlineData(5000, "weekly_award_50")]
    public void Weekly_ranks_count_in_their_award_tier(int rank, string key)
    {
        // Two calls show that the tier is a counter and not a mark that is set once.
        Config.addWeeklyCupsAward(rank);
        Config.addWeeklyCupsAward(rank);

        Assert.Equal(2, SecurePlayerPrefs.GetInt(key, 0));
        Assert.Equal(2, Config.getWeeklyCupsAward(rank));
        foreach (var other in new[] { "weekly_award_0", "weekly_award_1", "weekly_award_3", "weekly_award_10", "weekly_award_20", "weekly_award_50" })
            if (other != key) Assert.Equal(0, SecurePlayerPrefs.GetInt(other, 0));
    }

    [Fact]
    public void Weekly_cups_also_count_for_the_lifetime()
    {
        // Clearing the weekly total leaves the lifetime one alone: 30 + 12 gives 42 there, against
        // 12 for the new week.
        Config.addWeeklyCups(30);
        Config.weeklyCups = 0; // a new week
        Config.addWeeklyCups(12);
        Assert.Equal(12, Config.weeklyCups);
        Assert.Equal(42, Config.lifetimeCups);
    }

    // The service never lets cups fall below 0 and only sends totals that are not 0, so a local count that went
    // negative after a loss would disagree with the ranking for the rest of the week.
    [Theory]
    [InlineData(0, 5, -2, 0, 3)]
    [InlineData(1, 1, -2, 0, 0)]
    [InlineData(10, 40, -2, 8, 38)]
    [InlineData(3, 3, 4, 7, 7)]
    public void A_battle_loss_never_takes_the_cups_below_zero(int weekly, int lifetime, int change, int weeklyAfter, int lifetimeAfter)
    {
        // Each total stops at zero on its own. With 0 weekly and 5 lifetime cups, a loss of 2
        // leaves the weekly total at 0 but still brings the lifetime one to 3.
        Config.weeklyCups = weekly;
        Config.lifetimeCups = lifetime;
        Config.addWeeklyCups(change);
        Assert.Equal(weeklyAfter, Config.weeklyCups);
        Assert.Equal(lifetimeAfter, Config.lifetimeCups);
    }

    /// <summary>
    /// The last two digits decide first: 111 ends in 11 and takes "th", while 1001 ends in 01 and
    /// takes "st".
    /// </summary>
    [Theory]
    [InlineData(0, "0th")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(103, "103rd")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(1001, "1001st")]
    public void Ranks_take_their_english_ordinal_suffix(int rank, string text)
    {
        Assert.Equal(text, rank.DisplayWithSuffix());
    }
}
