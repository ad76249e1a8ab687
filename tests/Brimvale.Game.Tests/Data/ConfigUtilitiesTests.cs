/*
 * Checks the static Config helpers for time, messages, connectivity and stage loading, each
 * through the replaceable clock, callback, network override or scene host it depends on.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Net;
using Brimvale.Game.Data;
using Xunit;

namespace Brimvale.Game.Tests.Data;

public sealed class ConfigUtilitiesTests : StoreFixture
{
    public ConfigUtilitiesTests() => SecurePlayerPrefs.Init();

    protected override void TearDown()
    {
        // These hooks are static, so a listener left behind would receive messages raised by later
        // tests.
        Config.titleInfoBox = null;
        Config.hudInfoBox = null;
        NetworkReachability.ResetOverride();
    }

    [Fact]
    public void Time_stamp_is_whole_seconds_since_1970_utc()
    {
        // The extra 900 milliseconds must be cut off, not rounded up to the next second.
        GameClock.Now = new DateTime(2024, 3, 1, 12, 0, 0, 900, DateTimeKind.Utc);
        Assert.Equal(1709294400, Config.getCurrentTimeStamp());
    }

    [Fact]
    public void Information_goes_to_the_title_screen_else_to_the_run_hud_else_nowhere()
    {
        var title = new List<string>();
        var hud = new List<string>();
        Config.showInfoBox("nobody listens");

        Config.hudInfoBox = hud.Add;
        Config.showInfoBox("Not enough coin!");
        // The hud listener stays attached, so the title has to win and be the only one told. The
        // first message, sent without listeners, is dropped and not queued.
        Config.titleInfoBox = title.Add;
        Config.showInfoBox("THANK YOU VERY MUCH");

        Assert.Equal(new[] { "Not enough coin!" }, hud);
        Assert.Equal(new[] { "THANK YOU VERY MUCH" }, title);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Internet_check_follows_the_devices_reachability(bool reachable)
    {
        NetworkReachability.IsReachable = reachable;
        Assert.Equal(reachable, Config.isConnectedInternet());
    }

    [Fact]
    public void Loading_a_stage_stores_it_and_opens_the_run_scene()
    {
        using var host = new GameHost();
        var built = new List<string>();
        host.Scenes.Register("Stage", () => built.Add("Stage"));
        host.Scenes.Register("Game", () => built.Add("Game"));
        host.Start("Stage");

        Config.loadLevel(4);
        // The stage number is stored by loadLevel, while the new scene is checked after a step.
        host.Step(1f / 60f);

        Assert.Equal(4, Config.currentLevel);
        Assert.Equal("Game", host.Scenes.ActiveScene);
        Assert.Equal(new[] { "Stage", "Game" }, built);
    }
}
