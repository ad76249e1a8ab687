/*
 * Plays either of two roles, chosen by the parsed options. With a worker seed it plays that one
 * seed and prints each stage result as a line on standard output. Otherwise it gathers results
 * through WorkerPool, summarises them by stage, writes two CSV files and a plot, and prints the
 * tables.
 */
using System.Globalization;
using Brimvale.CampaignSim;

var options = SimOptions.Parse(args, out var error);
// An empty error means help was asked for and exits with 0. Any other text is a real mistake and
// exits with 2.
if (error != null)
{
    Console.Error.WriteLine(error.Length > 0 ? "campaign-sim: " + error + "\n" + SimOptions.Usage : SimOptions.Usage);
    return error.Length > 0 ? 2 : 0;
}

// The pattern tests for null, not zero, so seed 0 also selects the worker role.
if (options.WorkerSeed is { } seed)
{
    new CampaignPlayer(options, seed, r => Console.Out.WriteLine(r.ToLine())).Play();
    return 0;
}

var started = DateTime.UtcNow;
var results = WorkerPool.Run(options, Console.Error);
var stages = StageSummary.Of(results);
var name = options.Name ?? (options.Sweep ? "sweep" : "curve");
var folder = options.Out ?? Path.Combine(SimEnvironment.RepoRoot(), "tools", "Brimvale.CampaignSim", "results");
Directory.CreateDirectory(folder);
File.WriteAllText(Path.Combine(folder, name + ".csv"), CurveTable.Csv(stages));
File.WriteAllText(Path.Combine(folder, name + "-seeds.csv"), CurveTable.SeedsCsv(results));
var switches = options.Sweep ? "fresh hero" : "wheel " + (options.Wheel ? "on" : "off") + ", missions " + (options.Missions ? "on" : "off") + ", packs " + (options.Packs ? "on" : "off");
var title = "Brimvale campaign, " + options.Seeds + " seeds from " + options.FirstSeed + " (" + switches + ")";
CurvePlot.Save(stages, title, options.Sweep, Path.Combine(folder, name + ".png"));
Console.WriteLine(title);
Console.Write(CurveTable.Console(stages));
// Skipped for a sweep, whose stages are independent runs with no running totals to report per
// seed.
if (!options.Sweep) Console.Write(CurveTable.Seeds(results));
Console.Write(CurveTable.Goals(stages, results, options.Sweep));
Console.WriteLine("wrote " + Path.Combine(folder, name + ".csv") + " and .png in " +
    (DateTime.UtcNow - started).TotalMinutes.ToString("0.0", CultureInfo.InvariantCulture) + " minutes");
return 0;
