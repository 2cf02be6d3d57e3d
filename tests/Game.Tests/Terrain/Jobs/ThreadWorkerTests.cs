/*
 * Exercises the job queue that takes a ThreadWorker through Prepare, Calculate and Apply. A test
 * builds a queue with Queue, makes jobs whose steps raise the numbers in Counts, starts them and
 * drives the queue by calling Refresh, which stands for one frame, or FinishNow. With
 * multithreading on, calculations run on worker threads, so tests wait with RefreshUntil and use
 * events to hold a calculation at a known point. With it off they run inside Refresh, and the
 * outcome of a single call can be checked directly.
 */
using Brimvale.Engine.Diagnostics;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// sinks are added to the static Log, where messages from a neighbouring test could otherwise turn
/// up.
/// </summary>
[Collection("Serial")]
public class ThreadWorkerTests
{
    private static ThreadWorkerQueue Queue(bool multithreading)
    {
        // Captured by the clock below, so each queue has its own time, starting at 0 and
        // independent of the real clock.
        double now = 0;
        // Each reading of the clock moves it on a little, so the apply budget ends deterministically.
        return new ThreadWorkerQueue(() => now += 0.01) { multithreading = multithreading, autoMaxThreads = false, maxThreads = 2 };
    }

    /// <summary>
    /// Refreshes until the condition holds, with a cap so that a stuck queue fails the test instead
    /// of hanging it. The condition is tested before the first refresh and once more at the end, so
    /// it must have no side effects and must stay true once reached.
    /// </summary>
    private static void RefreshUntil(ThreadWorkerQueue queue, Func<bool> done)
    {
        for (int i = 0; i < 1_000_000 && !done(); i++)
        {
            queue.Refresh();
            // Gives worker threads a moment to progress between two frames.
            Thread.SpinWait(20);
        }
        Assert.True(done(), "the queue did not get there");
    }

    /// <summary>
    /// The fields are plain ints. Calculated is raised with Interlocked because two calculations
    /// can run at once; the other two rely on Prepare and Apply not overlapping.
    /// </summary>
    private sealed class Counts
    {
        public int Prepared;
        public int Calculated;
        public int Applied;
    }

