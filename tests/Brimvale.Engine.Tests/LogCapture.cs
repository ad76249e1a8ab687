/*
 * Gathers the lines raised by the static Debug.LineWritten event from construction until Dispose,
 * which unsubscribes and restores the earlier console echo.
 */
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Tests;

/// <summary>Collects the debug log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly bool _echo;

    public LogCapture()
    {
        _echo = Debug.EchoToConsole;
        Debug.EchoToConsole = false;
        Debug.LineWritten += OnLine;
    }

    public IReadOnlyList<string> Lines
    {
        // Hands out a copy made under the lock, so a test can enumerate it while another thread
        // still logs.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Dispose()
    {
        Debug.LineWritten -= OnLine;
        Debug.EchoToConsole = _echo;
    }

    private void OnLine(string line)
    {
        lock (_lines) _lines.Add(line);
    }
}
