/*
 * Runs a small HTTP server inside the test process, so that client code meets real sockets. The
 * constructor tries ports until a listener starts, then runs Serve in the background, which passes
 * each request to the given handler in a task of its own. Dispose stops the listener, which ends
 * the pending wait in Serve and with it the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brimvale.Engine.Tests.Net;

/// <summary>An HttpListener on 127.0.0.1 at a free port, answering every request with a handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerRequest, HttpListenerResponse, Task> _handler;
    private readonly Task _loop;

    public LocalHttpServer(Func<HttpListenerRequest, HttpListenerResponse, Task> handler)
    {
        _handler = handler;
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
                listener.Close(); // the port was taken in between: try another
            }
        }
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is closed before the number is
        // returned, so nothing reserves the port for the caller.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Reply(HttpListenerResponse response, string text, int status = 200, string type = "application/json; charset=utf-8")
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.StatusCode = status;
        response.ContentType = type;
        // The length counts bytes, not characters, which differ for text such as "Chào", and it
        // must be set before the body is written.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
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
            // The task is not awaited, so a handler that holds its reply does not keep the next
            // request waiting. Errors from a client that has gone or a listener that was closed
            // are dropped here.
            _ = Task.Run(async () =>
            {
                try { await _handler(context.Request, context.Response); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
            });
        }
    }
}
