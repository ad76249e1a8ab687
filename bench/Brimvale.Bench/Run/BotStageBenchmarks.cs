using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Storage;
using Brimvale.Game;
using Brimvale.Game.Data;
using Brimvale.Game.Run.Bot;

namespace Brimvale.Bench.Run;

/// <summary>
/// The bot plays a whole campaign stage headless, as <c>--autoplay</c> does, from a new player's store and
/// the same seed every time, so every run is the same run. The time per run against the run's game
/// seconds (written to the log once at setup) gives the simulation speed; the goal is at least 100 game
/// seconds per wall second.
/// </summary>
[MemoryDiagnoser]
public class BotStageBenchmarks
{
    public const int Seed = 3;

    [Params(2, 10)]
    public int Stage;

    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        RunBench.Quiet();
        _host = new GameHost();
        GameBootstrap.RegisterScenes(_host);
        var report = Play();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Play();
        var seconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine("// stage " + Stage + ": " + report.ToJson() + "; a second run took " + seconds.ToString("F3") + " s, " +
            (report.Seconds / seconds).ToString("F0") + " game seconds per wall second");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One whole stage, from the scene's start to a few seconds past the run's end.</summary>
    [Benchmark]
    public AutoplayReport Play()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        SecurePlayerPrefs.Init();
        Rng.Seed(Seed);
        return AutoplayRun.Play(_host, Stage);
    }
}
