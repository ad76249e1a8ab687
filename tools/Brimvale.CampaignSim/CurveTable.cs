/*
 * Turns stage summaries and raw per-seed results into text: two CSV tables, two aligned console
 * tables and the goal figures. Each public method builds and returns a string, and writing it out
 * is left to the caller. The methods keep no state between calls. Csv, Console and Goals read the
 * per-stage summaries, while Seeds and the campaign part of Goals group the raw results by seed.
 */
using System.Globalization;
using System.Text;
using Brimvale.Game.Content.Enemies;

namespace Brimvale.CampaignSim;

/// <summary>The curve as text: the per-stage table (console and CSV) and the per-seed totals.</summary>
public static class CurveTable
{
    /// <summary>
    /// Passed to each interpolated append, so numbers always get a decimal point. A culture with a
    /// decimal comma would split one CSV value into two columns.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Csv(IReadOnlyList<StageSummary> stages)
    {
        // The header names and the row below are kept in step by hand, so a new column has to go
        // into both at the same position.
        var sb = new StringBuilder("stage,boss,arrived,first_try_wins,first_try_rate,mean_tries,mean_farm_runs,mean_minutes\n");
        foreach (var s in stages)
            sb.Append(Inv, $"{s.Stage},{(BossPlacement.isBossStage(s.Stage) ? 1 : 0)},{s.Arrived},{s.FirstWins},{s.FirstWinRate:0.000},{s.Tries:0.00},{s.FarmRuns:0.00},{s.Minutes:0.00}\n");
        return sb.ToString();
    }

    /// <summary>Every seed's record of every stage, one row each.</summary>
    public static string SeedsCsv(IEnumerable<StageResult> results)
    {
        // Skill levels arrive joined by slashes, so they fit in one unquoted column.
        var sb = new StringBuilder("seed,stage,reached,first_try_win,won,tries,farm_runs,minutes,coins,gems,run_coins,wheel_coins,mission_coins,pack_coins,bought,hero_level,skills,boss_kills\n");
        foreach (var r in results)
            sb.Append(Inv, $"{r.Seed},{r.Stage},{(r.Reached ? 1 : 0)},{(r.FirstWin ? 1 : 0)},{(r.Won ? 1 : 0)},{r.Tries},{r.FarmRuns},{r.Minutes:0.00},{r.Coins},{r.Gems},{r.RunCoins},{r.WheelCoins},{r.MissionCoins},{r.PackCoins},{r.Bought},{r.HeroLevel},{r.Skills},{r.BossKills}\n");
        return sb.ToString();
    }

    public static string Console(IReadOnlyList<StageSummary> stages)
    {
        var sb = new StringBuilder("stage  boss  first-try  rate   tries  farm  minutes\n");
        // The widths line up with the header. A rate of 1 prints as "100 %", which just fills its
        // five characters.
        foreach (var s in stages)
            sb.Append(Inv, $"{s.Stage,5}  {(BossPlacement.isBossStage(s.Stage) ? "B" : " "),4}  {s.FirstWins,4}/{s.Arrived,-4}  {s.FirstWinRate,5:P0}  {s.Tries,5:0.0}  {s.FarmRuns,4:0.0}  {s.Minutes,7:0.0}\n");
        return sb.ToString();
    }

    /// <summary>Per seed: stages won, play hours, farming runs, tries, and where the coins came from.</summary>
    public static string Seeds(IEnumerable<StageResult> results)
    {
        var sb = new StringBuilder("seed  won  hours  farm  tries  runCoins  wheel  missions  packs  heroLevel  bosses  skills\n");
        foreach (var g in results.GroupBy(r => r.Seed).OrderBy(g => g.Key))
        {
            // Unreached stages carry only zeros, so they are dropped before the last record is
            // picked. Minutes, farming runs and tries belong to a single stage and are summed,
            // while run and wheel coins are running totals and are read from the last record: run
            // coins of 100, 250 and 400 print as 400. A seed with no reached stage prints zeros.
            var reached = g.Where(r => r.Reached).OrderBy(r => r.Stage).ToList();
            var last = reached.LastOrDefault();
            sb.Append(Inv, $"{g.Key,4}  {reached.Count(r => r.Won),3}  {reached.Sum(r => r.Minutes) / 60.0,5:0.00}  {reached.Sum(r => r.FarmRuns),4}  {reached.Sum(r => r.Tries),5}  " +
                $"{last?.RunCoins ?? 0,8}  {last?.WheelCoins ?? 0,5}  {last?.MissionCoins ?? 0,8}  {last?.PackCoins ?? 0,5}  {last?.HeroLevel ?? 0,9}  {last?.BossKills ?? 0,6}  {last?.Skills}\n");
        }
        return sb.ToString();
    }

