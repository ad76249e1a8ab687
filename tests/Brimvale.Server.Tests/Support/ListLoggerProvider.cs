/*
 * Collects log output in the list the caller hands over, which all loggers made here share.
 * TestService registers it at each boot.
 */
using Microsoft.Extensions.Logging;

namespace Brimvale.Server.Tests.Support;

/// <summary>Keeps every formatted log line (with its structured values) so a test can search them.</summary>
public sealed class ListLoggerProvider(List<string> lines) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new ListLogger(lines, categoryName);

    public void Dispose() { }

    sealed class ListLogger(List<string> lines, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Structured values are appended as name=value, so a search also finds values the
            // message template formats differently.
            var values = state is IEnumerable<KeyValuePair<string, object?>> pairs ? string.Join(" ", pairs.Select(p => $"{p.Key}={p.Value}")) : "";
            // Requests log from several threads, and List is not thread-safe.
            lock (lines) lines.Add($"{category}: {formatter(state, exception)} {values} {exception}");
        }
    }
}
