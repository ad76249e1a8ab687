/*
 * Checks how Config turns stage progress into experience, and experience into a player level.
 * Raising maxLevel has side effects: it adds experience and sets isShouldUpdate, but only when the
 * new value is above the stored one.
 */
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class ExperienceTests : StoreFixture
{
    public ExperienceTests() => SecurePlayerPrefs.Init();

    [Theory]
    [InlineData(0, 0, 1, 1, 1)]      // first stage cleared: 1 experience
    [InlineData(0, 0, 6, 6, 21)]     // reaching 6 with no experience gives the triangular total
    [InlineData(0, 0, 5, 5, 5)]      // below 6 it is only added
    [InlineData(5, 15, 6, 6, 21)]    // 15 + 6
    [InlineData(10, 0, 12, 12, 78)]  // restored account with experience 0
    [InlineData(4, 10, 4, 4, 10)]    // not above the stored level: nothing changes
    [InlineData(7, 28, 3, 7, 28)]    // lower: nothing changes
    public void Raising_the_stage_level_earns_experience(int storedLevel, int storedExp, int set, int level, int exp)
    {
        // Written straight to the store, past the Config.maxLevel setter, so that preparing the
        // case earns no experience itself.
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, storedLevel);
        SecurePlayerPrefs.SetInt(StoreKeys.UserExp, storedExp);
        Config.isShouldUpdate = false;

        Config.maxLevel = set;

        Assert.Equal(level, Config.maxLevel);
        Assert.Equal(exp, Config.exp);
        Assert.Equal(level != storedLevel, Config.isShouldUpdate);
    }

    [Fact]
    public void Clearing_stages_in_order_sums_their_numbers()
    {
        for (var stage = 1; stage <= 10; stage++) Config.maxLevel = stage;
        Assert.Equal(55, Config.exp);
        Assert.Equal(Config.sumN(10), Config.exp);
    }

    /// <summary>
    /// The level is the largest n with 4 × n² not above exp. For 400, n is 10, since 4 × 100 = 400,
    /// and the next level needs 4 × 11² = 484. Negative experience counts as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(3, 0, 4)]
    [InlineData(4, 1, 16)]
    [InlineData(15, 1, 16)]
    [InlineData(16, 2, 36)]
    [InlineData(35, 2, 36)]
    [InlineData(36, 3, 64)]
    [InlineData(400, 10, 484)]
    [InlineData(-5, 0, 4)]
    public void Player_level_is_reached_at_four_times_its_square(int exp, int level, int next)
    {
        Config.exp = exp;
        Assert.Equal(level, Config.levelExp);
        Assert.Equal(next, Config.calculateNextLevel());
    }
}
