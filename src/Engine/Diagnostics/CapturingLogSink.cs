using System.Collections.Concurrent;

namespace Brimvale.Engine.Diagnostics;

/// <summary>Keeps every entry in memory so tests can assert on what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    /// <summary>Entries in the order they were written.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries.ToArray();

    /// <inheritdoc />
    public void Write(LogEntry entry) => _entries.Enqueue(entry);

    /// <summary>True when an entry at or above <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(string text, LogLevel level = LogLevel.Debug) =>
        _entries.Any(e => e.Level >= level && e.Message.Contains(text, StringComparison.Ordinal));
}
