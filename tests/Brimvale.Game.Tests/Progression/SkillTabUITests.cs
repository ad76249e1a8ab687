/*
 * Checks the skill page, where the active hero's power, sword and two skills are upgraded for
 * coins. OpenAt stores the hero, level and coins before the scene is built, shows the shop and
 * selects a tab; the tests then compare the texts with the tables in HeroDefinitions instead of
 * fixed numbers. Upgrades run through the level bounds: levels 0 to 8 can be bought from, and from
 * 9 upwards the page reads as finished. Purchases are checked both on screen and in the levels the
 * WeaponManager returns.
 */
using Brimvale.Engine.Input;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.ProgressionTestScene;

namespace Brimvale.Game.Tests.Progression;

public sealed class SkillTabUITests : IDisposable
{
    private const string Before = SkillPage + "/details/previous";
    private const string After = SkillPage + "/details/after";
    private const string Footer = SkillPage + "/details/footer";
    private const string Upgrade = Footer + "/upgradeButton";

    public void Dispose() => Reset();

    private static PlayerDefinition Hero(int index) => HeroDefinitions.all()[index];

    /// <summary>Stores level <paramref name="level"/> for what tab <paramref name="tab"/> sells, for hero <paramref name="hero"/>.</summary>
    private static void StoreLevel(int tab, int hero, int level)
    {
        // Levels are stored per kind and per hero. The key chosen here is combined with the hero
        // index by forHero, so a level written for one hero leaves the others untouched.
        var key = tab switch
        {
            SkillTabUI.HeroTab => StoreKeys.MaxHeroLevel,
            SkillTabUI.SwordTab => StoreKeys.PlayerSwordLevel,
            SkillTabUI.Skill1Tab => StoreKeys.PlayerSkill1Level,
            _ => StoreKeys.PlayerSkill2Level,
        };
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(key, hero), level);
    }

    /// <summary>
    /// Pairs the figures with the prices of the same tab. figures[n] is the value at level n, while
    /// prices[n] is the cost of going from n to n + 1. Only the hero tab is labelled as power; the
    /// rest are damage.
    /// </summary>
    private static (int[] figures, int[] prices, string prefix) TablesOf(int tab, PlayerDefinition d) => tab switch
    {
        SkillTabUI.HeroTab => (d.heroPowers, d.priceHeros, "Power: "),
        SkillTabUI.SwordTab => (d.swordPowers, d.priceSwords, "Damage: "),
        SkillTabUI.Skill1Tab => (d.skill1Powers, d.priceSkill1s, "Damage: "),
        _ => (d.skill2Powers, d.priceSkill2s, "Damage: "),
    };

    private static Support.SceneTestHost OpenAt(int tab, int hero, int level, int coins = 100000)
    {
        // Hero, level and coins are written in the prepare step so that the page finds them when
        // it starts. The default of 100000 coins keeps money from being the limit in tests that
        // are not about prices.
        var t = Open(prepare: () =>
        {
            WeaponManager.currentActivePlayerIndex = hero;
            StoreLevel(tab, hero, level);
            Config.setTotalCoin(coins);
        });
        t.Show(Current.SkillShop);
        // The hero tab is the one the page starts on, and pressing a tab already shown has no
        // effect, so it needs no press.
        if (tab != SkillTabUI.HeroTab) t.Press(SkillPage + "/tab" + tab);
        return t;
    }

    [Theory]
    [InlineData(SkillTabUI.HeroTab, 0, 0)]
    [InlineData(SkillTabUI.HeroTab, 1, 4)]
    [InlineData(SkillTabUI.SwordTab, 0, 0)]
    [InlineData(SkillTabUI.SwordTab, 2, 6)]
    [InlineData(SkillTabUI.Skill1Tab, 0, 3)]
    [InlineData(SkillTabUI.Skill2Tab, 1, 8)]
    public void A_tab_shows_the_price_of_the_next_level_and_the_figures_now_and_after(int tab, int hero, int level)
    {
        using var t = OpenAt(tab, hero, level);
        var (figures, prices, prefix) = TablesOf(tab, Hero(hero));

        // At level 4, for example, the price is prices[4], the left side shows figures[4], the
        // right side figures[5], and the extra text their difference with a plus sign.
        Assert.Equal(prices[level].ToString(), t.TextOf(Footer + "/coinBoxUpgrade/price"));
        Assert.Equal(level.ToString(), t.TextOf(SkillPage + "/details/levels/currentLevel"));
        Assert.Equal("Level " + level, t.TextOf(Before + "/title"));
        Assert.Equal("Level " + (level + 1), t.TextOf(After + "/title"));
        Assert.Equal(prefix + figures[level], t.TextOf(Before + "/feature0"));
        Assert.Equal(prefix + figures[level + 1], t.TextOf(After + "/feature0"));
        Assert.Equal("+" + (figures[level + 1] - figures[level]), t.TextOf(After + "/extra0"));
        if (tab == SkillTabUI.HeroTab)
        {
            var health = Hero(hero).heroHealths;
            Assert.Equal("Health: " + health[level], t.TextOf(Before + "/feature1"));
            Assert.Equal("Health: " + health[level + 1], t.TextOf(After + "/feature1"));
            Assert.Equal("+" + (health[level + 1] - health[level]), t.TextOf(After + "/extra1"));
        }
        else
        {
            // No second figure, and none left over from the tab shown before.
            Assert.Equal("", t.TextOf(Before + "/feature1"));
            Assert.Equal("", t.TextOf(After + "/feature1"));
            Assert.Equal("", t.TextOf(After + "/extra1"));
        }
        // There are nine level marks, and mark i is lit when i is below the level: level 3 lights
        // marks 0, 1 and 2, and level 0 lights none.
        for (var i = 0; i < 9; i++) Assert.Equal(i < level, t.IsShown(SkillPage + "/details/levels/level" + i));
        Assert.True(t.IsShown(Upgrade));
        Assert.False(t.IsShown(Footer + "/maxLevel"));
        Assert.Equal(Current.SkillTab.skillNames[tab], t.TextOf(SkillPage + "/details/skillTitle"));
    }

    [Theory]
    [InlineData(SkillTabUI.HeroTab, 0, 0)]
    [InlineData(SkillTabUI.HeroTab, 2, 8)]
    [InlineData(SkillTabUI.SwordTab, 0, 3)]
    [InlineData(SkillTabUI.Skill1Tab, 1, 0)]
    [InlineData(SkillTabUI.Skill2Tab, 0, 5)]
    public void Upgrade_takes_the_price_and_raises_that_level_of_the_active_hero_by_one(int tab, int hero, int level)
    {
        using var t = OpenAt(tab, hero, level, coins: 50000);
        // The price is read at the old level, since that is the entry the purchase charges; after
        // the upgrade the footer has moved on to the next entry.
        var price = TablesOf(tab, Hero(hero)).prices[level];
        var mark = SoundMark();

        t.Press(Upgrade);

        Assert.Equal(50000 - price, Config.getTotalCoin());
        Assert.Equal((50000 - price).ToString(), t.TextOf(SkillShop + "/panel/coins/totalCoin"));
        var catalogue = WeaponManager.instance!;
        // Hero levels have their own getter. For the rest the catalogue counts slots from 0 for
        // the sword, and subtracting 2 from the tab number gives the slot of either skill.
        var stored = tab == SkillTabUI.HeroTab ? catalogue.getHeroLevel(hero) : catalogue.directGetSkillLevel(tab == SkillTabUI.SwordTab ? 0 : tab - 2, hero);
        Assert.Equal(level + 1, stored);
        Assert.Equal("Level " + (level + 1), t.TextOf(Before + "/title"));
        // The row that starts at level 8 ends at 9, so this reads prices[9]: the table needs that
        // entry, and the price text has to be filled in even at the top level.
        Assert.Equal(TablesOf(tab, Hero(hero)).prices[level + 1].ToString(), t.TextOf(Footer + "/coinBoxUpgrade/price"));
        Assert.Equal(new[] { SoundManager.instance!.catchDiamond }, PlayedSince(mark));
        // Only the hero shown buys: the other heroes keep their levels.
        for (var other = 0; other < 3; other++)
            if (other != hero) Assert.Equal(0, catalogue.getHeroLevel(other) + catalogue.directGetSkillLevel(0, other) + catalogue.directGetSkillLevel(1, other) + catalogue.directGetSkillLevel(2, other));
    }

    [Theory]
    [InlineData(SkillTabUI.HeroTab, 50)]
    [InlineData(SkillTabUI.SwordTab, 1)]
    [InlineData(SkillTabUI.Skill2Tab, 1)]
    public void Upgrade_without_enough_coins_says_so_and_changes_nothing(int tab, int shortBy)
    {
        // The price is looked up before the scene opens because the starting coins are derived
        // from it. Index 2 matches the stored level 2. A shortage of one coin tests the boundary
        // from below; The_exact_price_is_enough tests it from the other side.
        var price = TablesOf(tab, Hero(0)).prices[2];
        using var t = OpenAt(tab, 0, 2, coins: price - shortBy);
        var mark = SoundMark();

        t.Press(Upgrade);

        Assert.True(t.IsShown(InfoBox));
        Assert.Equal("Not enough coin!", t.TextOf(InfoBox + "/panel/info"));
        Assert.Equal(price - shortBy, Config.getTotalCoin());
        Assert.Equal("Level 2", t.TextOf(Before + "/title"));
        Assert.Equal(new[] { SoundManager.instance!.touchSound }, PlayedSince(mark));
        // Escape is pressed while the information box is open, and the shop behind it must not
        // close on the same key press.
        t.Tap(Key.Escape);
        Assert.True(Current.SkillShop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_exact_price_is_enough()
    {
        var price = TablesOf(SkillTabUI.SwordTab, Hero(0)).prices[0];
        using var t = OpenAt(SkillTabUI.SwordTab, 0, 0, coins: price);
        t.Press(Upgrade);
        Assert.Equal(0, Config.getTotalCoin());
        // getSwordLevel takes no hero index and answers for the active hero, which OpenAt set to
        // 0.
        Assert.Equal(1, WeaponManager.instance!.getSwordLevel());
    }

    /// <summary>
    /// Level 9 is the top. Stored levels above it, such as 10 or 14, must give the same finished
    /// page, although the titles still show the stored number: 14 on the left and 15 on the right.
    /// </summary>
    [Theory]
    [InlineData(SkillTabUI.HeroTab, 9)]
    [InlineData(SkillTabUI.HeroTab, 14)]
    [InlineData(SkillTabUI.SwordTab, 9)]
    [InlineData(SkillTabUI.SwordTab, 10)]
    [InlineData(SkillTabUI.Skill1Tab, 9)]
    [InlineData(SkillTabUI.Skill2Tab, 10)]
    public void At_the_top_level_the_next_level_reads_none_and_lv_max_stands_in_place_of_the_upgrade(int tab, int level)
    {
        using var t = OpenAt(tab, 0, level);
        Assert.Equal("NONE", t.TextOf(After + "/feature0"));
        Assert.Equal("NONE", t.TextOf(After + "/feature1"));
        Assert.Equal("--", t.TextOf(After + "/extra0"));
        Assert.Equal("--", t.TextOf(After + "/extra1"));
        Assert.Equal("Level " + level, t.TextOf(Before + "/title"));
        Assert.Equal("Level " + (level + 1), t.TextOf(After + "/title"));
        Assert.False(t.IsShown(Upgrade));
        Assert.False(t.IsShown(Footer + "/coinBoxUpgrade"));
        Assert.True(t.IsShown(Footer + "/maxLevel"));
        Assert.Equal(SkillShopPanel.MaxLevelText, t.TextOf(Footer + "/maxLevel"));
        Assert.Equal("Lv. MAX", SkillShopPanel.MaxLevelText);
        for (var i = 0; i < 9; i++) Assert.True(t.IsShown(SkillPage + "/details/levels/level" + i));

        var coins = Config.getTotalCoin();
        // The button is hidden here, so the handler is called directly to show that it refuses on
        // its own and takes no coins.
        Current.SkillTab.ClickUpgrade();
        Assert.Equal(coins, Config.getTotalCoin());
    }

    [Fact]
    public void Buying_the_last_level_sold_turns_the_upgrade_into_lv_max()
    {
        // Level 8 is the last one with an upgrade for sale, so a single purchase reaches 9 and
        // must switch the footer at once, without reopening the page.
        using var t = OpenAt(SkillTabUI.Skill1Tab, 0, 8);
        t.Press(Upgrade);
        Assert.False(t.IsShown(Upgrade));
        Assert.True(t.IsShown(Footer + "/maxLevel"));
        Assert.Equal(9, WeaponManager.instance!.getSkill1Level());
    }

    [Fact]
    public void Pressing_the_tab_already_shown_does_nothing()
    {
        using var t = OpenAt(SkillTabUI.SwordTab, 0, 0);
        var mark = SoundMark();
        t.Press(SkillPage + "/tab" + SkillTabUI.SwordTab);
        Assert.Empty(PlayedSince(mark));
        // The mark is not renewed, so finding exactly one touch sound after this press confirms
        // again that the earlier press was silent.
        t.Press(SkillPage + "/tab" + SkillTabUI.Skill1Tab);
        Assert.Equal(new[] { SoundManager.instance!.touchSound }, PlayedSince(mark));
        Assert.True(t.IsShown(SkillPage + "/tab" + SkillTabUI.Skill1Tab + "/mark"));
        Assert.False(t.IsShown(SkillPage + "/tab" + SkillTabUI.SwordTab + "/mark"));
    }

    /// <summary>
    /// Crosses the built-in languages with heroes 0 to 2, giving three cases per language.
    /// </summary>
    public static TheoryData<string, int> LanguagesAndHeroes()
    {
        var data = new TheoryData<string, int>();
        foreach (var code in Lang.builtInCodes)
            for (var hero = 0; hero < 3; hero++) data.Add(code, hero);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndHeroes))]
    public void Every_text_of_every_tab_fits_in_every_language_for_every_hero(string code, int hero)
    {
        using var t = Open(language: code, prepare: () =>
        {
            WeaponManager.currentActivePlayerIndex = hero;
            // Skill 1 is stored at the top level while the other levels are left alone, so one
            // pass measures both the finished footer with its NONE texts and the ordinary price
            // layout.
            SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.PlayerSkill1Level, hero), 9);
        });
        t.Show(Current.SkillShop);
        foreach (var tab in new[] { SkillTabUI.HeroTab, SkillTabUI.SwordTab, SkillTabUI.Skill1Tab, SkillTabUI.Skill2Tab })
        {
            if (tab != SkillTabUI.HeroTab) t.Press(SkillPage + "/tab" + tab);
            // The check runs inside the loop because only texts currently shown are measured;
            // doing it once at the end would cover the last tab alone.
            AssertTextsFit(Current.SkillShop.GameObject, code + ", hero " + hero + ", tab " + tab);
        }
        t.Press(SkillShop + "/panel/treasureTab");
        AssertTextsFit(Current.SkillShop.GameObject, code + ", treasure");
    }
}
