namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// The single debug log of the game: no levels, every line goes to the console and, once a log file
/// is opened, to that file. Each message is one line, its control characters escaped and its length
/// bounded (<see cref="LogLine"/>). Logging never throws: a log file that cannot be written (a full
/// disk) is told once and then left alone. Tests can capture lines through <see cref="LineWritten"/>.
/// </summary>
public static class Debug
{
    /// <summary>The most stack lines written for one exception.</summary>
    public const int MaxStackLines = 40;

    private static readonly object Gate = new();
    private static LogFile? _file;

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
                _file = LogFile.Open(path);
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                FilePath = null;
                TryConsole(Console.Error, "log file unavailable: " + LogLine.Clean(e.Message));
            }
        }
    }

    /// <summary>Sends the log to <paramref name="stream"/> (tests: a stream that fails like a full disk).</summary>
    internal static void OpenStream(Stream stream, string name)
    {
        lock (Gate)
        {
            CloseFile();
            _file = new LogFile(stream, name);
            FilePath = name;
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
        var line = LogLine.Clean(message?.ToString() ?? "null");
        lock (Gate)
        {
            if (EchoToConsole) TryConsole(Console.Out, line);
            _file?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>
    /// Logs <paramref name="context"/> and the exception's type and message as one line, then its
    /// stack (and those of its inner exceptions), one line per frame, at most <see cref="MaxStackLines"/>.
    /// </summary>
    public static void LogException(string context, Exception e)
    {
        Log(context + ": " + e.GetType().FullName + ": " + e.Message);
        var written = 0;
        for (var current = e; current != null && written < MaxStackLines; current = current.InnerException)
        {
            if (!ReferenceEquals(current, e))
            {
                Log(" ---> " + current.GetType().FullName + ": " + current.Message);
                written++;
            }
            foreach (var frame in (current.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (written++ >= MaxStackLines)
                {
                    Log("   …");
                    return;
                }
                Log("   " + frame);
            }
        }
    }

    private static void TryConsole(TextWriter writer, string line)
    {
        try { writer.WriteLine(line); }
        catch (IOException) { /* a closed or full output must not stop the game */ }
    }

    /// <summary>Same as <see cref="Log"/>; kept for code that reports problems.</summary>
    public static void LogError(object? message) => Log(message);

    /// <summary>Same as <see cref="Log"/>; kept for code that reports warnings.</summary>
    public static void LogWarning(object? message) => Log(message);
}
