/*
 * Starts a dbus-daemon found on PATH, reads its address and process id from its output, and kills
 * that process on Dispose.
 */
using System.Diagnostics;

namespace Brimvale.Platform.Tests;

/// <summary>A session bus of the test's own (dbus-daemon), stopped when disposed; nothing of the machine's session is touched.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly int _pid;

    /// <summary>
    /// Null when no PATH entry holds the program; the constructor turns that into an exception.
    /// </summary>
    public static string? DaemonPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(d => Path.Combine(d, "dbus-daemon")).FirstOrDefault(File.Exists);

    public PrivateSessionBus()
    {
        var info = new ProcessStartInfo(DaemonPath ?? throw new InvalidOperationException("dbus-daemon is not installed"))
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // With --fork the started process exits and the daemon lives on under another id, which is
        // why the id is printed and read. The address line is read first, then the id.
        foreach (var a in new[] { "--session", "--nosyslog", "--print-address=1", "--print-pid=1", "--fork" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        Address = p.StandardOutput.ReadLine()?.Trim() ?? "";
        _pid = int.Parse(p.StandardOutput.ReadLine()?.Trim() ?? "0", System.Globalization.CultureInfo.InvariantCulture);
        p.WaitForExit(5000);
        Assert.False(string.IsNullOrEmpty(Address), "dbus-daemon gave no address");
    }

    public string Address { get; }

    public void Dispose()
    {
        // Both exceptions mean that the daemon has already ended, which is what Dispose wants.
        try
        {
            using var daemon = Process.GetProcessById(_pid);
            daemon.Kill();
        }
        catch (ArgumentException) { }
        catch (InvalidOperationException) { }
    }
}
