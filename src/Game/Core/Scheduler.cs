using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Runs callbacks after a delay of scaled game time, so a pause (a tiny time scale) holds them back.
/// Each frame the pending list is walked from the newest entry to the oldest, so calls that fall due in
/// the same frame run newest first, and a call scheduled by a callback waits at least until the next frame.
/// Main thread only.
/// </summary>
public sealed class Scheduler : Behaviour
{
    private static Scheduler? s_Instance;

    private readonly List<ScheduledEvent> m_ActiveEvents = [];
    private readonly List<(ScheduledEvent Entry, int Generation)> _walk = [];

    /// <summary>The scheduler of the running world, or null.</summary>
    public static Scheduler? Instance => s_Instance;

    /// <summary>Calls waiting to run.</summary>
    public int PendingCount => m_ActiveEvents.Count;

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="delay"/> seconds of game time. A delay of exactly
    /// 0 runs it at once and returns none; without a scheduler, or with it disabled, nothing runs and none is returned.
    /// </summary>
    public static ScheduledEventHandle Schedule(float delay, Action callback)
    {
        var scheduler = s_Instance;
        if (scheduler is null || !scheduler.IsActiveAndEnabled)
        {
            return default;
        }
        if (delay == 0)
        {
            callback();
            return default;
        }
        var entry = scheduler.Take(delay);
        entry.m_Callback = callback;
        return new ScheduledEventHandle(entry);
    }

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="argument"/> after <paramref name="delay"/> seconds of
    /// game time; a delay of exactly 0 runs it at once and returns none; without a scheduler nothing runs.
    /// </summary>
    public static ScheduledEventHandle Schedule(float delay, Action<object?> callback, object? argument)
    {
        var scheduler = s_Instance;
        if (scheduler is null)
        {
            return default;
        }
        if (delay == 0)
        {
            callback(argument);
            return default;
        }
        var entry = scheduler.Take(delay);
        entry.m_CallbackArg = callback;
        entry.m_Argument = argument;
        return new ScheduledEventHandle(entry);
    }

    /// <summary>Cancels the call <paramref name="handle"/> names if it still waits, and sets the handle to none.</summary>
    public static void Cancel(ref ScheduledEventHandle handle)
    {
        if (handle.IsPending && s_Instance is { } scheduler && scheduler.m_ActiveEvents.Remove(handle.Entry!))
        {
            Recycle(handle.Entry!);
            handle = default;
        }
    }

    /// <summary>Forgets the scheduler of the previous world.</summary>
    internal static void ResetInstance() => s_Instance = null;

    protected override void OnCreated() => s_Instance = this;

    protected override void OnFrame()
    {
        if (m_ActiveEvents.Count == 0)
        {
            return;
        }
        var now = Time.TimeSinceStart;
        // Walk a copy: callbacks may schedule (those wait for the next frame) or cancel other entries, and a
        // cancelled entry may come straight back from the pool as a new call, which the generation tells apart.
        _walk.Clear();
        foreach (var e in m_ActiveEvents)
        {
            _walk.Add((e, e.Generation));
        }
        for (var i = _walk.Count - 1; i >= 0; i--)
        {
            var (entry, generation) = _walk[i];
            if (!entry.IsScheduled || entry.Generation != generation || entry.m_EndTime > now)
            {
                continue;
            }
            m_ActiveEvents.Remove(entry);
            var callback = entry.m_Callback;
            var callbackArg = entry.m_CallbackArg;
            var argument = entry.m_Argument;
            Recycle(entry);
            try
            {
                if (callback is not null)
                {
                    callback();
                }
                else
                {
                    callbackArg?.Invoke(argument);
                }
            }
            catch (Exception e)
            {
                Log.Error("Scheduler", $"A scheduled call threw; the other calls still run: {e}");
            }
        }
        _walk.Clear();
    }

    protected override void OnDisabled()
    {
        foreach (var entry in m_ActiveEvents)
        {
            Recycle(entry);
        }
        m_ActiveEvents.Clear();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    private static void Recycle(ScheduledEvent entry)
    {
        entry.Retire();
        ObjectPool.Return(entry);
    }

    private ScheduledEvent Take(float delay)
    {
        var entry = ObjectPool.Get<ScheduledEvent>();
        entry.Retire();
        entry.m_EndTime = (Scene is null ? 0 : Time.TimeSinceStart) + delay;
        entry.IsScheduled = true;
        m_ActiveEvents.Add(entry);
        return entry;
    }
}
