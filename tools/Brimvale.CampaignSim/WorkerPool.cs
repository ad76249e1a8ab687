using System.Diagnostics;

namespace Brimvale.CampaignSim;

/// <summary>
/// Plays the seeds in worker processes of this same tool, at most <see cref="SimOptions.Parallel"/> at
/// once: the game keeps its state in statics, so one process plays one seed. Each worker prints a line
/// per stage, collected here.
/// </summary>
public static class WorkerPool
{
    public static List<StageResult> Run(SimOptions options, TextWriter progress)
    {
        var results = new List<StageResult>();
        var seeds = Enumerable.Range(options.FirstSeed, options.Seeds).ToList();
        using var slots = new SemaphoreSlim(options.Parallel);
        var tasks = seeds.Select(async seed =>
        {
            await slots.WaitAsync();
            try
            {
                var lines = await RunWorker(options, seed);
                lock (results) results.AddRange(lines);
                lock (progress) progress.WriteLine("seed " + seed + " done: " + lines.Count(r => r.Won) + " stages won");
            }
            finally
            {
                slots.Release();
            }
        }).ToArray();
        Task.WaitAll(tasks);
        results.Sort((a, b) => a.Stage != b.Stage ? a.Stage.CompareTo(b.Stage) : a.Seed.CompareTo(b.Seed));
        return results;
    }

    private static async Task<List<StageResult>> RunWorker(SimOptions options, int seed)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path of this program");
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through "dotnet tool.dll", the process path is dotnet itself: pass the assembly on.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        foreach (var a in options.WorkerArgs(seed)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start a worker");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<StageResult>();
        while (await process.StandardOutput.ReadLineAsync() is { } line)
            if (StageResult.FromLine(line) is { } r) lines.Add(r);
        await process.WaitForExitAsync();
        if (process.ExitCode != 0) throw new InvalidOperationException("worker of seed " + seed + " failed (" + process.ExitCode + "): " + await errors);
        return lines;
    }
}
