using System.Diagnostics;
using System.Globalization;

namespace Brimvale.Engine.Diagnostics;

/// <summary>
/// Figures of a run of frames, for finding hitches and garbage: how long each frame's update took, what the
/// main thread allocated during it, what all threads allocated over the run (workers' garbage ends in the
/// same collections), and the full collections and collector pauses of the whole process over the run. Its own bookkeeping happens outside the measured span, so it does not count itself. Main thread only.
/// </summary>
public sealed class FrameFigures
{
    private readonly List<double> _updateMs = new(4096);
    private readonly List<double> _allocatedKiB = new(4096);
    private int _gen2AtStart;
    private TimeSpan _pausesAtStart;
    private long _allThreadsAtStart;
    private long _frameStarted;
    private long _allocatedAtFrameStart;

    /// <summary>Frames recorded since <see cref="Start"/>.</summary>
    public int Frames => _updateMs.Count;

    /// <summary>Forgets what was recorded and starts counting collections from now.</summary>
    public void Start()
    {
        _updateMs.Clear();
        _allocatedKiB.Clear();
        _gen2AtStart = GC.CollectionCount(2);
        _pausesAtStart = GC.GetTotalPauseDuration();
        _allThreadsAtStart = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Marks the start of a frame's update.</summary>
    public void BeginFrame()
    {
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStarted = Stopwatch.GetTimestamp();
    }

    /// <summary>Marks its end and records it.</summary>
    public void EndFrame()
    {
        var elapsed = Stopwatch.GetElapsedTime(_frameStarted);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrameStart;
        Add(elapsed.TotalMilliseconds, allocated);
    }

    /// <summary>Records one frame measured elsewhere.</summary>
    public void Add(double updateMs, long allocatedBytes)
    {
        _updateMs.Add(updateMs);
        _allocatedKiB.Add(allocatedBytes / 1024.0);
    }

    /// <summary>Full collections since <see cref="Start"/>.</summary>
    public int Gen2Collections => GC.CollectionCount(2) - _gen2AtStart;

    /// <summary>The <paramref name="percent"/> percentile (nearest rank) of the update times, in milliseconds; 0 without frames.</summary>
    public double UpdatePercentile(double percent) => Percentile(_updateMs, percent);

    /// <summary>The <paramref name="percent"/> percentile (nearest rank) of the garbage per frame, in KiB; 0 without frames.</summary>
    public double GarbagePercentile(double percent) => Percentile(_allocatedKiB, percent);

    /// <summary>One log line of the figures.</summary>
    public string Summary()
    {
        var pauses = GC.GetTotalPauseDuration() - _pausesAtStart;
        var allThreads = Frames == 0 ? 0 : (GC.GetTotalAllocatedBytes() - _allThreadsAtStart) / 1024.0 / Frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame figures over {Frames} frames: update mean {Mean(_updateMs):0.00} ms, p95 {UpdatePercentile(95):0.00} ms, " +
            $"p99 {UpdatePercentile(99):0.00} ms, worst {UpdatePercentile(100):0.0} ms; main-thread garbage mean {Mean(_allocatedKiB):0.0} KiB, " +
            $"median {GarbagePercentile(50):0.0} KiB, p95 {GarbagePercentile(95):0.0} KiB a frame; all threads {allThreads:0.0} KiB a frame; " +
            $"{Gen2Collections} gen2 collections, {pauses.TotalMilliseconds:0.0} ms of collector pauses");
    }

    private static double Mean(List<double> values) => values.Count == 0 ? 0 : values.Average();

    private static double Percentile(List<double> values, double percent)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
