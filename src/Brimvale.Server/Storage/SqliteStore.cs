using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>
/// One SQLite file in WAL mode with synchronous=FULL: a commit is on disk when the request answers. Writers of
/// this process queue on one gate instead of spinning in SQLite's busy handler; other processes on the same
/// file still wait through the busy timeout.
/// </summary>
public sealed class SqliteStore : SqlStore
{
    readonly string _connectionString;
    readonly int _busyTimeoutMs;
    readonly SemaphoreSlim _writeGate = new(1, 1);

    public SqliteStore(string connectionString, int busyTimeoutMs)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true };
        if (builder.Mode == SqliteOpenMode.ReadWriteCreate && !string.IsNullOrEmpty(builder.DataSource))
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        _connectionString = builder.ToString();
        _busyTimeoutMs = busyTimeoutMs;
    }

    protected override string Greatest => "MAX";
    protected override string MigrationFolder => "Sqlite";

    protected override async ValueTask<DbConnection> OpenAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        using var pragma = connection.CreateCommand();
        pragma.CommandText = $"PRAGMA busy_timeout = {_busyTimeoutMs}; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;";
        await pragma.ExecuteNonQueryAsync();
        return connection;
    }

    public override async Task MigrateAsync(CancellationToken ct = default)
    {
        await using (var connection = await OpenAsync())
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL;");
        await base.MigrateAsync(ct);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool>? commitWhen = null)
    {
        await _writeGate.WaitAsync();
        try { return await base.WriteAsync(work, commitWhen); }
        finally { _writeGate.Release(); }
    }

    /// <summary>Folds the WAL back into the database file so the file alone holds every write.</summary>
    public override async ValueTask DisposeAsync()
    {
        await _writeGate.WaitAsync();
        try
        {
            await using (var connection = await OpenAsync())
                await connection.ExecuteAsync("PRAGMA wal_checkpoint(TRUNCATE);");
            SqliteConnection.ClearAllPools();
        }
        finally { _writeGate.Release(); }
    }
}
