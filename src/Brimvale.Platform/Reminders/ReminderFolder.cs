using System.Globalization;
using System.Text.Json;
using Brimvale.Game.Services;

namespace Brimvale.Platform.Reminders;

/// <summary>
/// The reminders of one data folder, one small file each: "reminders/ID.json" while waiting for their time,
/// "reminders/shown/ID.json" once their notification is up (until the player opens it, or a week has passed).
/// The files are read back as data: a file that does not parse, whose id is not its name, whose payload the
/// game does not know, or whose texts are too long reads as no reminder.
/// </summary>
public sealed class ReminderFolder
{
    public const int MaxText = 200;

    /// <summary>How long a shown reminder can still be opened for its gift.</summary>
    public static readonly TimeSpan KeepShown = TimeSpan.FromDays(8);

    public ReminderFolder(string dataFolder)
    {
        PendingFolder = Path.Combine(dataFolder, "reminders");
        ShownFolder = Path.Combine(PendingFolder, "shown");
    }

    public string PendingFolder { get; }
    public string ShownFolder { get; }

    public void write(PendingReminder reminder)
    {
        Directory.CreateDirectory(PendingFolder);
        var path = _file(PendingFolder, reminder.Id);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(reminder, PendingReminderJson.Default.PendingReminder));
        File.Move(temp, path, overwrite: true);
    }

    public PendingReminder? readPending(int id) => _read(_file(PendingFolder, id), id);

    /// <summary>Moves a pending reminder to the shown ones; false when it is not pending (cancelled, or never written).</summary>
    public bool markShown(int id)
    {
        var from = _file(PendingFolder, id);
        if (!File.Exists(from)) return false;
        Directory.CreateDirectory(ShownFolder);
        File.Move(from, _file(ShownFolder, id), overwrite: true);
        return true;
    }

    /// <summary>The shown reminder <paramref name="id"/>, taken out of the folder (it can be opened only once), or null.</summary>
    public PendingReminder? takeShown(int id)
    {
        var path = _file(ShownFolder, id);
        var reminder = _read(path, id);
        _delete(path);
        return reminder;
    }

    /// <summary>Every reminder still waiting goes; shown ones stay (their notifications are up), but those older than <see cref="KeepShown"/> go too.</summary>
    public void deleteAllPending(DateTime nowUtc)
    {
        foreach (var f in _files(PendingFolder)) _delete(f);
        foreach (var f in _files(ShownFolder))
            if (_read(f, _idOf(f)) is not { } r || nowUtc - r.DueUtc > KeepShown) _delete(f);
    }

    public IReadOnlyList<int> pendingIds() => _files(PendingFolder).Select(_idOf).Where(i => i > 0).Order().ToList();

    private static PendingReminder? _read(string path, int id)
    {
        try
        {
            if (id <= 0 || !File.Exists(path) || new FileInfo(path).Length > 4096) return null;
            var r = JsonSerializer.Deserialize(File.ReadAllText(path), PendingReminderJson.Default.PendingReminder);
            if (r == null || r.Id != id || !ReminderPayloads.isKnown(r.Payload) || !_fair(r.Title) || !_fair(r.Message)) return null;
            return r;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    private static bool _fair(string? text) => text != null && text.Length <= MaxText && !text.Any(char.IsControl);

    private static string _file(string folder, int id) => Path.Combine(folder, id.ToString(CultureInfo.InvariantCulture) + ".json");

    private static int _idOf(string path) =>
        int.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;

    private static IEnumerable<string> _files(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : Array.Empty<string>();

    private static void _delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
