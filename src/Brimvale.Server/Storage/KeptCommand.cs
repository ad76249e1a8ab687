/*
 * Lets Dapper drive a reused SqliteCommand through an ordinary DbCommand. Setting the text takes
 * the command for that SQL from the connection with its parameters cleared; new parameters then go
 * straight onto it, and each run first copies over the transaction and timeout. The text must
 * therefore be set before parameters are added or anything runs. Disposing this front leaves the
 * inner command alone, as the connection disposes the ones it keeps.
 */
using System.Data;
using System.Data.Common;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>The command a <see cref="PreparedSqliteConnection"/> hands out: it runs the connection's kept statement for its SQL.</summary>
sealed class KeptCommand(PreparedSqliteConnection connection) : DbCommand
{
    SqliteCommand? _inner;
    string _text = "";

    [AllowNull]
    public override string CommandText
    {
        get => _text;
        set
        {
            // While the connection keeps this SQL, two fronts with the same text share one inner
            // command, so the later assignment wipes the earlier one's parameters.
            _text = value ?? "";
            _inner = connection.Take(_text);
        }
    }

    public override int CommandTimeout { get; set; } = 30;
    public override CommandType CommandType { get => CommandType.Text; set { if (value != CommandType.Text) throw new NotSupportedException(); } }
    public override bool DesignTimeVisible { get; set; }
    public override UpdateRowSource UpdatedRowSource { get; set; }
    protected override DbConnection? DbConnection { get => connection; set { } }
    protected override DbTransaction? DbTransaction { get; set; }
    protected override DbParameterCollection DbParameterCollection => Inner.Parameters;

    SqliteCommand Inner => _inner ?? throw new InvalidOperationException("set the SQL first");

    SqliteCommand Ready()
    {
        var inner = Inner;
        // The kept command may still hold the transaction of its previous use, so it is
        // overwritten before every run, with null too.
        inner.Transaction = (SqliteTransaction?)DbTransaction;
        inner.CommandTimeout = CommandTimeout;
        return inner;
    }

    public override void Cancel() => _inner?.Cancel();
    public override int ExecuteNonQuery() => Ready().ExecuteNonQuery();
    public override object? ExecuteScalar() => Ready().ExecuteScalar();
    public override void Prepare() => Ready().Prepare();
    protected override DbParameter CreateDbParameter() => new SqliteParameter();
    protected override DbDataReader ExecuteDbDataReader(CommandBehavior behavior) => Ready().ExecuteReader(behavior);
}
