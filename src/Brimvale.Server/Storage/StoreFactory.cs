using System.Data.Common;

namespace Brimvale.Server.Storage;

/// <summary>Picks the database by the connection string: a PostgreSQL one names a host, a SQLite one a data source.</summary>
public static class StoreFactory
{
    public static bool IsPostgres(string connectionString)
    {
        var builder = new DbConnectionStringBuilder { ConnectionString = connectionString };
        return builder.ContainsKey("Host") || builder.ContainsKey("Server");
    }

    public static IStore Create(string connectionString, int busyTimeoutMs) =>
        IsPostgres(connectionString) ? new PostgresStore(connectionString) : new SqliteStore(connectionString, busyTimeoutMs);
}
