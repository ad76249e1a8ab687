using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brimvale.Server.Tests.Support;

/// <summary>Looks straight into a test service's database, to check what is (and is not) stored.</summary>
public static class Db
{
    public static async Task<T?> ScalarAsync<T>(TestService service, string sql)
    {
        await using DbConnection c = service.Backend == Backend.Postgres ? new NpgsqlConnection(service.ConnectionString) : new SqliteConnection(service.ConnectionString);
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        var value = await cmd.ExecuteScalarAsync();
        return value is null or DBNull ? default : (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T));
    }

    /// <summary>Every text value of a table's rows, joined, for "is this secret stored anywhere" checks.</summary>
    public static async Task<string> DumpAsync(TestService service, string table)
    {
        await using DbConnection c = service.Backend == Backend.Postgres ? new NpgsqlConnection(service.ConnectionString) : new SqliteConnection(service.ConnectionString);
        await c.OpenAsync();
        await using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT * FROM {table}";
        await using var reader = await cmd.ExecuteReaderAsync();
        var all = new System.Text.StringBuilder();
        while (await reader.ReadAsync())
            for (var i = 0; i < reader.FieldCount; i++) all.Append(reader.GetValue(i)).Append('|');
        return all.ToString();
    }
}
