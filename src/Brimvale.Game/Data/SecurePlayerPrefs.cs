using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Data;

/// <summary>
/// The encrypted layer of the preference store: every value is kept as text under its own key name,
/// the Base64 of the DES-ECB (PKCS#7) cipher of its UTF-8 text form. The cipher key is put together at
/// run time from the deployment's key pieces and the installation's own three-digit number.
/// An entry that cannot be read back (another key, edited by hand, not Base64) is taken from the
/// preference file's backup generation when that one reads (and written back, so the next save keeps
/// it); only when the backup cannot help either does it read as the default.
/// </summary>
public static class SecurePlayerPrefs
{
    private const int InstallNumberMin = 100;
    private const int InstallNumberMaxExclusive = 1000;

    /// <summary>Integers stored plainly by older builds, moved into this store on an installation's first run.</summary>
    public static readonly IReadOnlyList<string> LegacyKeys = new[]
    {
        "num_of_ads_show", "player_sword_level", "player_skill1_level", "player_skill2_level", "player_skill3_level",
        "player_skill4_level", "max_hero_level", "multi_coin_x", "power_restore_level", "player_vip", "total_coin",
        "best_run", "is_used_starter", "NoOfPlay", "played_tutorial", "max_level", "current_level",
        "is_transform_tutorial", "save_me_index", "num_of_mission", "mission_jump_index", "mission_boss_index",
        "mission_kill_index", "mission_runnokill_index", "is_sound_on", "is_music_on", "stage_pos_selection",
        "num_of_jump", "num_of_jumpapex", "num_of_shurikenf", "num_of_sword", "num_of_skill1", "num_of_skill2",
        "num_of_skill3", "num_of_kill", "num_of_boss", "run_without_kill",
    };

    // Plain integers seeded on a fresh installation before the migration encrypts them.
    private static readonly (string key, int value)[] FreshSeeds =
    {
        (StoreKeys.TotalCoin, 1000), (StoreKeys.MultiCoin, 1), (StoreKeys.IsSoundOn, 1), (StoreKeys.IsMusicOn, 1),
    };

    /// <summary>The most stored texts remembered in their plain form; past it the memory starts over.</summary>
    private const int PlainCacheLimit = 256;

