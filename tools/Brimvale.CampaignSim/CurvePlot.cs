using Brimvale.Game.Content.Enemies;
using ScottPlot;

namespace Brimvale.CampaignSim;

/// <summary>Draws the curve: the first-try win rate of every stage (boss stages marked), the goal lines, and the minutes each stage took.</summary>
public static class CurvePlot
{
    public static void Save(IReadOnlyList<StageSummary> stages, string title, bool sweep, string path)
    {
        UseGameFont();
        var plot = new Plot();
        var xs = stages.Select(s => (double)s.Stage).ToArray();
        var minutes = plot.Add.Bars(xs, stages.Select(s => s.Minutes).ToArray());
        minutes.Color = Colors.LightSteelBlue.WithAlpha(0.6);
        minutes.Axes.YAxis = plot.Axes.Right;

        var rate = plot.Add.Scatter(xs, stages.Select(s => 100 * s.FirstWinRate).ToArray());
        rate.Color = Colors.DarkOrange;
        rate.LineWidth = 2;
        rate.MarkerSize = 4;

        var boss = stages.Where(s => BossPlacement.isBossStage(s.Stage)).ToList();
        var bossMarks = plot.Add.ScatterPoints(boss.Select(s => (double)s.Stage).ToArray(), boss.Select(s => 100 * s.FirstWinRate).ToArray());
        bossMarks.Color = Colors.Crimson;
        bossMarks.MarkerSize = 9;
        bossMarks.MarkerShape = MarkerShape.FilledDiamond;

        if (!sweep)
        {
            foreach (var goal in new[] { 70.0, 40.0 })
            {
                var line = plot.Add.HorizontalLine(goal);
                line.LinePattern = LinePattern.Dashed;
                line.Color = Colors.Gray;
            }
        }
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsX(-1, stages.Count == 0 ? 85 : stages[^1].Stage + 1);
        plot.Title(title);
        plot.XLabel(sweep
            ? "stage (orange: fresh hero's win %, red: boss stages; bars: mean play minutes, right axis)"
            : "stage (orange: first-try win % on arrival, red: boss stages, dashed: goals 70% and 40%; bars: mean play minutes, right axis)");
        plot.YLabel("won %");
        plot.Axes.Right.Label.Text = "minutes";
        plot.Axes.SetLimitsY(0, Math.Max(1, stages.Count == 0 ? 1 : stages.Max(s => s.Minutes)) * 1.6, plot.Axes.Right);
        plot.Font.Set("BrimvaleSans");
        // The key goes under the axis: the legend box clips this font's lines.
        plot.HideLegend();
        plot.SavePng(path, 1400, 600);
    }

    /// <summary>The game's own font for every text of the plot: the machine may have none of its own.</summary>
    private static void UseGameFont()
    {
        var file = Path.Combine(SimEnvironment.RepoRoot(), "assets", "fonts", "BrimvaleSans.otf");
        if (!File.Exists(file)) return;
        Fonts.AddFontFile("BrimvaleSans", file);
        Fonts.Default = "BrimvaleSans";
    }
}
