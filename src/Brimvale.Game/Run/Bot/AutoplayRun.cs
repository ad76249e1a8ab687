using Brimvale.Engine.Core;
using Brimvale.Game.Data;

namespace Brimvale.Game.Run.Bot;

/// <summary>
/// Plays one campaign stage with the bot at a fixed 1/60 s step: the stage is chosen as the stage map
/// would, the "Game" scene loads, and the run goes on until it has ended (won or lost) or the time runs out.
/// A run that runs out of time counts as lost; so does one whose remaining enemies have fallen out of the
/// world, which no blow can reach any more (it is given up after <see cref="LostEnemyPatience"/>).
/// </summary>
public static class AutoplayRun
{
    public const float Step = 1f / 60f;

    /// <summary>The longest run in game seconds before the bot gives up (counted as lost).</summary>
    public const float MaxSeconds = 900f;

    /// <summary>Seconds the bot waits after the end so the results panel books the run's coins.</summary>
    public const float AfterEnd = 3f;

    /// <summary>Seconds with only out-of-reach enemies left before the run is given up.</summary>
    public const float LostEnemyPatience = 30f;

    public static AutoplayReport Play(GameHost host, int stage, float maxSeconds = MaxSeconds)
    {
        Config.setCampaignMode();
        Config.currentLevel = stage;
        host.Start("Game");
        var bot = new GameObject("BotPilot").AddComponent<BotPilot>();
        // Frames, not the game clock, bound the run: a stopped clock (a hint waiting for its button) must not hold it for ever.
        var maxFrames = (int)MathF.Ceiling(maxSeconds / Step);
        var afterFrames = (int)MathF.Ceiling(AfterEnd / Step);
        var frames = 0;
        var start = host.Clock.Time;
        float? endedAt = null;
        var endFrame = 0;
        var onlyLostFor = 0f;
        while (true)
        {
            host.Step(Step);
            frames++;
            var game = GameManager.instance;
            if (endedAt == null && game != null && game.getGameState() == GameState.END)
            {
                endedAt = host.Clock.Time;
                endFrame = frames;
            }
            if (endedAt != null)
            {
                if (frames - endFrame >= afterFrames) break;
                continue;
            }
            if (frames >= maxFrames) break;
            onlyLostFor = bot.IsAlive && bot.lostEnemies > 0 && bot.reachableEnemies == 0 ? onlyLostFor + Step : 0f;
            if (onlyLostFor >= LostEnemyPatience) break;
        }
        var gm = GameManager.instance;
        var score = ScoreManager.instance;
        var won = endedAt != null && gm != null && gm.isWinGame;
        return new AutoplayReport(stage, won, Math.Round((endedAt ?? host.Clock.Time) - start, 2), frames,
            score?.getEnemyCount() ?? 0, score?.getCoinCount() ?? 0, gm?.damagePower ?? 0, gm?.playerLevel ?? 0);
    }
}
