using System.Net;

namespace Brimvale.Engine.Net;

/// <summary>
/// Form POSTs, GETs and picture downloads over one HttpClient, for http and https addresses only.
/// Each call returns a task the game awaits without blocking the frame; with
/// <see cref="MainLoopContext"/> installed on the main thread the code after the <c>await</c> runs
/// on the main loop at the start of a later frame. Nothing here throws: no network, a refused
/// connection, a time-out or a bad address give a <see cref="WebResponse"/> with IsSuccess false
/// and an Error text. The internal awaits do not come back to the main loop. (Not called WebClient,
/// which would clash with System.Net.WebClient wherever System.Net is imported.)
/// </summary>
public sealed class WebRequester : IDisposable
{
    /// <summary>The time-out of a new client.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private static WebRequester? _shared;
    private readonly HttpClient _http;
    private TimeSpan _timeout = DefaultTimeout;

    /// <summary>Creates a client with its own connection pool.</summary>
    public WebRequester()
        : this(new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        })
    {
    }

    /// <summary>Creates a client over <paramref name="handler"/> (which it disposes).</summary>
    public WebRequester(HttpMessageHandler handler)
    {
        _http = new HttpClient(handler)
        {
            // The per-request time-out below replaces this one, so that it can change at any time.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = 32 * 1024 * 1024,
        };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Brimvale/1.0");
    }

    /// <summary>The client the game shares.</summary>
    public static WebRequester Shared => _shared ??= new WebRequester();

    /// <summary>How long a request may take from start to the last byte of the reply; 15 s unless changed.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time-out must be positive");
            _timeout = value;
        }
    }

    /// <summary>POSTs <paramref name="fields"/> as an application/x-www-form-urlencoded form and reads the reply as text.</summary>
    public Task<WebResponse> PostForm(string url, IReadOnlyDictionary<string, string>? fields)
    {
        var pairs = (fields ?? new Dictionary<string, string>())
            .Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? string.Empty))
            .ToArray();
        return Send(url, uri => new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(pairs) }, wantBytes: false);
    }

    /// <summary>GETs <paramref name="url"/> and reads the reply as text.</summary>
    public Task<WebResponse> Get(string url) =>
        Send(url, uri => new HttpRequestMessage(HttpMethod.Get, uri), wantBytes: false);

    /// <summary>GETs <paramref name="url"/> and keeps the reply as bytes (picture downloads).</summary>
    public Task<WebResponse> GetBytes(string url) =>
        Send(url, uri => new HttpRequestMessage(HttpMethod.Get, uri), wantBytes: true);

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    /// <inheritdoc />
    public void Dispose() => _http.Dispose();

    private async Task<WebResponse> Send(string url, Func<Uri, HttpRequestMessage> makeRequest, bool wantBytes)
    {
        if (!IsWebAddress(url, out var uri)) return WebResponse.Failure("not an http or https address: " + url);
        var timeout = _timeout;
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = makeRequest(uri!);
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            byte[]? bytes = null;
            var text = string.Empty;
            if (wantBytes) bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            else text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            return new WebResponse
            {
                IsSuccess = response.IsSuccessStatusCode,
                StatusCode = status,
                Text = text,
                Bytes = bytes,
                Error = response.IsSuccessStatusCode ? null : status + " " + response.ReasonPhrase,
            };
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return WebResponse.Failure("request timed out after " + timeout.TotalSeconds + " s");
        }
        catch (Exception e)
        {
            // A request boundary: whatever the network stack throws becomes a failed reply.
            return WebResponse.Failure(e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message);
        }
    }
}
