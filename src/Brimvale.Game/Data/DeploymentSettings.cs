using System.Text.Json;
using Brimvale.Engine.Assets;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Game.Data;

/// <summary>
/// Values that belong to a deployment rather than to the game's code: the encrypted store's key
/// pieces, links and advert ids. Read once from the text asset "settings/deployment"; when it is
/// missing or unusable, the compiled-in values below are used with one log line.
/// </summary>
public sealed class DeploymentSettings
{
    /// <summary>Resource path of the settings file.</summary>
    public const string ResourcePath = "settings/deployment";

    private static DeploymentSettings? _current;

    public SecureStoreSettings secureStore { get; set; } = fallbackSecureStore();
    public LinkSettings links { get; set; } = new();
    public AdvertSettings adverts { get; set; } = new();

    /// <summary>The settings in use (loaded on first access).</summary>
    public static DeploymentSettings Current => _current ??= load();

    /// <summary>Forgets the loaded settings; the next access reads the file again.</summary>
    public static void Reload() => _current = null;

    /// <summary>The values compiled into the game, the same as the shipped file.</summary>
    public static DeploymentSettings Fallback() => new();

    private static SecureStoreSettings fallbackSecureStore() => new()
    {
        keyPrefix = "Bv7",
        keyMiddle = "k2Q",
        keySuffix = "x9",
        installEntry = "bv_install_no",
    };

    /// <summary>Parses settings text; missing members keep the compiled-in values.</summary>
    public static DeploymentSettings parse(string json, string source)
    {
        DeploymentSettings? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(json, DeploymentSettingsJson.Default.DeploymentSettings);
        }
        catch (JsonException e)
        {
            Debug.Log("deployment settings " + source + " are not valid JSON (" + e.Message + "); using the built-in values");
            return Fallback();
        }
        if (parsed == null)
        {
            Debug.Log("deployment settings " + source + " are empty; using the built-in values");
            return Fallback();
        }
        parsed.links ??= new LinkSettings();
        parsed.adverts ??= new AdvertSettings();
        var problem = parsed.secureStore == null ? "the secure store section is missing" : parsed.secureStore.problem();
        if (problem != null)
        {
            Debug.Log("deployment settings " + source + ": " + problem + "; using the built-in store key");
            parsed.secureStore = fallbackSecureStore();
        }
        return parsed;
    }

    private static DeploymentSettings load()
    {
        // Checked first so that a missing file makes exactly one log line, this one.
        var asset = Resources.Exists<TextAsset>(ResourcePath) ? Resources.Load<TextAsset>(ResourcePath) : null;
        if (asset == null)
        {
            Debug.Log("deployment settings " + ResourcePath + " not found; using the built-in values");
            return Fallback();
        }
        return parse(asset.Text, ResourcePath);
    }
}
