using System.Collections.Concurrent;
using System.Diagnostics;
using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

/// <summary>
/// The jobs that were started and have not finished, driven once a frame by <see cref="Refresh"/>: it starts
/// calculations (nearest first, at most <see cref="maxThreads"/> at once, on the .NET thread pool), then runs
/// prepare, apply and resumable steps on the main thread within <see cref="maxApplyTime"/> milliseconds.
/// </summary>
public sealed class ThreadWorkerQueue
{
    private const int LogCapacity = 2000;

    // A job that keeps asking for work must not hold a frame for ever.
    private const int MaxFinishRounds = 100000;

    // Calculations started at once by a frame of a deterministic run, on any machine.
    private const int DeterministicRoundWidth = 8;

    private readonly List<ThreadWorker> _jobs = [];
    private readonly ConcurrentQueue<(ThreadWorker job, int run)> _failures = new();
    private readonly Queue<ThreadWorker.LogEntity> _log = new();
    private readonly Func<double> _milliseconds;

    /// <summary>When false, <see cref="Refresh"/> does nothing.</summary>
    public bool on = true;

    public bool profile;

    /// <summary>Calculations on worker threads; off runs them on the main thread (tests, one-core machines).</summary>
    public bool multithreading = true;

    /// <summary>Without multithreading, at most one calculation per frame.</summary>
    public bool oneThreadPerFrame = true;

    /// <summary>Calculations running at once; never below one.</summary>
    public int maxThreads = 3;

    /// <summary>Sets <see cref="maxThreads"/> from the processor count at every refresh.</summary>
    public bool autoMaxThreads = true;

    /// <summary>
    /// Milliseconds of main-thread steps per frame. Kept well under a 60 fps frame so streaming never
    /// costs a visible hitch.
    /// </summary>
    public float maxApplyTime = 5;

    public bool logging;

    /// <summary>Creates a queue timed by a stopwatch, or by the given millisecond clock (tests).</summary>
    public ThreadWorkerQueue(Func<double>? milliseconds = null)
    {
        var stopwatch = Stopwatch.StartNew();
        _milliseconds = milliseconds ?? (() => stopwatch.Elapsed.TotalMilliseconds);
    }

    public Thread? mainThread { get; private set; }

    public bool isPlaymode { get; private set; }

    /// <summary>The jobs in the queue, in the order they were started.</summary>
    public IReadOnlyList<ThreadWorker> queue => _jobs;

    /// <summary>The last logged transitions, oldest first.</summary>
    public IReadOnlyCollection<ThreadWorker.LogEntity> log => _log;

    /// <summary>Calculations started during the last refresh.</summary>
    public int StartedThisFrame { get; private set; }

    /// <summary>Main-thread steps run during the last refresh.</summary>
    public int StepsThisFrame { get; private set; }

