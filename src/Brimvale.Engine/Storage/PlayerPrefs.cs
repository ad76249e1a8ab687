namespace Brimvale.Engine.Storage;

/// <summary>
/// The game's preference store. A value of the wrong type reads as the default, as on the phone
/// editions. The backing store is chosen at start (a file in the data folder, or memory in tests).
/// </summary>
public static class PlayerPrefs
{
    /// <summary>The store in use.</summary>
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>
    /// Raised when saving the preference file starts failing (a full disk, a read-only folder), with
    /// the reason; once per run of failures.
    /// </summary>
    public static event Action<string>? SaveFailed;

    /// <summary>Opens the preference file in <paramref name="folder"/> and makes it the store in use.</summary>
    public static FilePreferenceStore OpenFolder(string folder)
    {
        var store = new FilePreferenceStore(folder);
        store.SaveFailed += reason => SaveFailed?.Invoke(reason);
        Store = store;
        return store;
    }

    /// <summary>The text entry as the store's previous generation held it (see <see cref="IPreferenceStore.TryGetBackupString"/>).</summary>
    public static bool TryGetBackupString(string key, out string value) => Store.TryGetBackupString(key, out value);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Writes changed preferences with the disk work on a worker thread (see <see cref="FilePreferenceStore.SaveInBackground"/>).</summary>
    public static void SaveInBackground() => Store.SaveInBackground();

    /// <summary>Announces saves that failed on a worker thread (<see cref="SaveFailed"/>); the main loop calls it every frame.</summary>
    public static void DeliverSaveResults() => Store.DeliverSaveResults();
}
