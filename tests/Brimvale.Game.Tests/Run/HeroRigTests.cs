/*
 * Tests the loading of hero rigs and of the hero level table, both with the shipped assets and
 * with damaged input. The constructor points the static Resources.Root at the repository's assets
 * and collects Debug lines in a list, and Dispose detaches that list again. Broken rigs are made
 * in memory by editing the shipped rig of hero 1 and go to HeroRig.Parse, while broken level
 * tables are written to a temporary folder and loaded through Resources.
 */
using System.Text.Json.Nodes;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Run;

public sealed class HeroRigTests : IDisposable
{
    private readonly List<string> _log = new();

    public HeroRigTests()
    {
        Resources.Root = Path.Combine(RepoRoot.Find(), "assets");
        Debug.EchoToConsole = false;
        // xUnit creates a new instance for each test case and the event is static, so every
        // subscription needs the matching removal in Dispose; otherwise old lists would stay
        // attached and keep filling.
        Debug.LineWritten += _log.Add;
    }

    public void Dispose() => Debug.LineWritten -= _log.Add;

    [Theory]
    [InlineData(0, "heroHead1")]
    [InlineData(1, "heroChanSau2")]
    [InlineData(2, "heroHeads")]
    public void The_shipped_rigs_read_with_every_picture_present(int hero, string swapField)
    {
        var rig = HeroRig.Load(hero);
        Assert.Equal(hero, rig.Hero);
        // The first part is the root of the skeleton and the one without a parent; removing the
        // parent of the head is refused in Faults.
        Assert.Null(rig.Parts[0].Parent);
        Assert.NotEmpty(rig.SwapParts(swapField));
        Assert.NotNull(rig.Point("firePoint"));
        Assert.NotNull(rig.Point("kamehamehaPoint"));
        Assert.NotNull(rig.Area("swordRangeArea"));
        // Covers the swappable alternates as well as the normal parts, and for each one its list
        // of pictures plus its own picture, so a file used only after a swap is also found missing
        // here.
        foreach (var part in rig.Parts.Concat(rig.Alternates))
        foreach (var picture in part.Pictures.Append(part.Picture))
            Assert.True(Texture2D.Load(picture) != null, "missing " + picture);
        foreach (var aura in rig.Auras) Assert.True(Texture2D.Load(aura) != null, "missing " + aura);
    }

    [Fact]
    public void A_missing_rig_is_a_clear_error()
    {
        var e = Assert.Throws<InvalidDataException>(() => HeroRig.Load(7));
        Assert.Contains("data/heroes/rig7 is missing", e.Message);
    }

    private static string Shipped() => Resources.Load<TextAsset>(HeroRig.PathOf(1))!.Text;

    /// <summary>The shipped rig of hero 1 changed by <paramref name="edit"/>.</summary>
    private static string Broken(Action<JsonObject> edit)
    {
        // Parses a fresh copy on each call, so one row's edit never leaks into another.
        var root = JsonNode.Parse(Shipped())!.AsObject();
        edit(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Returns the live node inside root, so assigning to it changes the rig being built. First
    /// throws when the name is absent, which means renaming a part in the shipped rig breaks the
    /// rows that use it.
    /// </summary>
    private static JsonObject PartNamed(JsonObject root, string name) =>
        root["parts"]!.AsArray().Select(p => p!.AsObject()).First(p => (string?)p["name"] == name);

    public static TheoryData<string, string> Faults()
    {
        // The first two rows are raw text that fails before any field is read; the others each
        // make one change to a valid rig. The pelvis row names a parent that does exist, so being
        // in the list is not enough for a parent to be accepted. In the area row a single zero
        // side is enough for a refusal.
        var data = new TheoryData<string, string>
        {
            { "{ \"hero\": 1, ", "is not readable JSON" },
            { "[1, 2]", "must hold one object" },
            { Broken(r => r.Remove("parts")), "has no 'parts' list" },
            { Broken(r => r["parts"] = new JsonArray()), "lists no parts" },
            { Broken(r => r["pixelsPerUnit"] = 0), "pixelsPerUnit must be above 0" },
            { Broken(r => r["height"] = "tall"), "'height' must be a number" },
            { Broken(r => PartNamed(r, "torso")["parent"] = "pelvs"), "part 'torso' names the parent 'pelvs'" },
            { Broken(r => PartNamed(r, "pelvis")["parent"] = "torso"), "part 'pelvis' names the parent 'torso'" },
            { Broken(r => PartNamed(r, "head")["name"] = "torso"), "the part name 'torso' appears twice" },
            { Broken(r => PartNamed(r, "head")["pivot"] = new JsonArray(0.5)), "part 'head': 'pivot' must be two numbers" },
            { Broken(r => PartNamed(r, "head")["offset"] = new JsonArray("a", 1)), "part 'head': 'offset' must be two numbers" },
            { Broken(r => PartNamed(r, "head").Remove("order")), "part 'head' has no 'order'" },
            { Broken(r => PartNamed(r, "head")["picture"] = ""), "part 'head': 'picture' must be a non-empty text" },
            { Broken(r => PartNamed(r, "head").Remove("parent")), "part 'head' has no parent" },
            { Broken(r => r["swaps"]!["heroHead"] = new JsonArray("hat")), "swap 'heroHead' names the unknown part 'hat'" },
            { Broken(r => r["points"]![0]!["parent"] = "tail"), "point 'firePoint' names the unknown parent part 'tail'" },
            { Broken(r => r["areas"]![0]!["size"] = new JsonArray(0, 1)), "area 'swordRangeArea' must have a size above 0" },
            { Broken(r => r["auras"] = new JsonArray(1, 2)), "auras must hold only non-empty names" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_rig_is_refused_naming_the_file_and_the_fault(string json, string fault)
    {
        // The path only labels the message here; the content parsed is the row's text.
        var e = Assert.Throws<InvalidDataException>(() => HeroRig.Parse(json, "data/heroes/rig1"));
        Assert.StartsWith("hero rig data/heroes/rig1", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void The_brawler_s_level_table_has_an_entry_for_every_level()
    {
        var entries = HeroLevelTable.Load();
        Assert.Equal(21, entries.Length);
        // Entry 0 is an empty placeholder, so the level itself is the index: levels 1 to 20 each
        // hold five fields separated by '|'.
        Assert.Equal("", entries[0]);
        Assert.All(entries.Skip(1), e => Assert.Equal(5, e.Split('|').Length));
    }

    /// <summary>
    /// Three different failures: a list item that is not text, a missing transformInfos list, and
    /// text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"transformInfos\": [\"\", 3]}")]
    [InlineData("{\"infos\": []}")]
    [InlineData("not json")]
    public void An_unreadable_level_table_gives_no_entries_and_a_log_line(string json)
    {
        // The random suffix keeps cases and parallel test runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "brimvale-table-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        File.WriteAllText(Path.Combine(folder, "data", "table.json"), json);
        try
        {
            Resources.Root = folder;
            Assert.Empty(HeroLevelTable.Load("data/table"));
            Assert.Contains(_log, l => l.Contains("hero level table data/table is unreadable"));
            // A table that does not exist also gives an empty result instead of an exception.
            Assert.Empty(HeroLevelTable.Load("data/none"));
        }
        finally
        {
            // The root is static, so it is put back even when an assertion fails; later tests
            // would otherwise look for assets in the deleted folder.
            Resources.Root = Path.Combine(RepoRoot.Find(), "assets");
            Directory.Delete(folder, recursive: true);
        }
    }
}
