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
}
