using System.Diagnostics;

namespace Brimvale.Engine.Time;

/// <summary>Real time from the high-resolution stopwatch.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
