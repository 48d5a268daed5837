/*
 * Keeps server log lines in memory: each category gets a Sink that writes to its owner's queue,
 * and Lines copies that queue for the test.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Roadbound.Server.Tests;

/// <summary>Every line the server logs, for the tests that count or read them.</summary>
public sealed class LogLines : ILoggerProvider
{
    /// <summary>
    /// Server threads add lines while the test reads, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _lines = new();

    /// <summary>
    /// A copy, so a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    public ILogger CreateLogger(string categoryName) => new Sink(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Sink(LogLines owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Checks the level itself, since a caller may log without asking IsEnabled.
            if (IsEnabled(logLevel)) owner._lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)}");
        }
    }
}
