/*
 * Starts the title scene connected to a FakeService and steps it until ServiceHealth has its first
 * answer. The answer must then agree with NetworkReachability, and exactly one GET to /health must
 * have been made. Connection, queued replies and reachability are static, so they are put back at
 * the end.
 */
using System.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Game.Online;
using Brimvale.Game.Tests.Scenes;

namespace Brimvale.Game.Tests.Online;

/// <summary>The health check the game makes at its first frame, against a stand-in service.</summary>
public sealed class ServiceHealthTests
{
    /// <summary>
    /// Both the status code and the body count: "ok" with a 503 is down, and so is a 200 with
    /// another status or with a page that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\":\"ok\"}", true)]
    [InlineData(200, "{\"status\":\"starting\"}", false)]
    [InlineData(503, "{\"status\":\"ok\"}", false)]
    [InlineData(200, "<html>not the service</html>", false)]
    public void The_first_check_tells_the_game_whether_the_service_answers(int status, string body, bool up)
    {
        using var service = new FakeService(_ => FakeService.Answer.Json(body, status));
        OnlineReplies.clear();
        try
        {
            using var host = TitleHub.Returning(prepare: () => OnlineSettings.connect(new Uri(service.BaseUrl)));
            var clock = Stopwatch.StartNew();
            // lastAnswer is null until a check has finished, which tells "not yet" from false.
            // Replies need frames to be handled, so the loop keeps stepping, with a time limit
            // against hanging.
            while (ServiceHealth.instance?.lastAnswer == null)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "no answer to the health check");
                host.Step();
                Thread.Sleep(1);
            }
            Assert.Equal(up, ServiceHealth.instance.lastAnswer);
            Assert.Equal(up, NetworkReachability.IsReachable);
            var asked = Assert.Single(service.Received);
            Assert.Equal(("GET", "/health"), (asked.Method, asked.Path));
            // The next check waits its turn: 15 s after an answer, 2 s after none.
            Assert.True(ServiceHealth.instance.IsInvoking(nameof(ServiceHealth.checkHealth)));
        }
        finally
        {
            OnlineSettings.reset();
            OnlineReplies.clear();
            NetworkReachability.IsReachable = false;
        }
    }
}
