namespace Brimvale.Engine.Routines;

/// <summary>
/// What a routine yields to say how long to wait. Yielding null or <see cref="NextFrame"/> resumes in the
/// next frame; yielding another routine (an iterator, or a <see cref="RoutineHandle"/>) resumes when it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the routine phase of the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume after the late updates of this frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once this many seconds of scaled time have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Resume in the first frame where <paramref name="condition"/> is true (checked every frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume in the first frame where <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;

        public bool Real { get; } = real;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsSatisfied() => condition() == expected;
    }
}
