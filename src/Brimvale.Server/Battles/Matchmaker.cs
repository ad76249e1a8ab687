using Brimvale.Server.Storage;

namespace Brimvale.Server.Battles;

/// <summary>
/// Picks an opponent: a random stored record of another player with the same hero at a level close to the
/// requester's (the window widens step by step), never the requester's own; with none, the ghost of that hero
/// whose level is nearest, and then any ghost the requester's game can show.
/// </summary>
public sealed class Matchmaker(IStore store, RandomSource random)
{
    static readonly int[] LevelWindows = [1, 3, 6];

    public async Task<RecordRow?> FindAsync(long requesterKey, int heroIndex, int level, int maxHeroIndex)
    {
        foreach (var window in LevelWindows)
        {
            var found = await PickAsync(new MatchQuery(requesterKey, heroIndex, maxHeroIndex, level - window, level + window, Ghosts: false));
            if (found != null) return found;
        }
        var distance = await store.NearestGhostLevelDistanceAsync(heroIndex, level);
        if (distance.HasValue && heroIndex <= maxHeroIndex)
        {
            var ghost = await PickAsync(new MatchQuery(requesterKey, heroIndex, maxHeroIndex, level - distance.Value, level + distance.Value, Ghosts: true));
            if (ghost != null) return ghost;
        }
        return await PickAsync(new MatchQuery(requesterKey, null, maxHeroIndex, int.MinValue, int.MaxValue, Ghosts: true));
    }

    async Task<RecordRow?> PickAsync(MatchQuery query)
    {
        var count = await store.CountMatchesAsync(query);
        return count == 0 ? null : await store.GetMatchAsync(query, random.Next(count));
    }
}
