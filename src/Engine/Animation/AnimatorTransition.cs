namespace Brimvale.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: it fires when all conditions hold
/// and, with <see cref="HasExitTime"/>, once the source has played to <see cref="ExitTime"/> (a share of its
/// length; past 1 counts whole loops). Then the animator cross-fades over <see cref="Duration"/> seconds.
/// A transition with no condition and no exit time never fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(string destination)
    {
        Destination = destination;
    }

    /// <summary>The state it leads to.</summary>
    public string Destination { get; }

    /// <summary>The tests, all of which must pass.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Wait for the source to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Share of the source's length to wait for.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length in seconds (0: switch at once).</summary>
    public float Duration { get; set; }

    /// <summary>Where the destination starts, as a share of its length.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: may fire while already in the destination.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a test.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits for the source to reach <paramref name="exitTime"/> of its length.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the cross-fade length in seconds.</summary>
    public AnimatorTransition Fade(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }
}
