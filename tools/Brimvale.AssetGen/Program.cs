/*
 * Runs the asset generators against one shared AssetWriter, so its Written list grows through the
 * whole run. Main parses and checks the command line before it creates the writer, then calls the
 * chosen generators in catalogue order, packs the atlases and passes the full list to
 * PrintSummary. Help and the name list return before that point.
 */
using System.Diagnostics;
using Brimvale.AssetGen.Atlas;

namespace Brimvale.AssetGen;

/// <summary>
/// Regenerates the game's pictures and sounds into assets/.
/// <code>dotnet run --project tools/Brimvale.AssetGen -- [--out assets] [--only NAME]... [--list]</code>
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 when the command line cannot be parsed or names an unknown generator, otherwise 0.
    /// An exception thrown by a generator or the packer is not caught here and ends the run.
    /// </summary>
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var generators = GeneratorCatalog.All;
        if (options.ListOnly)
        {
            foreach (var g in generators)
            {
                Console.WriteLine(g.Name);
            }

            return 0;
        }

        // Names must match exactly, including case. One unknown name stops the run, even beside
        // valid ones.
        var unknown = options.Only.Where(n => generators.All(g => g.Name != n)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine("unknown generator(s): " + string.Join(", ", unknown)
                + "; known: " + string.Join(", ", generators.Select(g => g.Name)));
            return 2;
        }

        var writer = new AssetWriter(options.OutputRoot);
        Console.WriteLine("writing into " + writer.OutputRoot);
        foreach (var generator in generators)
        {
            if (options.Only.Count > 0 && !options.Only.Contains(generator.Name))
            {
                continue;
            }

            var clock = Stopwatch.StartNew();
            // Written covers the whole run, so a generator's own count is a difference: 12 entries
            // before and 31 after print as 19.
            int before = writer.Written.Count;
            generator.Generate(writer);
            Console.WriteLine($"[{generator.Name}] {writer.Written.Count - before} file(s) in {clock.Elapsed.TotalSeconds:0.0} s");
        }

        var packing = Stopwatch.StartNew();
        int unpacked = writer.Written.Count;
        // Packing comes after the loop and also runs under --only.
        AtlasPacker.Pack(writer, AtlasGroup.All);
        Console.WriteLine($"[atlas] {writer.Written.Count - unpacked} file(s) in {packing.Elapsed.TotalSeconds:0.0} s");

        PrintSummary(writer.Written);
        return 0;
    }

    private static void PrintSummary(IReadOnlyList<WrittenAsset> written)
    {
        foreach (var a in written)
        {
            Console.WriteLine($"  {(a.Changed ? '*' : ' ')} {a.Path,-34} {a.Bytes,10:N0} B  {a.Detail,-10} {a.Hash}");
        }

        int changed = written.Count(a => a.Changed);
        Console.WriteLine($"{written.Count} file(s), {written.Sum(a => a.Bytes):N0} bytes; {changed} changed (*)");
    }
}
