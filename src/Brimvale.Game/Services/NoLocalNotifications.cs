using Brimvale.Engine.Diagnostics;

namespace Brimvale.Game.Services;

/// <summary>Where the desktop offers no scheduled notifications: reminders are dropped, with one log line saying why.</summary>
public sealed class NoLocalNotifications : ILocalNotifications
{
    private readonly string _why;
    private bool _said;
    private int _lastId;

    public NoLocalNotifications(string why) => _why = why;

    public int nextId() => ++_lastId;

    public int sendCustomNotification(LocalNotification notification)
    {
        if (!_said)
        {
            _said = true;
            Debug.Log("reminders are off: " + _why);
        }
        return notification.Id;
    }

    public void cancelAll() { }

    public OpenedNotification? getLastNotificationOpened() => null;
}
