/*
 * Checks an analytics log kept as one JSON object per line in a local file. An event is written
 * only if the log is switched on at construction and collection is enabled afterwards. The tests
 * read the file straight after LogEvent without closing anything, so a line has to be on disk when
 * the call returns.
 */
using Brimvale.Engine.Services;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Services;

public sealed class LocalAnalyticsTests : IDisposable
{
    private static readonly DateTime Now = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    private readonly TempDataRoot _root = new();

    private string LogPath => Path.Combine(_root.Path, "analytics.log");

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Nothing_is_written_unless_the_log_is_on_and_collection_enabled()
    {
        var off = new LocalAnalytics(LogPath, logEnabled: false, () => Now);
        off.SetCollectionEnabled(true);
        off.LogEvent("game_start", AnalyticsParameter.Of("mode", "survivorMode"));
        Assert.False(File.Exists(LogPath));

        // Collection is off until it is enabled, so the log switch alone writes nothing.
        var notCollecting = new LocalAnalytics(LogPath, logEnabled: true, () => Now);
        notCollecting.LogEvent("game_start");
        Assert.False(File.Exists(LogPath));
    }

    [Fact]
    public void Events_are_written_as_json_lines_and_later_sessions_add_to_the_log()
    {
        var first = new LocalAnalytics(LogPath, logEnabled: true, () => Now);
        first.SetCollectionEnabled(true);
        first.LogEvent("game_start", AnalyticsParameter.Of("mode", "survivor \"Mode\""));

        // A second instance on the same path stands for a later session and must append, not
        // overwrite.
        var second = new LocalAnalytics(LogPath, logEnabled: true, () => Now);
        second.SetCollectionEnabled(true);
        second.LogEvent("tutorial_step", AnalyticsParameter.Of("step", 7));

        Assert.Equal(
        [
            """{"time":"2031-05-06T07:08:09.000Z","event":"game_start","parameters":{"mode":"survivor \u0022Mode\u0022"}}""",
            """{"time":"2031-05-06T07:08:09.000Z","event":"tutorial_step","parameters":{"step":7}}""",
        ], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void The_log_keeps_only_the_newest_lines()
    {
        // The file starts exactly full, so one more event pushes out "old 0" and leaves "old 1"
        // first.
        File.WriteAllLines(LogPath, Enumerable.Range(0, LocalAnalytics.MaxLines).Select(i => "old " + i));
        var analytics = new LocalAnalytics(LogPath, logEnabled: true, () => Now);
        analytics.SetCollectionEnabled(true);
        analytics.LogEvent("rate");
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(LocalAnalytics.MaxLines, lines.Length);
        Assert.Equal("old 1", lines[0]);
        Assert.Contains("\"rate\"", lines[^1], StringComparison.Ordinal);
    }
}
