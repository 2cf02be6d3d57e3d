using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameter values, plays the current
/// state's clip, follows transitions whose conditions hold, cross-fades, and raises clip events. It updates
/// in the frame update (scaled time, or real time with <see cref="UseUnscaledTime"/> for interface motion
/// that must run while the game is paused).
/// <para>
/// Parameters set while the object is switched off are ignored
/// (with one warning), and switching the object on starts over in the default state with default
/// parameters unless <see cref="KeepStateOnDisable"/> is set. <see cref="Play"/> and <see cref="CrossFade"/>
/// take effect at once, so "is in state" answers for the new state right away.
/// </para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    private Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private StatePlayback _current;
    private StatePlayback _next;
    private bool _inTransition;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _fresh = true;

    /// <summary>The definition it runs; setting it starts over in the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetToDefaults();
        }
    }

    /// <summary>Overall playback speed (0 freezes).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time instead of scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Keep state and parameters when switched off and on again.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Raised for every clip event passed (the object's <see cref="IAnimationEventReceiver"/> components hear them too).</summary>
    public event Action<Animator, AnimationEvent>? EventRaised;

    /// <summary>True while cross-fading between two states.</summary>
    public bool IsInTransition => _inTransition;

    /// <summary>The state playing (the one being left during a cross-fade).</summary>
    public string? CurrentStateName => _current.State?.Name;

    /// <summary>The state being faded to, or null.</summary>
    public string? NextStateName => _inTransition ? _next.State?.Name : null;

    /// <summary>True when the current state is called <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => _current.State is { } s && s.Name == stateName;

    /// <summary>True when the controller has a state of that name.</summary>
    public bool HasState(string stateName) => _controller?.States.ContainsKey(stateName) == true;

    /// <summary>True when the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller?.Parameters.ContainsKey(name) == true;

    /// <summary>Where the current state is.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => Info(_current);

    /// <summary>Where the state being faded to is (default when not in a transition).</summary>
    public AnimatorStateInfo GetNextStateInfo() => _inTransition ? Info(_next) : default;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, AnimatorParameterType.Bool);

    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) > 0.5f;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    /// <summary>Reads an int parameter.</summary>
    public int GetInteger(string name) => (int)MathF.Round(Get(name, AnimatorParameterType.Int));

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(name, 1, AnimatorParameterType.Trigger);

    /// <summary>Clears a trigger that no transition used.</summary>
    public void ResetTrigger(string name) => Set(name, 0, AnimatorParameterType.Trigger);

    /// <summary>True while the trigger is set.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) > 0.5f;

    /// <summary>
    /// Jumps to <paramref name="stateName"/> at <paramref name="normalizedTime"/> of its length, ending any
    /// cross-fade. An unknown state is reported once and ignored.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!TryState(stateName, out var state))
        {
            return;
        }
        _current = new StatePlayback(state, normalizedTime * state.Length);
        _inTransition = false;
        _next = default;
        _fresh = false;
        ApplyPose(0f);
    }

    /// <summary>
    /// Fades from the current state to <paramref name="stateName"/> over <paramref name="durationSeconds"/>.
    /// A fade already running is finished first. An unknown state is reported once and ignored.
    /// </summary>
    public void CrossFade(string stateName, float durationSeconds, float normalizedTime = 0f)
    {
        if (!TryState(stateName, out var state))
        {
            return;
        }
        StartTransition(state, durationSeconds, normalizedTime * state.Length);
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> now (before <see cref="Speed"/>); the frame update calls this.</summary>
    public void Advance(float deltaSeconds)
    {
        if (_controller is null || _current.State is null)
        {
            return;
        }
        Step(Math.Max(0f, deltaSeconds) * Speed);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        if (!KeepStateOnDisable || _fresh)
        {
            ResetToDefaults();
        }
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (_controller is null)
        {
            return;
        }
        Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        // The value table is per animator; the clone starts from the controller's defaults.
        _values = new Dictionary<string, float>(StringComparer.Ordinal);
        _bindings = null;
        _blend = null;
        EventRaised = null;
        ResetToDefaults();
    }

    private void ResetToDefaults()
    {
        _values.Clear();
        _inTransition = false;
        _next = default;
        _current = default;
        _fresh = true;
        if (_controller is null)
        {
            return;
        }
        foreach (var p in _controller.Parameters.Values)
        {
            _values[p.Name] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
        }
        if (_controller.DefaultState is { } d && _controller.States.TryGetValue(d, out var state))
        {
            _current = new StatePlayback(state, 0f);
        }
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        if (!CheckParameter(name, type))
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.WriteOnce(LogLevel.Warning, "Animation", $"inactive:{SceneObject.InstanceId}:{name}",
                $"Animator on '{SceneObject.Name}' is switched off; setting '{name}' was ignored.");
            return;
        }
        _values[name] = type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(string name, AnimatorParameterType type) => CheckParameter(name, type) ? _values.GetValueOrDefault(name) : 0f;

    private bool CheckParameter(string name, AnimatorParameterType type)
    {
        var objectName = IsAttached ? SceneObject.Name : "?";
        if (_controller is null || !_controller.Parameters.TryGetValue(name, out var p))
        {
            Log.WriteOnce(LogLevel.Warning, "Animation", $"param:{_controller?.Name}:{name}", $"Animator on '{objectName}' has no parameter '{name}'.");
            return false;
        }
        if (p.Type != type)
        {
            Log.WriteOnce(LogLevel.Warning, "Animation", $"type:{_controller.Name}:{name}:{type}", $"Parameter '{name}' of animator on '{objectName}' is a {p.Type}, not a {type}.");
            return false;
        }
        return true;
    }

    private bool TryState(string stateName, out AnimatorState state)
    {
        if (_controller is not null && _controller.States.TryGetValue(stateName, out state!))
        {
            return true;
        }
        var objectName = IsAttached ? SceneObject.Name : "?";
        Log.WriteOnce(LogLevel.Warning, "Animation", $"state:{_controller?.Name}:{stateName}", $"Animator on '{objectName}' has no state '{stateName}'.");
        state = null!;
        return false;
    }

    private AnimatorStateInfo Info(StatePlayback p) =>
        p.State is null ? default : new AnimatorStateInfo(p.State.Name, p.Time / p.State.Length, p.State.Length, p.State.Loop, SpeedOf(p.State));

    private float SpeedOf(AnimatorState s) =>
        s.Speed * (s.SpeedParameter is { } sp && _values.TryGetValue(sp, out var v) ? v : 1f);

    private struct StatePlayback(AnimatorState state, float time)
    {
        public AnimatorState? State = state;
        public float Time = time;
    }
}
