/*
 * Checks a frame recorder's statistics in two ways: with hand-fed timings whose percentiles are
 * known beforehand, and with one real frame that allocates and forces a collection. Both tests
 * call Start before recording. Calling it again empties the recorder, after which a percentile
 * reads 0.
 */
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Tests.Diagnostics;

public sealed class FrameFiguresTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_and_the_summary_carries_them()
    {
        var figures = new FrameFigures();
        figures.Start();
        // 1…100 ms in shuffled order, and 1 KiB of garbage per millisecond.
        foreach (var ms in Enumerable.Range(1, 100).OrderBy(i => (i * 37) % 101))
        {
            // 101 is prime, so every i gets its own sort key (1 gives 37, 2 gives 74, 3 gives 10)
            // and the samples arrive unsorted.
            figures.Add(ms, ms * 1024L);
        }

        Assert.Equal((95.0, 99.0, 100.0), (figures.UpdatePercentile(95), figures.UpdatePercentile(99), figures.UpdatePercentile(100)));
        Assert.Equal((50.0, 1.0), (figures.GarbagePercentile(50), figures.GarbagePercentile(0)));
        var line = figures.Summary();
        Assert.StartsWith("Frame figures over 100 frames: update mean 50.50 ms, p95 95.00 ms, p99 99.00 ms, worst 100.0 ms;", line);
        Assert.Contains("garbage mean 50.5 KiB, median 50.0 KiB, p95 95.0 KiB a frame", line);

        figures.Start();
        Assert.Equal((0, 0.0), (figures.Frames, figures.UpdatePercentile(99)));
    }

    [Fact]
    public void A_measured_frame_counts_what_it_allocated_and_full_collections_since_the_start()
    {
        var figures = new FrameFigures();
        figures.Start();
        figures.BeginFrame();
        var garbage = new byte[200 * 1024];
        GC.KeepAlive(garbage);
        GC.Collect(2);
        figures.EndFrame();

        Assert.Equal(1, figures.Frames);
        // The array alone is 200 KiB; the upper bound leaves room for small allocations made
        // alongside it.
        Assert.InRange(figures.GarbagePercentile(100), 200, 210);
        Assert.True(figures.Gen2Collections >= 1);
        Assert.Matches(@"all threads \d+\.\d KiB a frame; [1-9]\d* gen2 collections", figures.Summary());
    }
}
