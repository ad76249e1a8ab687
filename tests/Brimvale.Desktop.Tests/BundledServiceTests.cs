namespace Brimvale.Desktop.Tests;

/// <summary>The bundled web service of "--server local" (the default): started beside the game, stopped with it.</summary>
public sealed class BundledServiceTests : DataFolderTests
{
    [Fact]
    public void The_default_run_starts_the_bundled_service_in_the_data_folder_and_stops_it_cleanly()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "120", "--data-dir", _folder }, noDisplay: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        var log = File.ReadAllText(Path.Combine(_folder, "logs", "brimvale.log"));
        Assert.Contains("bundled game service up at http://127.0.0.1:", log);
        Assert.Contains("bundled game service stopped", log);
        Assert.True(log.IndexOf("bundled game service stopped", StringComparison.Ordinal) < log.IndexOf("Brimvale closed", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_folder, "brimvale-service.db")));
        // Checkpointed and closed: no write-ahead log is left behind.
        Assert.False(File.Exists(Path.Combine(_folder, "brimvale-service.db-wal")) && new FileInfo(Path.Combine(_folder, "brimvale-service.db-wal")).Length > 0);
        Assert.DoesNotContain("Microsoft.Hosting.Lifetime", run.Output);
    }

    [XvfbFact]
    public void In_the_window_the_service_starts_only_once_the_first_frame_is_drawn()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var run = DesktopProcess.Run(new[] { "--screenshot", shot, "--frames", "120", "--data-dir", _folder }, underXvfb: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Output + "\n" + run.Errors);
        var log = File.ReadAllText(Path.Combine(_folder, "logs", "brimvale.log"));
        var drawn = log.IndexOf("first frame drawn", StringComparison.Ordinal);
        var up = log.IndexOf("bundled game service up", StringComparison.Ordinal);
        Assert.True(drawn >= 0 && up > drawn, log);
        Assert.Contains("bundled game service stopped", log);
    }

    [Fact]
    public void Offline_starts_no_service()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "30", "--server", "off", "--data-dir", _folder }, noDisplay: true);

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Errors);
        Assert.Contains("playing offline", File.ReadAllText(Path.Combine(_folder, "logs", "brimvale.log")));
        Assert.False(File.Exists(Path.Combine(_folder, "brimvale-service.db")));
    }
}