    private static bool isInit;
    private static DES? _cipher;
    private static readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);

    // Stored texts already deciphered with the key in use, and what they read as (null: unreadable).
    // Values read every frame (a hero's level, the coin balance) then cost no cipher and no allocation.
    private static readonly Dictionary<string, string?> _plainByStored = new(StringComparer.Ordinal);

    private static SecureStoreSettings Settings => DeploymentSettings.Current.secureStore;
    private static string PRIVATE_KEY_PREFIX => Settings.keyPrefix;
    private static string PRIVATE_KEY_RAND => Settings.keyMiddle;
    private static string PRIVATE_KEY_SUFFIX => Settings.keySuffix;
    private static string RAND_KEY => Settings.installEntry;

    /// <summary>
    /// Builds the key in use. On an installation's first run (no install number yet) it draws the
    /// install number, seeds the plain defaults and moves the legacy plain integers into this store.
    /// </summary>
    public static void Init()
    {
        _reportedKeys.Clear();
        if (!PlayerPrefs.HasKey(RAND_KEY))
        {
            startInstallation();
        }
        else
        {
            useKey(PRIVATE_KEY_PREFIX + PRIVATE_KEY_RAND + PRIVATE_KEY_SUFFIX);
            var number = readInstallNumber();
            if (number == null)
            {
                number = recoverInstallNumber();
                if (number == null)
                {
                    Debug.Log("the install number is unreadable; starting a new key (older encrypted values read as their defaults)");
                    startInstallation();
                    isInit = true;
                    return;
                }
                Debug.Log("the install number was unreadable and has been recovered");
                useKey(PRIVATE_KEY_PREFIX + PRIVATE_KEY_RAND + PRIVATE_KEY_SUFFIX);
                SetInt(RAND_KEY, number.Value);
            }
            useKey(installKey(number.Value));
        }
        isInit = true;
    }

    /// <summary>True once <see cref="Init"/> has run in this process.</summary>
    public static bool isInitialized() => isInit;

    public static void SetInt(string key, int val) => SetString(key, val.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float val) => SetString(key, val.ToString(CultureInfo.InvariantCulture));

    public static void SetString(string key, string val)
    {
        var cipher = ensureCipher();
        var plain = Encoding.UTF8.GetBytes(val ?? string.Empty);
        PlayerPrefs.SetString(key, Convert.ToBase64String(cipher.EncryptEcb(plain, PaddingMode.PKCS7)));
        _reportedKeys.Remove(key);
    }

    /// <summary>The stored integer; <paramref name="defaultValue"/> when absent, empty or unreadable (here and in the backup).</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        var text = readText(key, IsInteger);
        return text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>The stored number; <paramref name="defaultValue"/> when absent, empty or unreadable (here and in the backup).</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        var text = readText(key, IsNumber);
        return text != null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>The stored text; <paramref name="defaultValue"/> when the entry is absent, empty, equal to the default, or unreadable.</summary>
    public static string GetString(string key, string defaultValue)
    {
        var raw = PlayerPrefs.GetString(key, defaultValue);
        if (string.IsNullOrEmpty(raw) || raw == defaultValue) return defaultValue;
        return decrypt(key, raw, AnyText) ?? defaultValue;
    }

    private static readonly Func<string, bool> IsInteger = static t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    private static readonly Func<string, bool> IsNumber = static t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
    private static readonly Func<string, bool> AnyText = static _ => true;

    public static string GetString(string key) => GetString(key, string.Empty);

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);

    /// <summary>Erases every entry of the preference store, plain ones included.</summary>
    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    public static void Save() => PlayerPrefs.Save();

    /// <summary>Forgets the key in use, as at a new launch (tests).</summary>
    internal static void resetForTests()
    {
        isInit = false;
        _cipher?.Dispose();
        _cipher = null;
        _reportedKeys.Clear();
        _plainByStored.Clear();
    }

    private static void startInstallation()
    {
        var number = Rng.Range(InstallNumberMin, InstallNumberMaxExclusive);
        useKey(PRIVATE_KEY_PREFIX + PRIVATE_KEY_RAND + PRIVATE_KEY_SUFFIX);
        SetInt(RAND_KEY, number);
        useKey(installKey(number));
        foreach (var (key, value) in FreshSeeds)
            if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, value);
        foreach (var key in LegacyKeys)
        {
            // An entry that is already text belongs to this store (an earlier key); turning it
            // into a 0 would only destroy it.
            if (PlayerPrefs.HasKey(key) && isTextEntry(key)) continue;
            var value = PlayerPrefs.GetInt(key, 0);
            PlayerPrefs.DeleteKey(key);
            SetInt(key, value);
        }
        Save();
    }

    private static bool isTextEntry(string key)
    {
        const string marker = "\u0001";
        return PlayerPrefs.GetString(key, marker) != marker;
    }

    private static int? readInstallNumber()
    {
        var raw = PlayerPrefs.GetString(RAND_KEY, string.Empty);
        return raw.Length == 0 ? null : parseInstallNumber(tryDecrypt(raw));
    }

    private static int? parseInstallNumber(string? text) =>
        text != null && text.Length == SecureStoreSettings.MiddleLength
        && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
        && n >= InstallNumberMin && n < InstallNumberMaxExclusive ? n : null;

    // With the install number lost, the coin balance (written on every installation's first run)
    // tells which of the 900 possible keys the other entries were written with.
    private static int? recoverInstallNumber()
    {
        var probe = PlayerPrefs.GetString(StoreKeys.TotalCoin, string.Empty);
        if (probe.Length == 0) return null;
        for (var n = InstallNumberMin; n < InstallNumberMaxExclusive; n++)
        {
            useKey(installKey(n));
            var text = tryDecrypt(probe);
            if (text != null && text.Length > 0 && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                return n;
        }
        return null;
    }

    private static string installKey(int number) =>
        PRIVATE_KEY_PREFIX + number.ToString(CultureInfo.InvariantCulture) + PRIVATE_KEY_SUFFIX;

    private static void useKey(string privateKey)
    {
        _cipher?.Dispose();
        _cipher = DES.Create();
        _cipher.Key = Encoding.ASCII.GetBytes(privateKey);
        _plainByStored.Clear();
    }

    private static DES ensureCipher()
    {
        // Every store access is meant to come after Init; starting it here keeps a forgotten call from crashing.
        if (_cipher == null) Init();
        return _cipher!;
    }

    private static string? readText(string key, Func<string, bool> readsAs)
    {
        var raw = PlayerPrefs.GetString(key, string.Empty);
        return raw.Length == 0 ? null : decrypt(key, raw, readsAs);
    }

    /// <summary>The entry's text when it deciphers and <paramref name="readsAs"/> its type; else the backup's, else null.</summary>
    private static string? decrypt(string key, string raw, Func<string, bool> readsAs)
    {
        ensureCipher();
        var text = tryDecrypt(raw);
        if (text != null && readsAs(text)) return text;
        return fromBackup(key, raw, readsAs);
    }

    // The backup is the generation before this launch: an entry damaged since (or by this launch's
    // first save) still has its good value there. It is tried once per entry; a value found is
    // written back so the next save keeps it instead of the damage.
    private static string? fromBackup(string key, string raw, Func<string, bool> readsAs)
    {
        if (_reportedKeys.Contains(key)) return null;
        if (PlayerPrefs.TryGetBackupString(key, out var previous) && previous.Length > 0 && previous != raw)
        {
            var text = tryDecrypt(previous);
            if (text != null && readsAs(text))
            {
                PlayerPrefs.SetString(key, previous);
                Debug.Log("stored value \"" + key + "\" cannot be read (written with another key or damaged); its previous value is taken from the backup");
                return text;
            }
        }
        report(key);
        return null;
    }

    private static string? tryDecrypt(string raw)
    {
        if (_plainByStored.TryGetValue(raw, out var known)) return known;
        string? text;
        try
        {
            var bytes = Convert.FromBase64String(raw);
            text = DecodeStrict.GetString(_cipher!.DecryptEcb(bytes, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            text = null;
        }
        if (_plainByStored.Count >= PlainCacheLimit) _plainByStored.Clear();
        _plainByStored[raw] = text;
        return text;
    }

    private static void report(string key)
    {
        // One line per entry: a value read every frame must not flood the log. The value itself is never logged.
        if (_reportedKeys.Add(key))
            Debug.Log("stored value \"" + key + "\" cannot be read (written with another key or damaged) and the backup cannot help; using its default");
    }

    private static readonly UTF8Encoding DecodeStrict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
