/*
 * Tests the shared dialogs inside the title scene: the confirm box, the toast, the loading window
 * and the pause panel. Most of them depend on time, so the tests step to just before and just
 * after the moment of change and look on both sides. SoundManager.instance, ULoadingUI.instance
 * and RunHudLink are static links to the running scene; the first two are read after the host is
 * built, and RunHudLink is put back by the test that sets it.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Services;

public sealed class DialogTests
{
    [Theory]
    [InlineData(1, false, false, true)]
    [InlineData(0, true, true, false)]
    public void The_box_type_chooses_its_buttons(int type, bool yes, bool no, bool ok)
    {
        using var t = new SceneTestHost("Title");
        var box = t.Find("Dialogs/ConfirmBoxUI").GetComponent<ConfirmBoxUI>()!;
        // The box is made active and given a frame before its type is set, so the visibility read
        // afterwards is that of a running dialog.
        box.GameObject.SetActive(true);
        t.Step();
        box.updateBoxType(type);
        Assert.Equal(yes, t.IsShown("Dialogs/ConfirmBoxUI/panel/yesButton"));
        Assert.Equal(no, t.IsShown("Dialogs/ConfirmBoxUI/panel/noButton"));
        Assert.Equal(ok, t.IsShown("Dialogs/ConfirmBoxUI/panel/okButton"));
        // 7 is neither of the two known types. The ok button must stay as the last valid type left
        // it: shown after 1, hidden after 0.
        box.updateBoxType(7);
        Assert.Equal(ok, t.IsShown("Dialogs/ConfirmBoxUI/panel/okButton"));
    }

    [Fact]
    public void A_toast_closes_itself_after_two_and_a_half_seconds_with_the_land_sound()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        var toast = t.Find("Dialogs/UInstantMessageUI");
        UInstantMessageUI.show(toast, "Cool!");
        t.Step();
        Assert.Equal("Cool!", t.TextOf("Dialogs/UInstantMessageUI/box/info"));
        // 2.3 seconds is short of the 2.5 second limit and a further 0.3 makes 2.6, so the closing
        // has to fall between the two checks.
        t.StepSeconds(2.3f);
        Assert.True(toast.ActiveSelf);
        // Read while the toast is still open, since the closing sound goes into this channel and
        // moves the index on.
        var before = SoundManager.instance!._soundIndex;
        t.StepSeconds(0.3f);
        Assert.False(toast.ActiveSelf);
        Assert.Same(SoundManager.instance.landSound, SoundManager.instance._soundFx[before]!.Clip);
    }

    [Fact]
    public void A_toast_closed_by_hand_does_not_close_again_later()
    {
        using var t = new SceneTestHost("Title");
        t.Step();
        var toast = t.Find("Dialogs/UInstantMessageUI");
        UInstantMessageUI.show(toast, "hello");
        t.StepSeconds(1f);
        toast.GetComponent<UInstantMessageUI>()!.ClickCloseMe();
        // Read after the manual close, so a sound made by that close is not counted. The 3 seconds
        // that follow run past the 2.5 second mark, where a timer left running would play another
        // sound and move the index.
        var index = SoundManager.instance!._soundIndex;
        t.StepSeconds(3f);
        Assert.Equal(index, SoundManager.instance._soundIndex);
    }

    [Fact]
    public void A_second_loading_request_is_ignored_and_the_first_scene_loads_after_the_animation()
    {
        using var t = new SceneTestHost("Title");
        t.Host.Scenes.Register("Stage", () => new Brimvale.Engine.Core.GameObject("stage-map"));
        t.Host.Scenes.Register("Upgrade", () => new Brimvale.Engine.Core.GameObject("upgrade-screen"));
        t.Step();
        ULoadingUI.instance!.startLoadScence("Stage");
        // Asked for while the first load is still in its animation. It must leave _nextScene at
        // "Stage", which the last assertion confirms.
        ULoadingUI.instance.startLoadScence("Upgrade");
        Assert.True(t.IsShown("Dialogs/ULoadingUI/loadingWindow"));
        Assert.Equal("ULoadingFight", ULoadingUI.instance.anim!.CurrentStateName);
        // The scene must still be the title after 1.4 seconds and must have changed by 1.6, which
        // places the switch at the end of the loading animation.
        t.StepSeconds(1.4f);
        Assert.Equal("Title", t.ActiveScene);
        t.StepSeconds(0.2f);
        Assert.Equal("Stage", t.ActiveScene);
        Assert.Equal("Stage", ULoadingUI._nextScene);
    }

    [Fact]
    public void The_background_load_waits_for_point_nine_and_half_a_second_more()
    {
        using var t = new SceneTestHost("Title");
        t.Host.Scenes.Register("Stage", () => new Brimvale.Engine.Core.GameObject("stage-map"));
        t.Step();
        // Chooses the path that loads in the background through async. After 1.6 seconds, enough
        // for the load in the test above, the title is still active here; after 2.3 seconds the
        // stage is.
        ULoadingUI.instance!._isLoadingTooLong = false;
        ULoadingUI.instance.startLoadScence("Stage");
        t.StepSeconds(1.6f);
        Assert.Equal("Title", t.ActiveScene);
        Assert.NotNull(ULoadingUI.instance.async);
        t.StepSeconds(0.7f);
        Assert.Equal("Stage", t.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_battle_mode_the_pause_panels_restart_cannot_be_pressed_but_home_and_continue_work(bool battle)
    {
        var resumed = 0;
        using var t = new SceneTestHost("Pause", prepare: () =>
        {
            if (battle) Config.setBattleMode();
        }, register: host =>
        {
            // Registered for both Pause and Upgrade. It creates the scene services first, because
            // the panels are built with the language object they return.
            void pause()
            {
                var (lang, _) = Brimvale.Game.Content.Services.SceneServices.Create();
                Brimvale.Game.Content.Ui.SharedPanels.Build(lang, pausePanel: true).Options.GameObject.SetActive(true);
            }
            host.Scenes.Register("Pause", pause);
            // Restart leads to the upgrade screen; its stand-in shows the pause panel again, so the other buttons can be tried.
            host.Scenes.Register("Upgrade", pause);
        });
        // Counts the calls to the continue link. Restart, continue and home each add one, so the
        // count shows which presses got through.
        RunHudLink.clickContinue = () => resumed++;
        try
        {
            t.Step();
            Assert.Equal(!battle, t.TryPress("Dialogs/OptionPanel/panel/restartButton"));
            // Restart counts only in campaign mode, so the later totals start from 1 there and
            // from 0 in battle. The full runs are 1, 2, 3 and 0, 1, 2.
            var afterRestart = battle ? 0 : 1;
            Assert.Equal(afterRestart, resumed);
            t.Step();
            t.Press("Dialogs/OptionPanel/panel/continueButton");
            Assert.Equal(afterRestart + 1, resumed);
            t.Press("Dialogs/OptionPanel/panel/homeButton");
            Assert.Equal(afterRestart + 2, resumed);
            Assert.Equal("Title", t.ActiveScene);
        }
        finally
        {
            // Both settings are static and would reach later tests, so they are put back even when
            // an assertion fails.
            RunHudLink.clickContinue = null;
            Config.setCampaignMode();
        }
    }
}
