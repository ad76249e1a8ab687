using System.Globalization;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Storage;

/// <summary>
/// The preference store kept in one file of the data folder (<c>prefs.json</c>). Values live in
/// memory; <see cref="Save"/> writes them when something changed. A save writes a temporary file in
/// the same folder, flushes it to the disk, renames it over the old file (which becomes the backup
/// <c>prefs.json.bak</c>) and syncs the folder, so a crash, a power loss or a full disk leaves either
/// the old or the new complete file. At open, a file that cannot be read or fails its checksum (or
/// a folder in its place) is kept aside as <c>prefs.json.corrupt-…</c> and the backup is used; only
/// when both fail does the store start empty. When the file is good, the backup's entries are kept
/// too, so that one entry the game cannot decode can be taken from there
/// (<see cref="TryGetBackupString"/>). Problems are logged (one line each) and never thrown; a save
/// that starts failing is also announced by <see cref="SaveFailed"/>.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    /// <summary>The file name used when none is given.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly object _gate = new();
    // Held while the file is written, so that a save on the main thread and one on a worker never overlap.
    private readonly object _writeGate = new();
    private readonly Dictionary<string, PreferenceEntry> _values;
    private bool _dirty;
    private bool _saveFailing;
    // Every change counts one up; a save writes the values of one count, and the newest count on disk
    // keeps an older background write from overtaking a newer save.
    private long _version;
    private long _writtenVersion;
    private Task? _backgroundSave;
    private volatile string? _undeliveredFailure;
    private Dictionary<string, PreferenceEntry>? _backupValues;

    /// <summary>Opens (or starts) the store in <paramref name="folder"/>. Never throws for a bad or missing file.</summary>
    public FilePreferenceStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        _values = Load();
    }

    /// <summary>The folder the file lives in.</summary>
    public string Folder { get; }

    /// <summary>The preference file.</summary>
    public string FilePath { get; }

    /// <summary>The previous generation of the file.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _dirty; }
    }

    /// <summary>
    /// Raised (with the reason) when a save fails after the last one succeeded: once per run of
    /// failures, so a player can be told without being told again at every periodic save.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>True while the last save failed.</summary>
    public bool SaveFailing
    {
        get { lock (_gate) return _saveFailing; }
    }

    /// <summary>Called at each stage of a save; a test makes it throw to stand for a crash at that point.</summary>
    internal Action<PreferenceSaveStage>? SaveHook { get; set; }

    private string TempPath => FilePath + ".tmp";

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.IntValue : defaultValue;
    }

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.FloatValue : defaultValue;
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.Text! : defaultValue;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int && e.IntValue == value) return;
            _values[key] = PreferenceEntry.OfInt(value);
            MarkChanged();
        }
    }

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float
                && BitConverter.SingleToInt32Bits(e.FloatValue) == BitConverter.SingleToInt32Bits(value)) return;
            _values[key] = PreferenceEntry.OfFloat(value);
            MarkChanged();
        }
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String && string.Equals(e.Text, value, StringComparison.Ordinal)) return;
            _values[key] = PreferenceEntry.OfString(value);
            MarkChanged();
        }
    }

    /// <summary>
    /// The text entry <paramref name="key"/> as the backup (the generation before the file opened)
    /// held it; false when there is no readable backup or it has no such text entry.
    /// </summary>
    public bool TryGetBackupString(string key, out string value)
    {
        lock (_gate)
        {
            if (_backupValues != null && _backupValues.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String)
            {
                value = e.Text!;
                return true;
            }
        }
        value = string.Empty;
        return false;
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key)) MarkChanged();
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            MarkChanged();
        }
    }

    /// <summary>
    /// Writes the values when something changed since the last successful save. On an IO error (a
    /// full disk, a read-only folder) it logs one line, keeps the values in memory and the old file
    /// as it was, stays dirty so the next call tries again, and does not throw. A background save still
    /// writing is waited for first.
    /// </summary>
    public void Save()
    {
        DeliverSaveResults();
        lock (_writeGate)
        lock (_gate)
        {
            if (!_dirty) return;
            var version = _version;
            var bytes = PreferenceFile.Write(_values);
            try
            {
                WriteFile(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (Failed(e.Message)) SaveFailed?.Invoke(e.Message);
                return;
            }
            Succeeded(version);
        }
    }

    /// <summary>
    /// Writes the changed values like <see cref="Save"/>, but only turns them into the file's bytes here
    /// and leaves the writing, the flush to the disk and the rename to a worker thread, so the frame that
    /// saves does not wait for the disk. A failure is announced by <see cref="SaveFailed"/> on the thread
    /// that next calls <see cref="DeliverSaveResults"/> or <see cref="Save"/>. Nothing starts while a
    /// background save is still writing (the next call catches up).
    /// </summary>
    public void SaveInBackground()
    {
        DeliverSaveResults();
        lock (_gate)
        {
            if (!_dirty || _backgroundSave is { IsCompleted: false }) return;
            var version = _version;
            var bytes = PreferenceFile.Write(_values);
            _backgroundSave = Task.Run(() => WriteInBackground(bytes, version));
        }
    }

    /// <summary>Raises <see cref="SaveFailed"/> for a background save that failed since the last call (call it on the main thread).</summary>
    public void DeliverSaveResults()
    {
        if (_undeliveredFailure == null) return;
        var reason = Interlocked.Exchange(ref _undeliveredFailure, null);
        if (reason != null) SaveFailed?.Invoke(reason);
    }

    /// <summary>Waits until a background save still writing has finished (its result is delivered later, as always).</summary>
    public void WaitForBackgroundSave()
    {
        Task? running;
        lock (_gate) running = _backgroundSave;
        running?.Wait();
    }

    private void WriteInBackground(byte[] bytes, long version)
    {
        lock (_writeGate)
        {
            lock (_gate)
            {
                // A save on the main thread wrote these values or newer ones meanwhile.
                if (_writtenVersion >= version) return;
            }
            try
            {
                WriteFile(bytes);
            }
            catch (Exception e)
            {
                lock (_gate)
                    if (Failed(e.Message)) _undeliveredFailure = e.Message;
                return;
            }
            lock (_gate) Succeeded(version);
        }
    }

    private void MarkChanged()
    {
        _dirty = true;
        _version++;
    }

    /// <summary>Notes a failed save; true when it is the first of a run of failures (to be announced).</summary>
    private bool Failed(string reason)
    {
        TryDelete(TempPath);
        // One line per run of failures: a periodic save on a full disk must not flood the log.
        var first = !_saveFailing;
        _saveFailing = true;
        if (first) Debug.Log("preferences not saved to " + FilePath + ": " + reason);
        return first;
    }

    private void Succeeded(long version)
    {
        _writtenVersion = Math.Max(_writtenVersion, version);
        if (_version == version) _dirty = false;
        if (_saveFailing) Debug.Log("preferences saved to " + FilePath + " again");
        _saveFailing = false;
    }

    private void WriteFile(byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        SaveHook?.Invoke(PreferenceSaveStage.TempWritten);

        // A folder where the backup goes would make every replace fail.
        if (Directory.Exists(BackupPath)) Debug.Log("preferences: the backup " + BackupPath + " is a folder" + SetAside(BackupPath));
        if (File.Exists(FilePath))
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, FilePath, overwrite: true);
        SaveHook?.Invoke(PreferenceSaveStage.Replaced);

        DirectorySync.TrySync(Folder);
    }

    private Dictionary<string, PreferenceEntry> Load()
    {
        var primary = TryRead(FilePath, out var primaryValues, out var primaryProblem);
        if (primary == ReadResult.Ok)
        {
            if (TryRead(BackupPath, out var previous, out _) == ReadResult.Ok) _backupValues = previous;
            return primaryValues!;
        }

        var backup = TryRead(BackupPath, out var backupValues, out var backupProblem);
        if (primary == ReadResult.Missing && backup == ReadResult.Missing)
            return new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);

        var primaryNote = primary == ReadResult.Missing
            ? FilePath + " is missing"
            : FilePath + " is unreadable (" + primaryProblem + ")" + SetAside(FilePath);

        if (backup == ReadResult.Ok)
        {
            Debug.Log("preferences: " + primaryNote + "; using the backup");
            MarkChanged(); // the next save puts a good file back in place
            return backupValues!;
        }

        var backupNote = backup == ReadResult.Missing
            ? "there is no backup"
            : "the backup is unreadable (" + backupProblem + ")" + SetAside(BackupPath);
        Debug.Log("preferences: " + primaryNote + " and " + backupNote + "; starting with empty preferences");
        return new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
    }

    private enum ReadResult
    {
        Ok,
        Missing,
        Bad,
    }

    private static ReadResult TryRead(string path, out Dictionary<string, PreferenceEntry>? values, out string? problem)
    {
        values = null;
        problem = null;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return ReadResult.Bad;
            }
            if (!File.Exists(path)) return ReadResult.Missing;
            values = PreferenceFile.Read(File.ReadAllBytes(path));
            return ReadResult.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = e.Message;
            return ReadResult.Bad;
        }
    }

    /// <summary>Renames a bad file out of the way so that it is neither used nor overwritten.</summary>
    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return ", kept as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ", could not be kept aside: " + e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save overwrites it.
        }
    }
}
