using Stopwatch = System.Diagnostics.Stopwatch;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Game.Online;
using Brimvale.Server;

namespace Brimvale.Desktop;

/// <summary>
/// The web service of a run, as "--server" says: the bundled service started beside the window on
/// 127.0.0.1 (a port the system picks, SQLite in the data folder) for "local", a deployment's address, or
/// none for "off". In a window the bundled service starts once the first frame is drawn (its start-up
/// would otherwise hold that frame back by a few hundred milliseconds), on a worker thread; the game's
/// first requests wait for it. It is stopped cleanly when the game closes.
/// </summary>
internal sealed class BundledService : IDisposable
{
    /// <summary>The longest the game waits at exit for the bundled service to stop.</summary>
    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(15);

    // The game's own log says when the service is up; the service's start-up chatter stays off the console.
    private static readonly Dictionary<string, string?> QuietLogs = new()
    {
        ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
    };

    private readonly string? _folder;
    private readonly TaskCompletionSource<Uri?> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<EmbeddedServer>? _starting;

    private BundledService(string? folder) => _folder = folder;

    /// <summary>
    /// Points the game at the service <paramref name="options"/> name. The bundled one starts at once, or,
    /// with <paramref name="afterFirstFrame"/>, at the first <see cref="AfterFrame"/>.
    /// </summary>
    public static BundledService Apply(LaunchOptions options, bool afterFirstFrame = false)
    {
        // Offline until the service answers its first health check (the game's health check sets it).
        NetworkReachability.IsReachable = false;
        if (options.HeadlessBotStage)
        {
            OnlineSettings.goOffline();
            Debug.Log("the bot plays the stage offline (--server local would start the bundled service for it)");
            return new BundledService(null);
        }
        if (options.ServerOff)
        {
            OnlineSettings.goOffline();
            Debug.Log("playing offline (--server off)");
            return new BundledService(null);
        }
        if (!options.ServerLocal)
        {
            OnlineSettings.connect(new Uri(options.Server));
            Debug.Log("game service: " + options.Server);
            return new BundledService(null);
        }
        var service = new BundledService(Device.DataFolder);
        OnlineSettings.connect(service._address.Task);
        if (!afterFirstFrame) service.Start();
        return service;
    }

    /// <summary>Called after every frame of the window: the first one starts the bundled service. Never ends the run.</summary>
    public bool AfterFrame()
    {
        Start();
        return false;
    }

    private void Start()
    {
        if (_folder == null || _starting != null) return;
        var folder = _folder;
        var clock = Stopwatch.StartNew();
        _starting = Task.Run(() => EmbeddedServer.StartAsync(new EmbeddedServerOptions { DataFolder = folder, Settings = QuietLogs }));
        _starting.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                Debug.Log("bundled game service up at " + t.Result.BaseAddress + " after " + clock.ElapsedMilliseconds + " ms");
                _address.TrySetResult(t.Result.BaseAddress);
                return;
            }
            Debug.Log("the bundled game service did not start (playing offline): " + t.Exception?.GetBaseException().Message);
            _address.TrySetResult(null);
        }, TaskScheduler.Default);
    }

    /// <summary>Stops the bundled service (its database written and closed), waiting for a start still under way.</summary>
    public void Dispose()
    {
        // Requests still waiting for a service that never started learn there is none.
        if (_starting == null)
        {
            _address.TrySetResult(null);
            return;
        }
        try
        {
            if (!_starting.Wait(StopPatience)) return;
            // On a worker thread: the main loop's context is not pumped any more, so nothing may wait for it.
            var server = _starting.Result;
            if (!Task.Run(() => server.DisposeAsync().AsTask()).Wait(StopPatience)) Debug.Log("the bundled game service did not stop in time");
            else Debug.Log("bundled game service stopped");
        }
        catch (AggregateException e)
        {
            // It never started (already logged), or failed while stopping.
            Debug.Log("bundled game service: " + e.GetBaseException().Message);
        }
    }
}
