using System.Text.Json;

namespace Brimvale.Game.Data;

/// <summary>
/// A hero's tuning tables: powers, health, damages and prices by level, and the hero's display names.
/// Immutable in spirit: the catalogue works on a <see cref="copy"/>, so a run's boosts never reach
/// the loaded definition. Checked when loaded (<see cref="validate"/>).
/// </summary>
public sealed class PlayerDefinition
{
    /// <summary>Entries of every per-transformation-level table: levels 0 … 20.</summary>
    public const int TransformLevels = 21;

    /// <summary>Fewest entries of a sword or skill table: the skill shop sells up to level 9.</summary>
    public const int MinSkillLevels = 10;

    /// <summary>Skill names: the sword, then skills 1 … 4.</summary>
    public const int SkillSlots = 5;

    public string displayName = "";
    public string[] skillNames = Array.Empty<string>();

    public int[] heroPowers = Array.Empty<int>();
    public int[] heroHealths = Array.Empty<int>();
    public int[] swordPowers = Array.Empty<int>();
    public int[] skill1Powers = Array.Empty<int>();
    public int[] skill2Powers = Array.Empty<int>();
    public int[] skill3Powers = Array.Empty<int>();
    public int[] skill3Limits = Array.Empty<int>();
    public int[] skill4Powers = Array.Empty<int>();
    public int[] priceHeros = Array.Empty<int>();
    public int[] priceSwords = Array.Empty<int>();
    public int[] priceSkill1s = Array.Empty<int>();
    public int[] priceSkill2s = Array.Empty<int>();
    public int[] priceSkill3s = Array.Empty<int>();
    public int[] priceSkill4s = Array.Empty<int>();
    public int[] EUUpgrades = Array.Empty<int>();

    /// <summary>A deep copy: every table is a new array.</summary>
    public PlayerDefinition copy() => new()
    {
        displayName = displayName,
        skillNames = (string[])skillNames.Clone(),
        heroPowers = (int[])heroPowers.Clone(),
        heroHealths = (int[])heroHealths.Clone(),
        swordPowers = (int[])swordPowers.Clone(),
        skill1Powers = (int[])skill1Powers.Clone(),
        skill2Powers = (int[])skill2Powers.Clone(),
        skill3Powers = (int[])skill3Powers.Clone(),
        skill3Limits = (int[])skill3Limits.Clone(),
        skill4Powers = (int[])skill4Powers.Clone(),
        priceHeros = (int[])priceHeros.Clone(),
        priceSwords = (int[])priceSwords.Clone(),
        priceSkill1s = (int[])priceSkill1s.Clone(),
        priceSkill2s = (int[])priceSkill2s.Clone(),
        priceSkill3s = (int[])priceSkill3s.Clone(),
        priceSkill4s = (int[])priceSkill4s.Clone(),
        EUUpgrades = (int[])EUUpgrades.Clone(),
    };

    /// <summary>Reads and checks a definition; <see cref="InvalidDataException"/> names the source and the fault.</summary>
    public static PlayerDefinition parse(string json, string source)
    {
        PlayerDefinition? definition;
        try
        {
            definition = JsonSerializer.Deserialize(json, PlayerDefinitionJson.Default.PlayerDefinition);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("hero definition " + source + " is not valid: " + e.Message, e);
        }
        if (definition == null) throw new InvalidDataException("hero definition " + source + " is empty");
        definition.validate(source);
        return definition;
    }

    /// <summary>Throws <see cref="InvalidDataException"/> unless every table is long enough for every level the screens allow, positive and never falling.</summary>
    public void validate(string source)
    {
        void fail(string message) => throw new InvalidDataException("hero definition " + source + ": " + message);

        if (string.IsNullOrWhiteSpace(displayName)) fail("displayName is missing");
        if (skillNames == null || skillNames.Length != SkillSlots || skillNames.Any(string.IsNullOrWhiteSpace))
            fail("skillNames needs " + SkillSlots + " names (the sword, then skills 1 to 4)");

        foreach (var (name, table) in levelTables())
            checkTable(name, table, TransformLevels, exactly: false, fail);

        checkTable(nameof(swordPowers), swordPowers, MinSkillLevels, exactly: false, fail);
        checkTable(nameof(skill1Powers), skill1Powers, MinSkillLevels, exactly: false, fail);
        checkTable(nameof(skill2Powers), skill2Powers, MinSkillLevels, exactly: false, fail);
        checkTable(nameof(skill3Powers), skill3Powers, MinSkillLevels, exactly: false, fail);
        checkTable(nameof(skill4Powers), skill4Powers, MinSkillLevels, exactly: false, fail);

        // A skill's highest level is its power table's last index; its price and burst tables follow it.
        checkTable(nameof(priceSwords), priceSwords, swordPowers.Length, exactly: true, fail);
        checkTable(nameof(priceSkill1s), priceSkill1s, skill1Powers.Length, exactly: true, fail);
        checkTable(nameof(priceSkill2s), priceSkill2s, skill2Powers.Length, exactly: true, fail);
        checkTable(nameof(priceSkill3s), priceSkill3s, skill3Powers.Length, exactly: true, fail);
        checkTable(nameof(priceSkill4s), priceSkill4s, skill4Powers.Length, exactly: true, fail);
        checkTable(nameof(skill3Limits), skill3Limits, skill3Powers.Length, exactly: true, fail);
    }

    /// <summary>The tables indexed by transformation level.</summary>
    public IEnumerable<(string name, int[] table)> levelTables()
    {
        yield return (nameof(heroPowers), heroPowers);
        yield return (nameof(heroHealths), heroHealths);
        yield return (nameof(priceHeros), priceHeros);
        yield return (nameof(EUUpgrades), EUUpgrades);
    }

    /// <summary>Every table with its name, in the order of the fields.</summary>
    public IEnumerable<(string name, int[] table)> allTables()
    {
        yield return (nameof(heroPowers), heroPowers);
        yield return (nameof(heroHealths), heroHealths);
        yield return (nameof(swordPowers), swordPowers);
        yield return (nameof(skill1Powers), skill1Powers);
        yield return (nameof(skill2Powers), skill2Powers);
        yield return (nameof(skill3Powers), skill3Powers);
        yield return (nameof(skill3Limits), skill3Limits);
        yield return (nameof(skill4Powers), skill4Powers);
        yield return (nameof(priceHeros), priceHeros);
        yield return (nameof(priceSwords), priceSwords);
        yield return (nameof(priceSkill1s), priceSkill1s);
        yield return (nameof(priceSkill2s), priceSkill2s);
        yield return (nameof(priceSkill3s), priceSkill3s);
        yield return (nameof(priceSkill4s), priceSkill4s);
        yield return (nameof(EUUpgrades), EUUpgrades);
    }

    private static void checkTable(string name, int[]? table, int length, bool exactly, Action<string> fail)
    {
        if (table == null) { fail(name + " is missing"); return; }
        if (exactly ? table.Length != length : table.Length < length)
            fail(name + " has " + table.Length + " entries, needs " + (exactly ? "" : "at least ") + length);
        for (var i = 0; i < table.Length; i++)
        {
            if (table[i] <= 0) fail(name + "[" + i + "] is " + table[i] + ", must be above 0");
            if (i > 0 && table[i] < table[i - 1]) fail(name + "[" + i + "] is " + table[i] + ", below the level before it (" + table[i - 1] + ")");
        }
    }
}
