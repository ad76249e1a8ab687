/*
 * Runs the browser once per screenshot as a child process with a throwaway profile.
 * ScreenshotAsync waits for it to exit, judges success by the picture file and removes the profile
 * whatever happens. Path and InCi also let ChromiumFactAttribute decide whether to skip a test.
 */
using System.Diagnostics;

namespace Brimvale.Server.Tests.Support;

/// <summary>Debian's headless Chromium, to load a page of the running service and take a screenshot.</summary>
public static class Chromium
{
    public static string? Path => File.Exists("/usr/bin/chromium") ? "/usr/bin/chromium" : null;

    public static bool InCi => Environment.GetEnvironmentVariable("CI") is "true" or "1";

    public static async Task ScreenshotAsync(Uri page, string file, string? language = null)
    {
        // A fresh profile for each run keeps runs side by side from sharing browser state.
        var profile = Directory.CreateTempSubdirectory("brimvale-chromium-");
        try
        {
            var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("chromium is not installed (apt-get install chromium)"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking", "--disable-component-update",
                         "--disable-sync", "--disable-dev-shm-usage", "--hide-scrollbars", $"--user-data-dir={profile.FullName}", "--window-size=1280,900", $"--screenshot={file}" })
                start.ArgumentList.Add(a);
            // Chromium refuses to start as root with its sandbox on.
            if (Environment.UserName == "root") start.ArgumentList.Add("--no-sandbox");
            if (language != null) start.ArgumentList.Add($"--lang={language}");
            start.ArgumentList.Add(page.ToString());
            using var process = Process.Start(start)!;
            // Both pipes are drained while the process runs; a full pipe would block Chromium and
            // the wait would end in the timeout.
            var output = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            try { await process.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException) { process.Kill(entireProcessTree: true); throw new TimeoutException("chromium did not finish: " + await output); }
            if (!File.Exists(file)) throw new InvalidOperationException($"chromium wrote no screenshot (exit {process.ExitCode}): {await output}");
        }
        finally
        {
            // A file still held open must not fail the test or hide an earlier exception.
            try { profile.Delete(true); } catch (IOException) { }
        }
    }
}
