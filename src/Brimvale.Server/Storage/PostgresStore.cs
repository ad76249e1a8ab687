using System.Data.Common;
using Npgsql;

namespace Brimvale.Server.Storage;

/// <summary>PostgreSQL for a deployment of several service instances: every shared fact lives in the database.</summary>
public sealed class PostgresStore : SqlStore
{
    readonly NpgsqlDataSource _dataSource;

    public PostgresStore(string connectionString) => _dataSource = NpgsqlDataSource.Create(connectionString);

    protected override string Greatest => "GREATEST";
    protected override string MigrationFolder => "Postgres";
    // Instances that start together migrate one after the other.
    protected override string? MigrationLockSql => "SELECT pg_advisory_xact_lock(7302061)";

    protected override async ValueTask<DbConnection> OpenAsync() => await _dataSource.OpenConnectionAsync();

    // Committed without waiting for the WAL flush; visible to every instance once committed.
    public override Task IssueMatchTicketAsync(long userKey, long recordId, long now) => WriteAsync(async (c, t) =>
    {
        await Dapper.SqlMapper.ExecuteAsync(c, "SET LOCAL synchronous_commit TO OFF", transaction: t);
        await IssueTicketAsync(c, t, userKey, recordId, now);
    });

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