    /// <summary>True while some job has not finished.</summary>
    public bool IsWorking
    {
        get
        {
            foreach (var job in _jobs)
            {
                if (job.processing)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>One frame of the queue. Main thread only.</summary>
    public void Refresh()
    {
        if (!BeginRefresh())
        {
            return;
        }
        UpdateThreads();
        RaiseFailures();
        UpdateApply();
        EndRefresh();
    }

    /// <summary>Runs every job to the end now, calculating on the main thread (loading screens, tests).</summary>
    public void FinalizeNow(int maxRounds = 100000)
    {
        bool saved = multithreading, savedOne = oneThreadPerFrame;
        float savedTime = maxApplyTime;
        multithreading = false;
        oneThreadPerFrame = false;
        maxApplyTime = float.MaxValue;
        try
        {
            for (int i = 0; i < maxRounds && IsWorking; i++)
            {
                Refresh();
                if (StartedThisFrame + StepsThisFrame == 0 && !AnyCalculating())
                {
                    break;
                }
            }
        }
        finally
        {
            multithreading = saved;
            oneThreadPerFrame = savedOne;
            maxApplyTime = savedTime;
        }
    }

    /// <summary>
    /// A frame of a deterministic run: calculations still go to worker threads, but the frame waits for them
    /// (at most <paramref name="bound"/> in all) and applies every result without a time budget, round after
    /// round, until no job can move on. So what the frame shows does not depend on how fast the machine is.
    /// False when the bound ran out with calculations still going.
    /// </summary>
    public bool FinishNow(TimeSpan bound)
    {
        float savedTime = maxApplyTime;
        int savedThreads = maxThreads;
        bool savedAuto = autoMaxThreads;
        maxApplyTime = float.MaxValue;
        // Rounds as wide on every machine, so the order results are applied in never depends on the cores.
        autoMaxThreads = false;
        maxThreads = DeterministicRoundWidth;
        var deadline = Stopwatch.GetTimestamp() + (long)(bound.TotalSeconds * Stopwatch.Frequency);
        try
        {
            for (int round = 0; round < MaxFinishRounds; round++)
            {
                if (!BeginRefresh())
                {
                    return true;
                }
                UpdateThreads();
                // Every calculation of the round ends before any result is applied: which results a
                // round applies must not depend on which thread happened to finish first.
                var left = TimeSpan.FromSeconds((double)(deadline - Stopwatch.GetTimestamp()) / Stopwatch.Frequency);
                if (AnyCalculating() && (left <= TimeSpan.Zero || !SpinWait.SpinUntil(() => !AnyCalculating(), left)))
                {
                    Log.Warn("Terrain", $"Background terrain work took longer than {bound.TotalSeconds:0} s; this frame goes on without it.");
                    EndRefresh();
                    return false;
                }
                RaiseFailures();
                UpdateApply();
                EndRefresh();
                if (StartedThisFrame + StepsThisFrame == 0)
                {
                    return true;
                }
            }
            return true;
        }
        finally
        {
            maxApplyTime = savedTime;
            maxThreads = savedThreads;
            autoMaxThreads = savedAuto;
        }
    }

    /// <summary>Drops every job (stopping them) and the log.</summary>
    public void Clear()
    {
        foreach (var job in _jobs)
        {
            job.Stop();
        }
        _jobs.RemoveAll(j => j.TryLeaveQueue());
        _log.Clear();
    }

    /// <summary>The share of finished jobs among those with the tag (1 when there are none).</summary>
    public float GetProgresByTag(string tag)
    {
        int total = 0, done = 0;
        foreach (var job in _jobs)
        {
            if (job.tag == tag)
            {
                total++;
                done += job.idle ? 1 : 0;
            }
        }
        return total == 0 ? 1 : (float)done / total;
    }

    internal void Add(ThreadWorker job) => _jobs.Add(job);

    /// <summary>Remembers a failed calculation to be announced on the main thread, unless the job is started again first.</summary>
    internal void ReportFailure(ThreadWorker job) => _failures.Enqueue((job, job.startNum));

    internal void Record(ThreadWorker job, string message)
    {
        lock (_log)
        {
            if (_log.Count >= LogCapacity)
            {
                _log.Dequeue();
            }
            _log.Enqueue(new ThreadWorker.LogEntity(job.name, message, job.stage, ThreadWorker.LogEntity.ConditionMet.Null));
        }
    }

    // The start of a refresh; false when the queue is switched off.
    private bool BeginRefresh()
    {
        mainThread ??= Thread.CurrentThread;
        isPlaymode = true;
        if (autoMaxThreads)
        {
            // A one-core machine would get zero workers and never mesh anything.
            maxThreads = Math.Max(1, Environment.ProcessorCount - 1);
        }
        if (!on)
        {
            return false;
        }
        StartedThisFrame = 0;
        StepsThisFrame = 0;
        RaiseFailures();
        return true;
    }

    private void EndRefresh()
    {
        RaiseFailures();
        for (int i = _jobs.Count - 1; i >= 0; i--)
        {
            if (_jobs[i].TryLeaveQueue())
            {
                _jobs.RemoveAt(i);
            }
        }
    }

    private bool AnyCalculating()
    {
        foreach (var job in _jobs)
        {
            if (job.IsCalculating)
            {
                return true;
            }
        }
        return false;
    }

    private void RaiseFailures()
    {
        while (_failures.TryDequeue(out var failure))
        {
            if (failure.job.startNum != failure.run)
            {
                // Started again since: that run decides what its dependants wait for.
                continue;
            }
            try
            {
                failure.job.RaiseFailed();
            }
            catch (Exception e)
            {
                Log.Error("Terrain", "Spinner Error: " + e.Message);
            }
        }
    }

    private void UpdateThreads()
    {
        int running = 0;
        foreach (var job in _jobs)
        {
            if (job.IsCalculating)
            {
                running++;
            }
        }
        int limit = Math.Max(1, maxThreads);
        while (running < limit)
        {
            var job = PickHighest(static j => j.WantsCalculate());
            if (job is null || !job.BeginCalculate())
            {
                return;
            }
            StartedThisFrame++;
            try
            {
                if (multithreading)
                {
                    running++;
                    ThreadPool.UnsafeQueueUserWorkItem(static j => j.RunCalculate(), job, preferLocal: false);
                }
                else
                {
                    job.RunCalculate();
                    if (oneThreadPerFrame)
                    {
                        return;
                    }
                }
            }
            catch (Exception e)
            {
                Log.Error("Terrain", "Spinner Error: " + e.Message);
                return;
            }
        }
    }

    private void UpdateApply()
    {
        double start = _milliseconds();
        // The job whose routine is running goes first, so a started routine is never starved.
        foreach (var job in _jobs)
        {
            if (job.stage == ThreadWorker.Stage.coroutineRunning)
            {
                job.RunMainStep();
                StepsThisFrame++;
                break;
            }
        }
        while (_milliseconds() - start < maxApplyTime)
        {
            var job = PickHighest(static j => j.stage != ThreadWorker.Stage.coroutineRunning && j.WantsMainStep());
            if (job is null)
            {
                return;
            }
            if (!job.RunMainStep())
            {
                return;
            }
            StepsThisFrame++;
        }
    }

    /// <summary>The job of the highest priority that passes the test; on equal priority the later one.</summary>
    private ThreadWorker? PickHighest(Func<ThreadWorker, bool> test)
    {
        ThreadWorker? best = null;
        foreach (var job in _jobs)
        {
            if ((best is null || job.priority >= best.priority) && test(job))
            {
                best = job;
            }
        }
        return best;
    }
}
