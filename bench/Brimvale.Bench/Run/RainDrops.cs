using Brimvale.Engine.Core;
using Brimvale.Game.Run.Bot;

namespace Brimvale.Bench.Run;

/// <summary>
/// The run's rain makes one drop every 0.4 s until it has its number, so frames measured for a steady state
/// must come after its last drop.
/// </summary>
public static class RainDrops
{
    /// <summary>True while a rain of <paramref name="world"/> still makes new drops.</summary>
    public static bool StillComing(World world) => CrowdDrill.RainStillComing(world);

    /// <summary>Runs <paramref name="frame"/> at least <paramref name="frames"/> times and on until the rain has made its last drop.</summary>
    public static void Settle(World world, int frames, Action frame)
    {
        for (var i = 0; i < frames || StillComing(world); i++)
        {
            if (i == frames + 3000) throw new InvalidOperationException("the rain is still making drops after " + i + " frames");
            frame();
        }
    }
}
