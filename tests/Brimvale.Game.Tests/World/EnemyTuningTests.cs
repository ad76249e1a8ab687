/*
 * Checks the enemy tuning data in two ways: the shipped files are loaded and looked over as a
 * whole, and short JSON texts are given straight to parseEnemies and parseBosses. Enemies builds a
 * full text out of one good entry for each list, and a test swaps in the entry it is about. Faulty
 * texts must raise InvalidDataException with words that point to the fault, while good ones show
 * which values are filled in when the text leaves them out.
 */
using Brimvale.Engine.Assets;
using Brimvale.Game.Content.Enemies;
using Kind = Brimvale.Game.Content.Enemies.EnemyKindTemplates.Kind;

namespace Brimvale.Game.Tests.World;

/// <summary>The enemy tuning files: what the shipped ones hold, and how a faulty file is turned away.</summary>
public sealed class EnemyTuningTests
{
    /// <summary>
    /// Good entries for the lists below. The walker also fills the boss list, since bosses are
    /// written in the same form.
    /// </summary>
    private const string Walker = """{ "id": "w", "rig": "goblin_scout", "kind": "walking", "scale": 1, "health": 7, "coins": 2, "damages": [8] }""";
    private const string Flier = """{ "id": "f", "rig": "wasp_drone", "kind": "flying", "scale": 1, "health": 6, "coins": 2, "damages": [6] }""";
    private const string Bowman = """{ "id": "a", "rig": "bandit_archer", "kind": "archer", "scale": 1, "health": 10, "coins": 3, "damages": [6], "period": 2 }""";

    /// <summary>
    /// The lists that a test does not replace hold good entries, so a reported fault can come only
    /// from the one it does.
    /// </summary>
    private static string Enemies(string walking = Walker, string flying = Flier, string bosses = Walker, string archers = Bowman) =>
        "{ \"walking\": [" + walking + "], \"flying\": [" + flying + "], \"bosses\": [" + bosses + "], \"archers\": [" + archers + "] }";

    [Fact]
    public void The_shipped_files_hold_every_list_with_rigs_that_exist()
    {
        EnemyTuning.Reload();
        var lists = EnemyTuning.enemies();
        Assert.All(lists.Bosses, s => Assert.True(s.IsBoss, s.Id));
        Assert.DoesNotContain(lists.Walking, s => s.IsBoss);
        var rigs = lists.Walking.Concat(lists.Flying).Concat(lists.Bosses).Concat(lists.Archers).Select(s => s.Rig)
            .Concat(EnemyTuning.bosses().Select(s => s.Rig));
        // A rig is named by its file under EnemyRig.Folder, so a misspelt name shows up here with
        // the name in the message.
        Assert.All(rigs, rig => Assert.True(Resources.Exists<TextAsset>(EnemyRig.Folder + rig), "no rig " + rig));
        // The walkers that hunt the hero come first and grow stronger with the index.
        var hunters = lists.Walking.TakeWhile(s => s.Kind is Kind.Walking or Kind.Walking1).ToArray();
        // The hunters are taken from the front of the list up to the first other kind. Other tests
        // pick walkers by index, so their order and number matter.
        Assert.True(hunters.Length >= 3);
        for (var i = 1; i < hunters.Length; i++) Assert.True(hunters[i].Health > hunters[i - 1].Health, hunters[i].Id);
    }

    [Fact]
    public void Optional_settings_take_their_defaults_and_a_tint_reads_as_a_colour()
    {
        // The kind has a capital here and none in the entries above, and both are read.
        var json = Enemies(walking: """{ "id": "w", "rig": "r", "kind": "Walking1", "scale": 0.5, "health": 9, "coins": 0, "damages": [3, 4], "tint": [1, 0.5, 0.25] }""");
        var spec = EnemyTuning.parseEnemies(json, "test").Walking[0];
        Assert.Equal(Kind.Walking1, spec.Kind);
        Assert.Equal(new[] { 3, 4 }, spec.Damages);
        // An index past the end gives the last damage: with two entries, index 7 yields 4.
        Assert.Equal(4, spec.Damage(7));
        // Neither the period nor the speed is in the text, so these are the defaults.
        Assert.Equal(1f, spec.Period);
        Assert.Equal(2.5f, spec.Speed);
        Assert.Equal(0.5f, spec.Tint.G);
        // A tint of three numbers is fully opaque.
        Assert.Equal(1f, spec.Tint.A);
        // The boss list holds the plain walker entry, which says nothing of being a boss. The list
        // it stands in decides that.
        Assert.True(EnemyTuning.parseEnemies(json, "test").Bosses[0].IsBoss);
    }