    /// <summary>
    /// The optional action runs before Calculated is raised, so a calculation that throws is not
    /// counted, and one that is held back counts only after its release.
    /// </summary>
    private static ThreadWorker Job(ThreadWorkerQueue queue, Counts counts, string name, Action? calculate = null) => new(name, queue: queue)
    {
        Prepare = () => counts.Prepared++,
        Calculate = () =>
        {
            calculate?.Invoke();
            Interlocked.Increment(ref counts.Calculated);
        },
        Apply = () => counts.Applied++,
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_twice_in_a_frame_queues_once_and_runs_once(bool multithreading)
    {
        var queue = Queue(multithreading);
        var counts = new Counts();
        var job = Job(queue, counts, "twice " + multithreading);
        job.Start();
        job.Start();
        Assert.Single(queue.queue);
        Assert.Equal(ThreadWorker.Stage.prepareEnqueued, job.stage);
        // This wait works for the second start below only because Start takes the job out of
        // ready; otherwise it would return at once and Applied would stay 1.
        RefreshUntil(queue, () => job.ready);
        Assert.Equal((1, 1, 1), (counts.Prepared, counts.Calculated, counts.Applied));

        // A ready job started again runs again, still queued once.
        job.Start();
        job.Start();
        Assert.Single(queue.queue);
        RefreshUntil(queue, () => job.ready);
        Assert.Equal(2, counts.Applied);
        // One more refresh lets the queue drop the finished job from its list before the list is
        // checked.
        queue.Refresh();
        Assert.Empty(queue.queue);
    }

    [Fact]
    public void Stopping_a_running_calculation_lets_it_finish_without_applying()
    {
        // Worker threads are required: run inside Refresh, the calculation would wait for a
        // release that only this same thread can give.
        var queue = Queue(multithreading: true);
        var counts = new Counts();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var job = Job(queue, counts, "stop while running", () =>
        {
            started.Set();
            release.Wait();
        });
        job.Start();
        // Once started is set, the calculation is certainly inside its body, so Stop meets a
        // running job and not a queued one.
        RefreshUntil(queue, () => started.IsSet);
        Assert.Equal(ThreadWorker.Stage.threadRunning, job.stage);
        job.Stop();
        Assert.True(job.stop);
        release.Set();
        RefreshUntil(queue, () => !job.IsCalculating && job.blank);
        // Further frames give a late Apply the chance to show itself before the count is checked.
        for (int i = 0; i < 5; i++)
        {
            queue.Refresh();
        }
        Assert.Equal(0, counts.Applied);
        Assert.True(job.blank);
    }

    [Fact]
    public void Starting_during_a_calculation_runs_it_again_before_applying()
    {
        var queue = Queue(multithreading: true);
        var counts = new Counts();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int runs = 0;
        var job = Job(queue, counts, "restart", () =>
        {
            // Only the first run is held back, so the repeated one can finish without another
            // signal.
            if (Interlocked.Increment(ref runs) == 1)
            {
                started.Set();
                release.Wait();
            }
        });
        job.Start();
        RefreshUntil(queue, () => started.IsSet);
        job.Start();
        // The second start does not interrupt the calculation. It marks the job, and when the
        // first run ends its result is dropped and the job goes through Prepare and Calculate
        // again, hence 2, 2 and 1 below.
        Assert.Equal(ThreadWorker.Stage.restart, job.stage);
        release.Set();
        RefreshUntil(queue, () => job.ready);
        Assert.Equal(2, counts.Prepared);
        Assert.Equal(2, counts.Calculated);
        Assert.Equal(1, counts.Applied);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_calculation_releases_its_later_and_is_logged_once(bool multithreading)
    {
        var capture = new CapturingLogSink();
        using var sink = Log.AddSink(capture);
        var queue = Queue(multithreading);
        var counts = new Counts();
        bool fail = true;
        var name = "failing mesh " + multithreading;
        var mesh = Job(queue, counts, name, () =>
        {
            if (fail)
            {
                throw new InvalidOperationException("broken box");
            }
        });
        int colliderApplied = 0;
        // The collider may apply only once the mesh is ready. After a failure the mesh is blank,
        // so this condition alone would keep the collider waiting.
        var collider = new ThreadWorker("collider " + multithreading, queue: queue)
        {
            Apply = () => colliderApplied++,
            applyCondition = () => mesh.ready,
        };
        // Ends that wait: the mesh's failure stops the job that depends on it.
        mesh.Failed += _ => collider.Stop();
        // Has its own Counts and no link to the mesh, to show that a failure does not hold up
        // unrelated jobs.
        var other = Job(queue, new Counts(), "bystander " + multithreading);

        mesh.Start();
        collider.Start();
        other.Start();
        RefreshUntil(queue, () => mesh.blank && collider.blank && other.ready);
        Assert.Equal(0, colliderApplied);
        Assert.Single(capture.Entries, e => e.Message.Contains("Thread Error: broken box") && e.Message.Contains(name));

        // The next run works, and a second failure is not logged again.
        mesh.Start();
        // Also waits for the queue to empty, so no calculation can still be reading fail when it
        // is changed below.
        RefreshUntil(queue, () => mesh.blank && !mesh.IsCalculating && queue.queue.Count == 0);
        queue.Refresh();
        Assert.Single(capture.Entries, e => e.Message.Contains(name));
        fail = false;
        mesh.Start();
        collider.Start();
        RefreshUntil(queue, () => collider.ready);
        Assert.Equal(1, colliderApplied);
    }

    [Fact]
    public void A_restart_asked_for_while_a_calculation_fails_still_runs()
    {
        var queue = Queue(multithreading: true);
        var counts = new Counts();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int runs = 0;
        var job = Job(queue, counts, "fail then restart", () =>
        {
            // The first run throws after the second Start has been asked for. The failure belongs
            // to outdated work and must not swallow that request.
            if (Interlocked.Increment(ref runs) == 1)
            {
                started.Set();
                release.Wait();
                throw new InvalidOperationException("stale");
            }
        });
        job.Start();
        RefreshUntil(queue, () => started.IsSet);
        job.Start();
        release.Set();
        RefreshUntil(queue, () => job.ready);
        // The local counter is checked because Counts.Calculated misses the run that threw.
        Assert.Equal(2, runs);
        Assert.Equal(1, counts.Applied);
    }

    [Fact]
    public void Without_multithreading_one_calculation_runs_per_frame_nearest_first()
    {
        // Calculations run inside Refresh here, so a plain List can record their order.
        var queue = Queue(multithreading: false);
        var order = new List<string>();
        var jobs = new[] { ("far", 0.1f), ("near", 0.9f), ("middle", 0.5f) }
            .Select(p => new ThreadWorker(p.Item1, queue: queue) { priority = p.Item2, Calculate = () => order.Add(p.Item1) })
            .ToArray();
        // They are started as far, near, middle, so neither the starting order nor its reverse
        // matches the expected result. The highest priority goes first.
        foreach (var job in jobs)
        {
            job.Start();
        }
        queue.Refresh();
        Assert.Equal(["near"], order);
        queue.Refresh();
        queue.Refresh();
        Assert.Equal(["near", "middle", "far"], order);
    }

    [Fact]
    public void A_job_waits_while_its_condition_fails_and_an_apply_error_spares_the_others()
    {
        var capture = new CapturingLogSink();
        using var sink = Log.AddSink(capture);
        var queue = Queue(multithreading: false);
        // Lets one Refresh take all three jobs through their steps, so their outcomes can be
        // compared after the same frame.
        queue.oneThreadPerFrame = false;
        bool areaReady = false;
        var waiting = new ThreadWorker("waits for area", queue: queue) { Calculate = () => { }, threadCondition = () => areaReady };
        var broken = new ThreadWorker("apply throws", queue: queue) { Apply = () => throw new InvalidOperationException("no mesh") };
        var fine = new ThreadWorker("fine", queue: queue) { Apply = () => { } };
        waiting.Start();
        broken.Start();
        fine.Start();
        queue.Refresh();
        // The unmet threadCondition holds the job just before its calculation. It stays queued and
        // needs no second Start once the condition holds.
        Assert.Equal(ThreadWorker.Stage.threadEnqueued, waiting.stage);
        Assert.True(broken.blank);
        Assert.True(fine.ready);
        Assert.Contains(capture.Entries, e => e.Message.StartsWith("Apply Error: no mesh", StringComparison.Ordinal));
        areaReady = true;
        queue.Refresh();
        Assert.True(waiting.ready);
    }

    [Fact]
    public void Stop_drops_queued_and_finished_work()
    {
        var queue = Queue(multithreading: false);
        var job = new ThreadWorker("stopped", queue: queue) { Calculate = () => { }, Apply = () => { } };
        // Stopped before any frame has run: the job is blank at once, and the refresh that follows
        // must not revive it.
        job.Start();
        job.Stop();
        Assert.True(job.blank);
        queue.Refresh();
        Assert.True(job.blank);
        job.Start();
        queue.Refresh();
        Assert.True(job.ready);
        // Stopping a job that has already finished takes it from ready back to blank as well.
        job.Stop();
        Assert.True(job.blank);
    }

    [Fact]
    public void Finishing_a_frame_waits_for_the_worker_threads_and_applies_everything()
    {
        // A budget that ends after one step and slow calculations: a plain refresh would need many frames.
        var queue = Queue(multithreading: true);
        queue.maxApplyTime = 0.005f;
        var counts = new Counts();
        // Six jobs share two worker threads, so some must wait for a free thread and FinishNow has
        // to keep handing out work, not just wait for what is running.
        var jobs = Enumerable.Range(0, 6).Select(i => Job(queue, counts, "finish " + i, () => Thread.SpinWait(200_000))).ToList();
        var later = new ThreadWorker("started afterwards", queue: queue)
        {
            Calculate = () => { },
            Apply = () => counts.Applied++,
        };
        foreach (var job in jobs)
        {
            job.Start();
        }

        Assert.True(queue.FinishNow(TimeSpan.FromSeconds(30)));

        Assert.All(jobs, j => Assert.True(j.ready));
        Assert.Equal((6, 6, 6), (counts.Prepared, counts.Calculated, counts.Applied));
        // The tiny apply budget must not limit FinishNow, yet must still be in force afterwards.
        Assert.Equal(0.005f, queue.maxApplyTime);
        // The queue stays usable after it has been finished: a job started later goes through in
        // the same way.
        later.Start();
        Assert.True(queue.FinishNow(TimeSpan.FromSeconds(30)));
        Assert.True(later.ready);
    }

    [Fact]
    public void Finishing_a_frame_gives_up_on_a_calculation_that_outlasts_the_bound()
    {
        var queue = Queue(multithreading: true);
        var counts = new Counts();
        using var release = new ManualResetEventSlim();
        var capture = new CapturingLogSink();
        using var registration = Log.AddSink(capture);
        var job = Job(queue, counts, "stuck", () => release.Wait());
        job.Start();

        // The calculation cannot end before release is set, so the 50 ms bound is sure to run out.
        Assert.False(queue.FinishNow(TimeSpan.FromMilliseconds(50)));

        Assert.Contains(capture.Entries, e => e.Message.Contains("took longer than", StringComparison.Ordinal));
        release.Set();
        // Giving up does not discard the job. Once released, it is completed and applied by the
        // next call.
        Assert.True(queue.FinishNow(TimeSpan.FromSeconds(30)));
        Assert.True(job.ready);
    }
}
