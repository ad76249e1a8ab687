using Brimvale.Engine.Assets;
using Brimvale.Engine.Core;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Game;
using Brimvale.Game.Data;

namespace Brimvale.Bench.Run;

/// <summary>What the run benchmarks share: the repository's assets, a quiet log, a store in memory and a host with the game's scenes.</summary>
internal static class RunBench
{
    /// <summary>A host with the game's scenes, campaign stage <paramref name="stage"/> chosen, the random draws seeded.</summary>
    public static GameHost Host(int stage = 1, int seed = 1)
    {
        Quiet();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Rng.Seed(seed);
        SecurePlayerPrefs.Init();
        Config.setCampaignMode();
        Config.currentLevel = stage;
        var host = new GameHost();
        GameBootstrap.RegisterScenes(host);
        return host;
    }

    /// <summary>The log kept off the console and the assets read from the repository.</summary>
    public static void Quiet()
    {
        Debug.EchoToConsole = false;
        Resources.Root = FindAssets();
    }

    private static string FindAssets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Brimvale.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("run the benchmarks from inside the repository");
    }
}
