using Npgsql;

namespace Brimvale.Server.Tests.Support;

/// <summary>
/// Where a test's service keeps its data: a fresh SQLite file in a temp folder, or a fresh uniquely named
/// PostgreSQL database made on the server that BRIMVALE_TEST_PG names (dropped afterwards).
/// </summary>
public static class Backend
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PgAdminConnectionString => Environment.GetEnvironmentVariable("BRIMVALE_TEST_PG") is { Length: > 0 } s
        ? s
        : "Host=127.0.0.1;Port=5432;Username=brimvale;Password=brimvale;Database=brimvale;Timeout=3";

    /// <summary>CI sets BRIMVALE_REQUIRE_PG=1: then an unreachable PostgreSQL fails the tests instead of skipping them.</summary>
    public static bool PgRequired => Environment.GetEnvironmentVariable("BRIMVALE_REQUIRE_PG") == "1";

    static readonly Lazy<bool> Reachable = new(() =>
    {
        try
        {
            using var c = new NpgsqlConnection(PgAdminConnectionString);
            c.Open();
            return true;
        }
        catch (Exception) { return false; }
    });

    public static bool PgReachable => Reachable.Value;

    /// <summary>The backends the storage and protocol tests run on: SQLite always, PostgreSQL when reachable or required.</summary>
    public static TheoryData<string> All
    {
        get
        {
            var data = new TheoryData<string> { Sqlite };
            if (PgReachable || PgRequired) data.Add(Postgres);
            return data;
        }
    }

    /// <summary>Makes a new empty PostgreSQL database and returns its connection string.</summary>
    public static async Task<string> CreatePgDatabaseAsync(string name)
    {
        await using (var c = new NpgsqlConnection(PgAdminConnectionString))
        {
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", c);
            await cmd.ExecuteNonQueryAsync();
        }
        // A small pool per test service: the test classes run side by side under the server's connection limit.
        return new NpgsqlConnectionStringBuilder(PgAdminConnectionString) { Database = name, Timeout = 30, MaxPoolSize = 16 }.ToString();
    }

    public static async Task DropPgDatabaseAsync(string name)
    {
        NpgsqlConnection.ClearAllPools();
        await using var c = new NpgsqlConnection(PgAdminConnectionString);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)", c);
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await cmd.ExecuteNonQueryAsync();
                return;
            }
            // The server's own autovacuum worker may be visiting the new database; it is not ours to end, and
            // it is gone a moment later.
            catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.InsufficientPrivilege or PostgresErrorCodes.ObjectInUse && attempt < 50)
            {
                await Task.Delay(100);
            }
        }
    }
}
