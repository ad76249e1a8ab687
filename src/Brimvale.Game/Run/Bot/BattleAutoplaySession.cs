using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.Security.Cryptography;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Game.Data;
using Brimvale.Game.Online;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// The bot fights one battle, frame by frame, as a player would: in the lobby it registers an account
/// with the service (or keeps the one this data folder is logged in to), asks for an opponent, plays the
/// battle run at the controls, and waits until the end screen has revealed the winner and the record has
/// been sent. Waits for the service are bounded by the wall clock, the run by the game clock.
/// </summary>
public sealed class BattleAutoplaySession
{
    /// <summary>Seconds of real time the bot waits for one answer of the service.</summary>
    public const double ServicePatience = 60;

    /// <summary>The unlock stage a fresh bot account is given (battles open after stage 3).</summary>
    public const int UnlockedStage = 3;

    private enum Phase { Account, Registering, Matching, Loading, Fighting, Revealing, Done }

    private readonly GameHost _host;
    private readonly float _maxSeconds;
    private readonly Stopwatch _wait = Stopwatch.StartNew();
    private Phase _phase = Phase.Account;
    private BotPilot? _bot;
    private float _fightStart;
    private int _frames;
    private string? _failure;
    private bool _answered;
    private bool _succeeded;

    private BattleAutoplaySession(GameHost host, float maxSeconds)
    {
        _host = host;
        _maxSeconds = maxSeconds;
        if (Config.maxLevel < UnlockedStage) Config.maxLevel = UnlockedStage;
        Config.setBattleMode();
        host.Start("Battle");
    }

    public static BattleAutoplaySession Begin(GameHost host, float maxSeconds = AutoplayRun.MaxSeconds) => new(host, maxSeconds);

    public bool Finished => _phase == Phase.Done;

    /// <summary>True while the bot waits for the service (a headless loop may rest between frames).</summary>
    public bool WaitingForService => _phase is Phase.Registering or Phase.Matching;

    /// <summary>Why the battle could not be fought, or null.</summary>
    public string? Failure => _failure;

    public bool AfterFrame()
    {
        if (Finished) return true;
        _frames++;
        switch (_phase)
        {
            case Phase.Account: _account(); break;
            case Phase.Registering: _await("registering", Phase.Matching, _match); break;
            case Phase.Matching: _await("matching", Phase.Loading, () => Config.loadScene("Game")); break;
            case Phase.Loading: _loaded(); break;
            case Phase.Fighting: _fight(); break;
            case Phase.Revealing: _reveal(); break;
        }
        return Finished;
    }

    private void _account()
    {
        var account = AccountManager.instance;
        if (account == null) return;
        if (UserData.isLogined)
        {
            Debug.Log("bot battle: playing as " + UserData.username);
            _match();
            _phase = Phase.Matching;
            return;
        }
        var name = "Bot" + RandomNumberGenerator.GetInt32(100_000, 1_000_000).ToString(CultureInfo.InvariantCulture);
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
        _answered = false;
        account.onRegister = (ok, _, message) => _answer(ok, message);
        account.register(name, password, name.ToLowerInvariant() + "@example.com", "");
        Debug.Log("bot battle: registering " + name);
        _wait.Restart();
        _phase = Phase.Registering;
    }

    private void _match()
    {
        _answered = false;
        BattleAccount.sendBattleRequest((ok, message) => _answer(ok, message));
        _wait.Restart();
    }

    private void _answer(bool ok, string? message)
    {
        _answered = true;
        _succeeded = ok;
        if (!ok) _failure = message;
    }

    private void _await(string what, Phase next, Action then)
    {
        if (!_answered)
        {
            if (_wait.Elapsed.TotalSeconds > ServicePatience) _fail(what + ": the service did not answer");
            return;
        }
        if (!_succeeded)
        {
            _fail(what + " failed: " + (_failure ?? "no reason given"));
            return;
        }
        _phase = next;
        then();
    }

    private void _loaded()
    {
        var game = GameManager.instance;
        if (game == null || GameRecorder.instance == null) return;
        _bot = new GameObject("BotPilot").AddComponent<BotPilot>();
        _fightStart = _host.Clock.Time;
        _phase = Phase.Fighting;
        Debug.Log("bot battle: fighting " + BattleAccount.getOpponentInfo().username + " in arena " + BattleAccount.getOpponentInfo().chall_index);
    }

    private void _fight()
    {
        var game = GameManager.instance;
        if (game == null) return;
        if (game.getGameState() == GameState.END)
        {
            _phase = Phase.Revealing;
            return;
        }
        // A run that goes on too long, or whose enemies have all fallen out of reach, ends as the hero's death would.
        var onlyLost = _bot != null && _bot.IsAlive && _bot.lostEnemies > 0 && _bot.reachableEnemies == 0;
        _onlyLostFor = onlyLost ? _onlyLostFor + AutoplayRun.Step : 0f;
        if (_host.Clock.Time - _fightStart > _maxSeconds || _onlyLostFor >= AutoplayRun.LostEnemyPatience) game.endGame(false);
    }

    private float _onlyLostFor;

    private void _reveal()
    {
        var recorder = GameRecorder.instance;
        var end = BattleEndGUI.instance;
        if (recorder == null) { _phase = Phase.Done; return; }
        var revealed = recorder.isEndBattle() && end != null && end.tapContinueButton != null && end.tapContinueButton.ActiveSelf;
        var sent = recorder.upload == null || recorder.upload.IsCompleted;
        if (revealed && sent) _phase = Phase.Done;
    }

    private void _fail(string why)
    {
        _failure = why;
        Debug.Log("bot battle: " + why);
        _phase = Phase.Done;
    }

    public AutoplayReport Report()
    {
        var gm = GameManager.instance;
        var score = ScoreManager.instance;
        var recorder = GameRecorder.instance;
        var fought = recorder != null && gm != null && gm.getGameState() == GameState.END;
        var arena = World.EnemyWaveManager.instance?.getCurrentBattleIndex() ?? 0;
        return new AutoplayReport(arena, fought && recorder!.isWin(), Math.Round(recorder?.getMyTime() ?? 0, 2), _frames,
            score?.getEnemyCount() ?? 0, score?.getCoinCount() ?? 0, gm?.damagePower ?? 0, gm?.playerLevel ?? 0)
        {
            Battle = true,
            MyTime = fought ? Math.Round(recorder!.getMyTime(), 1) : null,
            OpponentTime = fought ? Math.Round(recorder!.getOpponentTime(), 1) : null,
            Cups = fought ? recorder!.getCups() : null,
            WeeklyCups = fought ? Config.weeklyCups : null,
            Opponent = fought ? BattleAccount.getOpponentInfo().username : null,
            Error = _failure,
        };
    }
}
