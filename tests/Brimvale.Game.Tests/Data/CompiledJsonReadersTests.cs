/*
 * Compares the compile-time JSON readers with System.Text.Json's reflection reader over the
 * shipped data files and a table of odd texts, and pins the JSON written for the bot reports. Read
 * turns a Reader value and a text into a pair of results, and the theories write results out
 * through Dump, so the data types need no equality of their own. The options objects repeat the
 * settings the generated contexts are held to, so a setting changed on one side has to change on
 * the other. The report test does not go through Read and covers writing only.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Game.Content.Enemies;
using Brimvale.Game.Content.Progression;
using Brimvale.Game.Data;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Data;

/// <summary>
/// The data files are read by readers made at compile time. Each must read every shipped file, and turn
/// away every faulty one, exactly as the reflection reader with the same settings does.
/// </summary>
public sealed class CompiledJsonReadersTests
{
    // The settings the files were always read with, for the reflection reader.
    private static readonly JsonSerializerOptions HeroOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Unlike HeroOptions, these settings skip a member the type does not have instead of refusing
    /// it. Names match by exact case, so a key in the wrong case counts as unknown and is skipped
    /// as well.
    /// </summary>
    private static readonly JsonSerializerOptions SettingsOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// The strictest set: a null for a non-nullable member and a missing constructor parameter
    /// without a default both raise a JsonException. JsonStringEnumConverter accepts names in any
    /// case and, by default, plain numbers too, which is why a kind of 2 has its own row in
    /// OddFiles.
    /// </summary>
    private static readonly JsonSerializerOptions EnemyOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(), new TintJsonConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Names match in any case, so "WIDTH" and "width" reach the same member. Nullable annotations
    /// are not enforced here, unlike in EnemyOptions, so a null list or a null list item is no
    /// error by itself.
    /// </summary>
    private static readonly JsonSerializerOptions MapOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    // Everything read, written out with every field and property, so two readings compare as text.
    private static readonly JsonSerializerOptions Dump = new()
    {
        IncludeFields = true,
        Converters = { new TintJsonConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Chooses the root type and its options in Read. It has to be public because it appears in the
    /// signatures of the public theories. Enemies and Bosses share EnemyOptions and one generated
    /// context, and differ only in the root type.
    /// </summary>
    public enum Reader { Hero, Settings, Enemies, Bosses, Map }

    /// <summary>
    /// The pair is typed as object because each arm yields a different type, so callers must use
    /// the run-time type when they write a result out. The discard arm serves Map, which means a
    /// new Reader value without an arm of its own would be read as a StageMapLayout.
    /// </summary>
    private static (object? compiled, object? reflected) Read(Reader reader, string json) => reader switch
    {
        Reader.Hero => (JsonSerializer.Deserialize(json, PlayerDefinitionJson.Default.PlayerDefinition),
            JsonSerializer.Deserialize<PlayerDefinition>(json, HeroOptions)),
        Reader.Settings => (JsonSerializer.Deserialize(json, DeploymentSettingsJson.Default.DeploymentSettings),
            JsonSerializer.Deserialize<DeploymentSettings>(json, SettingsOptions)),
        Reader.Enemies => (JsonSerializer.Deserialize(json, EnemyTuningJson.Default.EnemyLists),
            JsonSerializer.Deserialize<EnemyTuning.EnemyLists>(json, EnemyOptions)),
        Reader.Bosses => (JsonSerializer.Deserialize(json, EnemyTuningJson.Default.BossList),
            JsonSerializer.Deserialize<EnemyTuning.BossList>(json, EnemyOptions)),
        _ => (JsonSerializer.Deserialize(json, StageMapLayoutJson.Default.StageMapLayout),
            JsonSerializer.Deserialize<StageMapLayout>(json, MapOptions)),
    };

    /// <summary>
    /// Paths are relative to the assets folder. A data file is compared only if it has a row here,
    /// paired with the Reader for its root type.
    /// </summary>
    public static TheoryData<Reader, string> ShippedFiles() => new()
    {
        { Reader.Hero, "data/heroes/hero0.json" },
        { Reader.Hero, "data/heroes/hero1.json" },
        { Reader.Hero, "data/heroes/hero2.json" },
        { Reader.Settings, "settings/deployment.json" },
        { Reader.Enemies, "data/enemies/enemies.json" },
        { Reader.Bosses, "data/enemies/bosses.json" },
        { Reader.Map, "map/layout.json" },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_reads_as_the_reflection_reader_reads_it(Reader reader, string file)
    {
        var json = File.ReadAllText(Path.Combine(RepoRoot.Find(), "assets", file));
        var (compiled, reflected) = Read(reader, json);
        // The JSON text null deserializes to a null object without an exception, so a result has
        // to be proved present before its type is asked for.
        Assert.NotNull(compiled);
        // Each value is written under its own run-time type, and the texts are compared, so a
        // difference in a single field or property shows up in the failure message. A null from
        // the reflection reader would fail the test here with a NullReferenceException.
        var expected = JsonSerializer.Serialize(reflected, reflected!.GetType(), Dump);
        Assert.Equal(expected, JsonSerializer.Serialize(compiled, compiled.GetType(), Dump));
    }

    /// <summary>
    /// A valid walker that the rows of OddFiles alter by text replacement. It must keep exactly one
    /// closing brace, because Replace("}", ...) appends members at the end, and changes to its
    /// spacing would make a replacement such as the one for ", \"coins\": 2" silently do nothing.
    /// </summary>
    private const string Spec = """{ "id": "w", "rig": "r", "kind": "walking", "scale": 1, "health": 7, "coins": 2, "damages": [8] }""";

    /// <summary>
    /// Wraps one walker in a complete document. The other three lists are present but empty, so the
    /// rows differ only in the walker. Replacements run on Spec before the wrapping, so swapping
    /// "walking" changes the kind and leaves the list name alone.
    /// </summary>
    private static string Enemies(string walker) =>
        "{ \"walking\": [" + walker + "], \"flying\": [], \"bosses\": [], \"archers\": [] }";

    // Odd but valid input, and faulty input: the same values, or the same complaint, from both readers.
    public static TheoryData<Reader, string> OddFiles() => new()
    {
        { Reader.Hero, """{ "displayName": "A", /* a note */ "heroPowers": [1, 2,], }""" },
        { Reader.Hero, """{ "displayName": "A", "heroPower": [1] }""" },
        { Reader.Hero, """{ "displayName": 5 }""" },
        { Reader.Hero, """{ "DisplayName": "A" }""" },
        { Reader.Hero, """{ "heroPowers": [1, "2"] }""" },
        { Reader.Hero, """[]""" },
        { Reader.Hero, """null""" },
        { Reader.Hero, """{ "displayName": "A" """ },
        { Reader.Settings, """{ "secureStore": { "keyPrefix": "a" }, "extra": 1 }""" },
        { Reader.Settings, """{ "Links": { "rateWebURL": "x" } }""" },
        { Reader.Settings, """{ "links": null, "adverts": { "adsIDiOS": 3 } }""" },
        { Reader.Enemies, Enemies(Spec) },
        { Reader.Enemies, Enemies(Spec.Replace("\"walking\"", "\"Monster\"")) },
        { Reader.Enemies, Enemies(Spec.Replace("\"walking\"", "2")) },
        { Reader.Enemies, Enemies(Spec.Replace("\"walking\"", "\"crawling\"")) },
        { Reader.Enemies, Enemies(Spec.Replace(", \"coins\": 2", "")) },
        { Reader.Enemies, Enemies(Spec.Replace("\"rig\": \"r\"", "\"rig\": null")) },
        { Reader.Enemies, Enemies(Spec.Replace("}", ", \"tint\": [1, 0.5, 0.25, 0.5], \"sound\": \"FIRE\", \"SHOTPICTURE\": \"x\" }")) },
        { Reader.Enemies, Enemies(Spec.Replace("}", ", \"tint\": [1, 2, 0] }")) },
        { Reader.Enemies, Enemies(Spec.Replace("}", ", \"tint\": \"red\" }")) },
        { Reader.Enemies, Enemies(Spec.Replace("}", ", \"shotPicture\": null }")) },
        { Reader.Enemies, """{ "walking": [] }""" },
        { Reader.Bosses, """{ "bosses": [{ "id": "b", "rig": "r", "variant": "timed", "scale": 1, "health": 9, "shotDamage": 1, "shotSpeed": 2, "volleys": 3 }] }""" },
        { Reader.Bosses, """{ "bosses": [{ "id": "b", "rig": "r", "variant": "timed", "scale": 1, "health": 9, "shotDamage": 1 }] }""" },
        { Reader.Bosses, """{ "bosses": null }""" },
        { Reader.Map, """{ "WIDTH": 10, "height": 5, "stages": [{ "x": 1, "y": 2 }], "sign": null }""" },
        { Reader.Map, """{ "width": "wide" }""" },
        { Reader.Map, """{ "segments": [null], "stages": null }""" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void Odd_or_faulty_text_is_read_or_refused_as_the_reflection_reader_does(Reader reader, string json)
    {
        // Folds a reading into one string. The reading comes in as a delegate so that its
        // exception is raised inside the try block and not while the argument is evaluated.
        string Outcome(Func<object?> read)
        {
            try
            {
                var value = read();
                // GetType would throw on null, so the text null gets its own outcome, which the
                // "refused: " prefix keeps apart from a refusal.
                return value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Dump);
            }
            catch (JsonException e)
            {
                // Only a JsonException counts as a refusal. An exception of another type escapes
                // and fails the test.
                return "refused: " + e.Message;
            }
        }
        Assert.Equal(Outcome(() => Read(reader, json).reflected), Outcome(() => Read(reader, json).compiled));
    }

    [Fact]
    public void The_bot_reports_are_written_as_before()
    {
        var plain = new AutoplayReport(12, true, 94.32, 5839, 12, 84, 170, 0);
        var battle = plain with { Battle = true, MyTime = 40.5, OpponentTime = 38.25, Cups = -3, WeeklyCups = 0, Opponent = "Dũng \"<3\"" };
        var tutorial = new TutorialAutoplay.Report(true, 6, 71.5, 4290, 33);
        // The resolver is named explicitly, so the expected text comes from reflection even where
        // reflection is switched off as the serializer's default.
        var reportOptions = new JsonSerializerOptions { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        // A literal pins names, order and number format, which a comparison with the reflection
        // writer would not do, since renaming a member changes both sides. The zero heroLevel
        // stays, while the unset battle members are left out.
        Assert.Equal("""{"stage":12,"won":true,"seconds":94.32,"frames":5839,"kills":12,"coins":84,"damage":170,"heroLevel":0}""", plain.ToJson());
        Assert.Equal(JsonSerializer.Serialize(battle, reportOptions), battle.ToJson());
        // No ignore condition is set for the tutorial report, so a null member would be expected
        // as an explicit null.
        Assert.Equal(JsonSerializer.Serialize(tutorial, new JsonSerializerOptions { TypeInfoResolver = new DefaultJsonTypeInfoResolver() }), tutorial.ToJson());
    }
}
