/*
 * Checks the command lines that SystemdUserScheduler builds, without running systemd. The
 * scheduler takes two delegates: one runs a program and returns its exit code, the other looks up
 * an environment variable. The tests replace both, so they can record the calls and choose the
 * outcome. The last test covers the unit prefix that DesktopNotifications derives from a data
 * folder.
 */
using Brimvale.Platform.Reminders;

namespace Brimvale.Platform.Tests;

/// <summary>What the scheduler asks of the user's systemd, as argument lists.</summary>
public sealed class SystemdUserSchedulerTests
{
    [Fact]
    public void A_reminder_is_a_transient_user_timer_at_its_time_carrying_the_session_and_the_command_as_arguments()
    {
        var calls = new List<(string Program, IReadOnlyList<string> Args)>();
        // XAUTHORITY holds a line break, and the expected arguments below have no --setenv for it:
        // such a value is left out while the other two are passed on.
        var env = new Dictionary<string, string> { ["DISPLAY"] = ":0", ["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/user/1000/bus", ["XAUTHORITY"] = "a\nb" };
        var scheduler = new SystemdUserScheduler((p, a) => { calls.Add((p, a.ToList())); return 0; }, n => env.GetValueOrDefault(n));
        var due = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        Assert.True(scheduler.schedule("brimvale-reminder-ab12cd34-7", due, new[] { "/opt/b/Brimvale", "--data-dir", "/home/p/My Games", "--remind", "7" }));
        scheduler.cancel("brimvale-reminder-ab12cd34-");

        // The order counts. What follows "--" is the command itself, and the path with a space
        // stays one argument, without quoting.
        Assert.Equal(new[]
        {
            "--user", "--quiet", "--collect", "--unit=brimvale-reminder-ab12cd34-7", "--on-calendar=2027-01-02 03:04:05 UTC",
            "--timer-property=AccuracySec=1s", "--setenv=DISPLAY=:0", "--setenv=DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus",
            "--", "/opt/b/Brimvale", "--data-dir", "/home/p/My Games", "--remind", "7",
        }, calls[0].Args);
        Assert.Equal("systemd-run", calls[0].Program);
        Assert.Equal("systemctl", calls[1].Program);
        // Cancelling adds "*.timer" to the prefix, so one call stops the timers of a whole data
        // folder.
        Assert.Equal(new[] { "--user", "--quiet", "stop", "brimvale-reminder-ab12cd34-*.timer" }, calls[1].Args);
    }

    [Fact]
    public void A_refused_timer_says_so()
    {
        // The runner reports exit code 1, which schedule must turn into false; the test above
        // returns 0 and expects true.
        var scheduler = new SystemdUserScheduler((_, _) => 1, _ => null);
        Assert.False(scheduler.schedule("u", DateTime.UtcNow, new[] { "x" }));
    }

    [Fact]
    public void Each_data_folder_has_its_own_unit_prefix()
    {
        Assert.NotEqual(DesktopNotifications.unitPrefixFor("/a"), DesktopNotifications.unitPrefixFor("/b"));
        // Eight hex digits and a closing dash, so that a reminder's number can follow directly, as
        // in brimvale-reminder-ab12cd34-7.
        Assert.Matches("^brimvale-reminder-[0-9a-f]{8}-$", DesktopNotifications.unitPrefixFor("/a"));
    }
}
