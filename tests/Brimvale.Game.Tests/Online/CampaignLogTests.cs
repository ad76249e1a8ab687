/*
 * Checks the log that GameManager.endGame sends for a campaign run, using a local FakeService that
 * records the requests it receives. The theory covers a win, a loss, a battle and an unreachable
 * network; only the first two may send anything. Since the request is real, the test steps the
 * scene against a wall-clock deadline until it arrives.
 */
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Run;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Online;

/// <summary>The campaign log a run sends at its end, against a stand-in service.</summary>
public sealed class CampaignLogTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_campaign_run_logs_its_end_when_the_service_answers_and_a_battle_never(bool won, bool battle, bool online)
    {
        using var service = new FakeService(_ => FakeService.Answer.Json("{}"));
        // The queue of replies is static, so leftovers from another test would spoil the pending
        // count checked below.
        OnlineReplies.clear();
        using var t = new SceneTestHost("Game", prepare: () =>
        {
            Config.currentLevel = 4;
            Config.maxLevel = 6;
        });
        try
        {
            t.StepSeconds(0.5f);
            var run = GameManager.instance!;
            run.apiURL = service.BaseUrl;
            NetworkReachability.IsReachable = online;
            // The scene starts as a campaign run and is switched just before endGame, so the mode
            // at the end of the run decides.
            if (battle) Config.setBattleMode();
            run.damagePower = 321;
            run.playerLevel = 2;
            run.endGame(won);
            // A pending count of zero right after endGame shows that no request was begun, so
            // there is no need to wait for one.
            if (battle || !online)
            {
                // Nothing was even started.
                Assert.Equal(0, OnlineReplies.pendingCount);
                Assert.Empty(service.Received);
                return;
            }
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (service.Received.Length == 0 && DateTime.UtcNow < deadline)
            {
                t.Step();
                Thread.Sleep(1);
            }
            var log = Assert.Single(service.Received);
            Assert.Equal("/logcampaign", log.Path);
            Assert.Equal(new[] { "campaign_id", "device_id", "damage_power", "ssj_lv", "ssj_max_lv", "win_status", "hero_id", "coin_rewarded", "gameversion" },
                log.FieldNames);
            // The values trace back to the setup: level 4, damagePower 321 and playerLevel 2, with
            // win_status 1 for a win and 0 for a loss.
            Assert.Equal(("4", Device.UniqueIdentifier, "321", "2", won ? "1" : "0"), (log["campaign_id"], log["device_id"], log["damage_power"], log["ssj_lv"], log["win_status"]));
            Assert.Null(log.Bearer);
        }
        finally
        {
            Config.setCampaignMode();
            OnlineReplies.clear();
        }
    }
}
