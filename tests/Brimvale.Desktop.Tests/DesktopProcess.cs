using System.Diagnostics;
using System.Reflection;

namespace Brimvale.Desktop.Tests;

/// <summary>Runs the built game executable (Brimvale.dll) as a child process and collects what it printed.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>The folder the desktop project was built into (same configuration as these tests).</summary>
    public static string OutputFolder =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopOutput").Value!;

    public static string Executable => Path.Combine(OutputFolder, "Brimvale.dll");

    /// <summary>Where xvfb-run is, or null when it is not installed.</summary>
    public static string? XvfbRun => new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public static string? Xdotool => new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Runs the game with <paramref name="args"/>; under Xvfb when asked; <paramref name="noDisplay"/> removes DISPLAY and
    /// WAYLAND_DISPLAY (<paramref name="display"/> then sets DISPLAY alone); <paramref name="assets"/> points the game at
    /// another assets folder.
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool underXvfb = false, bool noDisplay = false, string? assets = null,
        string? display = null)
    {
        Assert.True(File.Exists(Executable), "the game was not built at " + Executable);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = OutputFolder,
        };
        if (underXvfb)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, Executable }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = dotnet;
            start.ArgumentList.Add(Executable);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (assets != null) start.Environment["BRIMVALE_ASSETS"] = assets;
        if (noDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display != null) start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail("the game did not end within " + Limit.TotalSeconds + " s: " + string.Join(' ', start.ArgumentList));
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
