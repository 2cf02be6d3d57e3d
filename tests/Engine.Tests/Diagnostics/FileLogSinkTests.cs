/*
 * Tests the log file sink on real files in a temporary folder: the exact line format, the rotation
 * of files between runs and the behaviour after disposal.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Lines_carry_the_time_and_level_and_are_on_disk_at_once()
    {
        using var root = new TempDataRoot();
        // The fixed clock makes the whole output predictable. Usings are disposed in reverse
        // order, so the reader and sink close before the temporary folder is disposed.
        using var sink = FileLogSink.Open(root.Path, utcNow: () => new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc));

        sink.Write(new LogEntry(LogLevel.Warning, "Host", "no audio"));
        sink.Write(new LogEntry(LogLevel.Info, "Desktop", "two\nlines"));

        // Read while the sink is still open: a crash right now must leave these lines behind.
        using var reader = new StreamReader(new FileStream(sink.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        // Levels are padded to five characters, and a line break inside a message is written as it
        // stands, without a new prefix.
        Assert.Equal("2026-03-04 05:06:07.089Z WARN  Host: no audio\n2026-03-04 05:06:07.089Z INFO  Desktop: two\nlines\n", reader.ReadToEnd());
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_the_last_runs_are_kept()
    {
        using var root = new TempDataRoot();
        for (var run = 1; run <= 5; run++)
        {
            // Disposed at the end of each pass, so every run closes its file before the next one
            // rotates it.
            using var sink = FileLogSink.Open(root.Path, keptRuns: 3);
            sink.Write(new LogEntry(LogLevel.Info, "Run", run.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        // The colons in the time have no space after them, so the first ": " is the one before the
        // message.
        string RunOf(int runsAgo) => File.ReadAllText(FileLogSink.RunPath(root.Path, runsAgo)).Split(": ")[1].Trim();
        Assert.Equal(["5", "4", "3"], [RunOf(0), RunOf(1), RunOf(2)]);
        Assert.Equal(3, Directory.GetFiles(root.Path).Length);
    }

    [Fact]
    public void Writing_after_disposal_is_ignored()
    {
        using var root = new TempDataRoot();
        var sink = FileLogSink.Open(root.Path);
        sink.Write(new LogEntry(LogLevel.Error, "A", "kept"));
        sink.Dispose();

        // Must neither throw nor reach the file.
        sink.Write(new LogEntry(LogLevel.Error, "A", "late"));

        Assert.DoesNotContain("late", File.ReadAllText(sink.Path), StringComparison.Ordinal);
    }
}
