using Brimvale.Engine.Core;
using Brimvale.Game.Content.Enemies;

namespace Brimvale.Game.Run.Bot;

/// <summary>The bot's battle at a fixed 1/60 s step, as fast as it can (resting while it waits for the service).</summary>
public static class BattleAutoplay
{
    /// <summary>The heroes ghosts are recorded for.</summary>
    public const int HeroCount = 3;

    /// <summary>The battle arenas of the game.</summary>
    public static int ArenaCount() => StageWaveLists.battleLevels().Length;

    public static AutoplayReport Play(GameHost host, float maxSeconds = AutoplayRun.MaxSeconds)
    {
        var session = BattleAutoplaySession.Begin(host, maxSeconds);
        do
        {
            host.Step(AutoplayRun.Step);
            if (session.WaitingForService) Thread.Sleep(1);
        }
        while (!session.AfterFrame());
        return session.Report();
    }
}
