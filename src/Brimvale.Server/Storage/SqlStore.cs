/*
 * Implements the store's operations as Dapper calls over two helpers: ReadAsync opens a
 * connection, runs the work and releases it, and WriteAsync also wraps the work in a transaction.
 * MigrateAsync has to run before the other operations, as it brings the schema up to date. Unique
 * rows settle races: registration, gift codes, ghost seeding and week closing insert with ON
 * CONFLICT and learn from the returned row whether they won. The live list, a player's rank and
 * the closing of a week share one order, which has to stay the same in all three.
 */
using System.Data.Common;
using System.Reflection;
using Brimvale.Server.Settings;
using Dapper;

namespace Brimvale.Server.Storage;

/// <summary>
/// The statements shared by SQLite and PostgreSQL (both speak ON CONFLICT upserts and RETURNING); the two
/// subclasses differ in how they connect, how they begin a writing transaction and a few spellings.
/// Every value reaches SQL as a parameter.
/// </summary>
public abstract class SqlStore : IStore
{
    /// <summary>
    /// Lets Dapper fill UserId from user_id. The setting holds for the whole process, so it also
    /// affects Dapper mappings outside this class.
    /// </summary>
    static SqlStore() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    /// <summary>
    /// Each connection opened here goes back through ReleaseAsync, which ReadAsync and WriteAsync
    /// call in a finally block.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync();
    /// <summary>Hands a connection of <see cref="OpenAsync"/> back (closed, or kept open for the next request).</summary>
    protected virtual ValueTask ReleaseAsync(DbConnection connection) => connection.DisposeAsync();
    /// <summary>The scalar larger-of-two function: MAX in SQLite, GREATEST in PostgreSQL.</summary>
    protected abstract string Greatest { get; }
    /// <summary>The folder of this database's migration scripts under Storage/Migrations.</summary>
    protected abstract string MigrationFolder { get; }
    /// <summary>A statement that makes migrating instances wait for each other inside the transaction, if needed.</summary>
    protected virtual string? MigrationLockSql => null;
    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction, committed unless <paramref name="commitWhen"/> says no.
    /// <paramref name="singleStatement"/>: the work is one statement, which the database undoes by itself when it fails.
    /// </summary>
    protected virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool>? commitWhen = null,
        bool singleStatement = false)
    {
        var connection = await OpenAsync();
        try
        {
            // Declared inside the try so that it is disposed before the finally block releases the
            // connection. It is opened whatever singleStatement says; only an override can act on
            // that flag.
            await using var transaction = await connection.BeginTransactionAsync();
            var result = await work(connection, transaction);
            // A result that commitWhen refuses is rolled back but still returned, so the caller
            // learns the outcome. If the work throws, neither branch runs and disposing the
            // uncommitted transaction undoes it.
            if (commitWhen == null || commitWhen(result)) await transaction.CommitAsync();
            else await transaction.RollbackAsync();
            return result;
        }
        finally { await ReleaseAsync(connection); }
    }

    /// <summary>
    /// Wraps work without a result; with no commitWhen it commits unless the work throws.
    /// </summary>
    protected Task WriteAsync(Func<DbConnection, DbTransaction, Task> work) =>
        WriteAsync<bool>(async (c, t) => { await work(c, t); return true; });

    /// <summary>A write of exactly one statement.</summary>
    protected Task WriteOneAsync(Func<DbConnection, DbTransaction, Task> statement) =>
        WriteAsync<bool>(async (c, t) => { await statement(c, t); return true; }, singleStatement: true);

    /// <summary>
    /// No transaction is begun here, so work with two queries, such as GetWeekRankAsync, can see a
    /// write that was committed between them.
    /// </summary>
    protected async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        var connection = await OpenAsync();
        try { return await work(connection); }
        finally { await ReleaseAsync(connection); }
    }

    // ---- migrations ----

    public virtual async Task MigrateAsync(CancellationToken ct = default)
    {
        // Read before the transaction opens, so a script with a malformed name fails before the
        // database is touched.
        var scripts = MigrationScripts();
        await WriteAsync(async (c, t) =>
        {
            // The lock has to come before the applied versions are read; otherwise two instances
            // could both find a script missing and both run it.
            if (MigrationLockSql != null) await c.ExecuteAsync(MigrationLockSql, transaction: t);
            await c.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_migrations (version BIGINT PRIMARY KEY, applied_at BIGINT NOT NULL)", transaction: t);
            var applied = (await c.QueryAsync<long>("SELECT version FROM schema_migrations", transaction: t)).ToHashSet();
            foreach (var (version, sql) in scripts)
            {
                if (applied.Contains(version)) continue;
                // All pending scripts and their version rows share the one transaction, so a
                // failing script leaves none of this run recorded and the next start tries them
                // again.
                await c.ExecuteAsync(sql, transaction: t);
                await c.ExecuteAsync("INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @now)",
                    new { version, now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() }, t);
            }
        });
    }

    /// <summary>The versioned scripts "NNNN_name.sql" of this database, in version order.</summary>
    public IReadOnlyList<(long Version, string Sql)> MigrationScripts()
    {
        var assembly = typeof(SqlStore).Assembly;
        // Embedded resource names join folders with dots: an assembly named Brimvale.Server and
        // the folder Postgres give "Brimvale.Server.Storage.Migrations.Postgres.".
        var prefix = $"{assembly.GetName().Name}.Storage.Migrations.{MigrationFolder}.";
        var list = new List<(long, string)>();
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".sql", StringComparison.Ordinal)) continue;
            var file = name[prefix.Length..];
            // The digits before the first underscore are the version: "0012_name.sql" gives 12. A
            // name without an underscore makes the slice throw, which stops the migration.
            var version = long.Parse(file[..file.IndexOf('_')], System.Globalization.CultureInfo.InvariantCulture);
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            list.Add((version, reader.ReadToEnd()));
        }
        // Sorted as numbers, so 10 follows 9 even without zero padding, and the order in which the
        // assembly lists its resources doesn't matter.
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    // ---- accounts ----

    const string UserColumnsWithoutProgress = "u.id, u.user_id, u.username, u.user_email, u.account_type, u.avatar_url, u.user_exp, u.password_hash, u.lifetime_cups, u.is_ghost";
    /// <summary>
    /// Progress comes last so that the other columns keep the same positions in both lists, which
    /// matters to a reader that goes by position.
    /// </summary>
    const string UserColumns = UserColumnsWithoutProgress + ", u.progress";

    /// <summary>
    /// Ghosts are left out, so a name lookup doesn't return their user rows. No match gives null;
    /// more than one would throw.
    /// </summary>
    public Task<UserRow?> FindUserByNameAsync(string usernameKey) => ReadAsync(c =>
        c.QuerySingleOrDefaultAsync<UserRow>($"SELECT {UserColumns} FROM users u WHERE u.username_key = @usernameKey AND u.is_ghost = 0",
            new { usernameKey }));

    /// <summary>The owner of a live token (parameters @tokenHash, @now); the columns in <see cref="UserRow.Read"/>'s order.</summary>
    protected static string TokenUserSql(bool withProgress) => withProgress ? TokenUserWithProgressSql : TokenUserWithoutProgressSql;

    /// <summary>The key and public id of a live token's owner (parameters @tokenHash, @now).</summary>
    protected const string TokenOwnerSql = "SELECT u.id, u.user_id" + TokenUserWhere;

    /// <summary>
    /// A token counts as expired from the very second in expires_at: with expires_at 1000 it is
    /// found at 999 but not at 1000.
    /// </summary>
    const string TokenUserWhere = " FROM tokens t JOIN users u ON u.id = t.user_key WHERE t.token_hash = @tokenHash AND t.revoked = 0 AND t.expires_at > @now";
    const string TokenUserWithoutProgressSql = "SELECT " + UserColumnsWithoutProgress + TokenUserWhere;
    const string TokenUserWithProgressSql = "SELECT " + UserColumns + TokenUserWhere;

    public virtual Task<UserRow?> FindUserByTokenAsync(string tokenHash, long now, bool withProgress = false) => ReadAsync(c =>
        c.QuerySingleOrDefaultAsync<UserRow>(TokenUserSql(withProgress), new { tokenHash, now }));

    public virtual Task<TokenOwner?> FindTokenOwnerAsync(string tokenHash, long now) => ReadAsync(async c =>
    {
        // Dapper fills a tuple by position, so the SELECT must keep id before user_id. The tuple
        // is nullable so that a missing row comes back as null and not as an owner with id 0.
        var row = await c.QuerySingleOrDefaultAsync<(long Id, string UserId)?>(TokenOwnerSql, new { tokenHash, now });
        return row is { } r ? new TokenOwner(r.Id, r.UserId) : null;
    });

    public Task<RegisterOutcome> CreateUserAsync(NewUser user, string tokenHash, long tokenExpiresAt) => WriteAsync(async (c, t) =>
    {
        // Catches the usual case of a taken name early. Another request may still register the
        // name after this check, so the insert's ON CONFLICT has the final say.
        if (await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users WHERE username_key = @UsernameKey", user, t) > 0)
            return RegisterOutcome.NameTaken;
        // A conflict on any unique value inserts nothing and returns no row, which arrives here as
        // null.
        var id = await c.ExecuteScalarAsync<long?>(
            """
            INSERT INTO users (user_id, username, username_key, user_email, account_type, password_hash, platform, push_id, created_at)
            VALUES (@UserId, @Username, @UsernameKey, @UserEmail, @AccountType, @PasswordHash, @Platform, @PushId, @CreatedAt)
            ON CONFLICT DO NOTHING RETURNING id
            """, user, t);
        if (id == null)
        {
            // The insert doesn't say which value collided, so the name is looked up again; if it
            // is still free, the conflict is reported as IdTaken.
            var nameTaken = await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM users WHERE username_key = @UsernameKey", user, t) > 0;
            return nameTaken ? RegisterOutcome.NameTaken : RegisterOutcome.IdTaken;
        }
        // Written in the same transaction as the user, so the account and its first token appear
        // together or not at all.
        await c.ExecuteAsync("INSERT INTO tokens (token_hash, user_key, created_at, expires_at) VALUES (@tokenHash, @id, @now, @tokenExpiresAt)",
            new { tokenHash, id, now = user.CreatedAt, tokenExpiresAt }, t);
        return RegisterOutcome.Created;
    });

    /// <summary>
    /// Earlier tokens stay as they are, so an account can hold several live ones at once.
    /// </summary>
    public Task AddTokenAsync(long userKey, string tokenHash, long now, long expiresAt) => WriteOneAsync((c, t) =>
        c.ExecuteAsync("INSERT INTO tokens (token_hash, user_key, created_at, expires_at) VALUES (@tokenHash, @userKey, @now, @expiresAt)",
            new { tokenHash, userKey, now, expiresAt }, t));

    /// <summary>
    /// The row stays, but TokenUserWhere filters it out from now on. An unknown hash updates
    /// nothing and raises no error.
    /// </summary>
    public Task RevokeTokenAsync(string tokenHash) => WriteOneAsync((c, t) =>
        c.ExecuteAsync("UPDATE tokens SET revoked = 1 WHERE token_hash = @tokenHash", new { tokenHash }, t));

    /// <summary>
    /// MAX over no rows is null, which COALESCE turns into 0, so a key without an open window has
    /// no failures. With now 1000 and a window of 900 seconds, one started at 100 is closed and one
    /// started at 101 is open.
    /// </summary>
    public Task<long> CountFailuresAsync(string key, long now, long windowSeconds) => ReadAsync(c =>
        c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(failures), 0) FROM login_failures WHERE throttle_key = @key AND window_start > @since",
            new { key, since = now - windowSeconds }));

    /// <summary>
    /// The window runs from its first failure and doesn't slide. With 900 seconds, a failure at
    /// 1000 starts a count of 1, one at 1899 raises it to 2 and keeps the start, and one at 1900
    /// begins a new window at 1. The boundary matches the one in CountFailuresAsync, so an expired
    /// count is never added to.
    /// </summary>
    public Task RecordFailuresAsync(IReadOnlyList<string> keys, long now, long windowSeconds) => WriteAsync(async (c, t) =>
    {
        foreach (var key in keys)
            await c.ExecuteAsync(
                """
                INSERT INTO login_failures (throttle_key, window_start, failures) VALUES (@key, @now, 1)
                ON CONFLICT (throttle_key) DO UPDATE SET
                    failures = CASE WHEN login_failures.window_start <= @since THEN 1 ELSE login_failures.failures + 1 END,
                    window_start = CASE WHEN login_failures.window_start <= @since THEN @now ELSE login_failures.window_start END
                """, new { key, now, since = now - windowSeconds }, t);
    });

    public Task ClearFailuresAsync(string key) => WriteOneAsync((c, t) =>
        c.ExecuteAsync("DELETE FROM login_failures WHERE throttle_key = @key", new { key }, t));

    // ---- progress, gift codes, logs ----

    /// <summary>A save's one statement; its parameters in <see cref="SaveProgressParameters"/>' order.</summary>
    protected const string SaveProgressSql =
        """
        UPDATE users SET avatar_url = @avatarUrl, user_exp = @userExp, progress = @progressJson, progress_saved_at = @now,
            push_id = CASE WHEN @hasPush = 1 THEN @push ELSE push_id END
        WHERE id = @userKey
        """;

    /// <summary>
    /// The names keep their '@', as PreparedSqliteConnection.Bound expects. Code that sets values
    /// by index depends on this order, so change both together.
    /// </summary>
    protected static readonly string[] SaveProgressParameters = ["@userKey", "@avatarUrl", "@userExp", "@progressJson", "@now", "@hasPush", "@push"];

    /// <summary>
    /// A null pushId leaves the stored one in place: hasPush is 0 and the CASE ignores push, which
    /// is sent only because the SQL names it. Any other value overwrites the stored one.
    /// </summary>
    public virtual Task SaveProgressAsync(long userKey, string avatarUrl, long userExp, string progressJson, string? pushId, long now) => WriteOneAsync((c, t) =>
        c.ExecuteAsync(SaveProgressSql,
            new { userKey, avatarUrl, userExp, progressJson, now, hasPush = pushId == null ? 0 : 1, push = pushId ?? "" }, t));

    public Task<bool> RedeemGiftCodeAsync(string code, string redeemer, int coins, int maxUses, long now) => WriteAsync(async (c, t) =>
    {
        // Makes sure the counter row exists, as the update below can only raise a row that is
        // there. On later redemptions it does nothing.
        await c.ExecuteAsync("INSERT INTO gift_code_uses (code, uses) VALUES (@code, 0) ON CONFLICT (code) DO NOTHING", new { code }, t);
        // This row is the redeemer's claim on the code. A conflict returns no row, which means the
        // same redeemer has claimed it before.
        var booked = await c.ExecuteScalarAsync<string?>(
            "INSERT INTO gift_redemptions (code, redeemer, coins, redeemed_at) VALUES (@code, @redeemer, @coins, @now) ON CONFLICT DO NOTHING RETURNING code",
            new { code, redeemer, coins, now }, t);
        if (booked == null) return false;
        // The limit is checked and counted in one statement, so parallel redemptions can't both
        // take the last use. With maxUses 3 and uses at 3 no row changes and counted is 0; maxUses
        // 0 switches the limit off.
        var counted = await c.ExecuteAsync("UPDATE gift_code_uses SET uses = uses + 1 WHERE code = @code AND (@maxUses = 0 OR uses < @maxUses)",
            new { code, maxUses }, t);
        // False makes commitWhen roll back, which also removes the redemption row inserted above;
        // otherwise the redeemer would be marked as having used a code that never paid.
        if (counted == 0) return false;
        return true;
    }, commitWhen: booked => booked);

    /// <summary>
    /// The log itself is the parameter object, so renaming one of its properties means renaming the
    /// matching parameter here.
    /// </summary>
    public Task AddCampaignLogAsync(CampaignLog log) => WriteOneAsync((c, t) =>
        c.ExecuteAsync(
            """
            INSERT INTO campaign_logs (campaign_id, device_id, damage_power, ssj_lv, ssj_max_lv, win_status, hero_id, coin_rewarded, gameversion, logged_at)
            VALUES (@CampaignId, @DeviceId, @DamagePower, @SsjLv, @SsjMaxLv, @WinStatus, @HeroId, @CoinRewarded, @Gameversion, @LoggedAt)
            """, log, t));

    public Task AddWaveUploadAsync(string data, long now) => WriteOneAsync((c, t) =>
        c.ExecuteAsync("INSERT INTO wave_uploads (data, uploaded_at) VALUES (@data, @now)", new { data, now }, t));

    // ---- battles ----

    const string RecordColumns = "r.id, r.user_key, r.hero_index, r.max_ssj_level, r.chall_index, r.replay_data, r.end_tenths, r.is_ghost, u.user_id, u.username, u.avatar_url, u.user_exp";

    /// <summary>
    /// Finds ghost records as well as players' runs; an unknown id gives null.
    /// </summary>
    public Task<RecordRow?> GetRecordAsync(long recordId) => ReadAsync(c =>
        c.QuerySingleOrDefaultAsync<RecordRow>($"SELECT {RecordColumns} FROM records r JOIN users u ON u.id = r.user_key WHERE r.id = @recordId",
            new { recordId }));

    /// <summary>
    /// Only fixed text is put together here; the values come from MatchArgs, which has to supply
    /// each name used. BETWEEN includes both ends, so a window of 3 to 5 matches levels 3, 4 and 5.
    /// The requester's own records are left out.
    /// </summary>
    static string MatchWhere(MatchQuery q) =>
        "r.is_ghost = @ghost AND r.user_key <> @RequesterKey AND r.hero_index <= @MaxHeroIndex AND r.max_ssj_level BETWEEN @MinLevel AND @MaxLevel"
        + (q.HeroIndex.HasValue ? " AND r.hero_index = @hero" : "");

    static object MatchArgs(MatchQuery q, long offset = 0) =>
        new { ghost = q.Ghosts ? 1 : 0, q.RequesterKey, q.MaxHeroIndex, q.MinLevel, q.MaxLevel, hero = q.HeroIndex ?? 0, offset };

    /// <summary>
    /// Uses the same filter as GetMatchAsync, so a count of 5 means that offsets 0 to 4 each name a
    /// record, as long as no record is added in between.
    /// </summary>
    public Task<long> CountMatchesAsync(MatchQuery query) => ReadAsync(c =>
        c.ExecuteScalarAsync<long>($"SELECT COUNT(*) FROM records r WHERE {MatchWhere(query)}", MatchArgs(query)));

    /// <summary>
    /// Ordering down to the record id gives each offset one definite row; without it the database
    /// could return rows in a different order per call. An offset at or past the count gives null.
    /// </summary>
    public Task<RecordRow?> GetMatchAsync(MatchQuery query, long offset) => ReadAsync(c =>
        c.QuerySingleOrDefaultAsync<RecordRow>(
            $"SELECT {RecordColumns} FROM records r JOIN users u ON u.id = r.user_key WHERE {MatchWhere(query)} ORDER BY r.hero_index, r.max_ssj_level, r.user_key, r.id LIMIT 1 OFFSET @offset",
            MatchArgs(query, offset)));

    public Task<int?> NearestGhostLevelDistanceAsync(int heroIndex, int level) => ReadAsync(async c =>
    {
        // With ghosts at levels 4 and 9, level 7 gives distances 3 and 2, so the result is 2. MIN
        // over no rows is null, hence the nullable type.
        var d = await c.ExecuteScalarAsync<long?>("SELECT MIN(ABS(max_ssj_level - @level)) FROM records WHERE is_ghost = 1 AND hero_index = @heroIndex",
            new { heroIndex, level });
        return d.HasValue ? (int?)d.Value : null;
    });

    /// <summary>
    /// A ticket needs no flush to disk before matching answers: lost in a crash, it only means that one battle
    /// cannot be booked. Each database makes it visible to the next request at once all the same.
    /// </summary>
    public virtual Task IssueMatchTicketAsync(long userKey, long recordId, long now) => WriteOneAsync((c, t) => IssueTicketAsync(c, t, userKey, recordId, now));

    /// <summary>
    /// Being matched with the same record again only renews issued_at, so a player holds at most
    /// one ticket per record, good for one battle. Static and separate from the transaction so that
    /// an override can reuse it.
    /// </summary>
    protected static Task IssueTicketAsync(DbConnection c, DbTransaction t, long userKey, long recordId, long now) =>
        c.ExecuteAsync(
            """
            INSERT INTO match_tickets (user_key, record_id, issued_at) VALUES (@userKey, @recordId, @now)
            ON CONFLICT (user_key, record_id) DO UPDATE SET issued_at = @now
            """, new { userKey, recordId, now }, t);

    public Task<BattleTotals?> BookBattleAsync(BattleBooking b, long now, long ticketSince) => WriteAsync<BattleTotals?>(async (c, t) =>
    {
        var r = b.Record;
        // The delete both checks and spends the ticket, so two requests for the same battle can't
        // both get a count of 1. A ticket issued exactly at ticketSince is already too old.
        var spent = await c.ExecuteAsync("DELETE FROM match_tickets WHERE user_key = @UserKey AND record_id = @opp AND issued_at > @ticketSince",
            new { r.UserKey, opp = b.OpponentRecordId, ticketSince }, t);
        // Leaves before anything is inserted; the null also makes commitWhen roll back.
        if (spent == 0) return null;
        var recordId = await c.ExecuteScalarAsync<long>(
            """
            INSERT INTO records (user_key, hero_index, max_ssj_level, chall_index, replay_data, end_tenths, recorded_at)
            VALUES (@UserKey, @HeroIndex, @MaxSsjLevel, @ChallIndex, @ReplayData, @EndTenths, @RecordedAt) RETURNING id
            """, r, t);
        // Shared by the statements below, each of which uses just the names it mentions. recordId
        // comes from the insert above, so that has to run first.
        var args = new { user = r.UserKey, recordId, opp = b.OpponentRecordId, mine = r.EndTenths, theirs = b.OpponentTenths, cups = b.Cups, week = b.WeekId, now };
        await c.ExecuteAsync(
            """
            INSERT INTO battles (user_key, record_id, opponent_record_id, my_tenths, opponent_tenths, cups, week_id, fought_at)
            VALUES (@user, @recordId, @opp, @mine, @theirs, @cups, @week, @now)
            """, args, t);
        // Weekly cups stop at 0: 20 cups and a change of -30 give 0, and a week that opens with
        // -30 starts at 0. updated_at moves with every battle, even if the cups stay the same, and
        // it breaks ties in the ranking.
        await c.ExecuteAsync(
            $"""
            INSERT INTO weekly_cups (week_id, user_key, cups, updated_at) VALUES (@week, @user, {Greatest}(0, @cups), @now)
            ON CONFLICT (week_id, user_key) DO UPDATE SET cups = {Greatest}(0, weekly_cups.cups + @cups), updated_at = @now
            """, args, t);
        // Stops at 0 on its own, apart from the weekly total, so the two can move by different
        // amounts: with 100 lifetime cups, 10 weekly cups and a change of -30, they end at 70 and
        // 0.
        await c.ExecuteAsync($"UPDATE users SET lifetime_cups = {Greatest}(0, lifetime_cups + @cups) WHERE id = @user", args, t);
        // Both totals are read back because the stop at 0 means they can't be worked out from the
        // change alone. Inside the transaction they already include this battle.
        var weekly = await c.ExecuteScalarAsync<long>("SELECT cups FROM weekly_cups WHERE week_id = @week AND user_key = @user", args, t);
        var lifetime = await c.ExecuteScalarAsync<long>("SELECT lifetime_cups FROM users WHERE id = @user", args, t);
        return new BattleTotals(recordId, weekly, lifetime);
    }, commitWhen: totals => totals != null);

    public Task<bool> SeedGhostsOnceAsync(IReadOnlyList<GhostSeed> ghosts, long now) => WriteAsync(async (c, t) =>
    {
        // The mark is claimed first, so a second caller gets no row and leaves with false. It
        // commits together with the ghosts; if seeding fails, no mark remains and a later start
        // can try again.
        var mark = await c.ExecuteScalarAsync<string?>(
            "INSERT INTO seed_marks (name, seeded_at) VALUES ('ghosts', @now) ON CONFLICT DO NOTHING RETURNING name", new { now }, t);
        if (mark == null) return false;
        // Maps a ghost's name to its user row, so seeds with the same name become several records
        // of one user. Avatar and experience come from the first seed of that name.
        var keys = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var g in ghosts)
        {
            if (!keys.TryGetValue(g.Username, out var key))
            {
                // Counts distinct names, not seeds: for A, B, A the users are ghost1 and ghost2,
                // and the third seed reuses ghost1.
                var n = keys.Count + 1;
                // The name key is built from the number and not from the shown name, so a ghost
                // called Ann doesn't occupy the key of a player called Ann.
                key = await c.ExecuteScalarAsync<long>(
                    """
                    INSERT INTO users (user_id, username, username_key, avatar_url, user_exp, is_ghost, created_at)
                    VALUES (@userId, @name, @nameKey, @avatar, @exp, 1, @now) RETURNING id
                    """, new { userId = $"ghost{n}", name = g.Username, nameKey = $"\u0001ghost{n}", avatar = g.AvatarUrl, exp = g.UserExp, now }, t);
                keys[g.Username] = key;
            }
            await c.ExecuteAsync(
                """
                INSERT INTO records (user_key, hero_index, max_ssj_level, chall_index, replay_data, end_tenths, is_ghost, recorded_at)
                VALUES (@key, @HeroIndex, @MaxSsjLevel, @ChallIndex, @ReplayData, @EndTenths, 1, @now)
                """, new { key, g.HeroIndex, g.MaxSsjLevel, g.ChallIndex, g.ReplayData, g.EndTenths, now }, t);
        }
        return true;
    });

    // ---- weekly cups ----

    public Task<long> GetWeeklyCupsAsync(string weekId, long userKey) => ReadAsync(c =>
        c.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(cups), 0) FROM weekly_cups WHERE week_id = @weekId AND user_key = @userKey", new { weekId, userKey }));

    /// <summary>
    /// Equal cups go to the earlier updated_at, then to the lower user_key. GetWeekRankAsync and
    /// CloseWeekAsync have to keep this order, or the list, a player's own place and the frozen
    /// ranks would disagree.
    /// </summary>
    public Task<IReadOnlyList<RankRow>> GetWeekTopAsync(string weekId, int count) => ReadAsync(async c =>
    {
        var rows = (await c.QueryAsync<RankRow>(
            """
            SELECT w.user_key, w.cups, w.week_id, u.user_id, u.username, u.avatar_url FROM weekly_cups w JOIN users u ON u.id = w.user_key
            WHERE w.week_id = @weekId AND w.cups > 0 ORDER BY w.cups DESC, w.updated_at, w.user_key LIMIT @count
            """, new { weekId, count })).ToList();
        // The rank is the position in the list, so players with equal cups still get different
        // ranks.
        for (var i = 0; i < rows.Count; i++) rows[i].Rank = i + 1;
        return (IReadOnlyList<RankRow>)rows;
    });

    public Task<long> GetWeekRankAsync(string weekId, long userKey) => ReadAsync(async c =>
    {
        var me = await c.QuerySingleOrDefaultAsync<(long Cups, long UpdatedAt)?>(
            "SELECT cups, updated_at FROM weekly_cups WHERE week_id = @weekId AND user_key = @userKey", new { weekId, userKey });
        // A player without a row or with 0 cups has no place, in line with the list and the
        // closing, which leave such players out.
        if (me is not { Cups: > 0 } mine) return 0L;
        // The rank is one more than the number of players ahead. With A at 50 cups since 10, B at
        // 50 since 12 and C at 40, B has only A ahead and gets 2.
        return 1 + await c.ExecuteScalarAsync<long>(
            """
            SELECT COUNT(*) FROM weekly_cups WHERE week_id = @weekId AND cups > 0 AND
                (cups > @cups OR (cups = @cups AND (updated_at < @at OR (updated_at = @at AND user_key < @userKey))))
            """, new { weekId, cups = mine.Cups, at = mine.UpdatedAt, userKey });
    });

    /// <summary>
    /// Week ids are compared as text, so their text order has to be their order in time. A week
    /// without any weekly_cups row doesn't appear, but one whose rows are all at 0 does, and
    /// closing it takes it off this list.
    /// </summary>
    public Task<IReadOnlyList<string>> GetUnclosedWeeksBeforeAsync(string weekId) => ReadAsync(async c =>
        (IReadOnlyList<string>)(await c.QueryAsync<string>(
            """
            SELECT DISTINCT w.week_id FROM weekly_cups w
            WHERE w.week_id < @weekId AND NOT EXISTS (SELECT 1 FROM closed_weeks k WHERE k.week_id = w.week_id) ORDER BY w.week_id
            """, new { weekId })).ToList());

    public Task<bool> CloseWeekAsync(string weekId, IReadOnlyList<RewardTier> tiers, int ranked, long now) => WriteAsync(async (c, t) =>
    {
        // Claims the week, so only one instance books it. The mark commits together with ranks and
        // rewards; a failure on the way leaves the week open for another attempt.
        var mark = await c.ExecuteScalarAsync<string?>(
            "INSERT INTO closed_weeks (week_id, closed_at) VALUES (@weekId, @now) ON CONFLICT DO NOTHING RETURNING week_id", new { weekId, now }, t);
        if (mark == null) return false;
        // Takes the same order as the live list, and at most ranked players; those below get
        // neither a frozen rank nor a reward.
        var top = (await c.QueryAsync<(long UserKey, long Cups)>(
            "SELECT user_key, cups FROM weekly_cups WHERE week_id = @weekId AND cups > 0 ORDER BY cups DESC, updated_at, user_key LIMIT @ranked",
            new { weekId, ranked }, t)).ToList();
        for (var i = 0; i < top.Count; i++)
        {
            var rank = i + 1;
            await c.ExecuteAsync("INSERT INTO weekly_ranks (week_id, rank, user_key, cups) VALUES (@weekId, @rank, @user, @cups)",
                new { weekId, rank, user = top[i].UserKey, cups = top[i].Cups }, t);
            var tier = Weekly.RewardTable.TierFor(tiers, rank);
            // A rank that no tier covers is still frozen above, but gets no reward row.
            if (tier == null) continue;
            await c.ExecuteAsync("INSERT INTO rewards (week_id, user_key, rank, coins, gems) VALUES (@weekId, @user, @rank, @coins, @gems)",
                new { weekId, user = top[i].UserKey, rank, coins = tier.Coins, gems = tier.Gems }, t);
        }
        // Also reached when nobody had cups; the week is then closed with no ranks.
        return true;
    });

    /// <summary>
    /// MAX over an empty table is null, so null means that no week was closed yet. Otherwise it is
    /// the last id in the database's text order.
    /// </summary>
    public Task<string?> GetLastClosedWeekAsync() => ReadAsync(c =>
        c.ExecuteScalarAsync<string?>("SELECT MAX(week_id) FROM closed_weeks"));

    /// <summary>
    /// Rank and cups are the frozen ones, but name and avatar come from users, so a later profile
    /// change shows up in old weeks too.
    /// </summary>
    public Task<IReadOnlyList<RankRow>> GetClosedWeekRanksAsync(string weekId, int count) => ReadAsync(async c =>
        (IReadOnlyList<RankRow>)(await c.QueryAsync<RankRow>(
            """
            SELECT r.rank, r.user_key, r.cups, r.week_id, u.user_id, u.username, u.avatar_url FROM weekly_ranks r JOIN users u ON u.id = r.user_key
            WHERE r.week_id = @weekId ORDER BY r.rank LIMIT @count
            """, new { weekId, count })).ToList());

    /// <summary>
    /// Takes the winner of each closed week, latest week first. A player who won several weeks
    /// appears once for each.
    /// </summary>
    public Task<IReadOnlyList<RankRow>> GetLegendsAsync(int count) => ReadAsync(async c =>
        (IReadOnlyList<RankRow>)(await c.QueryAsync<RankRow>(
            """
            SELECT r.rank, r.user_key, r.cups, r.week_id, u.user_id, u.username, u.avatar_url FROM weekly_ranks r JOIN users u ON u.id = r.user_key
            WHERE r.rank = 1 ORDER BY r.week_id DESC LIMIT @count
            """, new { count })).ToList());

    public Task<IReadOnlyList<RewardRow>> TakeRewardsAsync(long userKey, long now) => WriteAsync(async (c, t) =>
    {
        // Marking and reading are one statement, so two calls at once can't both receive the same
        // reward, and a later call finds delivered_at set and gets an empty list.
        var rows = (await c.QueryAsync<RewardRow>(
            "UPDATE rewards SET delivered_at = @now WHERE user_key = @userKey AND delivered_at IS NULL RETURNING week_id, rank, coins, gems",
            new { userKey, now }, t)).ToList();
        // RETURNING promises no order, so the rewards are sorted here by week id, compared
        // ordinally.
        rows.Sort((a, b) => string.CompareOrdinal(a.WeekId, b.WeekId));
        return (IReadOnlyList<RewardRow>)rows;
    });
}
