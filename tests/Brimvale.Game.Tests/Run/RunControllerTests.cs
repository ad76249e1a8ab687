/*
 * Follows a run from the first frame of the scene to its results. It begins IDLE, turns to PLAYING
 * after 0.3 s, or in battle mode when startBattle is called, and endGame takes it to END. A
 * campaign win settles bonus, opened stages and stamina at once, while the coins picked up wait
 * for the score panel 2 s later; a battle books them immediately. Stored progress and Config
 * values are set before the scene begins, and RunHooks stand in for waves, recorder and canvas.
 */
using System.Numerics;
using Brimvale.Engine.Core;
using Brimvale.Engine.Input;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Run;

namespace Brimvale.Game.Tests.Run;

public sealed class RunControllerTests : RunSceneFixture
{
    [Fact]
    public void The_run_starts_0_3_s_after_the_scene_and_asks_for_the_waves_once()
    {
        var waves = 0;
        RunHooks.startEnemyWaves = () => waves++;
        Begin();
        Assert.Equal(GameState.IDLE, Run.getGameState());
        Assert.NotNull(Player.instance);
        Assert.Equal(0, Run.damagePower);
        Assert.True(Run._savedMe); // every run starts with its continue used up

        Step(16); // 0.283 s after the scene's first frame
        Assert.Equal(GameState.IDLE, Run.getGameState());
        Assert.Equal(0, waves);
        // Two more steps of 1/60 s reach about 0.317 s, just past the start at 0.3 s.
        Step(2);
        Assert.True(Run.isPlayingGame());
        Assert.Equal(1, waves);
        // A further second of play shows that the waves are not asked for again.
        StepSeconds(1f);
        Assert.Equal(1, waves);
    }

    [Fact]
    public void The_tutorial_run_is_played_without_waves_and_its_hero_starts_at_its_lesson()
    {
        var waves = 0;
        RunHooks.startEnemyWaves = () => waves++;
        // A scene of its own lets the tutorial flag be set after Build but before the first frame
        // runs.
        Host.Scenes.Register("Lesson", () =>
        {
            Brimvale.Game.Content.Scenes.GameScene.Build();
            GameObject.Find("GameManager")!.GetComponent<GameManager>()!.isGameplayTutorial = true;
        });
        Host.Start("Lesson");
        Step();
        Assert.Equal(-10f, Hero.Transform.Position.X, 3); // placed at (−10, −1), then it falls to the ground
        StepSeconds(0.4f);
        Assert.True(Run.isPlayingGame());
        Assert.Equal(0, waves);
    }

    /// <summary>
    /// On the first stage a balance below 200 gains 200: 199 becomes 399, while 200 stays as it is.
    /// The wheel is readied when the stage played equals the number opened, with or without the
    /// bonus, so replaying stage 2 with 5 opened does not ready it.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> WonRuns => new()
    {
        // case, coins, stages opened, stage played, coins after, lucky wheel readied
        { "first stage with 150 coins", 150, 0, 0, 350, true },
        { "first stage with 199 coins", 199, 0, 0, 399, true },
        { "first stage with 200 coins", 200, 0, 0, 200, true },
        { "furthest stage later on", 150, 3, 3, 150, true },
        { "a replayed stage", 150, 5, 2, 150, false },
    };

    [Theory]
    [MemberData(nameof(WonRuns))]
    public void A_won_run_applies_the_first_win_bonus_and_the_lucky_wheel(string _, int coins, int opened, int stage, int coinsAfter, bool wheel)
    {
        Config.setTotalCoin(coins);
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, opened);
        Config.currentLevel = stage;
        Config.isLuckyWheelReady = false;
        BeginRun();

        Run.endGame(true);

