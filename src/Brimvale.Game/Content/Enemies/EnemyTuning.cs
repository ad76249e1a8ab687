/*
 * Loads enemy and boss templates on first request and serves them from two static caches
 * afterwards. Each accessor reads its text asset, turns the JSON into records through the
 * generated EnemyTuningJson metadata, validates the entries and only then fills its cache. The two
 * parse methods take plain text and leave the caches alone, so they can be run without an asset.
 * Every rejection raised here is an InvalidDataException, and the first bad entry ends the parse.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brimvale.Engine.Assets;

namespace Brimvale.Game.Content.Enemies;

/// <summary>
/// The enemies' tuning, read once from "data/enemies/enemies" (the wave lists' walking, flying and boss
/// templates and the archers of the ground segments) and "data/enemies/bosses" (the stage bosses), and
/// checked: a missing or faulty file is a clear <see cref="InvalidDataException"/> naming the file and
/// the entry, never a half-built enemy.
/// </summary>
public static class EnemyTuning
{
    public const string EnemiesPath = "data/enemies/enemies";
    public const string BossesPath = "data/enemies/bosses";

    /// <summary>The four lists of the enemies file.</summary>
    public sealed record EnemyLists(
        EnemyKindTemplates.Spec[] Walking,
        EnemyKindTemplates.Spec[] Flying,
        EnemyKindTemplates.Spec[] Bosses,
        EnemyKindTemplates.Spec[] Archers);

    /// <summary>
    /// Mirrors the root object of the bosses file, whose array sits under a "bosses" property;
    /// parseBosses unwraps it.
    /// </summary>
    internal sealed record BossList(BossTemplates.Spec[] Bosses);

    /// <summary>
    /// Null means not read yet. Once filled, every caller receives the same instance, so a change
    /// to an array element is seen by all of them.
    /// </summary>
    private static EnemyLists? _enemies;
    private static BossTemplates.Spec[]? _bosses;

    /// <summary>
    /// The assignment happens only after parsing succeeds, so a failed read leaves the cache null
    /// and the next call tries again.
    /// </summary>
    public static EnemyLists enemies() => _enemies ??= parseEnemies(read(EnemiesPath), EnemiesPath);

    public static BossTemplates.Spec[] bosses() => _bosses ??= parseBosses(read(BossesPath), BossesPath);

    /// <summary>Forgets what was read (tests, a changed assets folder).</summary>
    public static void Reload()
    {
        // Only the references are dropped: arrays already handed out stay as they were, and the
        // next accessor call reads the asset again.
        _enemies = null;
        _bosses = null;
    }

    /// <summary>The enemies file's lists from <paramref name="json"/>; <paramref name="source"/> names it in errors.</summary>
    public static EnemyLists parseEnemies(string json, string source)
    {
        var lists = deserialize(json, source, EnemyTuningJson.Default.EnemyLists);
        check(lists.Walking, "walking", source, s => s.Kind is EnemyKindTemplates.Kind.Walking or EnemyKindTemplates.Kind.Walking1
            or EnemyKindTemplates.Kind.Sword or EnemyKindTemplates.Kind.Monster);
        check(lists.Flying, "flying", source, s => s.Kind == EnemyKindTemplates.Kind.Flying);
        // Any kind except Archer may be a boss here, so a Flying entry passes in this list as well
        // as in the flying one.
        check(lists.Bosses, "bosses", source, s => s.Kind != EnemyKindTemplates.Kind.Archer);
        check(lists.Archers, "archers", source, s => s.Kind == EnemyKindTemplates.Kind.Archer);
        // Membership in this list decides the flag, so whatever the file says for IsBoss is
        // overwritten, on copies of the records.
        var bosses = Array.ConvertAll(lists.Bosses, s => s with { IsBoss = true });
        return lists with { Bosses = bosses };
    }

    /// <summary>The stage bosses from <paramref name="json"/>; <paramref name="source"/> names it in errors.</summary>
    public static BossTemplates.Spec[] parseBosses(string json, string source)
    {
        var list = deserialize(json, source, EnemyTuningJson.Default.BossList).Bosses;
        if (list.Length == 0) throw new InvalidDataException(source + ": the boss list is empty");
        for (var i = 0; i < list.Length; i++)
        {
            var s = list[i];
            var where = source + ": boss " + i + " (" + s.Id + ")";
            if (string.IsNullOrWhiteSpace(s.Id) || string.IsNullOrWhiteSpace(s.Rig)) throw new InvalidDataException(where + " needs an id and a rig");
            // The enum converter also accepts numbers, so an undefined value such as 99 could get
            // through deserialization and has to be caught here.
            if (!Enum.IsDefined(s.Variant)) throw new InvalidDataException(where + ": unknown variant");
            // Shot damage may be zero, but not negative; the other values must be above zero, with
            // at least one volley.
            if (s.Health <= 0 || s.ShotDamage < 0 || s.Scale <= 0f || s.ShotSpeed <= 0f || s.Speed <= 0f || s.LoopTimer <= 0f || s.Volleys < 1
                || s.AttackDistance <= 0f)
                throw new InvalidDataException(where + ": health, scale, speeds, loop timer, volleys and attack distance must be positive");
        }
        return list;
    }

    /// <summary>
    /// Applies the rules shared by the four lists, while kindFits supplies the one that differs.
    /// Positions in messages count from zero, so "flying 2" is the third entry.
    /// </summary>
    private static void check(EnemyKindTemplates.Spec[] list, string name, string source, Func<EnemyKindTemplates.Spec, bool> kindFits)
    {
        if (list.Length == 0) throw new InvalidDataException(source + ": the " + name + " list is empty");
        for (var i = 0; i < list.Length; i++)
        {
            var s = list[i];
            var where = source + ": " + name + " " + i + " (" + s.Id + ")";
            if (string.IsNullOrWhiteSpace(s.Id) || string.IsNullOrWhiteSpace(s.Rig)) throw new InvalidDataException(where + " needs an id and a rig");
            if (!Enum.IsDefined(s.Kind) || !kindFits(s)) throw new InvalidDataException(where + ": kind " + s.Kind + " does not belong in this list");
            if (s.Health <= 0 || s.Coins < 0 || s.Scale <= 0f) throw new InvalidDataException(where + ": health and scale must be positive, coins not negative");
            // Zero is a valid damage, so [0, 5] passes while [] and [5, -1] fail.
            if (s.Damages.Length == 0 || Array.Exists(s.Damages, d => d < 0)) throw new InvalidDataException(where + ": needs one damage per attack, none negative");
            if (s.Period <= 0f || s.Speed <= 0f || s.ShotSpeed <= 0f || s.Shots < 1)
                throw new InvalidDataException(where + ": period, speeds and shots must be positive");
        }
    }

    private static T deserialize<T>(string json, string source, JsonTypeInfo<T> type)
    {
        try
        {
            // A JSON text of just null deserializes to null and is reported as empty; zero-length
            // text raises JsonException instead and is wrapped below.
            return JsonSerializer.Deserialize(json, type) ?? throw new InvalidDataException(source + " is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(source + " cannot be read: " + e.Message, e);
        }
    }

    private static string read(string path)
    {
        var asset = Resources.Load<TextAsset>(path)
            ?? throw new InvalidDataException("enemy tuning " + path + " is missing from " + Resources.Root);
        return asset.Text;
    }
}
