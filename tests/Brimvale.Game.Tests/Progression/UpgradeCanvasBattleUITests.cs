/*
 * Tests what the Fight button does in battle mode: the matching window, its messages and close
 * button, and the way into the battle run. The request for an opponent goes through the static
 * battleRequest delegate, which tests replace to answer at once, later or not at all. OpenBattle
 * sets battle mode and then the reachability that the Fight press goes by.
 */
using Brimvale.Engine.Net;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using static Brimvale.Game.Tests.Progression.UpgradeSceneFixture;

namespace Brimvale.Game.Tests.Progression;

public sealed class UpgradeCanvasBattleUITests : IDisposable
{
    private const string Info = Matching + "/panel/info";
    private const string Close = Matching + "/panel/closeButton";

    public void Dispose()
    {
        Reset();
        // Reachability is static, so it is put back to false here to keep a test with a network
        // from affecting the next one.
        NetworkReachability.IsReachable = false;
    }

    private static Support.SceneTestHost OpenBattle(bool network)
    {
        var t = Open(() => Config.setBattleMode());
        NetworkReachability.IsReachable = network;
        return t;
    }

    [Fact]
    public void Without_a_network_Fight_in_battle_mode_says_so_with_the_close_button_at_once()
    {
        using var t = OpenBattle(network: false);
        // Counts the requests; zero at the end proves that none is sent when the network is
        // missing.
        var asked = 0;
        UpgradeCanvasBattleUI.battleRequest = _ => asked++;
        t.Press(Fight);
        Assert.True(t.IsShown(Matching));
        Assert.Equal(Lang.getText("netowrk_not_found"), t.TextOf(Info));
        Assert.True(t.IsShown(Close));
        Assert.Equal(0, asked);
        Assert.False(t.IsShown(LoadingWindow));
        t.Press(Close);
        Assert.False(t.IsShown(Matching));
        Assert.Equal("Upgrade", t.ActiveScene);
    }

    [Fact]
    public void Matching_shows_its_close_button_after_five_seconds()
    {
        using var t = OpenBattle(network: true);
        // The reply is kept and never called, which holds the window in its matching state while
        // the clock runs.
        Action<bool, string>? answer = null;
        UpgradeCanvasBattleUI.battleRequest = reply => answer = reply;
        t.Press(Fight);
        Assert.NotNull(answer);
        Assert.Equal(Lang.getText("auto_matching"), t.TextOf(Info));
        Assert.False(t.IsShown(Close));
        // 4.8 s is just short of the five second wait and 4.8 + 0.3 = 5.1 s just past it. The
        // sound mark in between ties the touch sound to the button's appearance.
        t.StepSeconds(4.8f);
        Assert.False(t.IsShown(Close));
        var mark = SoundMark();
        t.StepSeconds(0.3f);
        Assert.True(t.IsShown(Close));
        Assert.Equal(Sound.touchSound, PlayedSince(mark).Single());
    }

    [Fact]
    public void A_failed_request_says_network_error_and_offers_the_close_button()
    {
        using var t = OpenBattle(network: true);
        // Replies within the request itself. The window shows the general network message, not the
        // text passed with the failure.
        UpgradeCanvasBattleUI.battleRequest = reply => reply(false, "no opponent");
        t.Press(Fight);
        Assert.Equal(Lang.getText("network_error_please_check"), t.TextOf(Info));
        Assert.True(t.IsShown(Close));
        Assert.False(t.IsShown(LoadingWindow));
    }

    [Fact]
    public void Without_an_account_client_a_reachable_network_answers_as_a_failed_request()
    {
        // No battleRequest is put in place here, so the press runs with the default one.
        using var t = OpenBattle(network: true);
        t.Press(Fight);
        Assert.Equal(Lang.getText("network_error_please_check"), t.TextOf(Info));
        Assert.True(t.IsShown(Close));
    }

    [Fact]
    public void A_found_opponent_enters_the_battle_run_through_the_loading_screen()
    {
        using var t = OpenBattle(network: true);
        Action<bool, string>? answer = null;
        UpgradeCanvasBattleUI.battleRequest = reply => answer = reply;
        UpgradeCanvasBattleUI.opponentUsername = () => "Mira";
        t.Press(Fight);
        t.StepSeconds(0.5f);
        answer!(true, "");
        t.Step();
        // The name comes from opponentUsername, not from the reply.
        Assert.Equal("Mira", UpgradeCanvasBattleUI.instance!._opponent);
        Assert.False(t.IsShown(Matching));
        Assert.True(t.IsShown(LoadingWindow));
        Assert.True(Config.isBattleMode());
        // The loading window stays up for a while before the scene changes; 1.6 s is enough for
        // that.
        t.StepSeconds(1.6f);
        Assert.Equal("Game", t.ActiveScene);
    }
}
