using BenchmarkDotNet.Running;
using Brimvale.Bench.Run;

namespace Brimvale.Bench;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks picked on the command line (see README: --filter '*'). "crowd E N" instead sets up
    /// the crowd of E enemies and steps N frames of it, nothing else: run it under `perf stat -e instructions`
    /// with two values of N, and the difference over the frames is a frame's instructions, which a busy
    /// machine does not change the way it changes times.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "crowd")
        {
            var bench = new BotCrowdFrameBenchmarks { Enemies = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) };
            bench.Setup();
            for (var i = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture); i > 0; i--) bench.Frame();
            bench.Cleanup();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
