using System.Collections.Concurrent;
using System.Data.Common;
using System.Threading.Channels;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode with synchronous=FULL: a write is on disk before its request answers. All writes of
/// this process go through one writer that commits whatever is waiting in one transaction (each write in its own
/// savepoint, so one failing write never takes the others along): one disk flush for a whole batch instead of
/// one per request. Other processes on the same file wait their turn through the busy timeout.
/// </summary>
public sealed class SqliteStore : SqlStore
{
    const int MaxBatch = 256;
    const int MaxIdleConnections = 64;

    readonly string _connectionString;
    readonly int _busyTimeoutMs;
    readonly ConcurrentQueue<SqliteConnection> _idle = new();
    int _idleCount;
    readonly Channel<PendingWrite> _writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    readonly Task _writer;
    readonly Task _checkpointer;
    readonly CancellationTokenSource _stopping = new();
    long _writesSinceCheckpoint;
    int _checkpointQueued;

    public SqliteStore(string connectionString, int busyTimeoutMs)
    {
        // Connections are kept open by this store (with their pragmas set once), not by the driver's pool.
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = false };
        if (builder.Mode == SqliteOpenMode.ReadWriteCreate && !string.IsNullOrEmpty(builder.DataSource))
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        _connectionString = builder.ToString();
        _busyTimeoutMs = busyTimeoutMs;
        _writer = Task.Factory.StartNew(WriteLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _checkpointer = Task.Run(CheckpointLoopAsync);
    }

    protected override string Greatest => "MAX";
    protected override string MigrationFolder => "Sqlite";

    protected override async ValueTask<DbConnection> OpenAsync()
    {
        if (_idle.TryDequeue(out var idle))
        {
            Interlocked.Decrement(ref _idleCount);
            return idle;
        }
        var connection = new PreparedSqliteConnection(_connectionString);
        await connection.OpenAsync();
        using var pragma = connection.CreateCommand();
        pragma.CommandText = $"PRAGMA busy_timeout = {_busyTimeoutMs}; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA wal_autocheckpoint = 0;";
        await pragma.ExecuteNonQueryAsync();
        return connection;
    }

    protected override ValueTask ReleaseAsync(DbConnection connection)
    {
        if (Volatile.Read(ref _idleCount) >= MaxIdleConnections || _writes.Reader.Completion.IsCompleted) return connection.DisposeAsync();
        Interlocked.Increment(ref _idleCount);
        _idle.Enqueue((SqliteConnection)connection);
        return ValueTask.CompletedTask;
    }

