namespace Brimvale.Game.Services;

/// <summary>
/// The desktop's scheduled notifications as the reminder service uses them: they appear after their delay
/// even while the game is closed, and opening one starts the game with its payload.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>A fresh id, never handed out before on this data folder.</summary>
    int nextId();

    /// <summary>Schedules the notification; returns its id.</summary>
    int sendCustomNotification(LocalNotification notification);

    /// <summary>Removes every notification of the game still waiting to be shown.</summary>
    void cancelAll();

    /// <summary>The notification that opened the game, or null.</summary>
    OpenedNotification? getLastNotificationOpened();
}
