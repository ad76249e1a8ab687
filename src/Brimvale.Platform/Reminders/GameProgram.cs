using System.Diagnostics;
using System.Reflection;

namespace Brimvale.Platform.Reminders;

/// <summary>How to start this very game again: its executable, or the .NET host with its main assembly.</summary>
public static class GameProgram
{
    public static IReadOnlyList<string> command()
    {
        var process = Environment.ProcessPath ?? "";
        var entry = Assembly.GetEntryAssembly()?.Location ?? "";
        var name = Path.GetFileNameWithoutExtension(process);
        return name.Equals("dotnet", StringComparison.OrdinalIgnoreCase) && entry.Length > 0 ? new[] { process, entry } : new[] { process };
    }

    /// <summary>
    /// Runs the game (argument list, no shell) and waits for it to end: the scheduler ends whatever its
    /// reminder left running once the reminder command is done.
    /// </summary>
    public static void start(IReadOnlyList<string> command)
    {
        var info = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        using var game = Process.Start(info);
        game?.WaitForExit();
    }
}
