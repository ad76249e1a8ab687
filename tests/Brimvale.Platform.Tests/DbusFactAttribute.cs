namespace Brimvale.Platform.Tests;

/// <summary>A test that starts its own session bus: skipped with the reason where dbus-daemon is absent, failing in CI (CI=true), where .ci/run installs it.</summary>
public sealed class DbusFactAttribute : FactAttribute
{
    public DbusFactAttribute()
    {
        if (PrivateSessionBus.DaemonPath == null && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "dbus-daemon is not installed (apt-get install dbus-daemon); the notification test starts its own session bus with it";
    }
}
