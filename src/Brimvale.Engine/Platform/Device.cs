using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Debug = Brimvale.Engine.Diagnostics.Debug;

namespace Brimvale.Engine.Platform;

/// <summary>Facts about the device and the few things the game asks of it (open a link, quit).</summary>
public static class Device
{
    private const int LoggedUrlLength = 200;

    private static string? _dataFolder;
    private static string? _uniqueIdentifier;
    private static string? _language;
    private static string? _version;

    /// <summary>Raised once when <see cref="Quit"/> is first called.</summary>
    public static event Action? Quitting;

    /// <summary>
    /// Where the preference file, the device identifier and the logs live. Set at start
    /// ("--data-dir"); by default the user's data folder: $XDG_DATA_HOME/Brimvale (or
    /// ~/.local/share/Brimvale) on Linux, ~/Library/Application Support/Brimvale on macOS, the roaming
    /// application data folder on Windows. Setting it also forgets the cached identifier.
    /// </summary>
    public static string DataFolder
    {
        get => _dataFolder ??= DefaultDataFolder();
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _dataFolder = Path.GetFullPath(value);
            _uniqueIdentifier = null;
        }
    }

    /// <summary>The device's identifier: made once, kept in the data folder, made anew if the file is unreadable.</summary>
    public static string UniqueIdentifier => _uniqueIdentifier ??= DeviceIdentifier.LoadOrCreate(DataFolder);

    /// <summary>
    /// The English name of the system language as the game maps it ("English", "Vietnamese",
    /// "ChineseSimplified", "ChineseTraditional" …, see <see cref="SystemLanguageNames"/>). Setting it
    /// overrides the system's answer; setting null goes back to it.
    /// </summary>
    [AllowNull]
    public static string SystemLanguage
    {
        get => _language ?? SystemLanguageNames.FromCulture(CultureInfo.CurrentUICulture);
        set => _language = value;
    }

    /// <summary>The platform name sent to the web service: always "other" on the desktop.</summary>
    public static string Platform => "other";

    /// <summary>False: the desktop edition.</summary>
    public static bool IsMobile => false;

    /// <summary>The application version: the executable's informational version without build metadata, "1.0.0" if it has none. Settable.</summary>
    [AllowNull]
    public static string Version
    {
        get => _version ??= ReadVersion();
        set => _version = value;
    }

    /// <summary>True once <see cref="Quit"/> was called; the frame loop ends the application when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>When true, <see cref="OpenURL"/> only records the link (tests, headless runs).</summary>
    public static bool SuppressOpening { get; set; }

    /// <summary>The last link <see cref="OpenURL"/> accepted, as given.</summary>
    public static string? LastOpenedURL { get; private set; }

    /// <summary>
    /// Opens an http, https or mailto link with the system's opener (never through a shell). Other
    /// links are refused; failures are logged. Returns whether the link was accepted.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!IsOpenable(url, out var uri))
        {
            Debug.Log("link not opened (only http, https and mailto are allowed): " + Shorten(url));
            return false;
        }
        LastOpenedURL = url;
        if (SuppressOpening) return true;
        try
        {
            using var process = Process.Start(OpenerFor(uri!.AbsoluteUri));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Debug.Log("link not opened: " + Shorten(url) + " (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>True for an absolute http, https or mailto link.</summary>
    public static bool IsOpenable(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto) return false;
        if (parsed.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Asks the application to end: sets <see cref="QuitRequested"/> and raises <see cref="Quitting"/> (once).</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException("error while quitting", e);
        }
    }

    /// <summary>Forgets overrides, the quit request, the last link and the cached identifier (tests).</summary>
    public static void ResetForTests()
    {
        _language = null;
        _version = null;
        _uniqueIdentifier = null;
        QuitRequested = false;
        SuppressOpening = false;
        LastOpenedURL = null;
    }

    private static ProcessStartInfo OpenerFor(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    internal static string DefaultDataFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = string.IsNullOrEmpty(home) ? string.Empty : Path.Combine(home, "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                : string.IsNullOrEmpty(home) ? string.Empty : Path.Combine(home, ".local", "share");
        }
        if (string.IsNullOrEmpty(root)) root = Path.GetTempPath();
        return Path.Combine(root, "Brimvale");
    }

    private static string ReadVersion()
    {
        var text = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text)) return "1.0.0";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? text[..plus] : text;
    }

    private static string Shorten(string? url) =>
        url is null ? "null" : url.Length <= LoggedUrlLength ? url : url[..LoggedUrlLength] + "…";
}
