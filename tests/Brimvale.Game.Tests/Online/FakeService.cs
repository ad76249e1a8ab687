using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brimvale.Game.Tests.Online;

/// <summary>
/// A stand-in for the game's service on 127.0.0.1 at a free port: it records every request (path, query,
/// form fields in their order, bearer token) and answers with the test's handler (200 and the handler's
/// text unless it says otherwise).
/// </summary>
public sealed class FakeService : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Task _loop;

    public FakeService(Func<Request, Answer>? answer = null)
    {
        Answerer = answer ?? (_ => Answer.Json("{\"errorcode\":1,\"message\":\"\",\"data\":{}}"));
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                _listener = listener;
                BaseUrl = "http://127.0.0.1:" + port + "/";
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    /// <summary>What answers the next requests.</summary>
    public Func<Request, Answer> Answerer { get; set; }

    public ConcurrentQueue<Request> Requests { get; } = new();

    public Request[] Received => Requests.ToArray();

    public sealed record Request(string Method, string Path, string Query, IReadOnlyList<KeyValuePair<string, string>> Form, string? Bearer,
        IReadOnlyDictionary<string, string?> Headers)
    {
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

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            string body;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var auth = request.Headers["Authorization"];
            var bearer = auth != null && auth.StartsWith("Bearer ", StringComparison.Ordinal) ? auth["Bearer ".Length..] : null;
            var headers = request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => request.Headers[k], StringComparer.OrdinalIgnoreCase);
            var recorded = new Request(request.HttpMethod, request.Url!.AbsolutePath, request.Url.Query, ParseForm(body), bearer, headers);
            Requests.Enqueue(recorded);
            var answer = Answerer(recorded);
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay);
            var response = context.Response;
            response.StatusCode = answer.Status;
            response.ContentType = answer.Type;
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
            var eq = pair.IndexOf('=');
            var name = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? "" : pair[(eq + 1)..];
            fields.Add(new(WebUtility.UrlDecode(name), WebUtility.UrlDecode(value)));
        }
        return fields;
    }
}
