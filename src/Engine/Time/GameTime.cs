namespace Brimvale.Engine.Time;

/// <summary>
/// The time a scene's components see. Scaled time follows <see cref="TimeScale"/> (pausing sets a tiny
/// scale, not zero, so scaled waits nearly stand still); unscaled time is the real time of the frame.
/// Inside the physics step <see cref="DeltaTime"/> reads the fixed step, so step code can use one name.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step in seconds (50 Hz).</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>How long every frame of a deterministic run lasts, whatever the wall time.</summary>
    public const double DeterministicFrameSeconds = 1.0 / 60.0;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (or of the fixed step while inside it).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside the fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Scaled time at the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Multiplier from real to scaled time. Negative and non-finite values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsFinite(value) && value >= 0)
            {
                _timeScale = value;
            }
        }
    }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A long hitch (a debugger break, a slow load) counts as at most this many real seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since the scene started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// True in a deterministic run: every frame lasts <see cref="DeterministicFrameSeconds"/> whatever the
    /// real time, and work that would otherwise be spread over frames by a wall-clock budget (loads,
    /// background jobs, save steps) is finished in the frame that asks for it, so the same input gives the
    /// same world on any machine. Set by the scene manager before the scene is built.
    /// </summary>
    public bool DeterministicRun { get; internal set; }

    /// <summary>True while the physics step runs.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(double realDelta)
    {
        var real = DeterministicRun ? (float)DeterministicFrameSeconds : (float)Math.Clamp(realDelta, 0, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * _timeScale;
        UnscaledTimeSinceStart += real;
        TimeSinceStart += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal bool TryBeginFixedStep()
    {
        if (FixedDeltaTime <= 0 || FixedAccumulator < FixedDeltaTime)
        {
            return false;
        }
        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}
