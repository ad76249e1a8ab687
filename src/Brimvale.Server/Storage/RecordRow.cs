namespace Brimvale.Server.Storage;

/// <summary>A stored battle run with its owner's public face, as matching hands it out.</summary>
public sealed class RecordRow
{
    public long Id { get; set; }
    public long UserKey { get; set; }
    public long HeroIndex { get; set; }
    public long MaxSsjLevel { get; set; }
    public long ChallIndex { get; set; }
    public string ReplayData { get; set; } = "";
    public long EndTenths { get; set; }
    public long IsGhost { get; set; }
    public string UserId { get; set; } = "";
    public string Username { get; set; } = "";
    public string AvatarUrl { get; set; } = "0";
    public long UserExp { get; set; }
}
