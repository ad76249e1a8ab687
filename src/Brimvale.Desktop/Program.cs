using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;

namespace Brimvale.Desktop;

/// <summary>The game's executable: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = LaunchOptions.Parse(args);
        if (!parsed.Succeeded)
        {
            // The error quotes what was typed: escaped, so a pasted control sequence cannot act on the terminal.
            Console.Error.WriteLine("Brimvale: " + LogLine.Clean(parsed.Error!));
            Console.Error.WriteLine("Run with --help for the options.");
            return parsed.ExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitCodes.Ok;
        }
        return new GameLauncher(options).Run();
    }
}