        Assert.Equal(GameState.END, Run.getGameState());
        Assert.True(Run.isWinGame);
        // Read straight after the end, so this is the bonus alone; the coins of the run are booked
        // later.
        Assert.Equal(coinsAfter, Config.getTotalCoin());
        Assert.Equal(wheel, Config.isLuckyWheelReady);
        // Replaying an early stage never lowers the count: with 5 opened, winning stage 2 gives
        // max(5, 3) = 5.
        Assert.Equal(Math.Max(opened, stage + 1), Config.maxLevel);
        Assert.Equal(1, Config.getNumOfPlay());
        Assert.NotNull(Run.getRewardedRocks());
    }

    /// <summary>
    /// Stages count from 0, so winning stage 83 opens 84, and winning the last one, 84, brings the
    /// count to CampaignStageCount. Even stage 99999 stops there.
    /// </summary>
    [Theory]
    [InlineData(83, 83, 84)]
    [InlineData(84, 84, Config.CampaignStageCount)]
    [InlineData(84, Config.CampaignStageCount, Config.CampaignStageCount)]
    [InlineData(99999, 0, Config.CampaignStageCount)]
    public void A_won_stage_opens_the_next_but_never_a_stage_past_the_campaign(int stage, int opened, int openedAfter)
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, opened);
        Config.currentLevel = stage;
        BeginRun();

        Run.endGame(true);

        Assert.Equal(openedAfter, Config.maxLevel);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 6)]
    public void A_won_stage_gives_back_a_stamina_point_except_stage_0(int stage, int staminaAfter)
    {
        Config.staminaLevelAvailable = 0;
        // Opened and played stage are the same, so both rows are first wins and differ only in the
        // stage: 5 stays 5 on stage 0 and becomes 6 on stage 3.
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, stage);
        Config.currentLevel = stage;
        Config.setStamina(5);
        BeginRun();

        Run.endGame(true);

        Assert.Equal(staminaAfter, Config.getStamina());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_results_come_2_s_after_the_end_and_book_the_run_coins_then(bool won)
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, 4);
        Config.currentLevel = 4;
        // On stage 4 the first-stage bonus cannot mix into the sum, so the 40 coins picked up are
        // the only change.
        Config.setTotalCoin(1000);
        BeginRun();
        Score.increaseCoin(40);

        Run.endGame(won);
        // 1.95 s and then 0.1 s more enclose the 2 s delay from both sides.
        StepSeconds(1.95f);
        Assert.False(Run.scorePanel!.ActiveSelf);
        Assert.Equal(1000, Config.getTotalCoin());

        StepSeconds(0.1f);
        Assert.True(Run.scorePanel.ActiveSelf);
        Assert.Equal(1040, Config.getTotalCoin());
        Assert.Equal(1, Config.getNumOfPlay());
        Assert.Equal(won, Run.isWinGame);
    }

    [Fact]
    public void A_lost_run_shows_the_hero_dead_and_goes_straight_to_the_results()
    {
        var canvas = new RecordingCanvas();
        BeginRun();
        // Installed only once the run is going, so the exact list below holds nothing but calls
        // made from the end onwards.
        RunHooks.canvas = canvas;
        // Kept because the dead hero is hidden by a zero scale, and a revival has to restore this
        // very value.
        var scale = Hero.Transform.LocalScale;

        Run.endGame(false);

        Assert.Equal(Vector3.Zero, Hero.Transform.LocalScale);
        Assert.Equal(new[] { "hideJoyStick" }, canvas.Calls); // no continue offer
        // A lost campaign run still has a list, with nine zeros; a battle leaves it null.
        Assert.Equal(new int[9], Run.getRewardedRocks());
        StepSeconds(2.05f);
        Assert.True(Run.scorePanel!.ActiveSelf);

        Run.savePlayer(); // the offer's "continue" path still revives
        Assert.True(Run.isPlayingGame());
        Assert.Equal(scale, Hero.Transform.LocalScale);
    }

    [Fact]
    public void A_second_end_of_the_same_run_changes_nothing()
    {
        Config.setTotalCoin(150);
        BeginRun();
        Run.endGame(true);
        // Read after the first end, so a win bonus is already included and any later change would
        // come from a repeated end.
        var coins = Config.getTotalCoin();

        Run.endGame(false); // the kill line after the last wave
        Run.endGame(true);

        Assert.True(Run.isWinGame);
        Assert.Equal(coins, Config.getTotalCoin());
        Assert.Equal(1, Config.getNumOfPlay());
        StepSeconds(2.1f);
        Assert.Equal(coins, Config.getTotalCoin()); // the run's own 0 coins
    }

    /// <summary>
    /// What counts is the number of stages open after the win: stage 1 leaves 2 open, stage 3
    /// leaves 4. The row with stage 2 replays stage 0 with 2 open, so the count stays at 2. A
    /// reward flag already stored stops the offer.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2.5f, true)]
    [InlineData(1, false, 2.4f, false)]
    [InlineData(1, true, 2.5f, false)]
    [InlineData(2, false, 2.5f, true)] // still at 2 opened stages: offered again
    [InlineData(3, false, 2.5f, false)]
    public void The_stage_reward_is_offered_2_5_s_after_a_win_that_leaves_two_stages_open(int stage, bool rewarded, float after, bool shown)
    {
        SecurePlayerPrefs.SetInt(StoreKeys.MaxLevel, stage == 2 ? 2 : stage);
        Config.currentLevel = stage == 2 ? 0 : stage;
        if (rewarded) PlayerPrefs.SetInt("level_rewarded_2", 1);
        BeginRun();
        // An inactive object takes the panel's place before the end, so it can only become active
        // through the offer.
        var reward = new GameObject("stageReward");
        reward.SetActive(false);
        Run.stageRewardPanel = reward;

        Run.endGame(true);
        // The extra 0.01 s puts the 2.5 row just past the delay, while the 2.4 row stops at 2.41
        // s, before it.
        StepSeconds(after + 0.01f);

        Assert.Equal(shown, reward.ActiveSelf);
    }

    [Fact]
    public void The_stage_reward_flag_is_stored_in_the_plain_store()
    {
        BeginRun();
        Assert.False(Run.getIsRewardLevel(2));
        Run.setRewardedLevel(2);
        Assert.True(Run.getIsRewardLevel(2));
        // Read through PlayerPrefs rather than SecurePlayerPrefs; the default of 0 means a 1 must
        // really have been stored.
        Assert.Equal(1, PlayerPrefs.GetInt("level_rewarded_2", 0));
    }

    [Fact]
    public void A_battle_end_books_the_coins_at_once_and_hands_over_to_the_battle_screens()
    {
        // The mode has to be set before Begin, since it decides whether the run starts by itself
        // or waits for startBattle.
        Config.setBattleMode();
        var recorder = new RecordingRecorder();
        var canvas = new RecordingCanvas();
        RunHooks.recorder = recorder;
        Config.setTotalCoin(500);
        Begin();
        RunHooks.canvas = canvas;
        Assert.Equal(GameState.IDLE, Run.getGameState());
        StepSeconds(0.15f);
        Assert.Contains("showBattleStartUI", canvas.Calls);
        Assert.Equal(GameState.IDLE, Run.getGameState()); // the countdown starts it

        Run.startBattle();
        Assert.True(Run.isPlayingGame());
        Assert.Equal(new[] { "start" }, recorder.Calls);
        Score.increaseCoin(25);

        Run.endGame(false);

        Assert.Equal(525, Config.getTotalCoin());
        Assert.Equal(new[] { "start", "end" }, recorder.Calls);
        Assert.Contains("showBattleEndUI", canvas.Calls);
        Assert.False(Run.isWinGame);
        // Battles give no rocks, so there is no list at all.
        Assert.Null(Run.getRewardedRocks());
        // Longer than the 2 s after which a campaign run shows its results: no panel opens, the 25
        // coins are not booked twice and the battle does not count as a play.
        StepSeconds(2.5f);
        Assert.False(Run.scorePanel!.ActiveSelf);
        Assert.Equal(525, Config.getTotalCoin());
        Assert.Equal(0, Config.getNumOfPlay());
    }

    [Fact]
    public void No_key_of_the_released_game_wins_a_run()
    {
        BeginRun();
        // Walks the enum from F1 to F12, so it relies on those keys having consecutive values.
        for (var k = Key.F1; k <= Key.F12; k++) Tap(k);
        Assert.Equal(GameState.PLAYING, Run.getGameState());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_hero_plays_from_its_own_template_with_every_picture_present(int hero)
    {
        WeaponManager.currentActivePlayerIndex = hero;
        BeginRun();
        Assert.Equal("hero" + hero, Hero.Name);
        // A picture that fails to load is only logged, so the log is what shows it.
        Assert.DoesNotContain(Log, l => l.Contains("missing resource"));
    }

    [Fact]
    public void A_missing_hero_template_falls_back_to_hero_0()
    {
        // No template exists for index 7; the run must still get a hero and must log the fallback.
        WeaponManager.currentActivePlayerIndex = 7;
        Begin();
        Assert.NotNull(Player.instance);
        Assert.Contains(Log, l => l.Contains("no hero template for hero 7"));
    }
}
