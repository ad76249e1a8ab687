using Brimvale.Engine.Core;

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
        var session = AutoplaySession.Begin(host, stage, maxSeconds);
        do host.Step(Step);
        while (!session.AfterFrame());
        return session.Report();
    }
}