    public override async Task MigrateAsync(CancellationToken ct = default)
    {
        var connection = await OpenAsync();
        try { await connection.ExecuteAsync("PRAGMA journal_mode = WAL;"); }
        finally { await ReleaseAsync(connection); }
        await base.MigrateAsync(ct);
    }

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool>? commitWhen = null,
        bool singleStatement = false)
    {
        var pending = new PendingWrite<T>(work, commitWhen) { SingleStatement = singleStatement && commitWhen == null };
        if (!_writes.Writer.TryWrite(pending)) throw new ObjectDisposedException(nameof(SqliteStore));
        return pending.Result;
    }

    /// <summary>
    /// Queued behind every earlier write and ahead of every later one of this process, so the booking that follows
    /// finds it; the answer does not wait for the batch's flush.
    /// </summary>
    public override Task IssueMatchTicketAsync(long userKey, long recordId, long now)
    {
        var queued = base.IssueMatchTicketAsync(userKey, recordId, now);
        _ = queued.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
        return Task.CompletedTask;
    }

    static readonly string[] TokenUserParameters = ["@tokenHash", "@now"];
    static readonly Task<bool> Done = Task.FromResult(true);

    // The statements of every save run on statements kept bound on their connection: SQLite's own calls, none
    // of the mapper's per-call reflection and parameter search (the writer runs one save after the other).
    public override Task<UserRow?> FindUserByTokenAsync(string tokenHash, long now, bool withProgress = false) => ReadAsync(c =>
    {
        var command = ((PreparedSqliteConnection)c).Bound(TokenUserSql(withProgress), TokenUserParameters);
        command.Parameters[0].Value = tokenHash;
        command.Parameters[1].Value = now;
        using var reader = command.ExecuteReader();
        return Task.FromResult(reader.Read() ? UserRow.Read(reader) : null);
    });

    public override Task<TokenOwner?> FindTokenOwnerAsync(string tokenHash, long now) => ReadAsync(c =>
    {
        var command = ((PreparedSqliteConnection)c).Bound(TokenOwnerSql, TokenUserParameters);
        command.Parameters[0].Value = tokenHash;
        command.Parameters[1].Value = now;
        using var reader = command.ExecuteReader();
        return Task.FromResult(reader.Read() ? new TokenOwner(reader.GetInt64(0), reader.GetString(1)) : null);
    });

    public override Task SaveProgressAsync(long userKey, string avatarUrl, long userExp, string progressJson, string? pushId, long now) =>
        WriteAsync((c, t) =>
        {
            var command = ((PreparedSqliteConnection)c).Bound(SaveProgressSql, SaveProgressParameters);
            command.Transaction = (SqliteTransaction)t;
            var p = command.Parameters;
            p[0].Value = userKey;
            p[1].Value = avatarUrl;
            p[2].Value = userExp;
            p[3].Value = progressJson;
            p[4].Value = now;
            p[5].Value = pushId == null ? 0L : 1L;
            p[6].Value = pushId ?? "";
            command.ExecuteNonQuery();
            return Done;
        }, singleStatement: true);

    /// <summary>
    /// The writer's own thread and connection: SQLite works synchronously, so a batch (its statements and the commit's
    /// flush) blocks this thread rather than one of the pool's, and wakes up without waiting for a pool thread.
    /// </summary>
    void WriteLoop()
    {
        var batch = new List<PendingWrite>(MaxBatch);
        var checkpoints = new List<PendingWrite>(1);
        DbConnection? connection = null;
        try
        {
            while (WaitForWrites())
            {
                batch.Clear();
                checkpoints.Clear();
                while (batch.Count < MaxBatch && _writes.Reader.TryRead(out var next)) (next.IsCheckpoint ? checkpoints : batch).Add(next);
                if (batch.Count > 0)
                {
                    try
                    {
                        connection ??= OpenAsync().AsTask().GetAwaiter().GetResult();
                        using var transaction = connection.BeginTransaction();
                        foreach (var write in batch) Run(write, connection, transaction);
                        transaction.Commit();
                        Interlocked.Add(ref _writesSinceCheckpoint, batch.Count);
                        foreach (var write in batch) write.Finish();
                    }
                    catch (Exception e)
                    {
                        foreach (var write in batch) write.Fail(e);
                    }
                }
                if (checkpoints.Count == 0) continue;
                Checkpoint(ref connection);
                foreach (var done in checkpoints) done.Finish();
            }
        }
        finally { connection?.Dispose(); }
    }

    bool WaitForWrites()
    {
        var ready = _writes.Reader.WaitToReadAsync();
        return ready.IsCompletedSuccessfully ? ready.Result : ready.AsTask().GetAwaiter().GetResult();
    }

    static void Run(PendingWrite write, DbConnection connection, DbTransaction transaction)
    {
        if (write.SingleStatement)
        {
            // A failing statement is undone by SQLite itself; no savepoint needed.
            try { write.RunAsync(connection, transaction).GetAwaiter().GetResult(); }
            catch (SqliteException e) when (e.SqliteErrorCode == 19) { write.Error = e; } // a constraint
            return;
        }
        connection.Execute("SAVEPOINT w", transaction: transaction);
        try
        {
            if (!write.RunAsync(connection, transaction).GetAwaiter().GetResult()) connection.Execute("ROLLBACK TO w", transaction: transaction);
        }
        catch (Exception e)
        {
            connection.Execute("ROLLBACK TO w", transaction: transaction);
            write.Error = e;
        }
        connection.Execute("RELEASE w", transaction: transaction);
    }

    /// <summary>
    /// Folds the WAL back into the database file between two batches. With no commit running beside it a passive
    /// checkpoint reaches the WAL's end, and the next batch starts the WAL over from its beginning; run beside a
    /// steady stream of commits it never catches up, and the WAL (and every commit's flush) grows for as long as
    /// saves keep coming. A checkpoint held back by a reader's older snapshot is tried again on the next round.
    /// </summary>
    void Checkpoint(ref DbConnection? connection)
    {
        Volatile.Write(ref _checkpointQueued, 0);
        var writes = Interlocked.Exchange(ref _writesSinceCheckpoint, 0);
        try
        {
            connection ??= OpenAsync().AsTask().GetAwaiter().GetResult();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using var reader = command.ExecuteReader();
            // busy, frames in the WAL, frames copied back
            if (reader.Read() && reader.GetInt64(1) != reader.GetInt64(2)) Interlocked.Increment(ref _writesSinceCheckpoint);
        }
        catch (SqliteException) { Interlocked.Add(ref _writesSinceCheckpoint, Math.Max(1, writes)); }
    }

    /// <summary>
    /// A quarter of a second after writes, asks the writer for a checkpoint (the connections' own automatic checkpoint
    /// is off: it would run inside a commit, and with readers always about retry at every commit once the WAL is long).
    /// </summary>
    async Task CheckpointLoopAsync()
    {
        try
        {
            while (!_stopping.IsCancellationRequested)
            {
                await Task.Delay(250, _stopping.Token);
                if (Volatile.Read(ref _writesSinceCheckpoint) == 0 || Interlocked.Exchange(ref _checkpointQueued, 1) == 1) continue;
                _ = CheckpointAsync();
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>Finishes the waiting writes, then folds the WAL back into the database file so the file alone holds every write.</summary>
    public override async ValueTask DisposeAsync()
    {
        _writes.Writer.TryComplete();
        await _writer;
        await _stopping.CancelAsync();
        await _checkpointer;
        _stopping.Dispose();
        while (_idle.TryDequeue(out var idle)) await idle.DisposeAsync();
        await using (var connection = new SqliteConnection(_connectionString))
        {
            await connection.OpenAsync();
            await connection.ExecuteAsync("PRAGMA wal_checkpoint(TRUNCATE);");
        }
    }

    /// <summary>Queues the writer's cue for <see cref="Checkpoint"/> among the writes; done when the checkpoint is.</summary>
    internal Task CheckpointAsync()
    {
        var cue = new PendingWrite<bool>((_, _) => Done, null) { IsCheckpoint = true };
        if (_writes.Writer.TryWrite(cue)) return cue.Result;
        Volatile.Write(ref _checkpointQueued, 0);
        return Task.CompletedTask;
    }

    abstract class PendingWrite
    {
        public Exception? Error { get; set; }
        public bool SingleStatement { get; init; }
        public bool IsCheckpoint { get; init; }
        public abstract Task<bool> RunAsync(DbConnection connection, DbTransaction transaction);
        public abstract void Finish();
        public abstract void Fail(Exception e);
    }

    sealed class PendingWrite<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool>? commitWhen) : PendingWrite
    {
        readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T? _value;

        public Task<T> Result => _done.Task;

        public override async Task<bool> RunAsync(DbConnection connection, DbTransaction transaction)
        {
            _value = await work(connection, transaction);
            return commitWhen == null || commitWhen(_value);
        }

        public override void Finish()
        {
            if (Error != null) _done.TrySetException(Error);
            else _done.TrySetResult(_value!);
        }

        public override void Fail(Exception e) => _done.TrySetException(e);
    }
}
