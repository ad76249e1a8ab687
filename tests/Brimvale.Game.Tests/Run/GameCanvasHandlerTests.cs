/*
 * Drives the canvas of a run through the back key, button presses and held keys, then checks which
 * panels show, whether the clock runs and what the captions and pictures are. The stepping,
 * pressing and lookup helpers come from RunHudFixture, which finds objects by their path in the
 * scene. Settings that a test depends on, such as the mode, stage, hero and bought levels, are
 * written before Begin or BeginRun, so the run starts with them. Time.TimeScale is the common
 * measure of a pause: 0 while the game is frozen, 1 while it runs.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;
using Brimvale.Game.Progression;
using Brimvale.Game.Run;
using Brimvale.Game.Services;

namespace Brimvale.Game.Tests.Run;

public sealed class GameCanvasHandlerTests : RunHudFixture
{
    private const string Joystick = "GameCanvas/movementjoystick";
    private const string Hint = "GameCanvas/tutorialPanel";

    /// <summary>
    /// Panels are activated in the order listed, so the last one is on top. A row that starts with
    /// a panel open also lists Pause as hidden: one press must not close a panel and pause as well,
    /// nor pause when the panel refuses to close.
    /// </summary>
    public static TheoryData<string, string[], bool, string[], string[], float> BackKeyCases => new()
    {
        // case, panels open, wheel may close, shown after, hidden after, clock after
        { "nothing open: pause", new string[0], true, new[] { Pause }, new string[0], 0f },
        { "shop open", new[] { Shop }, true, new string[0], new[] { Shop, Pause }, 1f },
        { "confirm box open", new[] { Confirm }, true, new string[0], new[] { Confirm, Pause }, 1f },
        { "shop over the confirm box: the shop first", new[] { Confirm, Shop }, true, new[] { Confirm }, new[] { Shop, Pause }, 1f },
        { "lucky wheel at rest", new[] { LuckyWheel }, true, new string[0], new[] { LuckyWheel, Pause }, 1f },
        { "lucky wheel spinning", new[] { LuckyWheel }, false, new[] { LuckyWheel }, new[] { Pause }, 1f },
        { "results", new[] { Results }, true, new[] { Results }, new[] { Pause }, 1f },
        { "shop over the results", new[] { Results, Shop }, true, new[] { Results }, new[] { Shop, Pause }, 1f },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void The_back_key_closes_the_top_panel_and_otherwise_pauses(string name, string[] open, bool wheelMayClose, string[] shown, string[] hidden, float clock)
    {
        // The name only labels the row in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        BeginRun();
        foreach (var panel in open) Object(panel).SetActive(true);
        Step();
        // Set after the panels have been opened and stepped, so nothing they do on opening can
        // overwrite the row's value.
        LuckyWheelUI.canClose = wheelMayClose;

        BackKey();

        foreach (var panel in shown) Assert.True(Shown(panel), panel + " should be shown");
        foreach (var panel in hidden) Assert.False(Shown(panel), panel + " should be hidden");
        Assert.Equal(clock, Time.TimeScale);
    }

    [Fact]
    public void In_a_battle_the_back_key_opens_the_pause_menu_over_a_running_game()
    {
        Config.setBattleMode();
        Begin();
        Run.startBattle();

        BackKey();

        Assert.True(Shown(Pause));
        // Unlike a campaign pause, which stops the clock at 0, the menu in a battle leaves it at
        // 1.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Entries are button paths, except "back key" and "ClickContinue", which the test turns into a
    /// key press and a direct call on the HUD.
    /// </summary>
    public static TheoryData<string, string> PauseAndResume => new()
    {
        { "back key", Pause + "/panel/continueButton" },
        { "GameCanvas/pauseButton", Pause + "/panel/continueButton" },
        { "back key", "ClickContinue" },
    };

    [Theory]
    [MemberData(nameof(PauseAndResume))]
    public void Pause_freezes_the_clock_and_the_delayed_calls_and_resume_restores_them(string pause, string resume)
    {
        BeginRun();
        Run.endGame(true); // the results are due 2 s from now
        StepSeconds(1f);
        var frozenAt = Time.CurrentTime;

        if (pause == "back key") BackKey();
        else Press(pause);
        // Only 1 s of the results' 2 s delay is left here, so 5 s of frames would bring them up if
        // the delay did not stop with the clock.
        StepSeconds(5f);

        Assert.True(Shown(Pause));
        Assert.False(Shown(Joystick));
        Assert.Equal(0f, Time.TimeScale);
        // The small allowance covers game time that passes while the pause itself is being
        // handled.
        Assert.InRange(Time.CurrentTime - frozenAt, 0f, 0.02f);
        Assert.False(Shown(Results));

        if (resume == "ClickContinue") Hud.ClickContinue();
        else Press(resume);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown(Pause));
        // The delay must go on from where it stopped: 1 + 0.9 = 1.9 s is still too early, and
        // another 0.15 s makes 2.05 s, just past the 2 s.
        StepSeconds(0.9f);
        Assert.False(Shown(Results));
        StepSeconds(0.15f);
        Assert.True(Shown(Results));
    }

    [Fact]
    public void Resuming_a_run_that_is_still_played_brings_the_joystick_back_and_the_hero_runs_on()
    {
        BeginRun();
        BackKey();
        Assert.False(Shown(Joystick));
        var x = Hero.Transform.Position.X;
        // The key goes down during the pause and stays down across the resume, so the hero must
        // stand still now and run afterwards without a new press.
        Hold(Key.D);
        StepSeconds(0.5f);
        Assert.Equal(x, Hero.Transform.Position.X);

        Press(Pause + "/panel/continueButton");
        StepSeconds(0.5f);
        Hold(Key.D, false);

        Assert.True(Shown(Joystick));
        Assert.True(Hero.Transform.Position.X > x + 0.5f);
    }

    /// <summary>
    /// The time scale is global and outlives the scene, so a pause left at 0 would freeze the scene
    /// that opens next.
    /// </summary>
    [Theory]
    [InlineData("homeButton", "Title")]
    [InlineData("restartButton", "Upgrade")]
    public void Leaving_from_the_pause_menu_restores_the_clock(string button, string scene)
    {
        BeginRun();
        BackKey();

        Press(Pause + "/panel/" + button);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(scene, Host.Scenes.ActiveScene);
    }

    /// <summary>
    /// The first two rows bracket the 5 s mark with equal settings; each later row changes one
    /// condition and waits well past it, so a missing hint is not merely a late one.
    /// </summary>
    public static TheoryData<bool, bool, int, float, bool> HintCases => new()
    {
        // tutorial played, hint already seen, bought transformation levels, seconds after the start, hint shown
        { true, false, 1, 4.9f, false },
        { true, false, 1, 5.05f, true },
        { false, false, 1, 6f, false },
        { true, true, 1, 6f, false },
        { true, false, 0, 6f, false }, // no transform button to point at
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void The_transformation_hint_stops_the_run_5_s_in_when_it_has_a_button_to_show(bool played, bool seen, int levels, float after, bool shown)
    {
        // The flag is only ever set here, so the rows with false count on a store that starts
        // without it.
        if (played) Config.setPlayedTutorial();
        Config.isTransformTutorial = seen;
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), levels);
        Begin();
        StepSeconds(after);

        Assert.Equal(shown, Shown(Hint));
        Assert.Equal(shown ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void The_transform_button_closes_the_hint_and_the_run_goes_on()
    {
        Config.setPlayedTutorial();
        SecurePlayerPrefs.SetInt(StoreKeys.forHero(StoreKeys.MaxHeroLevel, 0), 1);
        Begin();
        StepSeconds(5.05f);
        Assert.True(Shown(Hint));

        Press("GameCanvas/controlPanel/transformButton"); // the hint takes no clicks: the button under it is pressed

        Assert.False(Shown(Hint));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, Hero.getPlayerLevel());
        // Using the button marks the hint as seen, the state in which HintCases expects it to stay
        // away.
        Assert.True(Config.isTransformTutorial);
    }

    public static TheoryData<bool, bool, bool, bool, bool, bool> LayoutCases => new()
    {
        // battle, stage caption, pause button, left pause button, portrait group, battle HUD
        { false, true, true, false, true, false },
        { true, false, false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void Campaign_and_battle_runs_lay_the_hud_out_their_own_way(bool battle, bool caption, bool pause, bool pauseLeft, bool portrait, bool battleHud)
    {
        if (battle) Config.setBattleMode();
        Config.currentLevel = 6;
        Begin();
        StepSeconds(0.2f);

        Assert.Equal(caption, Shown("GameCanvas/stageBox/stageInfo"));
        // Stages are stored from 0 and shown from 1, so 6 reads as 7. The text is checked in the
        // battle row too, where the caption is hidden but still has to be filled in.
        Assert.Equal("Stage 7", TextOf("GameCanvas/stageBox/stageInfo"));
        Assert.Equal(pause, Shown("GameCanvas/pauseButton"));
        Assert.Equal(pauseLeft, Shown("GameCanvas/pauseButtonLeft"));
        Assert.Equal(portrait, Shown("GameCanvas/leftAvatar"));
        Assert.Equal(battleHud, Shown("GameCanvas/battleUI"));
        Assert.Equal(battle, Shown("GameCanvas/battleStartUI")); // the run asks for the battle start panel
    }

    [Fact]
    public void The_stage_caption_follows_a_language_chosen_in_the_pause_menu()
    {
        Config.currentLevel = 2;
        BeginRun();
        BackKey();
        Press(Pause + "/panel/languageButton");
        // The choice is made while the pause menu is open, so both the caption behind it and the
        // menu's own title must change without being opened again.
        Press("Dialogs/LanguageOptionUI/panel/lang_vi");

        Assert.Equal("Màn 3", TextOf("GameCanvas/stageBox/stageInfo"));
        Assert.Equal("TẠM DỪNG", TextOf(Pause + "/panel/title"));
    }

    [Theory]
    [InlineData(0, "controls/c0/swords")]
    [InlineData(1, "controls/c0/swords")]   // the sword's picture is shared by the two sword fighters
    [InlineData(2, "controls/c2/swords")]   // the brawler strikes with his fists
    public void Each_hero_s_buttons_show_its_own_skill_pictures_and_weapon(int hero, string weapon)
    {
        WeaponManager.currentActivePlayerIndex = hero;
        Begin();
        StepSeconds(0.1f);

        var h = hero.ToString();
        Assert.Equal(new[] { "controls/c" + h + "/s1", "controls/c" + h + "/s2", "controls/c" + h + "/s3", "controls/c" + h + "/s4" },
            Array.ConvertAll(Hud.skillImgs, i => i!.Sprite!.Name));
        Assert.Equal(weapon, Hud.meleeImg!.Sprite!.Name);
        // Searches the log as well, so a picture that was asked for and not found fails the test.
        Assert.DoesNotContain(Log, l => l.StartsWith("missing resource", StringComparison.Ordinal));
    }

    [Fact]
    public void An_information_box_opens_as_an_ok_box_and_takes_the_joystick_while_it_is_open()
    {
        BeginRun();
        Config.showInfoBox("Not enough coin!");
        Step();

        Assert.True(Shown(Confirm));
        Assert.Equal("Not enough coin!", TextOf(Confirm + "/panel/info"));
        Assert.True(Shown(Confirm + "/panel/okButton"));
        Assert.False(Shown(Confirm + "/panel/yesButton"));
        Assert.False(Shown(Joystick));

        Press(Confirm + "/panel/okButton");
        // The run is still being played, so closing the box hands the joystick back; the next test
        // ends the run first and expects the opposite.
        Assert.True(Shown(Joystick));
    }

    [Fact]
    public void A_panel_closed_after_the_run_ended_leaves_the_joystick_away()
    {
        BeginRun();
        Run.endGame(true);
        Config.showInfoBox("x");
        Step();
        Press(Confirm + "/panel/okButton");
        Assert.False(Shown(Joystick));
    }

    [Fact]
    public void The_battle_end_panel_shakes_for_half_a_second_and_comes_to_rest_where_it_was()
    {
        Begin();
        var panel = Hud.battleEndUI!;
        // Taken before the shake starts, as the place the panel must return to.
        var rest = panel.Transform.LocalPosition;

        Hud.showBattleEndUI();
        StepSeconds(0.25f);
        Assert.True(panel.ActiveSelf);
        // At 0.25 s the shake is halfway through: the panel must be off its place, but by no more
        // than 1.5 units.
        Assert.NotEqual(rest, panel.Transform.LocalPosition);
        Assert.InRange(Vector3.Distance(rest, panel.Transform.LocalPosition), 0f, 1.5f);
        StepSeconds(0.3f);
        // At 0.25 + 0.3 = 0.55 s the half second is over. The comparison is exact, so the panel
        // has to be put back, not left close by.
        Assert.Equal(rest, panel.Transform.LocalPosition);
    }
}
