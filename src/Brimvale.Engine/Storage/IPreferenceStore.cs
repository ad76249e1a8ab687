namespace Brimvale.Engine.Storage;

/// <summary>A key/value store of integers, reals and texts that outlives the application.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes durably.</summary>
    void Save();

    /// <summary>Writes pending changes durably, leaving the disk work to another thread where the store can.</summary>
    void SaveInBackground() => Save();

    /// <summary>Announces, on the calling (main) thread, the outcome of saves finished on another thread.</summary>
    void DeliverSaveResults()
    {
    }

    /// <summary>
    /// The text entry <paramref name="key"/> as the store's previous generation held it, for an entry
    /// that reads back damaged; false when the store keeps no previous generation.
    /// </summary>
    bool TryGetBackupString(string key, out string value)
    {
        value = string.Empty;
        return false;
    }
}
