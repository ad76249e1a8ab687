using Brimvale.Engine.Net;

namespace Brimvale.Game.Online;

/// <summary>
/// Where the game's web service is: the bundled one starting beside the window, a deployment's address,
/// or none (offline). The executable says which once at start; the game's code only ever reads the base
/// address from here (every request path is appended to it). Until a starting service is up,
/// <see cref="whenReady"/> waits for it, so the first requests of a launch wait rather than fail.
/// </summary>
public static class OnlineSettings
{
    /// <summary>Largest reply the account client reads; anything longer is a broken reply.</summary>
    public const int MaxReplyBytes = 1024 * 1024;

    /// <summary>How long one request may take before the player is told the service does not answer.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private static Task<Uri?> _address = Task.FromResult<Uri?>(null);
    private static bool _configured;
    private static WebRequester? _web;

    /// <summary>True once a service (bundled or remote) was named for this run; false when playing offline or in tests that did not ask.</summary>
    public static bool isConfigured => _configured;

    /// <summary>The base address ("http://host:port/", ending with "/") once known; empty while starting, offline or not configured.</summary>
    public static string apiURL =>
        _address.IsCompletedSuccessfully && _address.Result is { } uri ? uri.AbsoluteUri : "";

    /// <summary>The client the online requests share (a 1 MB reply limit, a 10 s time-out).</summary>
    public static WebRequester web
    {
        get => _web ??= new WebRequester { Timeout = RequestTimeout, MaxReplyBytes = MaxReplyBytes };
        set => _web = value;
    }

    /// <summary>Uses the service whose base address <paramref name="address"/> gives once it has started (null: it did not start).</summary>
    public static void connect(Task<Uri?> address)
    {
        _address = address;
        _configured = true;
    }

    /// <summary>Uses the service at <paramref name="baseAddress"/> (a "/" is added when missing).</summary>
    public static void connect(Uri baseAddress)
    {
        var text = baseAddress.AbsoluteUri;
        if (!text.EndsWith('/')) text += "/";
        connect(Task.FromResult<Uri?>(new Uri(text)));
    }

    /// <summary>Plays offline: no requests, every network check says no.</summary>
    public static void goOffline()
    {
        _address = Task.FromResult<Uri?>(null);
        _configured = false;
        NetworkReachability.IsReachable = false;
    }

    /// <summary>The base address, waiting for a starting service; null when there is none.</summary>
    public static Task<Uri?> whenReady() => _address;

    /// <summary>Back to a fresh process: nothing configured, the shared client kept.</summary>
    public static void reset()
    {
        _address = Task.FromResult<Uri?>(null);
        _configured = false;
    }
}
