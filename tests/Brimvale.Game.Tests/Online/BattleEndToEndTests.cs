/*
 * Plays whole battles headless against an EmbeddedServer that runs in the test process. xUnit
 * awaits InitializeAsync before the test and DisposeAsync after it, so each test has its own
 * server, data folder and clock. One test lets the autoplay bot fight and follows the result
 * through the lobby, the ranking and the weekly reward; the other walks from screen to screen by
 * pressing buttons. Both wait through StepUntil, which steps frames and gives the service real
 * time to answer. The online classes keep static state, so it is cleared at both ends.
 */
using System.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Game.Content.Scenes;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Run.Bot;
using Brimvale.Game.Services;
using Brimvale.Game.Tests.Support;
using Brimvale.Server;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests.Online;

/// <summary>A whole battle, headless, against the real service started in process with a clock of the test's own.</summary>
public sealed class BattleEndToEndTests : IAsyncLifetime
{
    /// <summary>
    /// Limit in real time for a single StepUntil call, not for the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _serviceFolder = Path.Combine(Path.GetTempPath(), "brimvale-e2e-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The server gets this same object, so advancing it moves the service's time without waiting.
    /// The Stopwatch in StepUntil does not follow it.
    /// </summary>
    private readonly TestClock _clock = new(DateTimeOffset.UtcNow);
    private EmbeddedServer? _server;
    private readonly ITestOutputHelper _output;

