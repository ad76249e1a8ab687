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
    readonly Dictionary<string, SqliteCommand> _bound = new(StringComparer.Ordinal);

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

    /// <summary>
    /// The kept statement of a hot path with its parameters made once, named as in the SQL (with their '@'), so
    /// SQLite finds each at the first look; the caller sets their values by position before every run.
    /// </summary>
    internal SqliteCommand Bound(string sql, string[] parameterNames)
    {
        if (!_bound.TryGetValue(sql, out var command))
        {
            command = new SqliteCommand(sql, this);
            foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
            _bound[sql] = command;
        }
        return command;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var command in _kept.Values) command.Dispose();
            foreach (var command in _bound.Values) command.Dispose();
            _kept.Clear();
            _bound.Clear();
        }
        base.Dispose(disposing);
    }
}
