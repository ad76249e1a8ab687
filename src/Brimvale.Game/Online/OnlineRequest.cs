using Brimvale.Engine.Net;

namespace Brimvale.Game.Online;

/// <summary>
/// One request to the game's service: the path is appended to the base address (the requester's own
/// setting when it has one, otherwise the service of this run, waited for while it starts), and a
/// session token, when given, goes along as a bearer token. Never throws: no service gives a failed reply.
/// </summary>
public static class OnlineRequest
{
    /// <summary>The error text of a request made with no service to send it to.</summary>
    public const string NoService = "no game service in this run";

    /// <summary>POSTs <paramref name="fields"/> in their order to <paramref name="baseUrl"/> (or the run's service) + <paramref name="path"/>.</summary>
    public static async Task<WebResponse> post(string? baseUrl, string path, IReadOnlyList<KeyValuePair<string, string>> fields, string? token,
        IReadOnlyList<KeyValuePair<string, string>>? extraHeaders = null)
    {
        var address = await resolve(baseUrl).ConfigureAwait(false);
        if (address == null) return new WebResponse { Error = NoService };
        var all = headers(token);
        if (extraHeaders != null) all = all == null ? extraHeaders : all.Concat(extraHeaders).ToArray();
        return await OnlineSettings.web.PostForm(address + path, fields, all).ConfigureAwait(false);
    }

    /// <summary>GETs <paramref name="baseUrl"/> (or the run's service) + <paramref name="path"/>.</summary>
    public static async Task<WebResponse> get(string? baseUrl, string path, string? token = null)
    {
        var address = await resolve(baseUrl).ConfigureAwait(false);
        if (address == null) return new WebResponse { Error = NoService };
        return await OnlineSettings.web.Get(address + path, headers(token)).ConfigureAwait(false);
    }

    private static async Task<string?> resolve(string? baseUrl)
    {
        if (!string.IsNullOrEmpty(baseUrl)) return baseUrl;
        try
        {
            var uri = await OnlineSettings.whenReady().ConfigureAwait(false);
            return uri?.AbsoluteUri;
        }
        catch (Exception)
        {
            // The bundled service failed to start: it said why in the log.
            return null;
        }
    }

    private static IReadOnlyList<KeyValuePair<string, string>>? headers(string? token) =>
        string.IsNullOrEmpty(token) ? null : new[] { new KeyValuePair<string, string>("Authorization", "Bearer " + token) };
}
