/*
 * Checks what Catalogue pays out after stages and battles. A reward is an array with rock amounts
 * by grade in places 0 to 7 and gems in place 8, and what it lists is also added to the player's
 * stock. Stage rewards are fixed and paid once per stage, with their state in PlayerPrefs. Battle
 * rewards are random and depend on the level of the active hero, so those tests play thousands of
 * battles and check ranges and frequencies.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class RewardsTests : CatalogueFixture
{
    [Fact]
    public void First_wins_give_gems_with_an_early_bonus_twice()
    {
        // The order of these calls matters: the bonus of 5 goes to the first two rewarded wins,
        // whatever their stage. The third call gets none, and 20 + 12 + 2 = 34 gems.
        Assert.Equal(20, Catalogue.getRewardRocks(true, 1)[8]); // (5 + 5) × 2
        Assert.Equal(12, Catalogue.getRewardRocks(true, 3)[8]); // (1 + 5) × 2
        Assert.Equal(2, Catalogue.getRewardRocks(true, 5)[8]);  // 1 × 2
        Assert.Equal(34, Config.gemsAmount);
        Assert.Equal(2, PlayerPrefs.GetInt("reward_gems_index", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("is_rewarded_rocks3", 0));
    }

    [Fact]
    public void A_repeated_win_and_every_loss_give_nothing()
    {
        Catalogue.getRewardRocks(true, 1);
        Assert.All(Catalogue.getRewardRocks(true, 1), v => Assert.Equal(0, v));
        // A loss pays nothing and, as checked below, leaves stage 2 unmarked as rewarded.
        Assert.All(Catalogue.getRewardRocks(false, 2), v => Assert.Equal(0, v));
        Assert.Equal(20, Config.gemsAmount);
        Assert.Equal(0, PlayerPrefs.GetInt("is_rewarded_rocks2", 0));
        Assert.All(Enumerable.Range(0, 8), g => Assert.Equal(0, Catalogue.getRockAmount(g)));
    }

    /// <summary>
    /// Stage 1 gives 5 × 2. The others give (stage / 10 + 1) × 2 in whole numbers, up to 12: stage
    /// 39 gives (3 + 1) × 2 = 8, while stage 84 would reach 18 and is held at 12.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 10)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 4)]
    [InlineData(19, 4)]
    [InlineData(20, 6)]
    [InlineData(39, 8)]
    [InlineData(40, 10)]
    [InlineData(49, 10)]
    [InlineData(50, 12)]
    [InlineData(84, 12)]
    public void First_win_gems_grow_with_the_stage(int stage, int gems)
    {
        PlayerPrefs.SetInt("reward_gems_index", 2); // early bonus already used
        var reward = Catalogue.getRewardRocks(true, stage);
        Assert.Equal(gems, reward[8]);
        Assert.Equal(gems, Config.gemsAmount);
        Assert.All(reward.Take(8), v => Assert.Equal(0, v));
    }

    // For each bracket of hero level: the range of every rock grade (min, max of a certain draw, or
    // 0 … max for a "1 in 2" draw) and the gems.
    public static TheoryData<int, int[], int[], int> WonBattles => new()
    {
        { 0, new[] { 1, 0 }, new[] { 5, 3 }, 1 },
        { 3, new[] { 1, 0 }, new[] { 5, 3 }, 1 },
        { 4, new[] { 1, 1, 1 }, new[] { 6, 5, 3 }, 1 },
        { 7, new[] { 1, 1, 1 }, new[] { 6, 5, 3 }, 1 },
        { 8, new[] { 0, 0, 0, 1 }, new[] { 5, 4, 3, 3 }, 2 },
        { 12, new[] { 0, 0, 0, 0, 1 }, new[] { 6, 6, 4, 2, 2 }, 2 },
        { 16, new[] { 0, 0, 0, 0, 0, 1 }, new[] { 10, 8, 6, 4, 3, 3 }, 3 },
        { 17, new[] { 0, 0, 0, 0, 0, 1 }, new[] { 10, 8, 6, 4, 3, 3 }, 3 },
        { 18, new[] { 0, 0, 0, 0, 0, 2 }, new[] { 12, 10, 10, 8, 6, 4 }, 4 },
        { 20, new[] { 0, 0, 0, 0, 0, 2 }, new[] { 12, 10, 10, 8, 6, 4 }, 4 },
    };

    [Theory]
    [MemberData(nameof(WonBattles))]
    public void A_won_battle_draws_every_amount_of_its_ranges(int heroLevel, int[] min, int[] max, int gems)
    {
        // Level and hero must belong together: the reward looks at the active hero, so setting
        // another hero's level would leave the bracket unchanged.
        Catalogue.setHeroLevel(heroLevel, WeaponManager.ActiveHero);
        var seen = new HashSet<int>[8];
        for (var g = 0; g < 8; g++) seen[g] = new HashSet<int>();
        var totals = new int[8];
        // The widest range has 13 amounts, 0 to 12, so this many battles leaves ample draws for
        // each amount to turn up.
        const int battles = 3000;

        for (var i = 0; i < battles; i++)
        {
            var reward = Catalogue.getRewardRockBattle(true);
            Assert.Equal(gems, reward[8]);
            for (var g = 0; g < 8; g++)
            {
                seen[g].Add(reward[g]);
                totals[g] += reward[g];
            }
        }

        for (var g = 0; g < 8; g++)
        {
            // Both ends of a range count: 1 to 6 gives 6 - 1 + 1 = 6 amounts. Grades beyond the
            // table must yield nothing but 0.
            var expected = g < min.Length ? Enumerable.Range(min[g], max[g] - min[g] + 1) : new[] { 0 };
            Assert.Equal(expected.OrderBy(v => v), seen[g].OrderBy(v => v));
            // The stock must equal the sum of the returned arrays, so each reward is credited
            // exactly once.
            Assert.Equal(totals[g], Catalogue.getRockAmount(g));
        }
        Assert.Equal(battles * gems, Config.gemsAmount);
    }

    [Theory]
    [InlineData(8, 0)]   // "1 in 2" draws: about half the battles give none
    [InlineData(18, 4)]
    public void One_in_two_draws_give_nothing_about_half_the_time(int heroLevel, int grade)
    {
        Catalogue.setHeroLevel(heroLevel, WeaponManager.ActiveHero);
        var none = Enumerable.Range(0, 4000).Count(_ => Catalogue.getRewardRockBattle(true)[grade] == 0);
        // About 2000 of 4000 are expected with a standard deviation near 32, so a margin of 200 is
        // over six deviations wide and chance alone will hardly break it.
        Assert.InRange(none, 1800, 2200);
    }

    // Hero level, highest grade that can drop, and its chance (1 in k).
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(3, 0, 3)]
    [InlineData(4, 1, 3)]
    [InlineData(6, 2, 4)]
    [InlineData(9, 3, 5)]
    [InlineData(13, 4, 6)]
    [InlineData(16, 5, 7)]
    [InlineData(20, 5, 7)]
    public void A_lost_battle_gives_a_few_low_rocks_and_no_gems(int heroLevel, int topGrade, int chance)
    {
        Catalogue.setHeroLevel(heroLevel, WeaponManager.ActiveHero);
        var gemsBefore = Config.gemsAmount;
        var topDrops = 0;
        const int battles = 4000;
        for (var i = 0; i < battles; i++)
        {
            var reward = Catalogue.getRewardRockBattle(false);
            Assert.Equal(0, reward[8]);
            for (var g = 0; g < 8; g++)
                Assert.InRange(reward[g], 0, g <= topGrade ? 2 : 0);
            // Counts battles in which the top grade dropped, not the rocks, because the chance is
            // per battle and a drop can be 1 or 2.
            if (reward[topGrade] > 0) topDrops++;
        }
        Assert.Equal(gemsBefore, Config.gemsAmount);
        // battles / chance is an integer division: for 1 in 3 it gives 1333, and the 15 percent
        // margin allows about 1133 to 1533.
        Assert.InRange(topDrops, battles / chance * 0.85, battles / chance * 1.15);
    }

    [Fact]
    public void A_seed_repeats_the_same_battle_rewards()
    {
        Catalogue.setHeroLevel(12, WeaponManager.ActiveHero);
        Rng.Seed(99);
        // ToArray makes the draws happen now. Select is lazy, so without it the first series would
        // be drawn at the comparison, after the second seeding.
        var first = Enumerable.Range(0, 20).Select(_ => Catalogue.getRewardRockBattle(true)).ToArray();
        Rng.Seed(99);
        var second = Enumerable.Range(0, 20).Select(_ => Catalogue.getRewardRockBattle(true)).ToArray();
        Assert.Equal(first, second);
    }
}
