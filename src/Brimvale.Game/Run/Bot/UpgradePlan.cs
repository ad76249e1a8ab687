using Brimvale.Game.Data;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// What a hero's owner buys with a given purse when every coin and gem goes, greedily, to the cheapest next
/// level on offer: coins buy hero levels, sword, skill 1 and skill 2 levels in the skill shop (at the
/// catalogue's coin prices, up to the shop's top level); gems then buy sword and skill levels on the
/// upgrade screen (2, 3 or 4 to the power level + 1). Levels only go up; coins are spent before gems.
/// </summary>
public sealed class UpgradePlan
{
    /// <summary>The highest level the skill shop sells.</summary>
    public const int ShopTopLevel = 9;

    /// <summary>The hero's bought transformation level.</summary>
    public int heroLevel;

    /// <summary>Sword (0) and skill 1 … 4 levels.</summary>
    public readonly int[] skillLevels = new int[PlayerDefinition.SkillSlots];

    public int coinsLeft;
    public int gemsLeft;

    /// <summary>Every level bought, in order, as "what level:price currency" (for reports).</summary>
    public readonly List<string> purchases = new();

    /// <summary>Spends <paramref name="coins"/> and <paramref name="gems"/> on hero <paramref name="hero"/>'s tables.</summary>
    public static UpgradePlan buy(PlayerDefinition hero, int coins, int gems)
    {
        var plan = new UpgradePlan { coinsLeft = coins, gemsLeft = gems };
        plan.spendCoins(hero);
        plan.spendGems(hero);
        return plan;
    }

    /// <summary>The gems that raise skill <paramref name="skill"/> (0 the sword) from <paramref name="level"/>.</summary>
    public static int gemPrice(int skill, int level)
    {
        var gemBase = skill switch
        {
            0 or 1 => 2,
            2 or 3 => 3,
            _ => 4,
        };
        var price = 1;
        for (var i = 0; i <= level; i++) price *= gemBase;
        return price;
    }

    /// <summary>Writes the plan's levels for hero <paramref name="heroIndex"/> into the progress store.</summary>
    public void applyTo(int heroIndex)
    {
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, heroIndex), heroLevel);
        string[] keys =
        {
            StoreKeys.PlayerSwordLevel, StoreKeys.PlayerSkill1Level, StoreKeys.PlayerSkill2Level,
            StoreKeys.PlayerSkill3Level, StoreKeys.PlayerSkill4Level,
        };
        for (var s = 0; s < keys.Length; s++) SecurePlayerPrefs.SetInt(StoreKeys.forHero(keys[s], heroIndex), skillLevels[s]);
    }

    public override string ToString() =>
        "hero level " + heroLevel + ", sword " + skillLevels[0] + ", skills " + skillLevels[1] + "/" + skillLevels[2] + "/" + skillLevels[3] + "/" +
        skillLevels[4] + " (" + coinsLeft + " coins and " + gemsLeft + " gems left)";

    private void spendCoins(PlayerDefinition hero)
    {
        // The shop's offers: the hero level, then the sword, skill 1 and skill 2 with their coin prices.
        int[][] prices = { hero.priceHeros, hero.priceSwords, hero.priceSkill1s, hero.priceSkill2s };
        while (true)
        {
            var best = -1;
            var bestPrice = int.MaxValue;
            for (var o = 0; o < prices.Length; o++)
            {
                var level = o == 0 ? heroLevel : skillLevels[o - 1];
                if (level >= ShopTopLevel || level >= prices[o].Length) continue;
                var price = prices[o][level];
                if (price > coinsLeft || price >= bestPrice) continue;
                best = o;
                bestPrice = price;
            }
            if (best < 0) return;
            coinsLeft -= bestPrice;
            if (best == 0) heroLevel++;
            else skillLevels[best - 1]++;
            purchases.Add((best == 0 ? "hero " + heroLevel : "skill " + (best - 1) + " " + skillLevels[best - 1]) + ":" + bestPrice + " coins");
        }
    }

    private void spendGems(PlayerDefinition hero)
    {
        int[][] tables = { hero.swordPowers, hero.skill1Powers, hero.skill2Powers, hero.skill3Powers, hero.skill4Powers };
        while (true)
        {
            var best = -1;
            var bestPrice = int.MaxValue;
            for (var s = 0; s < tables.Length; s++)
            {
                if (skillLevels[s] >= tables[s].Length - 1) continue;
                var price = gemPrice(s, skillLevels[s]);
                if (price > gemsLeft || price >= bestPrice) continue;
                best = s;
                bestPrice = price;
            }
            if (best < 0) return;
            gemsLeft -= bestPrice;
            skillLevels[best]++;
            purchases.Add("skill " + best + " " + skillLevels[best] + ":" + bestPrice + " gems");
        }
    }
}
