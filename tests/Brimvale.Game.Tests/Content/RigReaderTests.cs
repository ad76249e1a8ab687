/*
 * Checks the rig reader that heroes and enemies share, from raw text to parsed parts, points and
 * areas. Most tests start from one valid JSON figure, change a single thing in a fresh copy and
 * parse the resulting text, so a refusal can be traced to that change. The file tests go through
 * RigReader.LoadText, which looks below the static Resources.Root; a temporary folder takes over
 * that root and gives it back when disposed. The last test parses the same figure as a hero and as
 * an enemy to compare the two.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Heroes;
using Brimvale.Game.Content.Rigs;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Content;

/// <summary>The rig form heroes and enemies share, read on its own: a small figure of three parts, a point and a box.</summary>
public sealed class RigReaderTests : IDisposable
{
    private const string Source = "data/test/rig";

    public RigReaderTests() => Debug.EchoToConsole = false;

    /// <summary>
    /// xUnit disposes the class after each test, so the static root points at the repository's
    /// assets again whatever the test did to it.
    /// </summary>
    public void Dispose() => Resources.Root = Path.Combine(RepoRoot.Find(), "assets");

    /// <summary>
    /// Parsed anew on each call, so an edit made for one case can't leak into another. The order of
    /// the parts matters: a parent has to be listed before its children, and the tests address
    /// pole, head and arm as parts 0, 1 and 2.
    /// </summary>
    private static JsonObject Figure() => JsonNode.Parse("""
        {
          "name": "Scarecrow", "pixelsPerUnit": 100, "height": 1.5,
          "parts": [
            { "name": "pole", "picture": "test/pole", "parent": null, "pivot": [0.5, 0], "offset": [0, 0], "order": 0 },
            { "name": "head", "picture": "test/head", "parent": "pole", "pivot": [0.5, 0.2], "offset": [0, 1.2], "order": 2,
              "pictures": ["test/head", "test/head_sad"] },
            { "name": "arm", "picture": "test/arm", "parent": "pole", "pivot": [0, 0.5], "offset": [0.1, 0.9], "order": 1 }
          ],
          "points": [ { "name": "hat", "parent": "head", "offset": [0, 0.3] } ],
          "areas": [ { "name": "body", "parent": "pole", "offset": [0, 0.7], "size": [0.5, 1.4] } ]
        }
        """)!.AsObject();

    /// <summary>
    /// Applies the edit to a fresh figure and returns text, because the reader's input is text; the
    /// case therefore passes through JSON parsing as a real file would.
    /// </summary>
    private static string With(Action<JsonObject> edit)
    {
        var root = Figure();
        edit(root);
        return root.ToJsonString();
    }

    private static JsonObject Part(JsonObject root, int i) => root["parts"]![i]!.AsObject();

    /// <summary>
    /// Parse deals with the text and puts the kind and source in front of faults, while the
    /// callback decides what is read from the root. Here that is the layout alone, so the figure
    /// needs none of the extra fields that hero and enemy rigs have.
    /// </summary>
    private static RigLayout Read(string? json) => RigReader.Parse("test rig", json, Source, (reader, root) => reader.ReadLayout(root));

    [Fact]
    public void A_figure_reads_with_its_parts_point_and_box_and_each_part_shows_its_own_picture_unless_it_lists_more()
    {
        var rig = Read(Figure().ToJsonString());

        Assert.Equal(("Scarecrow", 100f, 1.5f), (rig.Name, rig.PixelsPerUnit, rig.Height));
        Assert.Equal(new[] { "pole", "head", "arm" }, rig.Parts.Select(p => p.Name));
        var head = rig.Parts[1];
        Assert.Equal(("pole", new Vector2(0.5f, 0.2f), new Vector2(0f, 1.2f), 2), (head.Parent, head.Pivot, head.Offset, head.Order));
        Assert.Equal(new[] { "test/head", "test/head_sad" }, head.Pictures);
        // The arm has no 'pictures' list, so its single 'picture' becomes a list of one; the
        // head's own list is taken as it stands.
        Assert.Equal(new[] { "test/arm" }, rig.Parts[2].Pictures);
        Assert.Null(rig.Parts[0].Parent);
        Assert.Equal(new HeroRigPoint("hat", "head", new Vector2(0f, 0.3f)), Assert.Single(rig.Points));
        Assert.Equal(new HeroRigArea("body", "pole", new Vector2(0f, 0.7f), new Vector2(0.5f, 1.4f)), Assert.Single(rig.Areas));
    }

    [Fact]
    public void Points_and_boxes_may_be_left_out_or_null()
    {
        // Covers both forms of absence: 'points' has no key at all, while 'areas' has the key with
        // a null value. Either gives an empty list, not a null one.
        var without = Read(With(r =>
        {
            r.Remove("points");
            r["areas"] = null;
        }));

        Assert.Empty(without.Points);
        Assert.Empty(without.Areas);
        Assert.Equal(3, without.Parts.Count);
    }

    /// <summary>
    /// Each row pairs one broken input with a fragment of the expected message. A null string is
    /// unreadable, whereas the text "null" is valid JSON that holds no object. Eighty nested
    /// brackets are well formed but deeper than the 64 levels System.Text.Json allows by default,
    /// and 1e39 is a valid JSON number beyond the float maximum of about 3.4e38. Messages use the
    /// zero-based index until a name is known: "part 1 has no 'name'", but "part 'head' has no
    /// 'order'". A row added here needs only its edit and its fragment.
    /// </summary>
    public static TheoryData<string?, string> Faults() => new()
    {
        { null, "is not readable JSON" },
        { "", "is not readable JSON" },
        { "{ \"name\": ", "is not readable JSON" },
        { "\u0000\u00ff binary", "is not readable JSON" },
        { new string('[', 80) + new string(']', 80), "is not readable JSON" },
        { "null", "must hold one object" },
        { "[]", "must hold one object" },
        { "\"a rig\"", "must hold one object" },
        { With(r => r.Remove("name")), "the rig has no 'name'" },
        { With(r => r["name"] = "  "), "'name' must be a non-empty text" },
        { With(r => r["pixelsPerUnit"] = -1), "pixelsPerUnit must be above 0" },
        { With(r => r["height"] = 0), "height must be above 0" },
        { With(r => r["height"] = JsonNode.Parse("1e39")), "'height' must be a number" },
        { With(r => r.Remove("parts")), "the rig has no 'parts' list" },
        { With(r => r["parts"] = null), "the rig has no 'parts' list" },
        { With(r => r["parts"] = new JsonObject()), "'parts' must be a list" },
        { With(r => r["parts"] = new JsonArray()), "it lists no parts" },
        { With(r => r["parts"]![1] = 7), "part 1 must be an object" },
        { With(r => Part(r, 1).Remove("name")), "part 1 has no 'name'" },
        { With(r => Part(r, 2)["name"] = "head"), "the part name 'head' appears twice" },
        { With(r => Part(r, 0)["parent"] = "head"), "part 'pole' names the parent 'head', which is not a part listed before it" },
        { With(r => Part(r, 1)["parent"] = 3), "part 'head': parent must be a part name or null" },
        { With(r => Part(r, 2)["parent"] = null), "part 'arm' has no parent; only the first part may be the root" },
        { With(r => Part(r, 1)["picture"] = 5), "part 'head': 'picture' must be a non-empty text" },
        { With(r => Part(r, 1)["pivot"] = new JsonArray(0.5, 0.2, 0)), "part 'head': 'pivot' must be two numbers [x, y]" },
        { With(r => Part(r, 1)["offset"] = JsonNode.Parse("[0, 1e39]")), "part 'head': 'offset' must be two numbers [x, y]" },
        { With(r => Part(r, 1).Remove("order")), "part 'head' has no 'order'" },
        { With(r => Part(r, 1)["pictures"] = "test/head"), "part 'head' pictures must be a list of names" },
        { With(r => Part(r, 1)["pictures"] = new JsonArray("test/head", "")), "part 'head' pictures must hold only non-empty names" },
        { With(r => r["points"] = 1), "'points' must be a list" },
        { With(r => r["points"]![0]!["parent"] = "tail"), "point 'hat' names the unknown parent part 'tail'" },
        { With(r => r["points"]![0]!.AsObject().Remove("offset")), "point 'hat' has no 'offset'" },
        { With(r => r["points"]![0] = "hat"), "point 0 has no 'name'" },
        { With(r => r["areas"]![0]!["size"] = new JsonArray(0.5, -1)), "area 'body' must have a size above 0 both ways" },
        { With(r => r["areas"]![0]!.AsObject().Remove("parent")), "area 'body' has no 'parent'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_input_is_refused_naming_the_kind_of_rig_the_file_and_the_fault(string? json, string fault)
    {
        // Assert.Throws demands this exact type, so a JsonException escaping from the parser would
        // fail the test.
        var e = Assert.Throws<InvalidDataException>(() => Read(json));

        Assert.StartsWith("test rig " + Source, e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_or_unreadable_rig_file_is_a_fault_naming_it_and_a_corrupt_one_is_refused_as_such()
    {
        // Has to come before any load, since its constructor redirects Resources.Root. The names
        // passed to LoadText below carry no extension, while the files written here end in .json.
        using var folder = new TempAssets();
        folder.Write("data/test/rig-corrupt.json", new byte[] { 0x7b, 0xff, 0xfe, 0x00, 0x22 });
        // A folder bearing the file's name gives a path that exists but can't be read as a file,
        // without relying on permissions.
        Directory.CreateDirectory(Path.Combine(folder.Path, "data", "test", "rig-folder.json"));
        folder.Write("data/test/rig-good.json", System.Text.Encoding.UTF8.GetBytes(Figure().ToJsonString()));

        var missing = Assert.Throws<InvalidDataException>(() => RigReader.LoadText("test rig", "data/test/rig-none"));
        var unreadable = Assert.Throws<InvalidDataException>(() => RigReader.LoadText("test rig", "data/test/rig-folder"));
        // The file exists, so LoadText has to hand its content over and the refusal must come from
        // parsing; the message checked below tells the two stages apart.
        var corrupt = Assert.Throws<InvalidDataException>(() => Read(RigReader.LoadText("test rig", "data/test/rig-corrupt")));

        Assert.Equal("test rig data/test/rig-none is missing from the assets or unreadable", missing.Message);
        Assert.Contains("data/test/rig-folder is missing from the assets or unreadable", unreadable.Message);
        Assert.Contains("is not readable JSON", corrupt.Message);
        // Shows that the redirected root works, so the faults above come from the files themselves
        // and not from a wrong folder.
        Assert.Equal("Scarecrow", Read(RigReader.LoadText("test rig", "data/test/rig-good")).Name);
    }

    [Fact]
    public void Heroes_and_enemies_read_the_shared_form_and_name_their_own_kind_of_rig_in_faults()
    {
        var hero = HeroRig.Parse(With(r => r["hero"] = 4), "data/heroes/rig4");
        // An enemy rig needs its id, kind and bounds besides the shared layout, where the hero rig
        // above adds only its number.
        var enemy = EnemyRig.Parse(With(r =>
        {
            r["id"] = "scarecrow";
            r["kind"] = "walking";
            r["bounds"] = new JsonArray(-0.3, 0, 0.3, 1.5);
        }), "data/enemies/rig-scarecrow");
        var heroFault = Assert.Throws<InvalidDataException>(() => HeroRig.Parse(With(r =>
        {
            r["hero"] = 9;
            r.Remove("parts");
        }), "data/heroes/rig9"));
        // This input has two faults, an empty parts list and no 'id'. The message expected below
        // names the id, which pins that the enemy's id is checked before the shared layout.
        var enemyFault = Assert.Throws<InvalidDataException>(() => EnemyRig.Parse(With(r => r["parts"] = new JsonArray()), "data/enemies/rig-x"));

        Assert.Equal(hero.Parts.Select(p => p.Pictures), enemy.Parts.Select(p => p.Pictures));
        Assert.Equal(hero.Areas, enemy.Areas);
        Assert.Equal("hero rig data/heroes/rig9: the rig has no 'parts' list", heroFault.Message);
        Assert.Equal("enemy rig data/enemies/rig-x: the rig has no 'id'", enemyFault.Message);
    }

    /// <summary>An assets folder of its own, in place of the shipped one while it lives.</summary>
    private sealed class TempAssets : IDisposable
    {
        public TempAssets()
        {
            // A new Guid in the name keeps runs from meeting each other's leftovers.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brimvale-rigs-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
            Resources.Root = Path;
        }

        /// <summary>
        /// Hides System.IO.Path inside this class, which is why the calls here spell out the full
        /// name.
        /// </summary>
        public string Path { get; }

        public void Write(string relative, byte[] bytes)
        {
            var file = System.IO.Path.Combine(Path, relative);
            // WriteAllBytes doesn't create folders, so the parents of the relative path are made
            // first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }

        public void Dispose()
        {
            // The root is restored before the delete, so a delete that throws can't leave it on
            // the temporary folder. An IOException is swallowed: a leftover folder shouldn't fail
            // a test.
            Resources.Root = System.IO.Path.Combine(RepoRoot.Find(), "assets");
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}
