using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Brimvale.Server;

/// <summary>
/// The service running inside another process (the game with "--server local", tests): 127.0.0.1 on a port the
/// system picks, SQLite in the data folder unless a connection string says otherwise.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    public const string DatabaseFile = "brimvale-service.db";

    readonly WebApplication _app;

    EmbeddedServer(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>e.g. http://127.0.0.1:41234/ (always ends with "/").</summary>
    public Uri BaseAddress { get; }

    public static Task<EmbeddedServer> StartAsync(EmbeddedServerOptions options, CancellationToken ct = default) =>
        StartAsync(options, null, null, ct);

    /// <summary>Tests: also a fixed random source and extra log providers.</summary>
    internal static async Task<EmbeddedServer> StartAsync(EmbeddedServerOptions options, RandomSource? random,
        Action<ILoggingBuilder>? logging, CancellationToken ct = default)
    {
        Directory.CreateDirectory(options.DataFolder);
        var settings = new Dictionary<string, string?>
        {
            ["urls"] = "http://127.0.0.1:0",
            ["Database:ConnectionString"] = options.ConnectionString ?? $"Data Source={Path.Combine(options.DataFolder, DatabaseFile)}",
            ["Logging:LogLevel:Default"] = "Warning",
            ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
        };
        if (options.Settings != null)
            foreach (var (k, v) in options.Settings) settings[k] = v;
        var app = ServiceApp.Build(new ServiceOptions
        {
            Settings = settings,
            Clock = options.Clock ?? TimeProvider.System,
            Random = random ?? new RandomSource(),
            DataFolder = options.DataFolder,
            Logging = logging,
            LeaveSignalsToHost = true,
        });
        try
        {
            await ServiceApp.PrepareAsync(app, ct);
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new EmbeddedServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>Runs the week-closing job now (tests with a settable clock).</summary>
    public Task CloseDueWeeksAsync() => _app.Services.GetRequiredService<Weekly.WeekCloser>().CloseDueWeeksAsync();

    /// <summary>Stops cleanly; the SQLite file is checkpointed when the store is disposed.</summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
