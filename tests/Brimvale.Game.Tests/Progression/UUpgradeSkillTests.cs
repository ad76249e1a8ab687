/*
 * Tests the panel that raises a hero's sword and four skills for gems. Each test opens the upgrade
 * scene, mostly with a stored skill level and a purse of gems, and presses a skill button to bring
 * up the panel; the purchase tests then press upgrade and check the gems, the stored level and the
 * sound. Skills are numbered 0 to 4, with 0 for the sword, and that number picks the button, the
 * storage key and the power table alike.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using static Brimvale.Game.Tests.Progression.UpgradeSceneFixture;

namespace Brimvale.Game.Tests.Progression;

public sealed class UUpgradeSkillTests : IDisposable
{
    private const string Price = SkillPanel + "/price/value";
    private const string Upgrade = SkillPanel + "/upgradeButton";

    public void Dispose() => Reset();

    /// <summary>
    /// Indexed by skill number, in the same order as the arms of Table; changing one without the
    /// other would compare a skill's level with another skill's powers.
    /// </summary>
    private static readonly string[] LevelKeys =
        { StoreKeys.PlayerSwordLevel, StoreKeys.PlayerSkill1Level, StoreKeys.PlayerSkill2Level, StoreKeys.PlayerSkill3Level, StoreKeys.PlayerSkill4Level };

    private static void StoreSkill(int hero, int skill, int level) => SecurePlayerPrefs.SetInt(StoreKeys.forHero(LevelKeys[skill], hero), level);

    /// <summary>
    /// The key joins the skill's own key with the hero, so each hero has separate levels; one not
    /// stored reads as 0.
    /// </summary>
    private static int StoredSkill(int hero, int skill) => SecurePlayerPrefs.GetInt(StoreKeys.forHero(LevelKeys[skill], hero), 0);

    /// <summary>
    /// Powers by level, so the entry after the current one is what the next level gives. Any number
    /// outside 0 to 3 falls through to skill 4.
    /// </summary>
    private static int[] Table(int skill) => skill switch
    {
        0 => Catalogue.swordPowers,
        1 => Catalogue.skill1Powers,
        2 => Catalogue.skill2Powers,
        3 => Catalogue.skill3Powers,
        _ => Catalogue.skill4Powers,
    };

    /// <summary>
    /// The base is 2 for skills 0 and 1, 3 for skills 2 and 3, and 4 for skill 4. Skill 2 at level
    /// 2 thus costs 3^3 = 27 gems, and skill 4 at level 1 costs 4^2 = 16.
    /// </summary>
    [Theory]
    // hero, skill, level, gem price: 2, 3 or 4 to the power level + 1
    [InlineData(0, 0, 0, 2)]
    [InlineData(0, 1, 2, 8)]
    [InlineData(1, 2, 2, 27)]
    [InlineData(0, 3, 1, 9)]
    [InlineData(2, 4, 0, 4)]
    [InlineData(0, 4, 1, 16)]
    public void A_skill_costs_gems_by_its_level_and_buying_raises_it_one_level(int hero, int skill, int level, int gems)
    {
        using var t = Open(() =>
        {
            Config.maxLevel = 30;
            // The screen works on the active hero, so this index has to match the hero the level
            // is stored for.
            WeaponManager.currentActivePlayerIndex = hero;
            StoreSkill(hero, skill, level);
            Config.gemsAmount = 100;
        });
        t.Press(SkillButton(skill));
        Assert.True(t.IsShown(Skill));
        Assert.Equal(gems.ToString(), t.TextOf(Price));
        Assert.Equal(UUpgradeHero.White, t.Find(Price).GetComponent<Text>()!.Color);
        Assert.Equal(Catalogue.getSkillHeroName(hero, skill), t.TextOf(SkillPanel + "/title"));
        Assert.Equal("Lv." + level, t.TextOf(SkillPanel + "/level"));
        var table = Table(skill);
        Assert.Equal(table[level].ToString(), t.TextOf(SkillPanel + "/value"));
        Assert.Equal("+" + (table[level + 1] - table[level]), t.TextOf(SkillPanel + "/more"));
        // Both bars are measured against the table's last entry, so a full bar means the highest
        // level.
        Assert.Equal(table[level] / (float)table[^1], t.Find(SkillPanel + "/damageBar/fill").Transform.LocalScale.X, 3);
        Assert.Equal(table[level + 1] / (float)table[^1], t.Find(SkillPanel + "/damageBar/next").Transform.LocalScale.X, 3);

        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(Sound.catchDiamond, PlayedSince(mark).Single());
        Assert.Equal(100 - gems, Config.gemsAmount);
        Assert.Equal(level + 1, StoredSkill(hero, skill));
        // The panel stays open after buying and must show the new level by itself; the skill
        // button and the gem total are checked once it is closed.
        Assert.Equal("Lv." + (level + 1), t.TextOf(SkillPanel + "/level"));
        Assert.Equal(table[level + 1].ToString(), t.TextOf(SkillPanel + "/value"));

        t.Press(SkillPanel + "/closeButton");
        Assert.False(t.IsShown(Skill));
        Assert.Equal("Lv." + (level + 1), t.TextOf(SkillLevel(skill)));
        Assert.Equal((100 - gems).ToString(), t.TextOf(Root + "/gems/total"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_skill_at_the_end_of_its_table_reads_Lv_MAX_and_its_upgrade_only_sets_the_shop_tab(int skill)
    {
        // The last index of the first hero's sword table serves for each skill tried here, which
        // relies on their tables ending at the same level.
        var top = HeroDefinitions.all()[0].swordPowers.Length - 1;
        using var t = Open(() =>
        {
            StoreSkill(0, skill, top);
            // Far more gems than a price would need, so the refusal below comes from the level and
            // not from the purse.
            Config.gemsAmount = 1_000_000;
        });
        t.Press(SkillButton(skill));
        Assert.Equal("Lv. MAX", t.TextOf(Price));
        Assert.Equal(UUpgradeHero.Red, t.Find(Price).GetComponent<Text>()!.Color);
        Assert.False(t.IsShown(SkillPanel + "/price/icon"));
        Assert.Equal("+0", t.TextOf(SkillPanel + "/more"));

        // Begins on the coin tab to show that the press moves it to the gem tab.
        ShopUI.priorityTabIndex = ShopUI.CoinTab;
        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(ShopUI.GemTab, ShopUI.priorityTabIndex);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(1_000_000, Config.gemsAmount);
        Assert.Equal(top, StoredSkill(0, skill));
    }

    [Fact]
    public void Gems_short_of_the_price_show_it_red_and_buy_nothing()
    {
        using var t = Open(() =>
        {
            // Skill 4 at level 2 costs 4^3 = 64 gems, one more than the purse set here.
            StoreSkill(0, 4, 2);
            Config.gemsAmount = 63;
        });
        t.Press(SkillButton(4));
        Assert.Equal("64", t.TextOf(Price));
        Assert.Equal(UUpgradeHero.Red, t.Find(Price).GetComponent<Text>()!.Color);
        var mark = SoundMark();
        t.Press(Upgrade);
        Assert.Equal(ShopUI.GemTab, ShopUI.priorityTabIndex);
        Assert.Equal(Sound.landSound, PlayedSince(mark).Single());
        Assert.Equal(63, Config.gemsAmount);
        Assert.Equal(2, StoredSkill(0, 4));
    }

    [Fact]
    public void The_panel_shows_the_picture_of_the_skill_button_pressed()
    {
        using var t = Open();
        for (var skill = 0; skill < 5; skill++)
        {
            t.Press(SkillButton(skill));
            var icon = t.Find(SkillPanel + "/icon").GetComponent<Image>()!.Sprite;
            // Compares the sprite objects themselves, which is stricter than comparing their
            // names.
            Assert.Same(t.Find(SkillButton(skill) + "/icon").GetComponent<Image>()!.Sprite, icon);
            // Closed on each pass so that the next skill button is pressed with the panel out of
            // the way.
            t.Press(SkillPanel + "/closeButton");
        }
    }
}
