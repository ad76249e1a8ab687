using BenchmarkDotNet.Running;

namespace Brimvale.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks picked on the command line (see README: --filter '*').</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
