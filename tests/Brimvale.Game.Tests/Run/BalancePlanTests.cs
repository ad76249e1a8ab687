using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Run;

/// <summary>The sums behind the balance check: what the campaign pays and what a purse buys.</summary>
public sealed class BalancePlanTests
{
    private static PlayerDefinition Hero(int[]? heros = null, int[]? swords = null, int[]? skill1s = null, int[]? skill2s = null)
    {
        var levels = Enumerable.Range(1, 11).ToArray();
        int[] Expensive() => Enumerable.Repeat(1_000_000, 11).ToArray();
        return new PlayerDefinition
        {
            priceHeros = heros ?? Expensive(),
            priceSwords = swords ?? Expensive(),
            priceSkill1s = skill1s ?? Expensive(),
            priceSkill2s = skill2s ?? Expensive(),
            swordPowers = levels, skill1Powers = levels, skill2Powers = levels, skill3Powers = levels, skill4Powers = levels,
        };
    }

    [Fact]
    public void Coins_go_to_the_cheapest_next_level_until_none_is_affordable()
    {
        var hero = Hero(heros: new[] { 100, 500, 900 }, swords: new[] { 50, 60, 70, 400 }, skill1s: new[] { 300, 300 });

        var plan = UpgradePlan.buy(hero, coins: 330, gems: 0);

        // 50, 60, 70 for the sword, then 100 for the hero; the 300 of skill 1 no longer fits in 50.
        Assert.Equal(1, plan.heroLevel);
        Assert.Equal(new[] { 3, 0, 0, 0, 0 }, plan.skillLevels);
        Assert.Equal(50, plan.coinsLeft);
    }

    [Fact]
    public void The_shop_sells_up_to_its_top_level_and_gems_then_raise_every_skill_to_its_table_end()
    {
        var cheap = Enumerable.Repeat(1, 21).ToArray();
        var hero = Hero(heros: cheap, swords: cheap[..11], skill1s: cheap[..11], skill2s: cheap[..11]);

        var plan = UpgradePlan.buy(hero, coins: 1000, gems: 2_000_000);

        Assert.Equal(UpgradePlan.ShopTopLevel, plan.heroLevel);
        // Coins bring the sword and skills 1 and 2 to the shop's top; gems take all five to the last entry of their tables.
        Assert.Equal(new[] { 10, 10, 10, 10, 10 }, plan.skillLevels);
        Assert.Equal(1000 - 4 * UpgradePlan.ShopTopLevel, plan.coinsLeft);
    }

    [Fact]
    public void Gem_prices_are_the_upgrade_screens()
    {
        using var t = new SceneTestHost("Game");
        var catalogue = WeaponManager.instance!;
        for (var skill = 0; skill < PlayerDefinition.SkillSlots; skill++)
            for (var level = 0; level < 10; level++)
                Assert.Equal(catalogue.getUpgradeSkillGemsAmount(0, skill, level), UpgradePlan.gemPrice(skill, level));
    }

    [Fact]
    public void A_plan_written_to_the_store_is_what_the_catalogue_reads()
    {
        var plan = UpgradePlan.buy(Hero(heros: new[] { 1, 1, 1 }, swords: new[] { 5, 5 }), coins: 4, gems: 2 + 3 + 4);
        using var t = new SceneTestHost("Game", prepare: () => plan.applyTo(0));
        var catalogue = WeaponManager.instance!;

        Assert.Equal(plan.heroLevel, catalogue.getHeroLevel(WeaponManager.ActiveHero));
        Assert.Equal(plan.skillLevels, new[]
        {
            catalogue.getSwordLevel(), catalogue.getSkill1Level(), catalogue.getSkill2Level(), catalogue.getSkill3Level(), catalogue.getSkill4Level(),
        });
    }

    private static EnemyWave? Wave(int number) => number switch
    {
        1 => new EnemyWave { walkingIndexes = new[] { 0 }, walkingQuantitys = new[] { 2 } },
        // A boss, two fliers and an index past the walking templates, which places nothing.
        2 => new EnemyWave
        {
            bossIndexes = new[] { 0 }, bossQuantitys = new[] { 1 },
            flyingIndexes = new[] { 1 }, flyingQuantitys = new[] { 2 },
            walkingIndexes = new[] { 9 }, walkingQuantitys = new[] { 4 },
        },
        _ => null,
    };

    [Theory]
    [InlineData(0, 2 * 3)]
    [InlineData(1, 2 * 3 + 50 + 2 * 7)]
    [InlineData(2, 0)]
    [InlineData(7, 0)]
    public void A_stage_pays_the_coins_of_every_enemy_its_waves_place(int stage, int coins)
    {
        // Stage 2 names a wave that does not exist and an entry that is no number; stage 7 has no list.
        var income = new CampaignIncome(new[] { "1", "1, 2", "5,x" }, new[] { 3 }, new[] { 0, 7 }, new[] { 50 }, Wave);
        Assert.Equal(coins, income.killCoins(stage));
    }

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(150, CampaignIncome.FirstWinCoins)]
    public void The_first_wins_add_their_bonuses(int startingCoins, int firstWinCoins)
    {
        var income = new CampaignIncome(new[] { "1", "1", "1" }, new[] { 3 }, Array.Empty<int>(), Array.Empty<int>(), Wave);

        var (coins, gems) = income.upTo(2, startingCoins);

        // Six coins a stage, the first-win coins only for a player holding fewer, the box after the second stage.
        Assert.Equal(3 * 6 + firstWinCoins + StageRewardBox.RewardCoins, coins);
        // Stage 0 pays 1 gem, stage 1 pays 5, stage 2 pays 1; the first two get 5 more; all doubled.
        Assert.Equal(2 * (1 + 5) + 2 * (5 + 5) + 2 * 1, gems);
    }
}
