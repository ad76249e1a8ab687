using System.Text.Json;

namespace Brimvale.Desktop.Tests;

/// <summary>The bot plays a stage from the command line and writes its report.</summary>
public sealed class AutoplayCommandLineTests : DataFolderTests
{
    [Fact]
    public void Autoplay_plays_stage_0_to_its_end_and_reports_it_as_JSON()
    {
        var report = Path.Combine(_folder, "out", "stage0.json");
        var run = DesktopProcess.Run(
            new[] { "--headless", "--autoplay", "--stage", "0", "--seed", "1", "--report", report, "--data-dir", Path.Combine(_folder, "data") },
            noDisplay: true);

        // Checked before the report is opened, so a failed run shows the game's own output instead
        // of just a missing file.
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        Assert.True(File.Exists(report), "no report at " + report);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("stage").GetInt32());
        Assert.True(root.GetProperty("won").GetBoolean(), "the bot lost stage 0: " + root);
        var seconds = root.GetProperty("seconds").GetDouble();
        var frames = root.GetProperty("frames").GetInt32();
        Assert.InRange(seconds, 1.0, 900.0);
        // The run steps at 1/60 s and goes on a few seconds past its end for the results.
        Assert.True(frames >= seconds * 60.0, frames + " frames for " + seconds + " s");
        Assert.True(root.GetProperty("kills").GetInt32() > 0);
        Assert.True(root.GetProperty("coins").GetInt32() > 0);
        Assert.True(root.GetProperty("damage").GetInt32() > 0);
        Assert.Equal(0, root.GetProperty("heroLevel").GetInt32());
    }

    [XvfbFact]
    public void Autoplay_in_the_window_draws_the_run_being_played()
    {
        var shot = Path.Combine(_folder, "shots", "watch.png");
        var report = Path.Combine(_folder, "out", "watch.json");
        var run = DesktopProcess.Run(
            new[] { "--autoplay", "--stage", "3", "--seed", "2", "--report", report, "--screenshot", shot, "--frames", "240", "--data-dir", Path.Combine(_folder, "data") },
            underXvfb: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        var png = PngImage.Read(shot);
        Assert.True(png.DistinctColours() > 500, "the run looks blank: " + png.DistinctColours() + " colours");
        // The life bar is red at the top left of the HUD.
        var life = png.Count(140, 25, 460, 55, p => p.R > 180 && p.G < 90 && p.B < 90);
        Assert.True(life > 1000, "no life bar on the HUD: " + life + " red pixels");
        // Stopped by --frames four seconds in: the report tells of the run so far, not yet won.
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(3, doc.RootElement.GetProperty("stage").GetInt32());
        Assert.False(doc.RootElement.GetProperty("won").GetBoolean());
        // 240 is the --frames limit; the lower bound lets the report count up to 40 frames fewer.
        Assert.InRange(doc.RootElement.GetProperty("frames").GetInt32(), 200, 240);
    }

    [XvfbFact]
    public void Frame_stats_of_a_watched_run_give_each_frame_and_the_percentiles()
    {
        var stats = Path.Combine(_folder, "stats", "frames.csv");
        var run = DesktopProcess.Run(
            new[] { "--autoplay", "--stage", "1", "--seed", "2", "--frames", "120", "--fps", "0", "--frame-stats", stats, "--data-dir", Path.Combine(_folder, "data") },
            underXvfb: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        var lines = File.ReadAllLines(stats);
        Assert.Equal("frame,update_ms,draw_ms,present_ms,frame_ms,allocated_bytes,gc_count,draw_calls", lines[0]);
        var frames = lines.Skip(1).Where(l => !l.StartsWith('#')).Select(l => l.Split(',')).ToList();
        Assert.Equal(120, frames.Count);
        Assert.All(frames, f => Assert.Equal(8, f.Length));
        Assert.Equal(Enumerable.Range(1, 120).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), frames.Select(f => f[0]));
        // A drawn run frame takes some draw calls, and its parts add up to the whole.
        Assert.All(frames, f => Assert.InRange(int.Parse(f[7], System.Globalization.CultureInfo.InvariantCulture), 1, 400));
        var last = frames[^1].Select(v => double.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Each figure is written rounded to a thousandth, so the rounded parts may miss the rounded whole by two of them.
        Assert.Equal(last[1] + last[2] + last[3], last[4], 0.0021);
        var summary = lines.Where(l => l.StartsWith('#')).ToList();
        Assert.Contains(summary, l => l.StartsWith("# frames 120,", StringComparison.Ordinal));
        Assert.Contains(summary, l => l.StartsWith("# frame ms: p50 ", StringComparison.Ordinal) && l.Contains("p99", StringComparison.Ordinal));
    }
}
