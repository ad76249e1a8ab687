/*
 * Puts notifications up over D-Bus and turns the signals that follow into one yes-or-no answer per
 * notification id. connectAsync subscribes to both signals before it hands out the notifier, so a
 * later showAsync cannot be answered before anyone listens. Each signal goes through _settle,
 * which records the outcome and completes a waiting task if there is one; waitForClickAsync can
 * therefore be called after the click has already happened. The sets and the waiting tasks are
 * shared between signal handlers and callers, and are touched only under _gate.
 */
using Tmds.DBus.Protocol;

namespace Brimvale.Platform.Reminders;

/// <summary>
/// Notifications through the desktop's notification service (org.freedesktop.Notifications on the session
/// bus): <c>Notify</c> with a default action, then the <c>ActionInvoked</c> and <c>NotificationClosed</c>
/// signals for that notification's id.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    public const string AppName = "Brimvale";
    public const string DefaultAction = "default";

    private readonly DBusConnection _bus;
    private readonly object _gate = new();
    /// <summary>
    /// One source per id, shared by callers that wait for the same notification; _settle removes
    /// it, a timeout leaves it in place.
    /// </summary>
    private readonly Dictionary<uint, TaskCompletionSource<bool>> _waiting = new();
    private readonly HashSet<uint> _clicked = new();
    private readonly HashSet<uint> _closed = new();
    private IDisposable? _actions, _closes;

    private FreedesktopNotifier(DBusConnection bus) => _bus = bus;

    /// <summary>Connects to the session bus at <paramref name="address"/> (null: the session's own).</summary>
    public static async Task<FreedesktopNotifier> connectAsync(string? address = null)
    {
        var bus = new DBusConnection(address ?? DBusAddress.Session ?? throw new InvalidOperationException("no session bus"));
        try
        {
            await bus.ConnectAsync();
            var notifier = new FreedesktopNotifier(bus);
            await notifier._watchAsync();
            return notifier;
        }
        catch
        {
            // No caller holds the notifier yet when connecting or subscribing fails, so the
            // connection has to be released here.
            bus.Dispose();
            throw;
        }
    }

    private async Task _watchAsync()
    {
        // An action key other than DefaultAction arrives in _settle as not clicked but still an
        // action, which it ignores.
        _actions = await _bus.WatchSignalAsync(Service, ObjectPath, Interface, "ActionInvoked",
            static (m, _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
            (Notification<(uint Id, string Action)> n) => { if (n.HasValue) _settle(n.Value.Id, n.Value.Action == DefaultAction, true); },
            ObserverFlags.None, false, null);
        _closes = await _bus.WatchSignalAsync(Service, ObjectPath, Interface, "NotificationClosed",
            static (m, _) => m.GetBodyReader().ReadUInt32(),
            (Notification<uint> n) => { if (n.HasValue) _settle(n.Value, false, false); },
            ObserverFlags.None, false, null);
    }

    public async Task<uint> showAsync(string title, string body, CancellationToken ct = default)
    {
        MessageBuffer message;
        using (var w = _bus.GetMessageWriter())
        {
            // The writes below must keep the order and types of this signature, since the body
            // carries only values.
            w.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Interface, member: "Notify", signature: "susssasa{sv}i",
                flags: MessageFlags.None);
            w.WriteString(AppName);
            // Zero replaces no earlier notification, so the service assigns a new id.
            w.WriteUInt32(0);
            w.WriteString("");
            w.WriteString(title);
            w.WriteString(body);
            // Actions are listed as pairs of key and label; the key is what ActionInvoked sends
            // back.
            w.WriteArray(new[] { DefaultAction, AppName });
            var hints = w.WriteDictionaryStart();
            w.WriteDictionaryEntryStart();
            w.WriteString("desktop-entry");
            w.WriteVariantString("brimvale");
            w.WriteDictionaryEnd(hints);
            // Minus one leaves the expiry time to the notification service.
            w.WriteInt32(-1);
            message = w.CreateMessage();
        }
        // Cancelling ends only this wait; the request may already have gone out and the
        // notification may still appear.
        return await _bus.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadUInt32(), null).WaitAsync(ct);
    }

    public async Task<bool> waitForClickAsync(uint id, TimeSpan timeout, CancellationToken ct = default)
    {
        TaskCompletionSource<bool> done;
        // Looking up the outcome and registering the wait share one lock, so a signal cannot slip
        // in between and be missed.
        lock (_gate)
        {
            // Clicks are looked up first because a clicked id usually lands in _closed as well.
            if (_clicked.Contains(id)) return true;
            if (_closed.Contains(id)) return false;
            // Continuations run asynchronously because _settle completes the task while it holds
            // _gate.
            if (!_waiting.TryGetValue(id, out done!)) _waiting[id] = done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        try
        {
            return await done.Task.WaitAsync(timeout, ct);
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    /// <summary>A click settles the wait with true; a close (which also follows a click) with false unless already clicked.</summary>
    private void _settle(uint id, bool clicked, bool isAction)
    {
        lock (_gate)
        {
            if (isAction && !clicked) return;
            if (clicked) _clicked.Add(id);
            else _closed.Add(id);
            // Only the first outcome reaches a waiter: a click on 7 completes its task with true,
            // and the close that follows finds no task left for 7.
            if (_waiting.Remove(id, out var done)) done.TrySetResult(clicked);
        }
    }

    public ValueTask DisposeAsync()
    {
        _actions?.Dispose();
        _closes?.Dispose();
        _bus.Dispose();
        return ValueTask.CompletedTask;
    }
}
