namespace Brimvale.CampaignSim;

/// <summary>One stage over all seeds: arrivals, first-try wins, and the mean tries, farming runs and minutes.</summary>
public sealed record StageSummary(int Stage, int Arrived, int FirstWins, double Tries, double FarmRuns, double Minutes)
{
    public double FirstWinRate => Arrived == 0 ? 0 : (double)FirstWins / Arrived;

    public static List<StageSummary> Of(IEnumerable<StageResult> results) =>
        results.GroupBy(r => r.Stage).OrderBy(g => g.Key).Select(g =>
        {
            var arrived = g.Where(r => r.Reached).ToList();
            double Mean(Func<StageResult, double> f) => arrived.Count == 0 ? 0 : arrived.Average(f);
            return new StageSummary(g.Key, arrived.Count, arrived.Count(r => r.FirstWin), Mean(r => r.Tries), Mean(r => r.FarmRuns), Mean(r => r.Minutes));
        }).ToList();
}
