using System.Collections;
using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

/// <summary>
/// One background job: a prepare step (main thread), a calculate step (a worker thread of the pool, or the
/// main thread), an apply step and an optional resumable step (main thread). A job lives in one
/// <see cref="ThreadWorkerQueue"/>, which the terrain drives once a frame. Every stage change happens under
/// <see cref="locker"/>. Starting a job again after its prepare step ran (waiting to calculate, calculating,
/// or holding a result not yet applied) runs it again from the prepare step before anything is applied, so
/// a result made stale by an edit never reaches the scene; stopping it discards the result.
/// </summary>
public sealed partial class ThreadWorker
{
    /// <summary>The queue of the running game; tests may give a job its own.</summary>
    public static ThreadWorkerQueue queue { get; set; } = new();

    public readonly object locker = new();

    public int startNum;
    public int stopNum;
    public string name;
    public string? tag;

    /// <summary>Main thread, before the calculation: copy what the calculation may read.</summary>
    public Action? Prepare;

    /// <summary>Worker thread (or main thread without multithreading): reads only what the prepare step copied.</summary>
    public Action? Calculate;

    /// <summary>Main thread: hands the result to the scene.</summary>
    public Action? Apply;

    /// <summary>Main thread, across frames: one step per frame until it ends.</summary>
    public Func<IEnumerator>? Coroutine;

    public Func<bool>? prepareCondition;
    public Func<bool>? threadCondition;
    public Func<bool>? applyCondition;
    public Func<bool>? coroutineCondition;

    /// <summary>The larger runs first.</summary>
    public volatile float priority;

    public float progress;

    /// <summary>Raised on the main thread when a step of this job failed and its run ended.</summary>
    public event Action<ThreadWorker>? Failed;

    private Stage _stage = Stage.blank;
    private bool _calculating;
    private bool _inQueue;
    private IEnumerator? _routine;

    public ThreadWorker(string name = "Worker", string? tag = null, ThreadWorkerQueue? queue = null)
    {
        this.name = name;
        this.tag = tag;
        Queue = queue ?? ThreadWorker.queue;
    }

    /// <summary>The queue this job runs in.</summary>
    public ThreadWorkerQueue Queue { get; }

    public Stage stage
    {
        get
        {
            lock (locker)
            {
                return _stage;
            }
        }
    }

    public bool ready
    {
        get => stage == Stage.ready;
        set
        {
            lock (locker)
            {
                if (value && _stage != Stage.ready)
                {
                    Record("Changing ready b->r");
                    _stage = Stage.ready;
                }
                else if (!value && _stage == Stage.ready)
                {
                    Record("Changing ready r->b");
                    _stage = Stage.blank;
                }
            }
        }
    }

    public bool blank => stage == Stage.blank;

    public bool idle => stage is Stage.blank or Stage.ready;

    public bool processing => !idle;

    /// <summary>True while a running calculation should give up early.</summary>
    public bool stop => stage == Stage.stop;

    public bool calculated => Calculate is not null;

    public bool coroutine => Coroutine is not null;

    public bool initialized => Prepare is not null || Calculate is not null || Apply is not null || Coroutine is not null;

    /// <summary>True while the calculate step is running on some thread.</summary>
    public bool IsCalculating
    {
        get
        {
            lock (locker)
            {
                return _calculating;
            }
        }
    }

    /// <summary>Queues the job, or marks a running one to run again from the beginning when its step ends.</summary>
    public void Start()
    {
        lock (locker)
        {
            startNum++;
            if (_stage is not (Stage.blank or Stage.ready) && !_inQueue && !_calculating)
            {
                Record("Resetting Non-idle stage");
                _stage = Stage.blank;
            }
            switch (_stage)
            {
                case Stage.blank or Stage.ready:
                    Record("Start: Running again (idle)");
                    SwitchStage(Stage.prepareEnqueued);
                    Enqueue();
                    break;
                case Stage.prepareEnqueued:
                    Record("Start: Running again (no action)");
                    break;
                case Stage.threadEnqueued or Stage.applyEnqueued or Stage.coroutineEnqueued:
                    // The prepare step has already copied its input, so whatever asked for this start would
                    // be missed by the result on its way: go back and copy again.
                    Record("Start: Running again (prepare again)");
                    SwitchStage(Stage.prepareEnqueued);
                    break;
                case Stage.threadRunning:
                    Record("Start: Restart thread mode");
                    _stage = Stage.restart;
                    break;
                case Stage.coroutineRunning:
                    Record("Start: Restart coroutine mode");
                    _routine = null;
                    SwitchStage(Stage.prepareEnqueued);
                    break;
                case Stage.stop:
                    if (_calculating)
                    {
                        _stage = Stage.restart;
                    }
                    else
                    {
                        SwitchStage(Stage.prepareEnqueued);
                        Enqueue();
                    }
                    break;
                case Stage.restart:
                    break;
            }
        }
    }

    /// <summary>Drops a queued step or a finished result; a running calculation finishes without being applied.</summary>
    public void Stop()
    {
        lock (locker)
        {
            stopNum++;
            switch (_stage)
            {
                case Stage.ready:
                    Record("Stop: Resetting ready mark");
                    _stage = Stage.blank;
                    break;
                case Stage.restart:
                    Record("Stop: Cancel restart mode");
                    _stage = Stage.stop;
                    break;
                case Stage.threadRunning:
                    Record("Stop: Entering stop mode");
                    _stage = Stage.stop;
                    break;
                case Stage.prepareEnqueued or Stage.threadEnqueued or Stage.applyEnqueued or Stage.coroutineEnqueued:
                    Record("Stop: Cancel enqueue");
                    _stage = Stage.blank;
                    break;
                case Stage.coroutineRunning:
                    Record("Stop: Cancel coroutine");
                    _routine = null;
                    _stage = Stage.blank;
                    break;
            }
        }
    }

    /// <summary>Moves to a stage, skipping the steps this job does not have.</summary>
    public void SwitchStage(Stage next)
    {
        lock (locker)
        {
            if (next == Stage.prepareEnqueued && Prepare is null)
            {
                next = Stage.threadEnqueued;
            }
            if (next == Stage.threadEnqueued && Calculate is null)
            {
                next = Stage.applyEnqueued;
            }
            if (next == Stage.applyEnqueued && Apply is null)
            {
                next = Coroutine is not null ? Stage.coroutineEnqueued : Stage.ready;
            }
            if (next == Stage.coroutineEnqueued && Coroutine is null)
            {
                next = Stage.ready;
            }
            if (Queue.logging)
            {
                Queue.Record(this, name + " (" + _stage + "->" + next + ")");
            }
            _stage = next;
        }
    }

    public override string ToString() => $"{name} [{stage}]";

    private void Enqueue()
    {
        if (!_inQueue)
        {
            _inQueue = true;
            Queue.Add(this);
        }
    }

    private void Record(string message)
    {
        if (Queue.logging)
        {
            Queue.Record(this, message);
        }
    }
}
