using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Services;

namespace Brimvale.Game.Run;

/// <summary>
/// The controller of one run: it creates the active hero, starts the run 0.3 s after the scene starts
/// (or leaves the start to the battle countdown), holds the run state every other run component checks,
/// and ends the run: the stored outcome, the results panel 2 s later and the campaign log.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>The one controller of the scene.</summary>
    public static GameManager? instance => _instance;

    private static GameManager? _instance;

    // ---- settings ----------------------------------------------------------------------

    /// <summary>The results panel (hidden until the run's end).</summary>
    public GameObject? scorePanel;

    /// <summary>The one-time stage reward panel.</summary>
    public GameObject? stageRewardPanel;

    /// <summary>True only in the tutorial scene's controller.</summary>
    public bool isGameplayTutorial;

    /// <summary>Base address of the campaign log service, ending with "/".</summary>
    public string apiURL = "";

    /// <summary>One hero template per catalogue index.</summary>
    public GameObject[] playerPrefabs = Array.Empty<GameObject>();

    // ---- run state ---------------------------------------------------------------------

    /// <summary>Outcome of the last campaign end (true: won).</summary>
    public bool isWinGame;

    /// <summary>The hero's transformation level in this run, written by the hero.</summary>
    public int playerLevel;

    /// <summary>Damage the hero dealt in this run; enemies and bosses add to it.</summary>
    public int damagePower;

    /// <summary>The run's one continue is used up.</summary>
    public bool _savedMe;

    public GameState _gameState = GameState.IDLE;

    /// <summary>The run's rock reward, null until the run ends.</summary>
    public int[]? _rewardedRocks;

    /// <summary>The hero created for this run.</summary>
    public Player? player { get; private set; }

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref _instance, this)) return;
        if (!SecurePlayerPrefs.isInitialized()) SecurePlayerPrefs.Init();
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref _instance, this);
    }

    protected override void Start()
    {
        if (Config.isBattleMode()) SoundManager.instance?.playBattleMusic();
        else SoundManager.instance?.playBackgroundMusic();
        _createPlayer();
        if (Config.isBattleMode()) Invoke(nameof(_showBattleStartUI), 0.1f);
        else Invoke(nameof(_startRun), 0.3f);

        var available = RunHooks.isSaveMeAvailable?.Invoke() ?? false;
        if (!available) _savedMe = true;
        // Every run starts with its continue used up, whatever the offer's availability.
        _savedMe = true;
        damagePower = 0;
    }

    private void _createPlayer()
    {
        var index = WeaponManager.currentActivePlayerIndex;
        if (index < 0 || index >= playerPrefabs.Length || playerPrefabs[index] == null)
        {
            Debug.Log("no hero template for hero " + index + "; playing hero 0");
            index = 0;
        }
        if (playerPrefabs.Length == 0 || playerPrefabs[index] == null)
        {
            Debug.Log("the run has no hero templates");
            return;
        }
        var template = playerPrefabs[index];
        var hero = isGameplayTutorial
            ? Instantiate(template, new System.Numerics.Vector3(-10f, -1f, 0f), 0f)
            : Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);
        player = hero.GetComponent<Player>();
    }

    // ---- state -------------------------------------------------------------------------

    public bool isPlayingGame() => _gameState == GameState.PLAYING;

    public GameState getGameState() => _gameState;

    public void setGameState(GameState gs) => _gameState = gs;

    // ---- start -------------------------------------------------------------------------

    private void _showBattleStartUI() => RunHooks.canvas?.showBattleStartUI();

    /// <summary>The battle countdown reached 0; a battle starts once (a late countdown neither restarts nor revives it).</summary>
    public void startBattle()
    {
        if (_gameState != GameState.IDLE) return;
        _startRun();
    }

    private void _startRun()
    {
        _gameState = GameState.PLAYING;
        if (isGameplayTutorial) return;
        RunHooks.startEnemyWaves?.Invoke();
        if (Config.isBattleMode()) RunHooks.recorder?.startRecord();
    }

    // ---- end ---------------------------------------------------------------------------

    /// <summary>Ends the run: called at zero life, by the kill line (a loss) and when no wave is left (a win).</summary>
    public void endGame(bool isWin)
    {
        // A second end (the kill line after the last hit, say) must not book the outcome twice.
        if (_gameState == GameState.END) return;

        Player.instance?.StopMove();
        _gameState = GameState.END;
        RunHooks.canvas?.hideJoyStick();

        var recorder = RunHooks.recorder;
        if (Config.isBattleMode() && recorder != null)
        {
            ScoreManager.instance?.calculateScore();
            recorder.endRecord();
            RunHooks.canvas?.showBattleEndUI();
            return;
        }

        isWinGame = isWin;
        var stage = Config.currentLevel;
        if (isWin)
        {
            if (Config.maxLevel == 0 && Config.getTotalCoin() < 200) Config.addCoin(200);
            if (stage >= Config.maxLevel) Config.isLuckyWheelReady = true;
            // A stage past the campaign (a bot's or an old save's) must not open stages that do not exist.
            Config.maxLevel = Math.Min(stage + 1, Config.CampaignStageCount);
            delayShowScorePanel(2f);
            Invoke(nameof(showStageReward), 2.5f);
            Config.increaseNoOfPlay();
            _rewardedRocks = _rewardRocks(true, stage);
            if (stage != 0) Config.addStamina(1, true);
        }
        else
        {
            Player.instance?.showDead();
            if (_savedMe || Config.isBattleMode())
            {
                delayShowScorePanel(2f);
                Config.increaseNoOfPlay();
                _rewardedRocks = _rewardRocks(false, stage);
            }
            else
            {
                _savedMe = true;
                RunHooks.canvas?.showSaveMePanel();
            }
        }

        if (!Config.isBattleMode() && Config.isConnectedInternet()) ProcessSendCampaignLog(isWin);
    }

    /// <summary>The continue offer was declined.</summary>
    public void continueToDie()
    {
        delayShowScorePanel(2f);
        Config.increaseNoOfPlay();
        _rewardedRocks = _rewardRocks(false, Config.currentLevel);
    }

    /// <summary>The continue offer was taken: the run goes on with the hero revived.</summary>
    public void savePlayer()
    {
        _gameState = GameState.PLAYING;
        RunHooks.canvas?.showJoyStick();
        Player.instance?.backToAlive();
    }

    private static int[] _rewardRocks(bool isWin, int stage) =>
        WeaponManager.instance?.getRewardRocks(isWin, stage) ?? new int[RockRewards.Entries];

    // ---- results -----------------------------------------------------------------------

    public void delayShowScorePanel(float t)
    {
        CancelInvoke(nameof(showScorePanel));
        Invoke(nameof(showScorePanel), t);
    }

    public void showScorePanel()
    {
        ScoreManager.instance?.calculateScore();
        SoundManager.instance?.playTouch();
        if (scorePanel == null) return;
        scorePanel.SetActive(true);
        scorePanel.GetComponent<IScorePanel>()?.animateUpdateGUI();
    }

    public void showStageReward()
    {
        if (Config.maxLevel == 2 && !getIsRewardLevel(2)) stageRewardPanel?.SetActive(true);
    }

    public bool getIsRewardLevel(int levelRewarded) =>
        PlayerPrefs.GetInt(StoreKeys.numbered(StoreKeys.LevelRewardedPrefix, levelRewarded), 0) == 1;

    public void setRewardedLevel(int levelRewarded) =>
        PlayerPrefs.SetInt(StoreKeys.numbered(StoreKeys.LevelRewardedPrefix, levelRewarded), 1);

    public int[]? getRewardedRocks() => _rewardedRocks;

    /// <summary>Plays the stage again (a new scene load).</summary>
    public void replay() => Config.loadScene("Game");

    // ---- campaign log ------------------------------------------------------------------

    /// <summary>
    /// Posts the run to the campaign log ("logcampaign" under <see cref="apiURL"/>, or under the game's
    /// service when it is empty); the reply is awaited and ignored.
    /// </summary>
    private void ProcessSendCampaignLog(bool isWin)
    {
        var catalogue = WeaponManager.instance;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("campaign_id", text(Config.currentLevel)),
            new("device_id", Device.UniqueIdentifier),
            new("damage_power", text(damagePower)),
            new("ssj_lv", text(playerLevel)),
            new("ssj_max_lv", text(catalogue?.getHeroLevel(WeaponManager.ActiveHero) ?? 0)),
            new("win_status", isWin ? "1" : "0"),
            new("hero_id", text(catalogue?.getActivePlayerIndex() ?? WeaponManager.currentActivePlayerIndex)),
            new("coin_rewarded", text(ScoreManager.instance?.getCoinCount() ?? 0)),
            new("gameversion", Device.Version),
        };
        OnlineReplies.whenDone(OnlineRequest.post(string.IsNullOrEmpty(apiURL) ? null : apiURL, "logcampaign", fields, null), reply =>
        {
            if (!reply.IsSuccess) Debug.Log("campaign log not sent: " + (reply.Error ?? "status " + reply.StatusCode.ToString(CultureInfo.InvariantCulture)));
        });
    }

    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
