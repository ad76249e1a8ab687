using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Game.Services;

namespace Brimvale.Platform.Reminders;

/// <summary>
/// The game's reminders on a Linux desktop: each one is a file in the data folder (what it says, what it
/// gives) and a timer of the user's scheduler that runs the game's reminder command at its time
/// (<c>--data-dir DIR --remind ID</c>), which shows it and, when clicked, starts the game with
/// <c>--opened-reminder ID</c>. The units of one data folder share a prefix, so cancelling all removes
/// exactly this folder's pending reminders. The scheduler runs beside the frame loop, in order.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string LastIdKey = "push_last_id";

    private readonly IUserScheduler _scheduler;
    private readonly ReminderFolder _folder;
    private readonly string _dataFolder;
    private readonly IReadOnlyList<string> _game;
    private readonly Func<DateTime> _now;
    private readonly OpenedNotification? _opened;
    private readonly object _order = new();
    private Task _queue = Task.CompletedTask;

    /// <summary>
    /// <paramref name="game"/> starts the game (the program and its first arguments); <paramref name="openedId"/>
    /// is the reminder the game was started from, taken out of the folder at once.
    /// </summary>
    public DesktopNotifications(IUserScheduler scheduler, string dataFolder, IReadOnlyList<string> game, int? openedId = null,
        Func<DateTime>? now = null, bool inBackground = true)
    {
        _scheduler = scheduler;
        _dataFolder = Path.GetFullPath(dataFolder);
        _folder = new ReminderFolder(_dataFolder);
        _game = game;
        _now = now ?? (() => DateTime.UtcNow);
        InBackground = inBackground;
        if (openedId is { } id)
        {
            var r = _folder.takeShown(id);
            if (r != null) _opened = new OpenedNotification(r.Id, r.Payload);
            else Debug.Log("the game was opened from reminder " + id + ", which is not one shown by this data folder; it gives nothing");
        }
    }

    /// <summary>False runs the scheduler in the caller's thread (tests).</summary>
    public bool InBackground { get; }

    /// <summary>The start of every unit name of this data folder.</summary>
    public string UnitPrefix => unitPrefixFor(_dataFolder);

    public static string unitPrefixFor(string dataFolder)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder)));
        return "brimvale-reminder-" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant() + "-";
    }

    public int nextId()
    {
        var id = Math.Max(PlayerPrefs.GetInt(LastIdKey, 0), 0) + 1;
        PlayerPrefs.SetInt(LastIdKey, id);
        return id;
    }

    public int sendCustomNotification(LocalNotification n)
    {
        var reminder = new PendingReminder(n.Id, _clip(n.Title), _clip(n.Message), n.CallbackData, _now() + n.Delay);
        if (!ReminderPayloads.isKnown(reminder.Payload))
        {
            Debug.Log("reminder " + n.Id + " has a payload the game does not know; not scheduled");
            return n.Id;
        }
        _run(() =>
        {
            _folder.write(reminder);
            var command = new List<string>(_game) { "--data-dir", _dataFolder, "--remind", n.Id.ToString(CultureInfo.InvariantCulture) };
            if (!_scheduler.schedule(UnitPrefix + n.Id.ToString(CultureInfo.InvariantCulture), reminder.DueUtc, command))
                _folder.markShown(n.Id); // not pending after all; a later cancel still clears it
        });
        return n.Id;
    }

    public void cancelAll() => _run(() =>
    {
        _scheduler.cancel(UnitPrefix);
        _folder.deleteAllPending(_now());
    });

    public OpenedNotification? getLastNotificationOpened() => _opened;

    /// <summary>Waits until every scheduling asked for so far is done (at the game's end, and in tests).</summary>
    public void flush()
    {
        Task queue;
        lock (_order) queue = _queue;
        queue.Wait(TimeSpan.FromSeconds(30));
    }

    private void _run(Action work)
    {
        void guarded()
        {
            try { work(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.Log("reminders: " + e.Message);
            }
        }
        if (!InBackground)
        {
            guarded();
            return;
        }
        lock (_order) _queue = _queue.ContinueWith(_ => guarded(), TaskScheduler.Default);
    }

    private static string _clip(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return clean.Length <= ReminderFolder.MaxText ? clean : clean[..ReminderFolder.MaxText];
    }
}