    public BattleEndToEndTests(ITestOutputHelper output) => _output = output;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_serviceFolder);
        _server = await EmbeddedServer.StartAsync(new EmbeddedServerOptions
        {
            DataFolder = _serviceFolder,
            Clock = _clock,
            Settings = new Dictionary<string, string?> { ["Security:PasswordIterations"] = "1000" },
        });
    }

    /// <summary>
    /// These resets matter because the state is static and would outlast this instance, leaving the
    /// next test with old replies and the address of a stopped server.
    /// </summary>
    public async Task DisposeAsync()
    {
        OnlineReplies.clear();
        OnlineSettings.reset();
        BattleAccount.reset();
        if (_server != null) await _server.DisposeAsync();
        // A file that is still held open leaves the folder behind instead of failing the test.
        try { Directory.Delete(_serviceFolder, true); } catch (IOException) { }
    }

    // Each battle is matched with a ghost the service picks at random, so a loss is always possible; a run of losses
    // this long is not (about one in a thousand for an even match).
    private const int MaxBattles = 10;

    /// <summary>
    /// The steps build on each other: cups must be won before the ranking can show them, and the
    /// week can only pay a player who has cups in it.
    /// </summary>
    [Fact]
    public async Task A_new_player_registers_fights_a_ghost_is_booked_listed_and_ranked_and_the_closed_week_pays_once()
    {
        using var s = new SceneTestHost(BattleScene.Name, prepare: () =>
        {
            OnlineReplies.clear();
            OnlineSettings.connect(_server!.BaseAddress);
            Config.maxLevel = 5;
            Config.isTransformTutorial = true;
        });
        NetworkReachability.IsReachable = true;

        // The bot registers, is matched with a ghost and fights (again, on the same account, until it has won cups).
        AutoplayReport report;
        // Counts the battles after which there were still no cups, so a win at the first try
        // leaves 0 and a win at the second leaves 1.
        var battles = 0;
        do
        {
            var session = BattleAutoplaySession.Begin(s.Host);
            // AfterFrame is both the bot's hook between frames and the end condition. Sleeping
            // only while the session waits for the service lets the fight itself run at full
            // speed.
            StepUntil(s, session.AfterFrame, "the bot's battle", sleepWhile: () => session.WaitingForService);
            report = session.Report();
            _output.WriteLine(report.ToJson());
            Assert.Null(report.Error);
            Assert.True(UserData.isLogined);
            // A missing time fails here too, as null compares false, so the Value below can be
            // read.
            Assert.True(report.MyTime > 3);
            // The cups are worked out from times in rounded tenths: 52.34 goes in as 523.
            Assert.Equal(BattleCups.getCups((int)Math.Round(report.MyTime!.Value * 10), (int)Math.Round(report.OpponentTime!.Value * 10)), report.Cups);
            // The upload is awaited first, because a count of zero before its reply is queued
            // would end the wait below too early.
            await GameRecorder.instance!.upload!;
            StepUntil(s, () => OnlineReplies.pendingCount == 0, "the record's reply");
        }
        while (Config.weeklyCups <= 0 && ++battles < MaxBattles);
        Assert.True(Config.weeklyCups > 0, MaxBattles + " battles won no cups");

        // The record is stored and the service's totals came back.
        var stored = BattleList.getBattle(0)!;
        // Slot 0 holds the newest battle, so it matches the last report even after several tries.
        Assert.Equal(report.Opponent, stored.username);
        Assert.Equal(report.Cups, stored.rewardCups);
        var cupsAfterBattle = Config.weeklyCups;

        // The lobby lists it; the ranking shows the player.
        Brimvale.Game.Data.Config.loadScene("Battle");
        s.Step(2);
        Assert.True(s.IsShown("BattleCanvas/battleBox0"));
        Assert.Equal(stored.username, s.TextOf("BattleCanvas/battleBox0/username"));
        // With battles at 0 there was one fight and only the first box is filled; from 1 on a
        // second fight fills the next box.
        Assert.Equal(battles >= 1, s.IsShown("BattleCanvas/battleBox1"));
        Assert.Equal(cupsAfterBattle.ToString(), s.TextOf("BattleCanvas/cupsBox/totalCupsTxt"));
        // Lets the lobby's own request finish before the button below asks for the weekly list.
        StepUntil(s, () => !AccountManager.instance!.isBusy() && OnlineReplies.pendingCount == 0, "the lobby's weekly result");
        s.Press("BattleCanvas/weeklyCupsButton");
        var ranking = s.Find("BattlePanels/weekcupPanel").GetComponent<WeeklyCupsUI>()!;
        StepUntil(s, () => !s.IsShown("BattlePanels/weekcupPanel/panel/loadingObject"), "the weekly list");
        Assert.Equal(cupsAfterBattle.ToString(), s.TextOf("BattlePanels/weekcupPanel/panel/myCups"));
        Assert.Contains(ranking.rankRecords, r => r!.GameObject.ActiveSelf && r.usernameTxt!.Content == UserData.username + RankRecordUI.YouMark);
        Assert.Equal(Lang.getText("your_rank_2dot") + "1", s.TextOf("BattlePanels/weekcupPanel/panel/myRank"));

        // The week closes; the next visit to the lobby pays the reward once, a later one nothing.
        _clock.Advance(TimeSpan.FromDays(8));
        // Eight days are longer than any week, so the week of the battle is over whatever day the
        // test runs. Closing it by a direct call means the result is ready before the lobby asks.
        await _server!.CloseDueWeeksAsync();
        var coins = Config.getTotalCoin();
        VisitLobby(s);
        var paid = Config.getTotalCoin() - coins;
        _output.WriteLine("the closed week paid " + paid + " coins");
        Assert.True(paid > 0, "the closed week paid nothing");
        Assert.True(s.IsShown("BattlePanels/rewardValuePanel"));
        Assert.Equal("1st", s.TextOf("BattlePanels/rewardValuePanel/panel/rank"));
        Assert.Equal(1, Config.getWeeklyCupsAward(1));
        var afterFirst = Config.getTotalCoin();
        // VisitLobby makes the lobby ask again, so this shows that a repeated answer does not pay
        // twice, not merely that no request was sent.
        VisitLobby(s);
        Assert.Equal(afterFirst, Config.getTotalCoin());
        Assert.False(s.IsShown("BattlePanels/rewardValuePanel"));
    }

    [Fact]
    public void A_logged_in_player_goes_from_the_title_through_the_lobby_and_the_upgrade_screen_into_a_battle_and_back()
    {
        using var s = Brimvale.Game.Tests.Scenes.TitleHub.Returning(() =>
        {
            OnlineReplies.clear();
            OnlineSettings.connect(_server!.BaseAddress);
            Config.maxLevel = 5;
            Config.isTransformTutorial = true;
        });
        NetworkReachability.IsReachable = true;
        var account = AccountManager.instance!;
        var registered = false;
        // Set before register is called, so the answer cannot be missed. A refusal fails the test
        // with the service's message.
        account.onRegister = (ok, _, message) => { Assert.True(ok, message); registered = true; };
        account.register("walker" + Guid.NewGuid().ToString("N")[..8], "secret-walk", "walker@example.com", "");
        StepUntil(s, () => registered && !account.isBusy(), "registering");
        s.Step(2);

        s.Press("Canvas/card/battleButton");
        s.Step();
        Assert.Equal("Battle", s.ActiveScene);
        Assert.True(Config.isBattleMode());
        s.Press(BattleScene.CanvasName + "/battleButton");
        s.Step();
        Assert.Equal("Upgrade", s.ActiveScene);
        s.Press(UpgradeScene.CanvasName + "/fightButton");
        StepUntil(s, () => s.ActiveScene == "Game" && GameRecorder.instance != null, "the matching and the battle run");
        // The wave list (and with it the arena) is chosen when the scene's objects start, at its first frame.
        s.Step();
        var opponent = BattleAccount.getOpponentInfo();
        Assert.False(string.IsNullOrEmpty(opponent.replay_data));
        s.StepSeconds(4.5f);
        // The opponent's chall_index is text and decides the arena, so both players meet the same
        // waves.
        Assert.Equal(int.Parse(opponent.chall_index), Brimvale.Game.World.EnemyWaveManager.instance!.getCurrentBattleIndex());
        Assert.True(Brimvale.Game.Run.GameManager.instance!.isPlayingGame());
        Assert.Equal(opponent.username, s.TextOf("GameCanvas/battleUI/opponentCard/username"));
        Assert.Equal(UserData.username, s.TextOf("GameCanvas/battleUI/myCard/username"));
        s.StepSeconds(5f);
        var meters = Brimvale.Game.Run.PowerManager.instance!;
        // Taking all the life that is left ends the run at once, whatever the meter stood at.
        meters.decreaseLife(meters.currentLife);
        s.StepSeconds(1f);
        // The button appears only when the end screen has finished its reveal, so it cannot be
        // pressed straight away.
        StepUntil(s, () => s.IsShown("GameCanvas/battleEndUI/box/tapContinueButton"), "the end screen's reveal");
        s.Press("GameCanvas/battleEndUI/box/tapContinueButton");
        s.Step(2);
        Assert.Equal("Upgrade", s.ActiveScene);
        Brimvale.Game.Progression.UpgradeCanvasHandler.instance!.ClickBack();
        s.Step(2);
        Assert.Equal("Battle", s.ActiveScene);
        Assert.True(s.IsShown(BattleScene.CanvasName + "/battleBox0"));
    }

    /// <summary>Enters the lobby as a player an hour later would (the weekly result is asked again) and waits for its answer.</summary>
    private static void VisitLobby(SceneTestHost s)
    {
        // A zero here makes the last request look long past. Without it the lobby would not ask
        // again so soon.
        PlayerPrefs.SetInt("last_send_battle", 0);
        Config.loadScene("Title");
        s.Step(2);
        Config.loadScene("Battle");
        s.Step(2);
        // Checked only after the two frames above, which let the lobby send its request; before
        // that, nothing pending would look like an answer. The steps below let the screen take the
        // result in.
        StepUntil(s, () => OnlineReplies.pendingCount == 0 && !AccountManager.instance!.isBusy(), "the weekly result");
        s.Step(2);
    }

    /// <summary>
    /// Steps frames until done returns true. The condition is tested before each frame, so one that
    /// already holds costs no frame, and a condition with side effects runs once per round. Without
    /// sleepWhile every frame is followed by a 1 ms sleep, which leaves the server and network
    /// threads time to work.
    /// </summary>
    private static void StepUntil(SceneTestHost s, Func<bool> done, string what, Func<bool>? sleepWhile = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            // Tested between frames only, so a frame that hangs is not cut short.
            Assert.True(clock.Elapsed < Patience, "gave up waiting: " + what);
            s.Step();
            if (sleepWhile == null || sleepWhile()) Thread.Sleep(1);
        }
    }
}
