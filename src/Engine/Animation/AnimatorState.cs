namespace Brimvale.Engine.Animation;

/// <summary>
/// A named state of an <see cref="AnimatorController"/>: it plays a clip (or just lasts <see cref="Length"/>
/// seconds without one), at <see cref="Speed"/> times an optional speed parameter, looping or holding its end.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private float _length = 1f;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
        Loop = clip?.Loop ?? false;
        if (clip is not null)
        {
            _length = clip.Length;
        }
    }

    /// <summary>Name, used by Play, CrossFade and "is in state".</summary>
    public string Name { get; }

    /// <summary>What it plays, if anything.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Seconds of one pass (the clip's length unless set).</summary>
    public float Length
    {
        get => _length;
        set => _length = float.IsFinite(value) && value > 0 ? value : 1e-3f;
    }

    /// <summary>Play again from the start after the end (otherwise hold the last pose).</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Ways out of this state, tried in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a way out to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }
}
