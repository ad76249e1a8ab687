using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// Plays one campaign stage with the bot at a fixed 1/60 s step: the stage is chosen as the stage map
/// would, the "Game" scene loads, and the run goes on until it has ended (won or lost) or the time runs out.
/// </summary>
public static class AutoplayRun
{
    public const float Step = 1f / 60f;

    /// <summary>The longest run in game seconds before the bot gives up (counted as lost).</summary>
    public const float MaxSeconds = 900f;

    /// <summary>Seconds the bot waits after the end so the results panel books the run's coins.</summary>
    public const float AfterEnd = 3f;

    public static AutoplayReport Play(GameHost host, int stage, float maxSeconds = MaxSeconds)
    {
        Config.setCampaignMode();
        Config.currentLevel = stage;
        host.Start("Game");
        new GameObject("BotPilot").AddComponent<BotPilot>();
        var frames = 0;
        var start = host.Clock.Time;
        float? endedAt = null;
        while (host.Clock.Time - start < maxSeconds + AfterEnd)
        {
            host.Step(Step);
            frames++;
            var game = GameManager.instance;
            if (game == null) continue;
            if (endedAt == null && game.getGameState() == GameState.END) endedAt = host.Clock.Time;
            if (endedAt != null && host.Clock.Time - endedAt.Value >= AfterEnd) break;
            if (endedAt == null && host.Clock.Time - start >= maxSeconds) break;
        }
        var gm = GameManager.instance;
        var score = ScoreManager.instance;
        var won = endedAt != null && gm != null && gm.isWinGame;
        return new AutoplayReport(stage, won, Math.Round((endedAt ?? host.Clock.Time) - start, 2), frames,
            score?.getEnemyCount() ?? 0, score?.getCoinCount() ?? 0, gm?.damagePower ?? 0, gm?.playerLevel ?? 0);
    }
}
