using System.Data.Common;

namespace Brimvale.Server.Storage;

/// <summary>One account (or ghost) as stored. <see cref="Id"/> is the internal key; <see cref="UserId"/> the public id of the paths.</summary>
public sealed class UserRow
{
    public long Id { get; set; }
    public string UserId { get; set; } = "";
    public string Username { get; set; } = "";
    public string UserEmail { get; set; } = "";
    public string AccountType { get; set; } = "0";
    public string AvatarUrl { get; set; } = "0";
    public long UserExp { get; set; }
    public string PasswordHash { get; set; } = "";
    public string? Progress { get; set; }
    public long LifetimeCups { get; set; }
    public long IsGhost { get; set; }

    /// <summary>
    /// The row at the reader's position, its columns in the store's order: id, user_id, username, user_email,
    /// account_type, avatar_url, user_exp, password_hash, lifetime_cups, is_ghost and, when selected, progress.
    /// </summary>
    public static UserRow Read(DbDataReader reader) => new()
    {
        Id = reader.GetInt64(0),
        UserId = reader.GetString(1),
        Username = reader.GetString(2),
        UserEmail = reader.GetString(3),
        AccountType = reader.GetString(4),
        AvatarUrl = reader.GetString(5),
        UserExp = reader.GetInt64(6),
        PasswordHash = reader.GetString(7),
        LifetimeCups = reader.GetInt64(8),
        IsGhost = reader.GetInt64(9),
        Progress = reader.FieldCount > 10 && !reader.IsDBNull(10) ? reader.GetString(10) : null,
    };
}
