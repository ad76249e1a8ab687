/*
 * Stands in for the desktop's notification service so that notifier tests can see what was sent
 * and play the user's part. startAsync connects to the given bus, registers the object as method
 * handler and claims the service name. Incoming Notify calls then land in HandleMethodAsync, which
 * records them in shown and replies with a new id. A test passes that id to click or close, and
 * both go through _signal to send the matching signal back over the same connection.
 */
using Tmds.DBus.Protocol;
using Brimvale.Platform.Reminders;

namespace Brimvale.Platform.Tests;

/// <summary>A tiny org.freedesktop.Notifications on the test's bus: it records what it is asked to show and clicks or closes on command.</summary>
public sealed class FakeNotificationServer : IPathMethodHandler, IAsyncDisposable
{
    private readonly DBusConnection _bus;
    /// <summary>
    /// Incremented before use, so the first notification gets id 41.
    /// </summary>
    private uint _lastId = 40;

    private FakeNotificationServer(DBusConnection bus) => _bus = bus;

    public List<(uint Id, string App, string Title, string Body, string[] Actions)> shown { get; } = new();

    public string Path => FreedesktopNotifier.ObjectPath;
    public bool HandlesChildPaths => false;

    public static async Task<FakeNotificationServer> startAsync(string address)
    {
        var bus = new DBusConnection(address);
        await bus.ConnectAsync();
        var server = new FakeNotificationServer(bus);
        // The handler is in place before the name is claimed; the other way round, a client could
        // find the name and call an object that does not answer yet.
        bus.AddMethodHandler(server);
        await bus.RequestNameAsync(FreedesktopNotifier.Service);
        return server;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != FreedesktopNotifier.Interface || request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        // Arguments must be read in wire order, so the uint32 and the string after the app name
        // are read only to get past them. Whatever follows the actions is left unread.
        var r = request.GetBodyReader();
        var app = r.ReadString();
        r.ReadUInt32();
        r.ReadString();
        var title = r.ReadString();
        var body = r.ReadString();
        var actions = r.ReadArrayOfString();
        var id = ++_lastId;
        lock (shown) shown.Add((id, app, title, body, actions));
        using var w = context.CreateReplyWriter("u");
        w.WriteUInt32(id);
        context.Reply(w.CreateMessage());
        return default;
    }

    public void click(uint id) => _signal("ActionInvoked", id, FreedesktopNotifier.DefaultAction);

    public void close(uint id) => _signal("NotificationClosed", id, null);

    private void _signal(string member, uint id, string? action)
    {
        using var w = _bus.GetMessageWriter();
        // The signature has to match the writes below: "uu" for an id and a number when action is
        // null, "us" for an id and an action key otherwise.
        w.WriteSignalHeader(null, FreedesktopNotifier.ObjectPath, FreedesktopNotifier.Interface, member, action == null ? "uu" : "us");
        w.WriteUInt32(id);
        if (action == null) w.WriteUInt32(2);
        else w.WriteString(action);
        _bus.TrySendMessage(w.CreateMessage());
    }

    public ValueTask DisposeAsync()
    {
        _bus.Dispose();
        return ValueTask.CompletedTask;
    }
}
