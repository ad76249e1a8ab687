using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Services;

/// <summary>The desktop's notifications as a list: what is pending, what was cancelled, and the reminder the game was opened with.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    private int _lastId;

    public List<LocalNotification> pending { get; } = new();
    public List<string> calls { get; } = new();
    public OpenedNotification? opened;

    public int nextId() => ++_lastId;

    public int sendCustomNotification(LocalNotification notification)
    {
        pending.Add(notification);
        calls.Add("send " + notification.CallbackData);
        return notification.Id;
    }

    public void cancelAll()
    {
        pending.Clear();
        calls.Add("cancel");
    }

    public OpenedNotification? getLastNotificationOpened() => opened;
}
