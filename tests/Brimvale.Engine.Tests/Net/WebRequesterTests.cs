/*
 * Exercises WebRequester against small HTTP servers started on the local machine, each with a
 * handler that records the request or shapes the reply. The rule running through the tests is that
 * a request never throws for a network or address problem: the caller gets a reply with IsSuccess
 * false and an Error text. Requests normally run under await, but one test stays synchronous and
 * pumps a MainLoopContext by hand to prove where game code resumes.
 */
using System.Net;
using System.Text;
using Brimvale.Engine.Net;
using Xunit;

namespace Brimvale.Engine.Tests.Net;

public sealed class WebRequesterTests : IDisposable
{
    /// <summary>
    /// Upper limit for waits that should end much sooner; it only keeps a broken test from hanging.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so a changed Timeout or
    /// MaxReplyBytes does not reach the next one.
    /// </summary>
    private readonly WebRequester _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public async Task Form_fields_arrive_url_encoded_and_the_reply_text_comes_back()
    {
        // The handler fills these before it replies, so they are set by the time the awaited
        // request returns.
        string? method = null, type = null, body = null;
        using var server = new LocalHttpServer(async (request, response) =>
        {
            method = request.HttpMethod;
            type = request.ContentType;
            using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            await LocalHttpServer.Reply(response, "{\"errorcode\":1,\"message\":\"Chào\"}");
        });
        // The values hold the characters that have a meaning in a form body (&, =, +, % and
        // space), letters outside ASCII, and an empty string, which must arrive as an empty field
        // and not vanish.
        var fields = new Dictionary<string, string>
        {
            ["username"] = "kael & co",
            ["password"] = "p@ss=1+2 %",
            ["name"] = "Việt 简体",
            ["empty"] = "",
        };

        var reply = await _client.PostForm(server.BaseUrl + "login/1", fields);

        Assert.True(reply.IsSuccess, reply.Error);
        Assert.Equal(200, reply.StatusCode);
        Assert.Equal("{\"errorcode\":1,\"message\":\"Chào\"}", reply.Text);
        Assert.Null(reply.Error);
        Assert.Equal("POST", method);
        Assert.StartsWith("application/x-www-form-urlencoded", type, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", body, StringComparison.Ordinal);
        Assert.Equal(fields, ParseForm(body!));
    }

    [Fact]
    public async Task Get_reads_text_and_GetBytes_reads_the_exact_bytes()
    {
        // 0x89 and 255 are not valid UTF-8 at these places, so passing the data through text
        // decoding would damage it and fail the comparison.
        var picture = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 255, 13, 10 };
        using var server = new LocalHttpServer(async (request, response) =>
        {
            // AbsolutePath leaves out the query, so weekly?id=3 goes to the text branch.
            if (request.Url!.AbsolutePath == "/avatar.png")
            {
                response.ContentType = "image/png";
                await response.OutputStream.WriteAsync(picture);
                response.Close();
            }
            else await LocalHttpServer.Reply(response, "weekly: Русский 한국어", type: "text/plain; charset=utf-8");
        });

        var text = await _client.Get(server.BaseUrl + "weekly?id=3");
        var bytes = await _client.GetBytes(server.BaseUrl + "avatar.png");

        Assert.True(text.IsSuccess, text.Error);
        Assert.Equal("weekly: Русский 한국어", text.Text);
        Assert.Null(text.Bytes);
        Assert.True(bytes.IsSuccess, bytes.Error);
        Assert.Equal(picture, bytes.Bytes);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public async Task An_error_status_is_a_failure_that_keeps_status_and_body(int status)
    {
        using var server = new LocalHttpServer((_, response) => LocalHttpServer.Reply(response, "Invalid Gift Code", status, "text/plain"));

        // An error status still carries the server's explanation, which callers may want to show,
        // so Text must be filled although IsSuccess is false.
        var reply = await _client.Get(server.BaseUrl + "giftcode");

        Assert.False(reply.IsSuccess);
        Assert.Equal(status, reply.StatusCode);
        Assert.Equal("Invalid Gift Code", reply.Text);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), reply.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_connection_is_a_failure_not_an_exception()
    {
        var port = LocalHttpServer.FreePort(); // nobody listens there any more

        var post = await _client.PostForm("http://127.0.0.1:" + port + "/login/", new Dictionary<string, string> { ["a"] = "b" });
        var get = await _client.GetBytes("http://127.0.0.1:" + port + "/avatar.png");

        foreach (var reply in new[] { post, get })
        {
            Assert.False(reply.IsSuccess);
            // No reply ever arrived, so there is no HTTP status to report and 0 stands in its
            // place; Text is empty rather than null.
            Assert.Equal(0, reply.StatusCode);
            Assert.False(string.IsNullOrEmpty(reply.Error));
            Assert.Equal("", reply.Text);
        }
    }

    [Fact]
    public async Task A_server_that_does_not_answer_in_time_gives_a_time_out_failure()
    {
        // Declared before the server, so it is disposed after it, as using declarations are undone
        // in reverse order.
        using var release = new SemaphoreSlim(0);
        using var server = new LocalHttpServer(async (_, response) =>
        {
            await release.WaitAsync(Patience);
            await LocalHttpServer.Reply(response, "late");
        });
        // Far shorter than the handler's wait, so the client is the one that gives up first.
        _client.Timeout = TimeSpan.FromMilliseconds(200);

        var reply = await _client.Get(server.BaseUrl + "slow");
        // Lets the handler finish now instead of sitting out the rest of its wait.
        release.Release();

        Assert.False(reply.IsSuccess);
        Assert.Contains("timed out", reply.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers null, empty and relative addresses, and absolute ones with another scheme.
    /// "http//missing-colon" has no scheme at all, so a check for a leading "http" would not be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("login/")]
    [InlineData("/login/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http//missing-colon")]
    public async Task Only_http_and_https_addresses_are_requested(string? url)
    {
        var get = await _client.Get(url!);
        var post = await _client.PostForm(url!, null);

        Assert.False(get.IsSuccess);
        Assert.False(post.IsSuccess);
        Assert.Contains("not an http or https address", get.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_continuation_of_an_awaited_request_runs_only_in_RunPending_on_the_main_thread()
    {
        // The server holds its reply until the game code is waiting for it.
        using var release = new SemaphoreSlim(0);
        using var server = new LocalHttpServer(async (_, response) =>
        {
            await release.WaitAsync(Patience);
            await LocalHttpServer.Reply(response, "{\"errorcode\":1}");
        });
        var previous = SynchronizationContext.Current;
        // Makes the loop current on this thread. The test is not async because an await of its own
        // would hand control away from the thread that has to pump.
        var loop = MainLoopContext.Install();
        try
        {
            var mainThread = Environment.CurrentManagedThreadId;
            var request = _client.Get(server.BaseUrl + "matching");
            int? continuedOn = null;
            string? text = null;
            async void HandleReply()
            {
                var reply = await request;
                text = reply.Text;
                continuedOn = Environment.CurrentManagedThreadId;
            }

            HandleReply();
            // The held reply guarantees this. Had the request already finished, the await would
            // have carried on at once without going through the loop.
            Assert.False(request.IsCompleted);
            release.Release();
            // Blocks this thread without pumping, so the request can complete only if its internal
            // steps do not need the main loop; if they did, this wait would run out.
            Assert.True(((IAsyncResult)request).AsyncWaitHandle.WaitOne(Patience), "no reply from the local server");
            Assert.Null(continuedOn); // the reply is in, but the game code waits for the frame loop

            var deadline = DateTime.UtcNow + Patience;
            // The continuation may be posted slightly after the wait handle is signalled, so the
            // loop is pumped repeatedly until it has run.
            while (continuedOn == null && DateTime.UtcNow < deadline)
            {
                if (loop.RunPending() == 0) Thread.Sleep(1);
            }

            Assert.Equal(mainThread, continuedOn);
            Assert.Equal("{\"errorcode\":1}", text);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public async Task Ordered_fields_keep_their_order_and_extra_headers_reach_the_server()
    {
        string? body = null, auth = null, getAuth = null;
        using var server = new LocalHttpServer(async (request, response) =>
        {
            if (request.HttpMethod == "GET") getAuth = request.Headers["Authorization"];
            else
            {
                auth = request.Headers["Authorization"];
                using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
                body = await reader.ReadToEndAsync();
            }
            await LocalHttpServer.Reply(response, "{}");
        });
        // A list of pairs, since order matters here: the expected body is neither sorted nor
        // regrouped, and the space in "x y" is sent as a plus.
        var fields = new List<KeyValuePair<string, string>> { new("z", "1"), new("a", "2"), new("m", "x y") };
        var headers = new[] { new KeyValuePair<string, string>("Authorization", "Bearer abc") };

        var post = await _client.PostForm(server.BaseUrl + "savedata/u1", fields, headers);
        var get = await _client.Get(server.BaseUrl + "health", headers);

        Assert.True(post.IsSuccess, post.Error);
        Assert.True(get.IsSuccess, get.Error);
        Assert.Equal("z=1&a=2&m=x+y", body);
        Assert.Equal("Bearer abc", auth);
        Assert.Equal("Bearer abc", getAuth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_reply_longer_than_the_limit_is_a_failure_whether_or_not_it_declares_its_length(bool declared)
    {
        // 65536 bytes against a limit of 16384. A declared length lets the client see the excess
        // from the headers, while a chunked reply has none, so its bytes must be counted as they
        // are read.
        var big = new byte[64 * 1024];
        using var server = new LocalHttpServer(async (request, response) =>
        {
            response.StatusCode = 200;
            if (declared) response.ContentLength64 = big.Length;
            else response.SendChunked = true;
            await response.OutputStream.WriteAsync(big);
            response.Close();
        });
        _client.MaxReplyBytes = 16 * 1024;

        var reply = await _client.Get(server.BaseUrl);
        var bytes = await _client.GetBytes(server.BaseUrl);

        Assert.False(reply.IsSuccess);
        // The headers arrived properly, so the status is kept even though the body is refused.
        Assert.Equal(200, reply.StatusCode);
        Assert.Contains("too large", reply.Error, StringComparison.Ordinal);
        Assert.False(bytes.IsSuccess);
        Assert.Null(bytes.Bytes);
    }

    /// <summary>
    /// Splits before decoding, so an encoded &amp; or = inside a value cannot break a pair apart.
    /// "empty=" splits into a name and an empty string, and a repeated name would throw in
    /// ToDictionary.
    /// </summary>
    private static Dictionary<string, string> ParseForm(string body) =>
        body.Split('&').Select(pair => pair.Split('=')).ToDictionary(
            kv => WebUtility.UrlDecode(kv[0]),
            kv => WebUtility.UrlDecode(kv[1]));
}