    /// <summary>
    /// Each row pairs a text with words its message must hold. Broken JSON, a missing setting and
    /// an unknown kind all "cannot be read", whereas a readable entry in the wrong list or with a
    /// value out of range gets a message of its own. Missing damages and empty damages therefore
    /// differ.
    /// </summary>
    public static TheoryData<string, string> FaultyEnemies() => new()
    {
        { "not json", "cannot be read" },
        { "{ \"walking\": [] , \"flying\": [" + Flier + "], \"bosses\": [" + Walker + "], \"archers\": [" + Bowman + "] }", "walking list is empty" },
        { Enemies(walking: Flier), "does not belong" },
        { Enemies(archers: Walker), "does not belong" },
        { Enemies(walking: """{ "id": "w", "rig": "r", "kind": "walking", "scale": 1, "health": 0, "coins": 2, "damages": [8] }"""), "health" },
        { Enemies(walking: """{ "id": "w", "rig": "r", "kind": "walking", "scale": 1, "health": 5, "coins": 2, "damages": [] }"""), "damage" },
        { Enemies(walking: """{ "id": "w", "rig": "r", "kind": "walking", "scale": 1, "health": 5, "coins": 2 }"""), "cannot be read" },
        { Enemies(walking: """{ "id": "w", "rig": "r", "kind": "dragon", "scale": 1, "health": 5, "coins": 2, "damages": [1] }"""), "cannot be read" },
        { Enemies(walking: """{ "id": "w", "rig": "r", "kind": "walking", "scale": 1, "health": 5, "coins": 2, "damages": [1], "tint": [2, 0, 0] }"""), "tint" },
        { Enemies(walking: """{ "id": "w", "rig": "r", "kind": "walking", "scale": 1, "health": 5, "coins": 2, "damages": [1], "period": 0 }"""), "period" },
    };

    [Theory]
    [MemberData(nameof(FaultyEnemies))]
    public void A_faulty_enemies_file_is_refused_naming_the_file_and_the_fault(string json, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => EnemyTuning.parseEnemies(json, "data/enemies/test"));
        // The message has to name the source passed in as well as the fault, so that a bad file
        // can be found.
        Assert.Contains("data/enemies/test", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("""{ "bosses": [] }""", "empty")]
    [InlineData("""{ "bosses": [ { "id": "b", "rig": "r", "variant": "volley", "scale": 1, "health": 0, "shotDamage": 1, "shotSpeed": 1 } ] }""", "positive")]
    [InlineData("""{ "bosses": [ { "id": "b", "rig": "r", "variant": "laser", "scale": 1, "health": 5, "shotDamage": 1, "shotSpeed": 1 } ] }""", "cannot be read")]
    [InlineData("""{ "bosses": [ { "id": "b", "variant": "volley", "scale": 1, "health": 5, "shotDamage": 1, "shotSpeed": 1 } ] }""", "cannot be read")]
    public void A_faulty_boss_file_is_refused(string json, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => EnemyTuning.parseBosses(json, "data/enemies/bosses"));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_boss_entry_reads_its_variant_and_firing_settings()
    {
        var spec = EnemyTuning.parseBosses(
            """{ "bosses": [ { "id": "b", "rig": "r", "variant": "twin", "scale": 1.1, "health": 50, "shotDamage": 4, "shotSpeed": 5, "firingLoop": true, "fireAfterMoving": true } ] }""",
            "test")[0];
        Assert.Equal(BossTemplates.Variant.Twin, spec.Variant);
        Assert.True(spec.FiringLoop && spec.FireAfterMoving);
        // The volleys and the attack distance are not in the text and are filled in by the parser.
        Assert.Equal(2, spec.Volleys);
        Assert.Equal(8f, spec.AttackDistance);
    }
}
