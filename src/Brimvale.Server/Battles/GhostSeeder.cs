/*
 * Turns a JSON list of recorded runs into ghost records and offers them to the store, stamped with
 * the current Unix time in seconds. SeedAsync has Load read and check the entries first; the store
 * then decides whether they go in, and the count is logged only if it reports true.
 */
using System.Text.Json;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Battles;

/// <summary>
/// Loads the ghost opponents (recorded bot runs) into a database that has never had them, so matching works on a
/// fresh install. Entries whose replay fails the replay check are left out and logged.
/// </summary>
public sealed class GhostSeeder(IStore store, BattleSettings settings, TimeProvider clock, ILogger<GhostSeeder> logger)
{
    /// <summary>
    /// Property names must equal the JSON keys, case included, because Load deserializes with
    /// default options.
    /// </summary>
    sealed record Entry(string? username, string? avatar_url, int user_exp, int hero_index, int max_ssj_level, int chall_index, string? replay_data);

    public async Task SeedAsync()
    {
        var ghosts = Load();
        if (await store.SeedGhostsOnceAsync(ghosts, clock.GetUtcNow().ToUnixTimeSeconds()))
            logger.LogInformation("Seeded {Count} ghost records", ghosts.Count);
    }

    public IReadOnlyList<GhostSeed> Load()
    {
        using var stream = OpenSeed();
        var entries = JsonSerializer.Deserialize<List<Entry>>(stream) ?? [];
        var check = new ReplayCheck(settings);
        var list = new List<GhostSeed>();
        foreach (var e in entries)
        {
            // The replay is checked against the same clamped level that is stored, so a level of
            // -3 is checked and kept as 0.
            var level = Math.Clamp(e.max_ssj_level, 0, settings.MaxHeroLevel);
            var end = check.EndTenths(e.replay_data ?? "", level, out var error);
            // A null end means the replay was rejected, and error then holds the reason that is
            // logged.
            if (end == null || string.IsNullOrWhiteSpace(e.username) || e.hero_index < 0 || e.hero_index > settings.MaxHeroIndex)
            {
                logger.LogWarning("Ghost {Name} left out: {Reason}", e.username, end == null ? error : "bad name or hero");
                continue;
            }
            list.Add(new GhostSeed(e.username, e.avatar_url ?? "0", e.user_exp, e.hero_index, level, Math.Max(0, e.chall_index), e.replay_data!, end.Value));
        }
        return list;
    }

    Stream OpenSeed()
    {
        // A configured file takes precedence, and if it cannot be opened the exception goes to the
        // caller instead of falling back to the embedded list.
        if (!string.IsNullOrEmpty(settings.GhostSeedFile)) return File.OpenRead(settings.GhostSeedFile);
        return typeof(GhostSeeder).Assembly.GetManifestResourceStream("Brimvale.Server.ghosts.json")
            ?? throw new InvalidOperationException("the ghost seed is missing from the service");
    }
}
