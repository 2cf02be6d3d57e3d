/*
 * Names the states of a job: blank and ready count as idle, stop and restart mark a running
 * calculation.
 */
namespace Glebmark5;

public sealed partial class ThreadWorker
{
    /// <summary>Where a job is in its run.</summary>
    public enum Stage
    {
        blank = 0,
        prepareEnqueued = 1,
        threadEnqueued = 2,
        threadRunning = 3,
        applyEnqueued = 4,
        coroutineEnqueued = 5,
        coroutineRunning = 6,
        ready = 7,
        stop = 8,
        restart = 9,
    }
}