    /// <summary>The checks the curve is tuned to, each with its figure.</summary>
    public static string Goals(IReadOnlyList<StageSummary> stages, IEnumerable<StageResult> results, bool sweep)
    {
        var sb = new StringBuilder();
        if (sweep)
        {
            var early = stages.Where(s => s.Stage <= 9).ToList();
            // Stages 10 to 30 count in neither group.
            var late = stages.Where(s => s.Stage > 30).ToList();
            sb.Append(Inv, $"fresh hero: stages 0-9 won {early.Sum(s => s.FirstWins)}/{early.Sum(s => s.Arrived)} ({Rate(early):P0}); ");
            sb.Append(Inv, $"past 30 won {late.Sum(s => s.FirstWins)}/{late.Sum(s => s.Arrived)} ({Rate(late):P0}); ");
            sb.Append(Inv, $"past-30 stages won by most seeds: {late.Count(s => s.FirstWinRate > 0.5)}\n");
            return sb.ToString();
        }
        // Stages at which no seed arrived are left out, so the lowest rate always has real
        // attempts behind it.
        var normal = stages.Where(s => !BossPlacement.isBossStage(s.Stage) && s.Arrived > 0).ToList();
        var boss = stages.Where(s => BossPlacement.isBossStage(s.Stage) && s.Arrived > 0).ToList();
        if (normal.Count > 0) sb.Append(Inv, $"lowest non-boss first-try rate {normal.Min(s => s.FirstWinRate):P0} (stage {normal.MinBy(s => s.FirstWinRate)!.Stage}); ");
        // This part also ends the line begun by the non-boss figure, hence the bare line break
        // when there is no boss stage.
        if (boss.Count > 0) sb.Append(Inv, $"lowest boss first-try rate {boss.Min(s => s.FirstWinRate):P0} (stage {boss.MinBy(s => s.FirstWinRate)!.Stage})\n");
        else sb.Append('\n');
        // A campaign that stopped early still has records with Won false for its remaining stages,
        // so All marks it unfinished. Min and Max below need at least one seed.
        var seeds = results.GroupBy(r => r.Seed).Select(g => (hours: g.Sum(r => r.Minutes) / 60.0, farm: g.Sum(r => r.FarmRuns), done: g.All(r => r.Won))).ToList();
        sb.Append(Inv, $"campaigns finished {seeds.Count(s => s.done)}/{seeds.Count}; hours {seeds.Min(s => s.hours):0.00}-{seeds.Max(s => s.hours):0.00}; farming runs {seeds.Min(s => s.farm)}-{seeds.Max(s => s.farm)}\n");
        // The longest stretch (past stage 9) that every seed won at the first try.
        var longest = 0;
        var run = 0;
        foreach (var s in stages.Where(s => s.Stage > 9))
        {
            // A stage counts when all seeds that arrived won first time, and one with no arrivals
            // breaks the stretch. Win, win, miss, win gives 1, 2, 0, 1, so the longest is 2.
            run = s.Arrived > 0 && s.FirstWins == s.Arrived ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        sb.Append(Inv, $"longest stretch past stage 9 won first try by every seed: {longest} stages\n");
        return sb.ToString();
    }

    /// <summary>
    /// Pools the wins instead of averaging stage rates: 8 of 8 and 0 of 2 give 0.8, not 0.5. With
    /// no arrivals it gives 0 and avoids dividing by zero.
    /// </summary>
    private static double Rate(List<StageSummary> s) => s.Sum(x => x.Arrived) == 0 ? 0 : (double)s.Sum(x => x.FirstWins) / s.Sum(x => x.Arrived);

}
