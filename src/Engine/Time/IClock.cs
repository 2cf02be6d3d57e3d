namespace Brimvale.Engine.Time;

/// <summary>
/// Source of real (unscaled) time for the frame loop. The desktop host reads a stopwatch;
/// tests use <see cref="ManualClock"/> and advance it by hand.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since the clock started. Never decreases.</summary>
    double Now { get; }
}
