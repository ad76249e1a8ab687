using Brimvale.Server.Settings;

namespace Brimvale.Server.Weekly;

/// <summary>The reward of a closed week's rank: the first tier (by rising MaxRank) that reaches the rank.</summary>
public static class RewardTable
{
    public static RewardTier? TierFor(IReadOnlyList<RewardTier> tiers, int rank)
    {
        RewardTier? best = null;
        foreach (var tier in tiers)
            if (rank <= tier.MaxRank && (best == null || tier.MaxRank < best.MaxRank))
                best = tier;
        return best;
    }
}
