/*
 * Checks how the hero catalogue stores levels, loads them for the active hero and turns them into
 * names, powers and limits. Levels live in the encrypted preferences under one key per skill and
 * hero, and the catalogue also holds those of the active hero. Tests therefore often write a
 * level, call NextScene to get a new catalogue that loads it, and then use the getters. Expected
 * numbers come from HeroDefinitions, so tuning a table doesn't break them.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class CatalogueLevelsTests : CatalogueFixture
{
    /// <summary>
    /// Skill 0 is the sword. Hero 0 has the bare key and other heroes append their index: skill 2
    /// of hero 1 is player_skill2_level1. Changing a key here would mean that levels already saved
    /// under it are no longer found.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "player_sword_level")]
    [InlineData(0, 1, "player_sword_level1")]
    [InlineData(0, 2, "player_sword_level2")]
    [InlineData(1, 0, "player_skill1_level")]
    [InlineData(2, 1, "player_skill2_level1")]
    [InlineData(3, 0, "player_skill3_level")]
    [InlineData(3, 2, "player_skill3_level2")]
    [InlineData(4, 0, "player_skill4_level")]
    [InlineData(4, 2, "player_skill4_level2")]
    public void Sword_and_skill_levels_are_kept_per_hero(int skill, int hero, string key)
    {
        // The key is written directly first and read through the catalogue, then the other way
        // round, so both directions are tied to the same name.
        SecurePlayerPrefs.SetInt(key, 6);
        Assert.Equal(6, Catalogue.directGetSkillLevel(skill, hero));
        Catalogue.directSetSkillLevel(skill, hero, 2);
        // The default of -1 can't be mistaken for a stored level, so a missing entry fails the
        // check.
        Assert.Equal(2, SecurePlayerPrefs.GetInt(key, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(key, 0)); // encrypted, never a plain integer
    }

    [Theory]
    [InlineData(0, "max_hero_level")]
    [InlineData(1, "max_hero_level1")]
    [InlineData(2, "max_hero_level2")]
    public void Hero_levels_are_kept_per_hero(int hero, string key)
    {
        Catalogue.setHeroLevel(9, hero);
        Assert.Equal(9, SecurePlayerPrefs.GetInt(key, -1));
        Assert.Equal(9, Catalogue.getHeroLevel(hero));
        Catalogue.setActivePlayerIndex(hero);
        // Passing ActiveHero addresses whichever hero is active, so after the switch it finds the
        // 9 stored under the explicit index.
        Assert.Equal(9, Catalogue.getHeroLevel(WeaponManager.ActiveHero));
    }

    /// <summary>
    /// The result is the higher of the two levels: 2 then 3 gives 3, while 3 then 2 stays at 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)] // not above the cached level: nothing written
    [InlineData(2, 3, 3)]
    [InlineData(3, 2, 3)]
    public void Skill_levels_only_rise(int cached, int set, int after)
    {
        Catalogue.directSetSkillLevel(2, 0, cached);
        // The new catalogue loads the level just stored, so the set call below compares with a
        // value that came from the preferences.
        NextScene();
        Catalogue.setSkill2Level(set, WeaponManager.ActiveHero);
        Assert.Equal(after, Catalogue.getSkill2Level());
        Assert.Equal(after, Catalogue.directGetSkillLevel(2, 0));
    }

    /// <summary>
    /// Unlike the skills, the sword takes the level it is given: 5 followed by 2 leaves 2, both in
    /// the catalogue and in the store.
    /// </summary>
    [Fact]
    public void The_sword_level_can_be_lowered()
    {
        Catalogue.setSwordLevel(5, WeaponManager.ActiveHero);
        Catalogue.setSwordLevel(2, WeaponManager.ActiveHero);
        Assert.Equal(2, Catalogue.getSwordLevel());
        Assert.Equal(2, Catalogue.directGetSkillLevel(0, 0));
    }

    [Fact]
    public void Raising_another_heros_skill_compares_with_that_hero_and_leaves_the_active_one_alone()
    {
        Catalogue.directSetSkillLevel(1, 0, 4); // active hero 0 has skill 1 at 4
        Catalogue.directSetSkillLevel(1, 2, 1);
        NextScene();

        Catalogue.setSkill1Level(2, 2); // hero 2: 1 → 2, although hero 0 is at 4
        Catalogue.setSkill3Level(3, 1);
        Catalogue.setSwordLevel(6, 1);

        Assert.Equal(2, Catalogue.directGetSkillLevel(1, 2));
        Assert.Equal(3, Catalogue.directGetSkillLevel(3, 1));
        Assert.Equal(6, Catalogue.directGetSkillLevel(0, 1));
        // These three read the active hero 0: skill 1 keeps its 4, and the other two stay at 0
        // because only hero 1 was given those levels.
        Assert.Equal(4, Catalogue.getSkill1Level());
        Assert.Equal(0, Catalogue.getSkill3Level());
        Assert.Equal(0, Catalogue.getSwordLevel());
    }

    [Fact]
    public void Switching_the_active_hero_loads_its_levels_and_tables()
    {
        // Stored before the switch, because setActivePlayerIndex is what loads hero 1's levels
        // into the catalogue.
        Catalogue.directSetSkillLevel(0, 1, 3);
        Catalogue.directSetSkillLevel(3, 1, 5);

        Catalogue.setActivePlayerIndex(1);

        Assert.Equal(1, Catalogue.getActivePlayerIndex());
        Assert.Equal(0, WeaponManager.currentActivePlayerIndex); // the stored choice is separate
        Assert.Equal(3, Catalogue.getSwordLevel());
        // A level indexes its table directly: sword level 3 reads swordPowers[3], and skill 3 at
        // level 5 reads skill3Limits[5].
        Assert.Equal(HeroDefinitions.all()[1].swordPowers[3], Catalogue.getSwordPowerCurrent());
        Assert.Equal(HeroDefinitions.all()[1].skill3Limits[5], Catalogue.getSkill3LimitCurrent());
        Assert.Equal(HeroDefinitions.all()[1].priceHeros, Catalogue.priceHeros);
        Assert.Equal("Varo", Catalogue.getPlayerName(Catalogue.getActivePlayerIndex()));
    }

    [Fact]
    public void A_new_scene_starts_with_the_stored_active_hero()
    {
        // Only the stored choice changes here; the running catalogue isn't switched. The one built
        // by NextScene has to pick it up, and hero level 4 then reads entry 4 of hero 2's tables.
        WeaponManager.currentActivePlayerIndex = 2;
        Catalogue.setHeroLevel(4, 2);
        NextScene();

        Assert.Equal(2, Catalogue.getActivePlayerIndex());
        Assert.Equal(HeroDefinitions.all()[2].heroHealths[4], Catalogue.getHeroHealthCurrent());
        Assert.Equal(HeroDefinitions.all()[2].heroPowers[4], Catalogue.getHeroPowerCurrent());
    }

    [Fact]
    public void A_stored_hero_without_a_definition_plays_hero_zero_with_one_log_line()
    {
        // The highest supported index is 2, so 7 has no definition.
        WeaponManager.currentActivePlayerIndex = 7;
        NextScene();
        Assert.Equal(0, Catalogue.getActivePlayerIndex());
        Assert.Single(Log);
    }

    [Fact]
    public void A_stored_level_beyond_the_tables_reads_the_last_entry()
    {
        // Both levels lie past the end of their tables. The getters must fall back to the last
        // entry and not index out of range.
        Catalogue.setHeroLevel(35, WeaponManager.ActiveHero);
        Catalogue.setSwordLevel(99, WeaponManager.ActiveHero);
        Assert.Equal(Catalogue.heroPowers[^1], Catalogue.getHeroPowerCurrent());
        Assert.Equal(Catalogue.swordPowers[^1], Catalogue.getSwordPowerCurrent());
    }

    [Fact]
    public void The_first_catalogue_of_a_scene_is_the_instance_and_a_second_one_removes_itself()
    {
        Assert.Same(Catalogue, WeaponManager.instance);
        var second = CreateCatalogue();
        // The second catalogue must not take over the instance even before it is gone; its removal
        // is checked only after a frame has been stepped.
        Assert.Same(Catalogue, WeaponManager.instance);
        Host.Step(1f / 60f);
        Assert.False(second.IsAlive);
        NextScene();
        // Catalogue is a different object by now, so this passes only if the destroyed one gave up
        // the instance for its successor to claim.
        Assert.Same(Catalogue, WeaponManager.instance);
    }

    /// <summary>
    /// A hero or skill index outside the definitions gives "Unknown" and no exception, as with
    /// heroes 3 and 4 or skill 9. Index 4 is still a valid skill.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Emberfang Blade")]
    [InlineData(0, 1, "Ember Lance")]
    [InlineData(1, 4, "Thunder Serpents")]
    [InlineData(2, 0, "Stonefist")]
    [InlineData(3, 1, "Unknown")]
    [InlineData(4, 0, "Unknown")]
    [InlineData(0, 9, "Unknown")]
    public void Skill_names_per_hero(int hero, int skill, string name)
    {
        Assert.Equal(name, Catalogue.getSkillHeroName(hero, skill));
    }

    [Theory]
    [InlineData(0, "Kael")]
    [InlineData(1, "Varo")]
    [InlineData(2, "Brakka")]
    public void Hero_names(int hero, string name)
    {
        Assert.Equal(name, Catalogue.getPlayerName(hero));
        // This is the last valid index, not a count: three heroes give 2.
        Assert.Equal(2, Catalogue.getMaxPlayerIndexSupport());
    }

    [Fact]
    public void Power_restore_step_is_one_above_its_level()
    {
        Assert.Equal(1, Catalogue.getPowerRestoreStepCurrent());
        Catalogue.setPowerRestoreLevel(3);
        Assert.Equal(4, Catalogue.getPowerRestoreStepCurrent());
    }

    /// <summary>
    /// The expected values are functions because no catalogue exists yet when the rows are built.
    /// Their indexes match the levels set in the test below, and these all differ, so a tag that
    /// reads another skill's level picks another entry. Tags that belong to no weapon give 10.
    /// </summary>
    public static TheoryData<string, Func<WeaponManager, int>> Tags => new()
    {
        { "ninja_weapon_hand", c => c.swordPowers[2] },
        { "ninja_weapon_skill1", c => c.skill1Powers[1] },
        { "ninja_weapon_skill2", c => c.skill2Powers[3] },
        { "ninja_weapon_skill2_prepare", c => c.skill2Powers[3] },
        { "ninja_weapon_skill3", c => c.skill3Powers[4] },
        { "ninja_weapon_skill4", c => c.skill4Powers[5] },
        { "Player", _ => 10 },
        { "end_of_weapon", _ => 10 },
        { "", _ => 10 },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void Weapon_tags_carry_the_current_damage(string tag, Func<WeaponManager, int> expected)
    {
        Catalogue.setSwordLevel(2, WeaponManager.ActiveHero);
        Catalogue.setSkill1Level(1, WeaponManager.ActiveHero);
        Catalogue.setSkill2Level(3, WeaponManager.ActiveHero);
        Catalogue.setSkill3Level(4, WeaponManager.ActiveHero);
        Catalogue.setSkill4Level(5, WeaponManager.ActiveHero);
        Assert.Equal(expected(Catalogue), Catalogue.getPowerByTag(tag));
    }

    [Fact]
    public void Magic_items_raise_this_scenes_tables_only()
    {
        WeaponManager.setMagicItemLevel(0, 10); // life + 10 %
        WeaponManager.setMagicItemLevel(1, 3);  // melee + 3
        WeaponManager.setMagicItemLevel(2, 25); // power + 25 %
        var definition = HeroDefinitions.all()[0];

        Catalogue.applyMagicItem();

        for (var l = 0; l < PlayerDefinition.TransformLevels; l++)
        {
            // The cast drops the fraction, so a base of 105 with 10 % more gives 115, not 116.
            // Comparing with the definition also shows that its shared table wasn't raised along
            // with the catalogue's.
            Assert.Equal((int)(1.1f * definition.heroHealths[l]), Catalogue.getHeroHealthByLevel(l));
            Assert.Equal((int)(1.25f * definition.heroPowers[l]), Catalogue.getHeroPowerByLevel(l));
        }
        Assert.Equal(definition.swordPowers.Select(p => p + 3), Catalogue.swordPowers);

        // The magic item levels are still set, yet the new catalogue starts from plain tables: the
        // bonus appears only once applyMagicItem is called.
        NextScene();
        Assert.Equal(definition.heroHealths, Catalogue.heroHealths);
        Assert.Equal(definition.swordPowers, Catalogue.swordPowers);
    }
}
