namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// The single debug log of the game: no levels, every line goes to the console and, once a log file
/// is opened, to that file. Tests can capture lines through <see cref="LineWritten"/>.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line written (after it reached the console and the file).</summary>
    public static event Action<string>? LineWritten;

    /// <summary>When false, lines are not echoed to the console (benchmarks, quiet tests).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>The path of the open log file, or null.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Opens (appends to) the log file in <paramref name="folder"/>; earlier lines stay on the console only.</summary>
    public static void OpenFile(string folder, string fileName = "brimvale.log")
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, fileName);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                FilePath = null;
                Console.Error.WriteLine("log file unavailable: " + e.Message);
            }
        }
    }

    /// <summary>Closes the log file, if any.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    /// <summary>Writes one line to the log.</summary>
    public static void Log(object? message)
    {
        var line = message?.ToString() ?? "null";
        lock (Gate)
        {
            if (EchoToConsole) Console.WriteLine(line);
            try { _file?.WriteLine(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Same as <see cref="Log"/>; kept for code that reports problems.</summary>
    public static void LogError(object? message) => Log(message);

    /// <summary>Same as <see cref="Log"/>; kept for code that reports warnings.</summary>
    public static void LogWarning(object? message) => Log(message);
}
