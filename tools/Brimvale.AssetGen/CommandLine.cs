/*
 * Turns the argument list into a settings object. Parsing starts from the defaults and walks the
 * arguments left to right, so a repeated --out replaces the earlier folder while each --only adds
 * a name. Unknown arguments and missing values end the parse with an exception.
 */
namespace Brimvale.AssetGen;

/// <summary>The tool's parsed command line.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: Brimvale.AssetGen [--out DIR] [--only NAME]... [--list]\n" +
        "  --out DIR    assets folder to write (default: assets/ of the repository)\n" +
        "  --only NAME  run only this generator (repeatable; --list shows the names)\n" +
        "  --list       print the generator names and exit";

    /// <summary>
    /// The initializer runs for each new instance, so the folder search happens even when --out
    /// replaces its result.
    /// </summary>
    public string OutputRoot { get; private set; } = DefaultOutputRoot();

    /// <summary>
    /// Stays empty without --only; names compare case-sensitively and duplicates collapse. Parsing
    /// does not check that a name exists.
    /// </summary>
    public HashSet<string> Only { get; } = [];

    public bool ListOnly { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--out":
                    result.OutputRoot = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--only":
                    result.Only.Add(Value(args, ref i));
                    break;
                case "--list":
                    result.ListOnly = true;
                    break;
                case "-h" or "--help":
                    result.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException("unknown argument: " + args[i]);
            }
        }

        return result;
    }

    /// <summary>
    /// Moves the caller's index onto the value so the loop's own increment then skips it: for
    /// "--out art --list", i goes from 0 to 1 here and the loop continues at 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following "--" option is not taken as the value, so "--out --list" throws, naming
        // --out because the index has not moved yet.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException(args[i] + " needs a value");
        }

        return args[++i];
    }

    // `dotnet run --project` keeps the caller's working folder, so look upwards for the solution.
    private static string DefaultOutputRoot()
    {
        // The nearest folder holding the solution wins; Parent is null at the root, which ends the
        // search.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        return Path.GetFullPath("assets");
    }
}
