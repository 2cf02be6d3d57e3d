namespace Brimvale.Engine.Time;

/// <summary>A clock that only moves when told to, so tests are exact and repeatable.</summary>
public sealed class ManualClock : IClock
{
    /// <inheritdoc />
    public double Now { get; private set; }

    /// <summary>Moves the clock forward by <paramref name="seconds"/> (negative values are ignored).</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0)
        {
            Now += seconds;
        }
    }
}
