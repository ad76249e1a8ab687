/*
 * Carries the numbers of the weekly ranking; the reward list starts empty, so no tier exists until
 * configured.
 */
namespace Brimvale.Server.Settings;

public sealed class WeeklySettings
{
    public int CheckIntervalSeconds { get; set; } = 60;
    public int RankedPerWeek { get; set; } = 100;
    public int ListSize { get; set; } = 20;
    public int LegendCount { get; set; } = 20;
    public List<RewardTier> Rewards { get; set; } = [];
}
