namespace Carrowby.Ambulo;

/// <summary>
/// One pending delayed call of the <see cref="Scheduler"/>. Entries are pooled and reused; callers hold a
/// <see cref="ScheduledEventHandle"/>, whose generation tells a live entry from a reused one.
/// </summary>
public sealed class ScheduledEvent
{
    internal Action? m_Callback;
    internal Action<object?>? m_CallbackArg;
    internal object? m_Argument;
    internal double m_EndTime;

    /// <summary>Bumped each time the entry finishes (runs, is cancelled or dropped), so old handles no longer match.</summary>
    internal int Generation { get; private set; }

    /// <summary>True while the entry waits in the scheduler's list.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Scaled game time at which the call is due.</summary>
    public double EndTime => m_EndTime;

    internal void Retire()
    {
        IsScheduled = false;
        m_Callback = null;
        m_CallbackArg = null;
        m_Argument = null;
        Generation++;
    }
}
