using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// One campaign stage played by the bot, frame by frame, under whatever drives the frames (the headless
/// loop of <see cref="AutoplayRun"/>, or the window, where the bot can be watched): the stage is chosen as
/// the stage map would, the "Game" scene loads, and the run goes on until it has ended (won or lost) and
/// the results have been booked, or the time runs out. A run that runs out of time counts as lost; so
/// does one whose remaining enemies have fallen out of reach (given up after
/// <see cref="AutoplayRun.LostEnemyPatience"/>).
/// </summary>
public sealed class AutoplaySession
{
    private readonly GameHost _host;
    private readonly BotPilot _bot;
    private readonly int _stage;
    private readonly int _maxFrames;
    private readonly int _afterFrames;
    private readonly float _start;
    private float? _endedAt;
    private int _endFrame;
    private float _onlyLostFor;

    private AutoplaySession(GameHost host, int stage, float maxSeconds)
    {
        _host = host;
        _stage = stage;
        Config.setCampaignMode();
        Config.currentLevel = stage;
        host.Start("Game");
        _bot = new GameObject("BotPilot").AddComponent<BotPilot>();
        // Frames, not the game clock, bound the run: a stopped clock (a hint waiting for its button) must not hold it for ever.
        _maxFrames = (int)MathF.Ceiling(maxSeconds / AutoplayRun.Step);
        _afterFrames = (int)MathF.Ceiling(AutoplayRun.AfterEnd / AutoplayRun.Step);
        _start = host.Clock.Time;
    }

    /// <summary>Frames seen so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True once the run is over (and its results booked) or given up.</summary>
    public bool Finished { get; private set; }

    /// <summary>Loads stage <paramref name="stage"/> in <paramref name="host"/> with the bot at the controls.</summary>
    public static AutoplaySession Begin(GameHost host, int stage, float maxSeconds = AutoplayRun.MaxSeconds) => new(host, stage, maxSeconds);

    /// <summary>Call after every frame the host has stepped; returns <see cref="Finished"/>.</summary>
    public bool AfterFrame()
    {
        if (Finished) return true;
        Frames++;
        var game = GameManager.instance;
        if (_endedAt == null && game != null && game.getGameState() == GameState.END)
        {
            _endedAt = _host.Clock.Time;
            _endFrame = Frames;
        }
        if (_endedAt != null) Finished = Frames - _endFrame >= _afterFrames;
        else if (Frames >= _maxFrames) Finished = true;
        else
        {
            _onlyLostFor = _bot.IsAlive && _bot.lostEnemies > 0 && _bot.reachableEnemies == 0 ? _onlyLostFor + AutoplayRun.Step : 0f;
            Finished = _onlyLostFor >= AutoplayRun.LostEnemyPatience;
        }
        return Finished;
    }

    /// <summary>The outcome so far (final once <see cref="Finished"/>).</summary>
    public AutoplayReport Report()
    {
        var gm = GameManager.instance;
        var score = ScoreManager.instance;
        var won = _endedAt != null && gm != null && gm.isWinGame;
        return new AutoplayReport(_stage, won, Math.Round((_endedAt ?? _host.Clock.Time) - _start, 2), Frames,
            score?.getEnemyCount() ?? 0, score?.getCoinCount() ?? 0, gm?.damagePower ?? 0, gm?.playerLevel ?? 0);
    }
}
