using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Desktop;

/// <summary>The program's log: today's lines on the console, and each run's in a file of the user's state folder.</summary>
internal static class DesktopLog
{
    /// <summary>Starts the log file; a folder that cannot be written leaves the console alone, with a warning.</summary>
    public static IDisposable? OpenFile()
    {
        try
        {
            var sink = FileLogSink.Open(PlatformFolders.StateRoot());
            var removal = Log.AddSink(sink);
            Log.Info("Desktop", $"Log file {sink.Path}");
            return new Both(removal, sink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("Desktop", $"No log file this run: {e.Message}");
            return null;
        }
    }

    private sealed class Both(IDisposable removal, IDisposable sink) : IDisposable
    {
        public void Dispose()
        {
            removal.Dispose();
            sink.Dispose();
        }
    }
}
