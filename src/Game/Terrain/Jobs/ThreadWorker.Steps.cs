/*
 * Runs a job's steps and picks the stage that follows each. The queue asks WantsCalculate or
 * WantsMainStep first, then claims and runs the calculation with BeginCalculate and RunCalculate,
 * or calls RunMainStep. Calculate runs outside the lock, so Start and Stop can change the stage
 * meanwhile, and RunCalculate acts on what it finds afterwards. Main-thread steps run with the
 * lock held, which the same thread can enter again from inside a step.
 */
using System.Collections;
using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

public sealed partial class ThreadWorker
{
    internal bool InQueue
    {
        get
        {
            lock (locker)
            {
                return _inQueue;
            }
        }
    }

    /// <summary>Idle and not calculating: the queue may let go of the job.</summary>
    internal bool TryLeaveQueue()
    {
        lock (locker)
        {
            // The stage alone is not enough: setting ready during a calculation makes the job look
            // idle while its step still runs, and the queue counts running calculations from the
            // jobs it holds.
            if (_stage is not (Stage.blank or Stage.ready) || _calculating)
            {
                return false;
            }
            _inQueue = false;
            return true;
        }
    }

    /// <summary>Claims the calculate step; false when the job is no longer waiting for it.</summary>
    internal bool BeginCalculate()
    {
        lock (locker)
        {
            // The lock was released after WantsCalculate answered, so a Stop or Start in between
            // may have moved the job on.
            if (_stage != Stage.threadEnqueued)
            {
                return false;
            }
            _stage = Stage.threadRunning;
            // Kept apart from the stage because Stop turns threadRunning into stop while the step
            // is still running.
            _calculating = true;
            return true;
        }
    }

    /// <summary>Runs the claimed calculate step on the calling thread and moves on by what happened meanwhile.</summary>
    internal void RunCalculate()
    {
        Exception? error = null;
        try
        {
            // No lock is held here, so Start, Stop and stage reads need not wait for a long
            // calculation. The exception is kept for handling below, since one that escapes a pool
            // thread ends the process.
            Calculate?.Invoke();
        }
        catch (Exception e)
        {
            error = e;
        }
        lock (locker)
        {
            _calculating = false;
            if (error is not null)
            {
                Log.WriteOnce(LogLevel.Error, "Terrain", "ThreadWorker.Calculate:" + name, "Thread Error: " + error.Message + " (" + name + ")");
                // A pending restart still runs: the edit that asked for it must reach the screen.
                bool restart = _stage == Stage.restart;
                _stage = Stage.blank;
                if (restart)
                {
                    SwitchStage(Stage.prepareEnqueued);
                }
                // This may be a worker thread, while Failed belongs on the main thread, so the
                // queue stores the failure with the current startNum and drops it if the job is
                // started again first.
                Queue.ReportFailure(this);
                return;
            }
            switch (_stage)
            {
                case Stage.stop:
                    Record("ThreadExit_WithStop");
                    _stage = Stage.blank;
                    break;
                // A Start during the calculation left this mark: the result is skipped and the
                // input copied again.
                case Stage.restart:
                    Record("ThreadExit_ReassigningEnqueue");
                    SwitchStage(Stage.prepareEnqueued);
                    break;
                default:
                    Record("ThreadExit_OK");
                    // SwitchStage skips steps the job lacks; without Apply and Coroutine this ends
                    // at ready.
                    SwitchStage(Stage.applyEnqueued);
                    break;
            }
        }
    }

    /// <summary>Runs whichever main-thread step the job waits for; false when it waits for none.</summary>
    internal bool RunMainStep()
    {
        lock (locker)
        {
            switch (_stage)
            {
                case Stage.prepareEnqueued:
                    return RunStep(Prepare, "Prepare", Stage.threadEnqueued);
                case Stage.applyEnqueued:
                    return RunStep(Apply, "Apply", Stage.coroutineEnqueued);
                case Stage.coroutineEnqueued:
                    _routine = Coroutine?.Invoke();
                    _stage = Stage.coroutineRunning;
                    // The routine makes its first move in the step that creates it; a job whose
                    // routine is null becomes ready at once.
                    return ResumeRoutine();
                case Stage.coroutineRunning:
                    return ResumeRoutine();
                default:
                    return false;
            }
        }
    }

    /// <summary>True when the job waits for a main-thread step and that step's condition holds.</summary>
    internal bool WantsMainStep()
    {
        lock (locker)
        {
            // A step without a condition may always run. A started routine is not held back by
            // coroutineCondition.
            return _stage switch
            {
                Stage.prepareEnqueued => prepareCondition?.Invoke() ?? true,
                Stage.applyEnqueued => applyCondition?.Invoke() ?? true,
                Stage.coroutineEnqueued => coroutineCondition?.Invoke() ?? true,
                Stage.coroutineRunning => true,
                _ => false,
            };
        }
    }

    /// <summary>True when the job waits for its calculation and may start it now.</summary>
    internal bool WantsCalculate()
    {
        lock (locker)
        {
            return _stage == Stage.threadEnqueued && (threadCondition?.Invoke() ?? true);
        }
    }

    internal void RaiseFailed() => Failed?.Invoke(this);

    private bool RunStep(Action? step, string stepName, Stage next)
    {
        try
        {
            step?.Invoke();
        }
        catch (Exception e)
        {
            Log.WriteOnce(LogLevel.Error, "Terrain", "ThreadWorker." + stepName + ":" + name, stepName + " Error: " + e.Message + " (" + name + ")");
            _stage = Stage.blank;
            RaiseFailed();
            // A failed step still returns true, because the queue ends its round of main-thread
            // steps on false and other jobs may be waiting.
            return true;
        }
        // The step may have called back into its own job. If Apply calls Stop, the stage goes from
        // applyEnqueued to blank, and moving to the next stage regardless would undo that.
        switch (_stage)
        {
            case Stage.stop:
                Record(stepName + "Exit_WithStop");
                _stage = Stage.blank;
                break;
            case Stage.restart:
                Record(stepName + "Exit_ReassigningEnqueue");
                SwitchStage(Stage.prepareEnqueued);
                break;
            case Stage.blank or Stage.ready:
                // The step stopped or finished its own job.
                break;
            default:
                Record(stepName + "Exit_OK");
                SwitchStage(next);
                break;
        }
        return true;
    }

    private bool ResumeRoutine()
    {
        try
        {
            if (_routine is null || !_routine.MoveNext())
            {
                _routine = null;
                // The last move may itself have called Stop or Start; the blank or prepareEnqueued
                // they leave must not be overwritten with ready.
                if (_stage == Stage.coroutineRunning)
                {
                    _stage = Stage.ready;
                }
            }
        }
        catch (Exception e)
        {
            Log.WriteOnce(LogLevel.Error, "Terrain", "ThreadWorker.Coroutine:" + name, "Coroutine Error: " + e.Message + " (" + name + ")");
            _routine = null;
            _stage = Stage.blank;
            RaiseFailed();
        }
        return true;
    }
}
