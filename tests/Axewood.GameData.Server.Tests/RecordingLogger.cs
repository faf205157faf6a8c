/*
 * Collects formatted log lines in memory so that tests can check them, with one lock guarding the
 * list.
 */
using Microsoft.Extensions.Logging;

namespace Axewood.GameData.Server.Tests;

/// <summary>Keeps every line logged to it, with its level.</summary>
public sealed class RecordingLogger : ILogger
{
    readonly List<(LogLevel level, string line)> lines = [];

    /// <summary>
    /// Returns a copy made under the lock, so a caller can enumerate it while other threads keep
    /// logging.
    /// </summary>
    public IReadOnlyList<(LogLevel level, string line)> Lines { get { lock (lines) return [.. lines]; } }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (lines) lines.Add((logLevel, formatter(state, exception)));
    }
}
