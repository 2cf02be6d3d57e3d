namespace Carrowby.Ambulo;

/// <summary>
/// What <see cref="Scheduler.Schedule(float, System.Action)"/> hands back: the entry and its generation.
/// The default value means "none". A handle kept after its call ran or was cancelled matches nothing,
/// so cancelling it can never touch another caller's call.
/// </summary>
public readonly record struct ScheduledEventHandle
{
    internal ScheduledEventHandle(ScheduledEvent entry)
    {
        Entry = entry;
        Generation = entry.Generation;
    }

    internal ScheduledEvent? Entry { get; }

    internal int Generation { get; }

    /// <summary>True while the call this handle names still waits to run.</summary>
    public bool IsPending => Entry is { IsScheduled: true } e && e.Generation == Generation;

    /// <summary>True for the "none" handle.</summary>
    public bool IsNone => Entry is null;
}
