/*
 * Checks what a press of the hub's battle button does for each state of progress, login and
 * network: a timed refusal panel below stage three, the account panel for a guest, or the Battle
 * scene in battle mode. A test sets progress and login in the callback given to
 * TitleHub.Returning, sets reachability once the hub is up, then presses and reads screen objects
 * by path. Play mode and reachability are static, so Dispose puts them back through ResetLinks
 * after each case.
 */
using Brimvale.Engine.Net;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Scenes;

public sealed class TitleBattleButtonTests : IDisposable
{
    private const string Battle = "Canvas/card/battleButton";
    private const string Refusal = "TitlePanels/BattleErrorPanel";
    private const string RefusalText = "TitlePanels/BattleErrorPanel/battleErrorTxt";

    public void Dispose() => TitleHub.ResetLinks();

    [Theory]
    [InlineData("en", "Need complete stage 10 in Campaign to unlock.")]
    [InlineData("vi", null)]
    [InlineData("ru", null)]
    [InlineData("zh", null)]
    public void Before_stage_three_battles_are_refused_naming_stage_ten_and_the_refusal_goes_after_five_seconds(string code, string? english)
    {
        using var t = TitleHub.Returning(() =>
        {
            Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", code);
            // Two is the highest level still refused: with maxLevel at 3 the same press leads a
            // guest to the account panel.
            Config.maxLevel = 2;
        });
        NetworkReachability.IsReachable = true;
        t.Press(Battle);
        Assert.True(t.IsShown(Refusal));
        var text = t.TextOf(RefusalText);
        // Expected and shown text come from the same table, so a missing row would read "Unknown"
        // on both sides and match; the check for "10" below rules that out.
        Assert.Equal(Lang.getText("need_complete_stage_x_in_campaign_to_unlock").Replace("{0}", "10"), text);
        Assert.Contains("10", text);
        Assert.DoesNotContain("{0}", text);
        if (english != null) Assert.Equal(english, text);
        Assert.False(t.IsShown("TitlePanels/AccountPanel"));
        Assert.False(Config.isBattleMode());

        // 4.9 s and then 0.2 s bracket the five-second limit: still shown at 4.9, gone at 5.1.
        t.StepSeconds(4.9f);
        Assert.True(t.IsShown(Refusal));
        var sound = SoundManager.instance!;
        // _soundIndex is the channel the next sound will take, so it is read before the panel
        // closes and checked afterwards for the closing sound.
        var channel = sound._soundIndex;
        t.StepSeconds(0.2f);
        Assert.False(t.IsShown(Refusal));
        Assert.Same(sound.touchSound, sound._soundFx[channel]!.Clip);
    }

    [Fact]
    public void A_refusal_closed_by_hand_does_not_close_again_later_and_a_second_press_gets_its_full_five_seconds()
    {
        using var t = TitleHub.Returning(() => Config.maxLevel = 1);
        t.Press(Battle);
        t.StepSeconds(3f);
        t.Press(Refusal);
        Assert.False(t.IsShown(Refusal));
        var index = SoundManager.instance!._soundIndex;
        // This passes the five-second mark of the first press (3 + 3 = 6 s). An unchanged sound
        // index shows that the old timer did not fire a second close.
        t.StepSeconds(3f);
        Assert.Equal(index, SoundManager.instance._soundIndex);

        t.Press(Battle);
        t.StepSeconds(3f);
        // Pressing while the refusal is up must restart its time. Three seconds on, the first
        // press is 6 s old but this one only 3 s, so the panel stays; 2.1 s more makes 5.1 s and
        // it goes.
        t.Press(Battle);
        t.StepSeconds(3f);
        Assert.True(t.IsShown(Refusal));
        t.StepSeconds(2.1f);
        Assert.False(t.IsShown(Refusal));
    }

    [Fact]
    public void At_stage_three_a_guest_is_sent_to_the_account_panel()
    {
        using var t = TitleHub.Returning(() => Config.maxLevel = 3);
        NetworkReachability.IsReachable = true;
        t.Press(Battle);
        Assert.True(t.IsShown("TitlePanels/AccountPanel"));
        Assert.False(t.IsShown(Refusal));
        Assert.False(Config.isBattleMode());
        Assert.Equal(Lang.getText("login"), t.TextOf("TitlePanels/AccountPanel/panel/title"));
        Assert.True(t.IsShown("TitlePanels/AccountPanel/panel/loginBox"));
        Assert.Equal("", t.TextOf("TitlePanels/AccountPanel/panel/status"));
    }

    [Fact]
    public void Without_the_service_a_guest_is_sent_to_the_account_panel_which_says_the_network_is_not_found()
    {
        using var t = TitleHub.Returning(() => Config.maxLevel = 3);
        NetworkReachability.IsReachable = false;
        t.Press(Battle);
        Assert.False(t.IsShown(Refusal));
        Assert.True(t.IsShown("TitlePanels/AccountPanel"));
        Assert.Equal("Network not found!", t.TextOf("TitlePanels/AccountPanel/panel/status"));
    }

    [Fact]
    public void A_logged_in_player_enters_the_battle_lobby_in_battle_mode()
    {
        using var t = TitleHub.Returning(() =>
        {
            Config.maxLevel = 12;
            UserData.isLogined = true;
        }, register: h => TitleHub.StandIns(h, "Battle"));
        NetworkReachability.IsReachable = true;
        t.Press(Battle);
        Assert.Equal("Battle", t.ActiveScene);
        Assert.True(Config.isBattleMode());
    }

    [Fact]
    public void A_logged_in_player_offline_still_enters_the_lobby_which_says_it_is_offline()
    {
        using var t = TitleHub.Returning(() =>
        {
            Config.maxLevel = 12;
            UserData.isLogined = true;
        });
        NetworkReachability.IsReachable = false;
        t.Press(Battle);
        t.Step();
        Assert.Equal("Battle", t.ActiveScene);
        Assert.True(Config.isBattleMode());
        Assert.Equal(Lang.getText("offline"), t.TextOf("BattleCanvas/onlineTxt"));
    }
}
