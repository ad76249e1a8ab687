using System.Net;
using System.Net.Http.Headers;
using System.Text;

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
    private long _maxReplyBytes = DefaultMaxReplyBytes;

    /// <summary>The largest reply body a new client reads.</summary>
    public const long DefaultMaxReplyBytes = 32 * 1024 * 1024;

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
            MaxResponseContentBufferSize = DefaultMaxReplyBytes,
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

    /// <summary>
    /// The largest reply body read, in bytes (32 MB unless changed); a longer reply is a failure
    /// ("reply too large"), read no further than that.
    /// </summary>
    public long MaxReplyBytes
    {
        get => _maxReplyBytes;
        set
        {
            if (value <= 0 || value > DefaultMaxReplyBytes)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the reply limit must be between 1 byte and 32 MB");
            _maxReplyBytes = value;
        }
    }

    /// <summary>POSTs <paramref name="fields"/> as an application/x-www-form-urlencoded form and reads the reply as text.</summary>
    public Task<WebResponse> PostForm(string url, IReadOnlyDictionary<string, string>? fields)
    {
        var pairs = (fields ?? new Dictionary<string, string>())
            .Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? string.Empty))
            .ToArray();
        return PostForm(url, pairs);
    }

    /// <summary>
    /// POSTs <paramref name="fields"/>, in their order, as an application/x-www-form-urlencoded form with
    /// the extra request <paramref name="headers"/> (such as Authorization), and reads the reply as text.
    /// </summary>
    public Task<WebResponse> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        var pairs = fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? string.Empty)).ToArray();
        return Send(url, uri => WithHeaders(new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(pairs) }, headers),
            wantBytes: false);
    }

    /// <summary>GETs <paramref name="url"/> and reads the reply as text.</summary>
    public Task<WebResponse> Get(string url) => Get(url, null);

    /// <summary>GETs <paramref name="url"/> with the extra request <paramref name="headers"/> and reads the reply as text.</summary>
    public Task<WebResponse> Get(string url, IReadOnlyList<KeyValuePair<string, string>>? headers) =>
        Send(url, uri => WithHeaders(new HttpRequestMessage(HttpMethod.Get, uri), headers), wantBytes: false);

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

    private static HttpRequestMessage WithHeaders(HttpRequestMessage request, IReadOnlyList<KeyValuePair<string, string>>? headers)
    {
        if (headers == null) return request;
        foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
        return request;
    }

    // Reads the whole body, or gives null as soon as it is longer than the limit.
    private static async Task<byte[]?> ReadBounded(HttpContent content, long limit, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is { } declared && declared > limit) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static string Decode(byte[] body, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        var text = encoding.GetString(body);
        // A UTF-8 byte order mark is not part of the text.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private async Task<WebResponse> Send(string url, Func<Uri, HttpRequestMessage> makeRequest, bool wantBytes)
    {
        if (!IsWebAddress(url, out var uri)) return WebResponse.Failure("not an http or https address: " + url);
        var timeout = _timeout;
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = makeRequest(uri!);
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var body = await ReadBounded(response.Content, _maxReplyBytes, cancel.Token).ConfigureAwait(false);
            if (body == null) return new WebResponse { StatusCode = status, Error = "reply too large (over " + _maxReplyBytes + " bytes)" };
            byte[]? bytes = null;
            var text = string.Empty;
            if (wantBytes) bytes = body;
            else text = Decode(body, response.Content.Headers.ContentType);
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
