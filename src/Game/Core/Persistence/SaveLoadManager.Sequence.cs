using System.Collections;
using System.Diagnostics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;

namespace Brimvale;

public sealed partial class SaveLoadManager
{
    /// <summary>How long finishing a sequence at once (closing the window) waits for a file write in flight.</summary>
    public static readonly TimeSpan BackgroundWriteTimeout = TimeSpan.FromSeconds(30);

    // World files are written off the main thread one after another, in the order they were asked for, so
    // an older write can never land after a newer one.
    private Task _backgroundWrites = Task.CompletedTask;

    /// <summary>True while a world file is being written off the main thread.</summary>
    internal bool WritingInBackground => !_backgroundWrites.IsCompleted;

    /// <summary>Whether world files may be written off the main thread (tests that count frames turn it off).</summary>
    internal bool writeInBackground { get; set; } = true;

    /// <summary>
    /// Main-thread time the steps of one frame may use before a step that may share its frame waits for the
    /// next one instead (the many small collection steps), so the sequence takes few frames yet never stalls
    /// one. Steps after which the world needs a frame (objects destroyed or created, the terrain rebuilt)
    /// always end their frame.
    /// </summary>
    public static readonly TimeSpan SharedFrameBudget = TimeSpan.FromMilliseconds(8);

    // The wait after a step: the usual gap (a frame), none (the next step follows at once), or a frame only
    // once the steps of this frame have used up the shared budget.
    private const float GapWait = -1f;
    private const float SharedWait = -2f;

    private static SequenceStep Step(string name, Action run, float wait = GapWait) => new(name, () =>
    {
        run();
        return null;
    }, wait);

    private static SequenceStep Step(string name, Func<Action?> run, float wait = GapWait) => new(name, run, wait);

    // One step per resumption; steps with no wait after them, and small ones within the frame's budget,
    // run in the same frame as the next one.
    private IEnumerator SequenceEnum(SequenceRun run)
    {
        while (!run.Finished && RunNextStep(run, inline: false, out var wait))
        {
            while (run.Background is { IsCompleted: false })
            {
                yield return null;
            }
            CollectBackground(run);
            if (wait == SharedWait)
            {
                if (Time.DeterministicRun || run.FrameTime < SharedFrameBudget)
                {
                    continue;
                }
                wait = _timeGapBetweenSaveCollection;
            }
            if (wait > 0f)
            {
                run.FrameEnded();
                yield return Wait.RealSeconds(wait);
            }
        }
        if (!run.Finished)
        {
            FinishSequence(run, completed: true);
        }
    }

    // Runs the next step; false when none is left. A step that throws is reported and the sequence goes on.
    private bool RunNextStep(SequenceRun run, bool inline, out float wait)
    {
        wait = 0f;
        if (!run.Steps.MoveNext())
        {
            return false;
        }
        var step = run.Steps.Current;
        wait = step.Wait == GapWait ? _timeGapBetweenSaveCollection : step.Wait;
        var started = Stopwatch.GetTimestamp();
        try
        {
            var rest = step.Run();
            if (rest is not null)
            {
                // A deterministic run writes in the step's own frame, so the steps after it never wait a
                // number of frames that depends on the disk.
                if (inline || !writeInBackground || Time.DeterministicRun)
                {
                    AwaitBackgroundWrites();
                    rest();
                }
                else
                {
                    run.Background = _backgroundWrites = _backgroundWrites.ContinueWith(_ => rest(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                    run.BackgroundStep = step.Name;
                }
            }
        }
        catch (Exception e)
        {
            StepFailed(run, step.Name, e);
        }
        run.Ran(step.Name, Stopwatch.GetElapsedTime(started));
        return true;
    }

    private void CollectBackground(SequenceRun run)
    {
        if (run.Background is not { IsCompleted: true } task)
        {
            return;
        }
        run.Background = null;
        if (task.Exception is { } e)
        {
            StepFailed(run, run.BackgroundStep, e.InnerException ?? e);
        }
    }

    private void StepFailed(SequenceRun run, string step, Exception e)
    {
        run.Fail(step);
        Log.Error(LogCategory, $"The {run.Kind} of {run.Mode} could not do '{step}'; it goes on with the next step: {e}");
    }

    /// <summary>Runs what is left of <paramref name="run"/> now, in this frame, waiting for nothing but a file write in flight.</summary>
    private void FinishNow(SequenceRun run)
    {
        StopRoutine(run.Handle);
        AwaitBackgroundWrites();
        CollectBackground(run);
        while (!run.Finished && RunNextStep(run, inline: true, out _))
        {
        }
        if (!run.Finished)
        {
            FinishSequence(run, completed: true);
        }
    }

    // Only when the game must have everything on disk now (closing, leaving, clearing): a write in flight
    // is short, and not waiting for it would let it land after what follows.
    private void AwaitBackgroundWrites()
    {
        if (_backgroundWrites.IsCompleted)
        {
            return;
        }
        var writes = _backgroundWrites;
        if (!SpinWait.SpinUntil(() => writes.IsCompleted, BackgroundWriteTimeout))
        {
            Log.Error(LogCategory, "A world file is still being written; the game goes on without waiting for it.");
        }
    }

    private void FinishSequence(SequenceRun run, bool completed)
    {
        run.Finished = true;
        var report = run.Report(completed);
        if (ReferenceEquals(run, _load))
        {
            _load = null;
            _loadCoroutine = null;
            saveLoadInProgress = AnySequenceRuns;
            EndLoad(report);
        }
        else if (ReferenceEquals(run, _save))
        {
            _save = null;
            _saveCoroutine = null;
            saveLoadInProgress = AnySequenceRuns;
            EndSave(report);
        }
    }

    private static string Describe(SequenceReport report)
    {
        var failed = report.FailedSteps.Count == 0 ? "" : $"; failed: {string.Join(", ", report.FailedSteps)}";
        var stopped = report.Completed ? "" : " (stopped)";
        return $"{report.Kind} of {report.Mode}{stopped} took {report.Elapsed.TotalMilliseconds:F0} ms in {report.Steps} steps; " +
            $"longest frame {report.LongestStep.TotalMilliseconds:F1} ms ({report.LongestStepName}){failed}";
    }
}
