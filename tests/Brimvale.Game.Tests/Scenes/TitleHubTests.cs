/*
 * Drives the title hub as a player would: first launch, totals, logo, tiles, badge, tutorial
 * prompt, scene changes and the stamina meter. Most tests start from TitleHub.Returning, which
 * marks the language as offered and the tutorial as done and runs one frame; those about first
 * launch or the tutorial build SceneTestHost themselves because they need those flags otherwise.
 * Progress is set in the prepare callback, then buttons are pressed by path and labels or the
 * active scene are read. Config, the clock and the hub's links are static, so Dispose resets the
 * links, clock and play mode after every case.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;

namespace Brimvale.Game.Tests.Scenes;

public sealed class TitleHubTests : IDisposable
{
    public void Dispose() => TitleHub.ResetLinks();

    [Fact]
    public void A_first_launch_offers_the_language_chooser_once_with_two_touch_sounds()
    {
        // Built without TitleHub.Returning, which would set isChoseFirstLang to 1 and keep the
        // chooser from opening.
        using var t = new SceneTestHost("Title");
        var sound = SoundManager.instance!;
        // Still 0 here and 1 after the step below: the flag is written by the hub's first frame,
        // as the chooser opens, and not by picking a language.
        Assert.Equal(0, t.StoredInt("is_chose_first_lang"));
        t.Step();
        Assert.True(t.IsShown("Dialogs/LanguageOptionUI"));
        Assert.Equal(1, t.StoredInt("is_chose_first_lang"));
        // The index counts up from channel 0 in a new sound manager, so 2 means exactly two sounds
        // were played, in channels 0 and 1.
        Assert.Equal(2, sound._soundIndex);
        Assert.All(new[] { 0, 1 }, i => Assert.Same(sound.touchSound, sound._soundFx[i]!.Clip));

        t.Press("Dialogs/LanguageOptionUI/panel/lang_es");
        Assert.False(t.IsShown("Dialogs/LanguageOptionUI"));
        Assert.Equal("es", Lang.instance!.getLangCode());

        // The next visit of the hub, with the same stored progress, goes straight to the hub.
        t.Host.Scenes.LoadScene("Title");
        t.Step(2);
        Assert.Equal("Title", t.ActiveScene);
        Assert.False(t.IsShown("Dialogs/LanguageOptionUI"));
        Assert.True(t.IsShown("Canvas/card/startButton"));
    }

    [Fact]
    public void The_totals_show_the_stored_coins_and_gems_and_follow_a_change()
    {
        using var t = TitleHub.Returning(() =>
        {
            Config.setTotalCoin(2345);
            Config.gemsAmount = 67;
        });
        Assert.Equal("2345", t.TextOf("Canvas/coinBox/amount"));
        Assert.Equal("67", t.TextOf("Canvas/gemBox/amount"));

        // A prize credited elsewhere on the screen (the wheel, a free gift) refreshes them through the hub.
        Config.addCoin(655);
        Config.addGems(3);
        // The labels are read only after this delegate has run, which is how other panels ask the
        // hub to redraw. 2345 + 655 gives 3000 coins and 67 + 3 gives 70 gems.
        LuckyWheelUI.titleUpdateUI!();
        Assert.Equal("3000", t.TextOf("Canvas/coinBox/amount"));
        Assert.Equal("70", t.TextOf("Canvas/gemBox/amount"));
    }

    [Fact]
    public void A_fresh_install_shows_the_starting_thousand_coins_and_no_gems()
    {
        using var t = TitleHub.Returning();
        Assert.Equal("1000", t.TextOf("Canvas/coinBox/amount"));
        Assert.Equal("0", t.TextOf("Canvas/gemBox/amount"));
    }

    /// <summary>
    /// The last two rows are the fallback: pt and fr have no logo of their own here and must show
    /// the English one.
    /// </summary>
    [Theory]
    [InlineData("en", "logo/logo-en")]
    [InlineData("vi", "logo/logo-vi")]
    [InlineData("es", "logo/logo-es")]
    [InlineData("kr", "logo/logo-kr")]
    [InlineData("id", "logo/logo-id")]
    [InlineData("zh", "logo/logo-zh")]
    [InlineData("zht", "logo/logo-zht")]
    [InlineData("ru", "logo/logo-ru")]
    [InlineData("pt", "logo/logo-en")]
    [InlineData("fr", "logo/logo-en")]
    public void The_logo_is_the_one_of_the_language(string code, string picture)
    {
        using var t = TitleHub.Returning(() => Brimvale.Engine.Storage.PlayerPrefs.SetString("lang_code", code));
        Assert.Equal(picture, t.Find("Canvas/logo").GetComponent<Image>()!.Sprite!.Name);
        // The name alone could match while the texture is only a placeholder, so the picture
        // itself is checked as well.
        Assert.False(t.Find("Canvas/logo").GetComponent<Image>()!.Sprite!.Texture.IsPlaceholder);
    }

    [Fact]
    public void Choosing_a_language_changes_the_logo_at_once()
    {
        using var t = TitleHub.Returning();
        t.Press("Canvas/optionsButton");
        t.Press("Dialogs/OptionPanel/panel/languageButton");
        t.Press("Dialogs/LanguageOptionUI/panel/lang_ru");
        Assert.Equal("logo/logo-ru", t.Find("Canvas/logo").GetComponent<Image>()!.Sprite!.Name);
        // The option panel is still open after the first pick, so its language button can be
        // pressed again directly. Going from ru to pt also proves that the fallback replaces a
        // logo already shown.
        t.Press("Dialogs/OptionPanel/panel/languageButton");
        t.Press("Dialogs/LanguageOptionUI/panel/lang_pt");
        Assert.Equal("logo/logo-en", t.Find("Canvas/logo").GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_lucky_wheel_tile_appears_within_two_seconds_of_a_spin_becoming_available()
    {
        using var t = TitleHub.Returning(() => Config.isLuckyWheelReady = false);
        Assert.False(t.IsShown("Canvas/luckyWheelButton"));
        // Time passing alone must not bring the tile up; only the flag set below may.
        t.StepSeconds(1.5f);
        Assert.False(t.IsShown("Canvas/luckyWheelButton"));
        Config.isLuckyWheelReady = true;
        // The hub need not notice the flag in the same frame, so the test allows it two seconds
        // before the tile must be there.
        t.StepSeconds(2f);
        Assert.True(t.IsShown("Canvas/luckyWheelButton"));
        t.Press("Canvas/luckyWheelButton");
        Assert.True(t.IsShown("TitlePanels/LuckyWheelUI"));
    }

    [Fact]
    public void The_mission_badge_counts_the_ladders_ready_and_a_claim_brings_it_down()
    {
        using var t = TitleHub.Returning(() =>
        {
            // 150 jumps and 60 kills put two ladders at a claimable step, so the badge starts at
            // 2. Claiming the jump one pays 100 coins on top of the starting 1000 and leaves 1;
            // claiming the kill one leaves none, and the badge hides instead of showing 0.
            StatisticManager.numOfJump = 150;
            StatisticManager.numOfKill = 60;
        });
        Assert.True(t.IsShown("Canvas/missionButton/missionNoticeImg"));
        Assert.Equal("2", t.TextOf("Canvas/missionButton/missionNoticeImg/count"));
        t.Press("Canvas/missionButton");
        Assert.True(t.IsShown("TitlePanels/MissionUI"));
        t.Press("TitlePanels/MissionUI/panel/jump/claimButton");
        Assert.Equal("1", t.TextOf("Canvas/missionButton/missionNoticeImg/count"));
        Assert.Equal("1100", t.TextOf("Canvas/coinBox/amount"));
        t.Press("TitlePanels/MissionUI/panel/kill/claimButton");
        Assert.False(t.IsShown("Canvas/missionButton/missionNoticeImg"));
    }

    [Fact]
    public void With_no_ladder_ready_the_badge_is_hidden()
    {
        using var t = TitleHub.Returning();
        Assert.False(t.IsShown("Canvas/missionButton/missionNoticeImg"));
    }

    [Fact]
    public void A_new_player_is_led_from_the_campaign_button_into_the_tutorial()
    {
        // isCampaignTutorial is left at its fresh value, which TitleHub.Returning would set to
        // true, so the prompt appears.
        using var t = new SceneTestHost("Title", prepare: () => Config.isChoseFirstLang = 1,
            register: h => TitleHub.StandIns(h, "Stage", "Tutorial"));
        t.Step();
        Assert.True(t.IsShown("Canvas/tutPanel"));
        // While the prompt is up the ordinary campaign button must not take a press; the prompt's
        // own button is the way on.
        Assert.False(t.TryPress("Canvas/card/startButton"));
        // Battle mode is set first so that the last assertion proves the button switched to
        // campaign mode, and did not merely find it already set.
        Config.setBattleMode();
        t.Press("Canvas/tutPanel/tutCampaignButton");
        Assert.Equal("Tutorial", t.ActiveScene);
        Assert.True(Config.isCampaignMode());
    }

    [Theory]
    [InlineData(false, "Tutorial")]
    [InlineData(true, "Stage")]
    public void The_campaign_leads_into_the_tutorial_until_it_is_done(bool done, string scene)
    {
        using var t = new SceneTestHost("Title", prepare: () =>
        {
            Config.isChoseFirstLang = 1;
            Config.isCampaignTutorial = done;
        }, register: h => TitleHub.StandIns(h, "Stage", "Tutorial"));
        t.Step();
        // The handler is called directly because in the row with done = false the prompt covers
        // the start button, and a press on that would be refused.
        TitleCanvasHandler.instance!.ClickCampaign();
        t.Step();
        Assert.Equal(scene, t.ActiveScene);
    }

    [Fact]
    public void A_player_who_finished_the_tutorial_sees_no_prompt()
    {
        using var t = TitleHub.Returning();
        Assert.False(t.IsShown("Canvas/tutPanel"));
    }

    [Theory]
    [InlineData("Canvas/card/upgradeButton", "Upgrade")]
    [InlineData("Canvas/card/startButton", "Stage")]
    public void The_hub_buttons_open_their_scenes(string button, string scene)
    {
        using var t = TitleHub.Returning(register: h => TitleHub.StandIns(h, "Stage", "Upgrade"));
        t.Press(button);
        Assert.Equal(scene, t.ActiveScene);
    }

    [Fact]
    public void A_scene_not_yet_in_the_game_says_coming_soon_instead()
    {
        using var t = TitleHub.Returning();
        // Only while the game has no upgrade screen of its own.
        if (t.Host.Scenes.IsRegistered("Upgrade")) return;
        t.Press("Canvas/card/upgradeButton");
        Assert.Equal("Title", t.ActiveScene);
        Assert.True(t.IsShown("Dialogs/UInstantMessageUI"));
        Assert.Equal(Lang.getText("coming_soon"), t.TextOf("Dialogs/UInstantMessageUI/box/info"));
    }

    [Fact]
    public void The_information_box_shows_a_message_with_ok_only()
    {
        using var t = TitleHub.Returning();
        Config.showInfoBox("THANK YOU VERY MUCH");
        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI"));
        Assert.Equal("THANK YOU VERY MUCH", t.TextOf("Dialogs/ConfirmBoxUI/panel/info"));
        Assert.True(t.IsShown("Dialogs/ConfirmBoxUI/panel/okButton"));
        // The yes button belongs to the question form of the same box, as when quitting; a plain
        // message must hide it.
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI/panel/yesButton"));
        t.Press("Dialogs/ConfirmBoxUI/panel/okButton");
        Assert.False(t.IsShown("Dialogs/ConfirmBoxUI"));
    }

    [Theory]
    [InlineData("Canvas/dailyRewardButton", "TitlePanels/DailyRewardUI")]
    [InlineData("Canvas/freeCoinButton", "TitlePanels/FreeCoinUI")]
    [InlineData("Canvas/shopButton", "TitlePanels/ShopUI")]
    [InlineData("Canvas/accountButton", "TitlePanels/AccountPanel")]
    [InlineData("Canvas/missionButton", "TitlePanels/MissionUI")]
    [InlineData("Canvas/optionsButton", "Dialogs/OptionPanel")]
    [InlineData("Canvas/languagesStrip", "Dialogs/LanguageOptionUI")]
    public void Each_tile_opens_its_panel_with_the_touch_sound_and_the_panel_closes_again(string tile, string panel)
    {
        using var t = TitleHub.Returning();
        var sound = SoundManager.instance!;
        // Read before the press: the touch sound goes into this channel and the index then moves
        // on.
        var channel = sound._soundIndex;
        t.Press(tile);
        Assert.True(t.IsShown(panel));
        Assert.Same(sound.touchSound, sound._soundFx[channel]!.Clip);
        // Windows keep their close button under either panel or windowMain, so the path is chosen
        // by looking for the first and falling back to the second.
        var close = t.FindOrNull(panel + "/panel/closeButton") != null ? panel + "/panel/closeButton" : panel + "/windowMain/closeButton";
        t.Press(close);
        Assert.False(t.IsShown(panel));
    }

    [Fact]
    public void A_hovered_tile_lifts_and_settles_back_when_the_pointer_leaves()
    {
        using var t = TitleHub.Returning();
        var tile = t.Find("Canvas/shopButton");
        var pointer = t.Host.GetSystem<InputSystem>().Injected;
        // The pointer is only moved, with no press, so any change of scale comes from hovering.
        pointer.PointerPosition = ((RectTransform)tile.Transform).ScreenCenter;
        t.StepSeconds(0.3f);
        Assert.True(tile.Transform.LocalScale.X > 1.04f, "scale " + tile.Transform.LocalScale.X);
        // A point away from the tile, so that the hover ends.
        pointer.PointerPosition = new Vector2(640f, 700f);
        t.StepSeconds(0.3f);
        // Compared exactly: the tile must land on 1 and not stop at a value close to it, or small
        // errors would be left after each hover.
        Assert.Equal(1f, tile.Transform.LocalScale.X);
    }

    [Fact]
    public void The_stamina_meter_shows_only_once_stamina_counts()
    {
        // Regeneration reads the clock: a set moment, not the wall clock.
        var moment = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // The block disposes the first host before the second starts, so the two hubs never run at
        // once. Levels 99 and 100 are the two sides of the limit: hidden at 99, shown at 100.
        using (var early = TitleHub.Returning(() =>
               {
                   GameClock.Now = moment;
                   Config.maxLevel = 99;
               }))
            Assert.False(early.IsShown("Canvas/staminaBox"));
        using var late = TitleHub.Returning(() =>
        {
            GameClock.Now = moment;
            Config.maxLevel = 100;
        });
        Assert.True(late.IsShown("Canvas/staminaBox"));
        // The expected text is computed from Config at the same frozen moment, so no stamina can
        // regenerate between the drawing of the label and this check.
        Assert.Equal(Config.getStamina() + "/" + Config.getMaxStamina(), late.TextOf("Canvas/staminaBox/stamina"));
    }
}
