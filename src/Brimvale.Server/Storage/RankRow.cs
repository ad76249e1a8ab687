namespace Brimvale.Server.Storage;

/// <summary>A row of a ranking: this week's live list, a closed week's frozen list or a legend.</summary>
public sealed class RankRow
{
    public long Rank { get; set; }
    public long UserKey { get; set; }
    public string UserId { get; set; } = "";
    public string Username { get; set; } = "";
    public string AvatarUrl { get; set; } = "0";
    public long Cups { get; set; }
    public string WeekId { get; set; } = "";
}
