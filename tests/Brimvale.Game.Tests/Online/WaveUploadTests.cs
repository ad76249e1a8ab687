/*
 * Calls sendWavesToServer in a running Game scene and checks what reaches a FakeService. The
 * operator key comes from an environment variable, which decides between the two cases: with a key
 * one upload must arrive, without one nothing may be queued. That variable and the online state
 * belong to the whole process, so the finally block restores them.
 */
using Brimvale.Engine.Net;
using Brimvale.Game.Online;
using Brimvale.Game.Tests.Support;
using Brimvale.Game.World;

namespace Brimvale.Game.Tests.Online;

/// <summary>The operator's wave upload: to the game's own service, with the operator key, or not at all.</summary>
public sealed class WaveUploadTests
{
    [Theory]
    [InlineData("op-key-1")]
    [InlineData(null)]
    public void The_wave_lists_go_to_the_service_with_the_operator_key_and_without_one_nowhere(string? key)
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{\"errorcode\":1}"));
        OnlineReplies.clear();
        var before = Environment.GetEnvironmentVariable(EnemyWaveManager.OperatorKeyVariable);
        Environment.SetEnvironmentVariable(EnemyWaveManager.OperatorKeyVariable, key);
        try
        {
            using var t = new SceneTestHost("Game", prepare: () => OnlineSettings.connect(new Uri(service.BaseUrl)));
            t.Step();
            var waves = EnemyWaveManager.instance!;
            // Other requests may already be waiting, so the test compares with this count and not
            // with zero.
            var waiting = OnlineReplies.pendingCount;
            waves.sendWavesToServer();
            if (key == null)
            {
                Assert.Equal(waiting, OnlineReplies.pendingCount);
                Assert.Contains(t.Log, l => l.Contains("no operator key", StringComparison.Ordinal));
                return;
            }
            var deadline = DateTime.UtcNow.AddSeconds(15);
            // Looks for the upload's path because the scene may send other requests too. On a
            // time-out the loop just ends, and the Single below reports the missing upload.
            while (service.Received.All(r => r.Path != "/dunmarrowapi/savejson") && DateTime.UtcNow < deadline)
            {
                t.Step();
                Thread.Sleep(1);
            }
            var upload = Assert.Single(service.Received, r => r.Path == "/dunmarrowapi/savejson");
            Assert.Equal(key, upload.Headers["X-Operator-Key"]);
            // The operator key travels in its own header, not as a player's session token.
            Assert.Null(upload.Bearer);
            // The form value is compared after decoding, so the wave text must survive URL
            // encoding unchanged.
            Assert.Equal(waves._wavesText(), upload["data"]);
            Assert.StartsWith("[[", upload["data"], StringComparison.Ordinal);
            // The key must not show up in the log, even when the upload succeeds.
            Assert.DoesNotContain(t.Log, l => l.Contains(key, StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable(EnemyWaveManager.OperatorKeyVariable, before);
            OnlineSettings.reset();
            OnlineReplies.clear();
            NetworkReachability.ResetOverride();
        }
    }
}
