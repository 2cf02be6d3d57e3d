using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// Where the start-up's time goes: named moments in seconds since the process started (the window open,
/// the title's wait over, the main scene built, the world loaded), kept until the first playable frame
/// and then written once as one line. Marks after that are ignored, so a later load or a test costs
/// nothing but a flag check. Safe to call from any thread.
/// </summary>
public static class StartupTimeline
{
    // A process that never reaches a playable frame (tests building scenes again and again) keeps only the first marks.
    private const int MaxMarks = 256;
    private static readonly object Gate = new();
    private static readonly List<(string What, double Seconds)> Marks = [];
    private static readonly long Origin = ProcessOrigin();
    private static bool _closed;

    /// <summary>Seconds since the process started.</summary>
    public static double Now => Stopwatch.GetElapsedTime(Origin).TotalSeconds;

    /// <summary>True once the timeline was written; later marks are dropped.</summary>
    public static bool Closed => Volatile.Read(ref _closed);

    /// <summary>Notes that <paramref name="what"/> happened now.</summary>
    public static void Mark(string what)
    {
        if (Closed)
        {
            return;
        }
        var now = Now;
        lock (Gate)
        {
            if (!_closed && Marks.Count < MaxMarks)
            {
                Marks.Add((what, now));
            }
        }
    }

    /// <summary>Notes a span that took <paramref name="seconds"/> and ended now, as "what (N ms)".</summary>
    public static void Span(string what, double seconds)
    {
        if (!Closed)
        {
            Mark(string.Create(CultureInfo.InvariantCulture, $"{what} ({seconds * 1000:0} ms)"));
        }
    }

    /// <summary>Notes the span from <paramref name="since"/> (a stopwatch timestamp) to now, and moves <paramref name="since"/> to now.</summary>
    public static void Lap(string what, ref long since)
    {
        var now = Stopwatch.GetTimestamp();
        if (!Closed)
        {
            Span(what, Stopwatch.GetElapsedTime(since, now).TotalSeconds);
        }
        since = now;
    }

    /// <summary>Ends the timeline and returns its marks as one line ("window 0.38 s, ..."), oldest first.</summary>
    public static string Close(string lastMark)
    {
        Mark(lastMark);
        lock (Gate)
        {
            _closed = true;
            var line = new StringBuilder();
            foreach (var (what, seconds) in Marks)
            {
                if (line.Length > 0)
                {
                    line.Append(", ");
                }
                line.Append(CultureInfo.InvariantCulture, $"{what} {seconds:0.00} s");
            }
            Marks.Clear();
            return line.ToString();
        }
    }

    // The process's start as a stopwatch timestamp, so the marks count the runtime's own start-up too.
    private static long ProcessOrigin()
    {
        var now = Stopwatch.GetTimestamp();
        try
        {
            using var process = Process.GetCurrentProcess();
            var age = DateTime.UtcNow - process.StartTime.ToUniversalTime();
            return now - (long)(Math.Max(0, age.TotalSeconds) * Stopwatch.Frequency);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return now;
        }
    }
}
