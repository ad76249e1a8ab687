using Brimvale.Server.Settings;

namespace Brimvale.Server.Storage;

/// <summary>
/// The service's whole persistent state. Every operation is one round of statements; those that write more than
/// one row run in one transaction. Nothing another instance needs is kept in memory.
/// </summary>
public interface IStore : IAsyncDisposable
{
    Task MigrateAsync(CancellationToken ct = default);

    Task<UserRow?> FindUserByNameAsync(string usernameKey);
    /// <summary>The owner of a live token; its saved progress only when <paramref name="withProgress"/>.</summary>
    Task<UserRow?> FindUserByTokenAsync(string tokenHash, long now, bool withProgress = false);
    /// <summary>The owner of a live token, without the rest of the account.</summary>
    Task<TokenOwner?> FindTokenOwnerAsync(string tokenHash, long now);
    Task<RegisterOutcome> CreateUserAsync(NewUser user, string tokenHash, long tokenExpiresAt);
    Task AddTokenAsync(long userKey, string tokenHash, long now, long expiresAt);
    Task RevokeTokenAsync(string tokenHash);

    /// <summary>Failures of a throttle key inside the window that is still open at <paramref name="now"/>.</summary>
    Task<long> CountFailuresAsync(string key, long now, long windowSeconds);
    Task RecordFailuresAsync(IReadOnlyList<string> keys, long now, long windowSeconds);
    Task ClearFailuresAsync(string key);

    Task SaveProgressAsync(long userKey, string avatarUrl, long userExp, string progressJson, string? pushId, long now);

    /// <summary>Books one redemption; false when this redeemer already used the code or its uses ran out.</summary>
    Task<bool> RedeemGiftCodeAsync(string code, string redeemer, int coins, int maxUses, long now);

    Task AddCampaignLogAsync(CampaignLog log);
    Task AddWaveUploadAsync(string data, long now);

    Task<RecordRow?> GetRecordAsync(long recordId);
    Task<long> CountMatchesAsync(MatchQuery query);
    Task<RecordRow?> GetMatchAsync(MatchQuery query, long offset);
    /// <summary>The ghost record of a hero whose level is nearest: its distance, or null without ghosts of that hero.</summary>
    Task<int?> NearestGhostLevelDistanceAsync(int heroIndex, int level);
    /// <summary>Remembers that matching handed this record to this player (a ticket for one battle against it).</summary>
    Task IssueMatchTicketAsync(long userKey, long recordId, long now);
    /// <summary>Books the battle, spending its match ticket; null (and nothing written) without a ticket issued after <paramref name="ticketSince"/>.</summary>
    Task<BattleTotals?> BookBattleAsync(BattleBooking booking, long now, long ticketSince);

    /// <summary>Loads the ghosts unless they were seeded before (by this or any other instance).</summary>
    Task<bool> SeedGhostsOnceAsync(IReadOnlyList<GhostSeed> ghosts, long now);

    Task<long> GetWeeklyCupsAsync(string weekId, long userKey);
    Task<IReadOnlyList<RankRow>> GetWeekTopAsync(string weekId, int count);
    /// <summary>The player's place in the week (1 = first), or 0 without cups this week.</summary>
    Task<long> GetWeekRankAsync(string weekId, long userKey);
    Task<IReadOnlyList<string>> GetUnclosedWeeksBeforeAsync(string weekId);
    /// <summary>Freezes a week's ranks and books its rewards; false when the week was closed already.</summary>
    Task<bool> CloseWeekAsync(string weekId, IReadOnlyList<RewardTier> tiers, int ranked, long now);
    Task<string?> GetLastClosedWeekAsync();
    Task<IReadOnlyList<RankRow>> GetClosedWeekRanksAsync(string weekId, int count);
    Task<IReadOnlyList<RankRow>> GetLegendsAsync(int count);
    /// <summary>Marks the player's undelivered rewards delivered and returns them; each is returned once.</summary>
    Task<IReadOnlyList<RewardRow>> TakeRewardsAsync(long userKey, long now);
}
