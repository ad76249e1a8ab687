namespace Brimvale.Platform.Reminders;

/// <summary>Shows a notification on the desktop and tells whether the player clicked it.</summary>
public interface IDesktopNotifier : IAsyncDisposable
{
    /// <summary>Shows the notification; returns its id on the desktop.</summary>
    Task<uint> showAsync(string title, string body, CancellationToken ct = default);

    /// <summary>True once the player clicks notification <paramref name="id"/>; false when it is closed, or after <paramref name="timeout"/>.</summary>
    Task<bool> waitForClickAsync(uint id, TimeSpan timeout, CancellationToken ct = default);
}
