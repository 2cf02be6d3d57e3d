using System.Globalization;
using System.Text;

namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// Writes entries to a log file, one line each with a UTC timestamp and the level, so a report about a
/// run can come with its log. Each run starts a fresh <see cref="FileName"/>; the ones before it are kept
/// as "brimvale.1.log" (the last run), "brimvale.2.log" and so on, up to the number of runs asked for.
/// Lines are appended and flushed as they come (a log is the one file that is not written in one atomic
/// piece: what a crash leaves of it is what is wanted). A write that fails switches the sink off instead
/// of failing the game. Safe to call from any thread.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The name of this run's log file.</summary>
    public const string FileName = "brimvale.log";

    /// <summary>Runs whose logs are kept, this one included.</summary>
    public const int DefaultKeptRuns = 5;

    private readonly object _gate = new();
    private readonly Func<DateTime> _utcNow;
    private StreamWriter? _writer;

    private FileLogSink(string path, StreamWriter writer, Func<DateTime> utcNow)
    {
        Path = path;
        _writer = writer;
        _utcNow = utcNow;
    }

    /// <summary>The file this sink writes.</summary>
    public string Path { get; }

    /// <summary>
    /// Moves the earlier runs' logs in <paramref name="folder"/> one place back (dropping the oldest beyond
    /// <paramref name="keptRuns"/>) and opens a fresh log there.
    /// </summary>
    /// <exception cref="IOException">The folder or the file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static FileLogSink Open(string folder, int keptRuns = DefaultKeptRuns, Func<DateTime>? utcNow = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keptRuns, 1);
        Directory.CreateDirectory(folder);
        var current = System.IO.Path.Combine(folder, FileName);
        for (var i = keptRuns - 1; i >= 1; i--)
        {
            var from = RunPath(folder, i - 1);
            var to = RunPath(folder, i);
            if (File.Exists(from))
            {
                File.Move(from, to, overwrite: true);
            }
        }
        if (keptRuns == 1 && File.Exists(current))
        {
            File.Delete(current);
        }
        // Shared for reading, so the log can be followed while the game runs.
        var stream = new FileStream(current, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete);
        var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
        return new FileLogSink(current, writer, utcNow ?? (() => DateTime.UtcNow));
    }

    /// <summary>The log of the run <paramref name="runsAgo"/> runs before this one (0: this run's).</summary>
    public static string RunPath(string folder, int runsAgo) =>
        System.IO.Path.Combine(folder, runsAgo == 0 ? FileName : $"brimvale.{runsAgo.ToString(CultureInfo.InvariantCulture)}.log");

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }
            var stamp = _utcNow().ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            try
            {
                _writer.WriteLine($"{stamp} {LevelName(entry.Level),-5} {entry.Category}: {entry.Message}");
                _writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; the console still has the lines.
                CloseWriter();
                Console.Error.WriteLine($"[Warning] Log: writing '{Path}' failed ({e.Message}); the log file stops here.");
            }
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            CloseWriter();
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };

    private void CloseWriter()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
        }
        _writer = null;
    }
}
