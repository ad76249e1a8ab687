/*
 * Checks the shipped hero files and the rules by which PlayerDefinition.parse refuses a faulty
 * one. HeroDefinitions reads the files through Resources and holds the result until Reload, so
 * tests that depend on a real load call Reload first. The balance tests look at the numbers
 * themselves: how the tables rise and what a new player can afford. The fault tests damage the
 * text of hero 0 in one place and look for the path and the cause in the message.
 */
using System.Text.Json.Nodes;
using Brimvale.Engine.Assets;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class HeroDefinitionsTests : StoreFixture
{
    public static TheoryData<int> Heroes => new() { 0, 1, 2 };

    /// <summary>
    /// Load can return null for a missing asset; the tests using this need the file to be there.
    /// </summary>
    private static string ShippedText(int hero) => Resources.Load<TextAsset>(HeroDefinitions.resourcePath(hero))!.Text;

    [Fact]
    public void Three_heroes_are_shipped_and_load_cleanly()
    {
        // Makes all() read the files again, so that the empty Log speaks of a load made in this
        // test and not of one made earlier.
        HeroDefinitions.Reload();
        var heroes = HeroDefinitions.all();
        Assert.Equal(new[] { "Kael", "Varo", "Brakka" }, heroes.Select(h => h.displayName));
        Assert.Empty(Log);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_table_rises_at_every_level_and_never_jumps(int hero)
    {
        var definition = HeroDefinitions.all()[hero];
        foreach (var (name, table) in definition.allTables())
        {
            for (var l = 1; l < table.Length; l++)
            {
                // skill3Limits may stay level from one entry to the next, but not fall. The other
                // tables must rise strictly, so that an upgrade is never without effect.
                if (name == nameof(PlayerDefinition.skill3Limits))
                    Assert.True(table[l] >= table[l - 1], name + " falls at " + l);
                else
                    Assert.True(table[l] > table[l - 1], name + " does not rise at " + l);
                // A smooth curve: no level more than doubles the one before it.
                Assert.True(table[l] <= 2 * table[l - 1], name + " jumps at " + l);
            }
        }
        // Shipped level tables must have exactly TransformLevels entries, which is stricter than
        // parse: its message asks for "at least" that many.
        foreach (var (name, table) in definition.levelTables())
            Assert.True(table.Length == PlayerDefinition.TransformLevels, name);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_hero_can_use_every_skill_from_the_start(int hero)
    {
        // The dearest skill costs 60 power; a hero must hold that much before any upgrade.
        Assert.True(HeroDefinitions.all()[hero].heroPowers[0] >= 60);
    }

    [Fact]
    public void The_first_transformation_is_affordable_on_a_new_installation()
    {
        // 1000 starting coins, and the first stage wins give 20 + 12 gems (10 EU per gem).
        foreach (var hero in HeroDefinitions.all())
        {
            Assert.True(hero.priceHeros[0] <= 1000, hero.displayName);
            // 20 + 12 = 32 gems, at 10 EU each, give the 320 allowed here.
            Assert.True(hero.EUUpgrades[0] <= 320, hero.displayName);
        }
    }

    /// <summary>
    /// Each row gives a label, one change to the JSON and a part of the expected message. Removing
    /// index 20 takes the last of 21 entries and leaves 20. Tables tied to a skill must match its
    /// length exactly, so 10 and 12 are both refused where 11 are needed. The misspelt heroPower is
    /// added beside the right field and must still be refused, not ignored.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Faults => new()
    {
        { "a short level table", o => o["heroPowers"]!.AsArray().RemoveAt(20), "heroPowers has 20 entries, needs at least 21" },
        { "a missing table", o => o.Remove("heroHealths"), "heroHealths" },
        { "a zero energy requirement", o => o["EUUpgrades"]![4] = 0, "EUUpgrades[4] is 0, must be above 0" },
        { "a falling table", o => o["swordPowers"]![5] = 1, "swordPowers[5] is 1, below the level before it" },
        { "a short sword table", o => Trim(o, "swordPowers", 9), "swordPowers has 9 entries, needs at least 10" },
        { "a price table not matching its skill", o => o["priceSkill2s"]!.AsArray().RemoveAt(0), "priceSkill2s has 10 entries, needs 11" },
        { "a burst table not matching its skill", o => o["skill3Limits"]!.AsArray().Add(9), "skill3Limits has 12 entries, needs 11" },
        { "four skill names", o => o["skillNames"]!.AsArray().RemoveAt(4), "skillNames needs 5 names" },
        { "no name", o => o["displayName"] = " ", "displayName is missing" },
        { "a misspelt field", o => o["heroPower"] = new JsonArray(1), "heroPower" },
        { "a text for a number", o => o["heroPowers"]![0] = "many", "not valid" },
    };

    /// <summary>
    /// Cuts from the end, so the remaining levels keep their places and the length is the one thing
    /// wrong.
    /// </summary>
    private static void Trim(JsonObject o, string name, int length)
    {
        var table = o[name]!.AsArray();
        while (table.Count > length) table.RemoveAt(table.Count - 1);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_definition_is_refused_with_a_clear_message(string what, Action<JsonObject> damage, string message)
    {
        // Parsed anew for each case, so that damage from one row cannot reach another.
        var json = JsonNode.Parse(ShippedText(0))!.AsObject();
        damage(json);
        // The path is handed in beside the text so that parse can name the file in its error.
        var error = Assert.Throws<InvalidDataException>(() => PlayerDefinition.parse(json.ToJsonString(), "data/heroes/hero0"));
        Assert.Contains("data/heroes/hero0", error.Message);
        Assert.Contains(message, error.Message);
        _ = what;
    }

    [Fact]
    public void A_copy_shares_no_table_with_its_definition()
    {
        var definition = HeroDefinitions.all()[0];
        var copy = definition.copy();
        // Writing into the arrays of the copy would show through in the definition if copy() had
        // carried over the references alone.
        copy.heroHealths[0] = 1;
        copy.skillNames[0] = "x";
        Assert.NotEqual(1, definition.heroHealths[0]);
        Assert.Equal("Emberfang Blade", definition.skillNames[0]);
    }

    [Fact]
    public void Missing_hero_files_are_a_clear_error()
    {
        // Resources.Root is shared by the whole process, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var root = Resources.Root;
        var empty = Directory.CreateTempSubdirectory("brimvale-assets-");
        try
        {
            Resources.Root = empty.FullName;
            HeroDefinitions.Reload();
            // Reload stands outside the Throws check: it drops what was loaded, and the error
            // appears when all() tries to read.
            var error = Assert.Throws<InvalidDataException>(HeroDefinitions.all);
            Assert.Contains("data/heroes/hero0", error.Message);
        }
        finally
        {
            Resources.Root = root;
            // Must come after the root is restored, so that the next call of all() reads the
            // shipped files and not the empty folder.
            HeroDefinitions.Reload();
            empty.Delete(true);
        }
    }
}
