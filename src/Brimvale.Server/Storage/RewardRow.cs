/*
 * Receives one reward as it is marked delivered; Dapper fills the properties by column name.
 */
namespace Brimvale.Server.Storage;

public sealed class RewardRow
{
    public string WeekId { get; set; } = "";
    public long Rank { get; set; }
    public long Coins { get; set; }
    public long Gems { get; set; }
}
