namespace Brimvale.Server.Settings;

/// <summary>Ranks up to and including <see cref="MaxRank"/> (and above the previous tier) get these amounts.</summary>
public sealed class RewardTier
{
    public int MaxRank { get; set; }
    public int Coins { get; set; }
    public int Gems { get; set; }
}
