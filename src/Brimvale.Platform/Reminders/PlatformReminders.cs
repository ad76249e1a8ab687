using Brimvale.Game.Services;

namespace Brimvale.Platform.Reminders;

/// <summary>
/// Picks the reminders of this system: on a Linux session with a session bus and the user's systemd, the
/// desktop's notifications; elsewhere (a container, CI, Windows and macOS in this edition) none, said in one log line.
/// </summary>
public static class PlatformReminders
{
    public static ILocalNotifications create(string dataFolder, int? openedId)
    {
        if (!OperatingSystem.IsLinux()) return _none("reminders need a Linux desktop session in this edition");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) &&
            !File.Exists(Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/nonexistent", "bus")))
            return _none("no session bus");
        if (!SystemdUserScheduler.isAvailable(out var why)) return _none(why);
        return new DesktopNotifications(new SystemdUserScheduler(), dataFolder, GameProgram.command(), openedId);
    }

    // It says so in the log when the game first schedules a reminder.
    private static ILocalNotifications _none(string why) => new NoLocalNotifications(why);
}
