/*
 * Starts an in-process loopback web server whose POST route "bare" returns constant JSON;
 * StartAsync hands back a listening instance, which the caller must dispose to stop it.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Brimvale.Server.Bench;

/// <summary>The yardstick: a minimal-API endpoint that reads nothing and answers a fixed envelope, on the same Kestrel.</summary>
public sealed class BareEndpoint : IAsyncDisposable
{
    readonly WebApplication _app;
    public Uri BaseAddress { get; }

    BareEndpoint(WebApplication app, Uri address)
    {
        _app = app;
        BaseAddress = address;
    }

    public static async Task<BareEndpoint> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // Port 0 lets the system pick a free port, so the real address is known only once the
        // server has started.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapPost("bare", () => Results.Text("{\"errorcode\":1,\"message\":\"\",\"data\":{}}", "application/json"));
        await app.StartAsync();
        // Must follow StartAsync: before binding, this list does not hold the chosen port.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BareEndpoint(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
