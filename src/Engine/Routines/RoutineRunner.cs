/*
 * Keeps one state per unfinished routine: a stack of iterators, the value last yielded and when it
 * was yielded. Starting a routine advances it at once, and only one still waiting after that is
 * stored. Each phase then walks the stored states, tests the pending wait of those that belong to
 * that phase, and advances the ready ones to their next wait. The handle's running flag is the
 * shared stop signal: clearing it anywhere ends the routine, and the next phase drops its state.
 */
using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Time;

namespace Brimvale.Engine.Routines;

/// <summary>
/// Runs a scene's timed routines. A new routine runs at once up to its first wait; waits are then
/// resolved in the routine phase of each frame (after frame updates) or, for end-of-frame waits,
/// after the late updates. Main thread only.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameTime _time;
    private readonly List<State> _states = [];

    internal RoutineRunner(GameTime time)
    {
        _time = time;
    }

    /// <summary>Routines that have not ended.</summary>
    public int Count => _states.Count(s => s.Handle.IsRunning);

    /// <summary>Starts a routine with no owner; it runs until it ends or is stopped.</summary>
    public RoutineHandle Start(IEnumerator routine) => Start(routine, null);

    internal RoutineHandle Start(IEnumerator routine, object? owner)
    {
        var state = new State(new RoutineHandle(owner));
        state.Stack.Push(routine);
        Advance(state, endOfFramePhase: false);
        if (state.Handle.IsRunning)
        {
            _states.Add(state);
        }
        return state.Handle;
    }

    /// <summary>Stops every routine.</summary>
    public void StopAll()
    {
        foreach (var s in _states)
        {
            s.Handle.Stop();
        }
        _states.Clear();
    }

    internal void RunFramePhase() => RunPhase(endOfFrame: false);

    internal void RunEndOfFramePhase() => RunPhase(endOfFrame: true);

    private void RunPhase(bool endOfFrame)
    {
        // Routines started by a resumed routine are appended beyond this count; they have already
        // run to their first wait and are first tested in a later pass.
        var count = _states.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _states[i];
            if (!s.Handle.IsRunning || s.WaitsForEndOfFrame != endOfFrame || !IsReady(s))
            {
                continue;
            }
            Advance(s, endOfFrame);
        }
        _states.RemoveAll(s => !s.Handle.IsRunning);
    }

    /// <summary>
    /// A null yielded in frame 10 is ready once the frame count reaches 11. Timed waits have no
    /// frame check, so a zero-second wait can end in the same frame's routine phase. A waiter
    /// stored ahead of the routine it waits for sees that one's end a pass later.
    /// </summary>
    private bool IsReady(State s) => s.Pending switch
    {
        null => _time.FrameCount > s.FrameYielded,
        Wait.NextFrameWait => _time.FrameCount > s.FrameYielded,
        Wait.EndOfFrameWait => s.FrameYielded < _time.FrameCount || !s.YieldedInEndPhase,
        Wait.SecondsWait w => (w.Real ? _time.UnscaledTimeSinceStart : _time.TimeSinceStart) >= s.Due,
        Wait.ConditionWait c => SafeCondition(s, c),
        RoutineHandle h => !h.IsRunning,
        _ => true,
    };

    private static bool SafeCondition(State s, Wait.ConditionWait c)
    {
        try
        {
            return c.IsSatisfied();
        }
        catch (Exception e)
        {
            Log.Error("Routines", $"A routine's wait condition threw; the routine stops: {e}");
            s.Handle.Stop();
            return false;
        }
    }

    private void Advance(State s, bool endOfFramePhase)
    {
        while (s.Handle.IsRunning && s.Stack.Count > 0)
        {
            var top = s.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators on
                // the stack never see it.
                Log.Error("Routines", $"A routine threw and stops: {e}");
                s.Handle.Stop();
                return;
            }
            // The step may have stopped its own routine, in which case the value it yielded is
            // ignored.
            if (!s.Handle.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                // The iterator below resumes in this same call, so finishing a nested one costs no
                // frame.
                s.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                s.Stack.Push(nested);
                continue;
            }
            s.Pending = yielded;
            s.FrameYielded = _time.FrameCount;
            s.YieldedInEndPhase = endOfFramePhase;
            s.WaitsForEndOfFrame = yielded is Wait.EndOfFrameWait;
            if (yielded is Wait.SecondsWait w)
            {
                // At time 12 a wait of 0.5 is due at 12.5, on whichever clock the wait uses.
                s.Due = (w.Real ? _time.UnscaledTimeSinceStart : _time.TimeSinceStart) + w.Duration;
            }
            if (yielded is RoutineHandle h && !h.IsRunning)
            {
                continue;
            }
            return;
        }
        s.Handle.IsRunning = false;
    }

    private sealed class State(RoutineHandle handle)
    {
        public RoutineHandle Handle { get; } = handle;

        public Stack<IEnumerator> Stack { get; } = new();

        public object? Pending { get; set; }

        public long FrameYielded { get; set; }

        public bool YieldedInEndPhase { get; set; }

        public bool WaitsForEndOfFrame { get; set; }

        public double Due { get; set; }
    }
}
