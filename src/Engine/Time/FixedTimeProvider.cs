namespace Brimvale.Engine.Time;

/// <summary>
/// A wall clock that always reads the same instant: a deterministic run's game must not see how long a
/// machine took, nor how long it was between two sessions.
/// </summary>
/// <param name="utcNow">The instant it reads.</param>
public sealed class FixedTimeProvider(DateTimeOffset utcNow) : TimeProvider
{
    /// <summary>The instant a deterministic run's wall clock reads.</summary>
    public static readonly DateTimeOffset DeterministicInstant = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => utcNow;
}
