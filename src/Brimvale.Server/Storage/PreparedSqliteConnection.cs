using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>
/// A SQLite connection that keeps each statement compiled for the next use of the same SQL on it. Dapper makes a
/// fresh command per call, and compiling a statement costs more than running it; the store's connections live long
/// and run the same few statements, so each command handed out is a thin front over the kept one.
/// </summary>
public sealed class PreparedSqliteConnection(string connectionString) : SqliteConnection(connectionString)
{
    const int MaxKept = 256;
    readonly Dictionary<string, SqliteCommand> _kept = new(StringComparer.Ordinal);

    protected override DbCommand CreateDbCommand() => new KeptCommand(this);

    internal SqliteCommand Take(string sql)
    {
        if (!_kept.TryGetValue(sql, out var command))
        {
            command = CreateCommand();
            command.CommandText = sql;
            if (_kept.Count < MaxKept) _kept[sql] = command;
        }
        command.Parameters.Clear();
        return command;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var command in _kept.Values) command.Dispose();
            _kept.Clear();
        }
        base.Dispose(disposing);
    }
}
