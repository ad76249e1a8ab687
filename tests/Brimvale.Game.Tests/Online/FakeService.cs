/*
 * Takes HTTP calls in through a LocalHttpServer, keeps each as a Request and turns it into an
 * Answer through the Answerer delegate. Handle is the path a call takes: read the body, record it,
 * ask the handler, wait out a delay, write the bytes. A request is recorded before its answer is
 * made, so a test can see it in Received while the client is still waiting. Answerer can be
 * swapped between requests.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Brimvale.Engine.Tests.Net;

namespace Brimvale.Game.Tests.Online;

/// <summary>
/// A stand-in for the game's service on 127.0.0.1 at a free port: it records every request (path, query,
/// form fields in their order, bearer token) and answers with the test's handler (200 and the handler's
/// text unless it says otherwise).
/// </summary>
public sealed class FakeService : IDisposable
{
    private readonly LocalHttpServer _server;

    public FakeService(Func<Request, Answer>? answer = null)
    {
        // Set before the server is made, so that a request arriving at once finds a handler.
        Answerer = answer ?? (_ => Answer.Json("{\"errorcode\":1,\"message\":\"\",\"data\":{}}"));
        _server = new LocalHttpServer(Handle);
    }

    public string BaseUrl => _server.BaseUrl;

    /// <summary>What answers the next requests.</summary>
    public Func<Request, Answer> Answerer { get; set; }

    public ConcurrentQueue<Request> Requests { get; } = new();

    /// <summary>
    /// Copies the queue on each read, in the order of arrival; an array taken earlier does not
    /// grow.
    /// </summary>
    public Request[] Received => Requests.ToArray();

    public sealed record Request(string Method, string Path, string Query, IReadOnlyList<KeyValuePair<string, string>> Form, string? Bearer,
        IReadOnlyDictionary<string, string?> Headers)
    {
        /// <summary>
        /// The first field of that name wins. A missing one gives the default pair, whose Value is
        /// null, so this returns null and does not throw.
        /// </summary>
        public string? this[string field] => Form.FirstOrDefault(f => f.Key == field).Value;
        public string[] FieldNames => Form.Select(f => f.Key).ToArray();
    }

    public sealed record Answer(int Status, byte[] Body, string Type, TimeSpan Delay)
    {
        public static Answer Json(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text), "application/json; charset=utf-8", TimeSpan.Zero);
        public static Answer Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8", TimeSpan.Zero);
        public static Answer Bytes(byte[] body, string type) => new(200, body, type, TimeSpan.Zero);
        public Answer After(TimeSpan delay) => this with { Delay = delay };
    }

    public void Dispose() => _server.Dispose();

    private async Task Handle(HttpListenerRequest request, HttpListenerResponse response)
    {
        try
        {
            string body;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var auth = request.Headers["Authorization"];
            // The prefix must match in case: "Bearer tok-g" gives "tok-g", while another scheme or
            // no header gives null.
            var bearer = auth != null && auth.StartsWith("Bearer ", StringComparison.Ordinal) ? auth["Bearer ".Length..] : null;
            var headers = request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => request.Headers[k], StringComparer.OrdinalIgnoreCase);
            var recorded = new Request(request.HttpMethod, request.Url!.AbsolutePath, request.Url.Query, ParseForm(body), bearer, headers);
            Requests.Enqueue(recorded);
            var answer = Answerer(recorded);
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay);
            response.StatusCode = answer.Status;
            response.ContentType = answer.Type;
            // Counts the encoded bytes, not characters, and must be set before the body is
            // written.
            response.ContentLength64 = answer.Body.Length;
            await response.OutputStream.WriteAsync(answer.Body);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The client gave up (a time-out test): nothing to answer.
        }
    }

    /// <summary>The fields of a URL-encoded form, in their order.</summary>
    public static List<KeyValuePair<string, string>> ParseForm(string body)
    {
        var fields = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(body)) return fields;
        foreach (var pair in body.Split('&'))
        {
            // Splits at the first '=' alone, so "a=b=c" gives a with "b=c", and "flag" gives flag
            // with an empty value. Decoding comes after the splitting, so an encoded %26 or %3D
            // stays inside its value.
            var eq = pair.IndexOf('=');
            var name = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? "" : pair[(eq + 1)..];
            fields.Add(new(WebUtility.UrlDecode(name), WebUtility.UrlDecode(value)));
        }
        return fields;
    }
}
