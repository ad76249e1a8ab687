/*
 * Each test launches the built game as a child process on its own temporary data folder, then
 * judges the run by exit code, by the text and order of lines in logs/brimvale.log, and by whether
 * the service's database file exists. Three tests go through DesktopProcess.Run, which blocks
 * until the game ends. The signal test starts the process itself, because it has to act while the
 * game is still running. It polls the log for the line saying the service is up, sends the signal,
 * and then waits for the exit.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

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
        // Order matters here: the service has to stop before the game reports itself closed. The
        // stop line is known to exist from the check above, so a missing "Brimvale closed" gives
        // -1 and fails the comparison too.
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
        // IndexOf gives -1 for an absent line, so drawn is checked on its own; otherwise a log
        // without the frame line would pass with -1 < up. A missing service line makes up -1,
        // which cannot exceed drawn.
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

    [Fact]
    public async Task A_stop_signal_ends_the_game_while_the_bundled_service_runs()
    {
        if (OperatingSystem.IsWindows()) return;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DesktopProcess.OutputFolder,
        };
        // No --frames is passed, so the run has no frame count of its own to end it before the
        // signal arrives.
        foreach (var a in new[] { DesktopProcess.Executable, "--headless", "--data-dir", _folder }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both pipes are drained from the start, since a child that fills an unread pipe blocks on
        // its next write.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var log = Path.Combine(_folder, "logs", "brimvale.log");
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(log) && ReadShared(log).Contains("bundled game service up", StringComparison.Ordinal)))
            {
                // Awaiting errors completes here because the process has exited and its end of the
                // pipe is closed.
                if (game.HasExited) Assert.Fail("the game ended before its service was up: " + await errors);
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the bundled service did not come up");
                await Task.Delay(50);
            }

            Assert.Equal(0, kill(game.Id, SigTerm));

            // The service must not swallow the signal: the game ends instead of running on.
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            try { await game.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException) { Assert.Fail("SIGTERM did not end the game"); }
        }
        finally
        {
            // After a failed assertion the game may still be running. It is killed with its
            // children and waited for, so that Dispose can delete the data folder afterwards.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }
        await Task.WhenAll(output, errors);
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    /// <summary>
    /// The game still has the log open for writing, so the reader must share write access;
    /// File.ReadAllText shares reading alone and can fail on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
