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
/// none for "off". The bundled service starts on a worker thread, so the first frame never waits for it
/// (the game's first requests do), and it is stopped cleanly when the game closes.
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

    private readonly Task<EmbeddedServer>? _starting;

    private BundledService(Task<EmbeddedServer>? starting) => _starting = starting;

    /// <summary>Points the game at the service <paramref name="options"/> name, starting the bundled one when asked.</summary>
    public static BundledService Apply(LaunchOptions options)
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
        var folder = Device.DataFolder;
        var clock = Stopwatch.StartNew();
        var starting = Task.Run(() => EmbeddedServer.StartAsync(new EmbeddedServerOptions { DataFolder = folder, Settings = QuietLogs }));
        OnlineSettings.connect(starting.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                Debug.Log("bundled game service up at " + t.Result.BaseAddress + " after " + clock.ElapsedMilliseconds + " ms");
                return (Uri?)t.Result.BaseAddress;
            }
            Debug.Log("the bundled game service did not start (playing offline): " + t.Exception?.GetBaseException().Message);
            return null;
        }, TaskScheduler.Default));
        return new BundledService(starting);
    }

    /// <summary>Stops the bundled service (its database written and closed), waiting for a start still under way.</summary>
    public void Dispose()
    {
        if (_starting == null) return;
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
