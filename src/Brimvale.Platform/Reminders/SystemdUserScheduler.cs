using System.Diagnostics;
using System.Globalization;
using Debug = Brimvale.Engine.Diagnostics.Debug;

namespace Brimvale.Platform.Reminders;

/// <summary>
/// The user's systemd as the scheduler: each reminder is a transient timer of the user manager
/// (<c>systemd-run --user --on-calendar</c>) running the game's reminder command; it fires while the game
/// is closed and goes away once it has run. The programs are started with argument lists, no shell.
/// </summary>
public sealed class SystemdUserScheduler : IUserScheduler
{
    /// <summary>Runs a program with its arguments and returns its exit code (−1 when it could not start).</summary>
    public delegate int Runner(string program, IReadOnlyList<string> arguments);

    /// <summary>What the reminder and the game it starts need from this session: the display and the session bus.</summary>
    public static readonly string[] PassedOn = { "DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY", "DBUS_SESSION_BUS_ADDRESS" };

    private readonly Runner _run;
    private readonly Func<string, string?> _env;

    public SystemdUserScheduler(Runner? run = null, Func<string, string?>? environment = null)
    {
        _run = run ?? runProcess;
        _env = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>True where a user manager answers: its private socket lies in the runtime folder.</summary>
    public static bool isAvailable(out string why)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Directory.Exists(Path.Combine(runtime, "systemd")))
            why = "no systemd user manager in this session";
        else if (!onPath("systemd-run"))
            why = "systemd-run is not installed";
        else
        {
            why = "";
            return true;
        }
        return false;
    }

    private static bool onPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, program)));

    public bool schedule(string unit, DateTime dueUtc, IReadOnlyList<string> command)
    {
        var args = new List<string>
        {
            "--user", "--quiet", "--collect", "--unit=" + unit,
            "--on-calendar=" + dueUtc.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
            "--timer-property=AccuracySec=1s",
        };
        // The user's manager may not know this session's display: the reminder takes it along.
        foreach (var name in PassedOn)
            if (_env(name) is { Length: > 0 } value && !value.Any(char.IsControl)) args.Add("--setenv=" + name + "=" + value);
        args.Add("--");
        args.AddRange(command);
        var code = _run("systemd-run", args);
        if (code != 0) Debug.Log("reminder " + unit + " could not be scheduled (systemd-run exit " + code + ")");
        return code == 0;
    }

    public void cancel(string unitPrefix) => _run("systemctl", new[] { "--user", "--quiet", "stop", unitPrefix + "*.timer" });

    private static int runProcess(string program, IReadOnlyList<string> arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p == null) return -1;
            p.StandardOutput.ReadToEnd();
            var err = p.StandardError.ReadToEnd();
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                return -1;
            }
            if (p.ExitCode != 0 && err.Length > 0) Debug.Log(program + ": " + err.Trim());
            return p.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.Log(program + " could not run: " + e.Message);
            return -1;
        }
    }
}
