/*
 * Checks the price and effect formulas of the Catalogue, plus the stock of rocks it keeps in the
 * store. Most prices grow by a fixed factor per level and are rounded from single precision to the
 * nearest integer, with halves going to the even neighbour. The expected numbers pin both the
 * formula and that rounding, so changing the number type or the rounding mode shows up here.
 */
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class PricesTests : CatalogueFixture
{
    /// <summary>
    /// Item 1 shows the growth: 200 × 1.65 = 330, and 330 × 1.65 = 544.5, which rounds to 544.
    /// Above 16,777,216 a float can hold only even integers, hence the 19175106 at level 29. Items
    /// 4 and -1 have no price and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 110)]
    [InlineData(0, 1, 143)]
    [InlineData(1, 0, 200)]
    [InlineData(1, 1, 330)]
    [InlineData(1, 2, 544)]  // 544.5: the even neighbour below
    [InlineData(2, 0, 130)]
    [InlineData(3, 1, 225)]
    [InlineData(3, 2, 338)]  // 337.5: the even neighbour above
    [InlineData(3, 29, 19175106)] // 19,175,105.06 exactly; single precision holds only even numbers there
    [InlineData(4, 0, 0)]
    [InlineData(-1, 3, 0)]
    public void Magic_item_prices(int item, int level, int price)
    {
        Assert.Equal(price, Catalogue.getMagicItemUpgradePrice(item, level));
    }

    /// <summary>
    /// The price is baseNum × increase to the power n: 10 × 1.5² = 22.5, which goes to 22. With n =
    /// 0 the factor drops out, so 2.5 stays and goes to 2 whatever the increase is.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 0.5f, 2)]    // 2.5
    [InlineData(1, 7f, 0.5f, 4)]    // 3.5
    [InlineData(2, 10f, 1.5f, 22)]  // 22.5
    [InlineData(0, 2.5f, 9f, 2)]
    [InlineData(1, 15f, 1.3f, 20)]  // 19.5 in single precision (a double would give 19.4999993 and 19)
    [InlineData(1, 35f, 1.3f, 46)]
    [InlineData(3, 100f, 1f, 100)]
    public void Prices_round_to_the_nearest_halves_to_even_in_single_precision(int n, float baseNum, float increase, int price)
    {
        Assert.Equal(price, Catalogue._getPriceN(n, baseNum, increase));
    }

    /// <summary>
    /// Items 0 to 2 give their level as the effect, item 3 gives five per level (29 × 5 = 145) and
    /// item 5 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 10, 10)]
    [InlineData(1, 20, 20)]
    [InlineData(2, 7, 7)]
    [InlineData(3, 0, 0)]
    [InlineData(3, 6, 30)]
    [InlineData(3, 29, 145)]
    [InlineData(5, 9, 0)]
    public void Magic_item_effects(int item, int level, int value)
    {
        Assert.Equal(value, Catalogue.getMagicItemVal(item, level));
        // The one-argument overload takes the level from the store, so it has to be written before
        // the two forms can be compared.
        WeaponManager.setMagicItemLevel(item, level);
        Assert.Equal(value, Catalogue.getMagicItemVal(item));
        Assert.Equal(level, Catalogue.getMagicItemLevel(item));
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 20)]
    [InlineData(2, 50)]
    [InlineData(3, 30)]
    [InlineData(4, 30)]
    public void Magic_item_maximum_levels(int item, int max)
    {
        Assert.Equal(max, Catalogue.getMagicItemMaxLevel(item));
    }

    /// <summary>
    /// 200 × 2 to the power of the grade: grade 6 costs 200 × 64 = 12800, and grade -1 halves the
    /// base to 100.
    /// </summary>
    [Theory]
    [InlineData(-1, 100)]
    [InlineData(0, 200)]
    [InlineData(1, 400)]
    [InlineData(3, 1600)]
    [InlineData(6, 12800)]
    public void Combining_rocks_costs_coins_doubling_per_grade(int grade, int coins)
    {
        Assert.Equal(coins, Catalogue.getCombineRockCoinAmount(grade));
    }

    /// <summary>
    /// The cost is a base raised to level + 1, with base 2 for skills 0 and 1, 3 for skills 2 and
    /// 3, and 4 for skill 4. So skill 2 at level 2 costs 3³ = 27, and level -1 costs 1. Hero -1
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2)]
    [InlineData(0, 0, 1, 4)]
    [InlineData(0, 4, 0, 4)]
    [InlineData(0, 4, 1, 16)]
    [InlineData(0, 1, 2, 8)]
    [InlineData(0, 3, 1, 9)]
    [InlineData(1, 2, 2, 27)]
    [InlineData(2, 2, -1, 1)]
    [InlineData(-1, 4, 3, 0)]
    public void Skill_upgrades_cost_gems(int hero, int skill, int level, int gems)
    {
        Assert.Equal(gems, Catalogue.getUpgradeSkillGemsAmount(hero, skill, level));
    }

    [Fact]
    public void Rock_energy_triples_per_grade()
    {
        var expected = new[] { 10, 30, 90, 270, 810, 2430, 7290, 21870, 65610, 196830 };
        for (var r = 0; r < expected.Length; r++) Assert.Equal(expected[r], WeaponManager.getRockEU(r));
    }

    [Fact]
    public void Rocks_cannot_be_taken_when_fewer_are_held()
    {
        Catalogue.setRockAmount(3, 2);
        Catalogue.addRockAmount(3, 1);
        // 2 + 1 = 3 rocks are held, so taking 4 is refused and leaves all 3 in place.
        Assert.False(Catalogue.removeRockAmount(3, 4));
        Assert.Equal(3, Catalogue.getRockAmount(3));
        Assert.True(Catalogue.removeRockAmount(3, 3));
        Assert.Equal(0, Catalogue.getRockAmount(3));
        // The default of -1 shows that the last removal stored a 0 and did not delete the entry.
        Assert.Equal(0, SecurePlayerPrefs.GetInt("rock_amount_3", -1));
    }
}
