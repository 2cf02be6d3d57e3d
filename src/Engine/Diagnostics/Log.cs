namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// The process-wide log. Sinks receive every entry at or above <see cref="MinimumLevel"/>;
/// tests attach a capturing sink and detach it when done. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];
    private static readonly HashSet<string> OnceKeys = [];

    /// <summary>Entries below this level are dropped before they reach any sink.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Adds a sink; returns a handle that removes it again when disposed.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
        return new SinkRemoval(sink);
    }

    /// <summary>Writes an entry.</summary>
    public static void Write(LogLevel level, string category, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var entry = new LogEntry(level, category, message);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            sink.Write(entry);
        }
    }

    /// <summary>Writes an entry only the first time <paramref name="onceKey"/> is seen in this process (or since <see cref="ResetOnce"/>).</summary>
    public static void WriteOnce(LogLevel level, string category, string onceKey, string message)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(category + "\u0001" + onceKey))
            {
                return;
            }
        }
        Write(level, category, message);
    }

    /// <summary>Forgets which once-only entries were written, so a new world reports them again.</summary>
    public static void ResetOnce()
    {
        lock (Gate)
        {
            OnceKeys.Clear();
        }
    }

    /// <summary>Debug-level entry.</summary>
    public static void Debug(string category, string message) => Write(LogLevel.Debug, category, message);

    /// <summary>Information-level entry.</summary>
    public static void Info(string category, string message) => Write(LogLevel.Info, category, message);

    /// <summary>Warning-level entry.</summary>
    public static void Warn(string category, string message) => Write(LogLevel.Warning, category, message);

    /// <summary>Error-level entry.</summary>
    public static void Error(string category, string message) => Write(LogLevel.Error, category, message);

    private sealed class SinkRemoval(ILogSink sink) : IDisposable
    {
        private ILogSink? _sink = sink;

        public void Dispose()
        {
            var s = Interlocked.Exchange(ref _sink, null);
            if (s is null)
            {
                return;
            }
            lock (Gate)
            {
                _sinks = _sinks.Where(x => !ReferenceEquals(x, s)).ToArray();
            }
        }
    }
}
