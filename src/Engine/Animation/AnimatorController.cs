namespace Brimvale.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> runs: parameters with defaults, named states, the transitions
/// between them (and from any state), and the state to start in. Built once in code and shared by every
/// animator that uses it; do not change it while animators run it.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyState = [];

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>The state animators start in (the first added unless set).</summary>
    public string? DefaultState { get; set; }

    /// <summary>Parameters by name.</summary>
    public IReadOnlyDictionary<string, AnimatorParameter> Parameters => _parameters;

    /// <summary>States by name.</summary>
    public IReadOnlyDictionary<string, AnimatorState> States => _states;

    /// <summary>Transitions tried from every state before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a parameter.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        _parameters[name] = new AnimatorParameter(name, type, type == AnimatorParameterType.Int ? MathF.Round(defaultValue) : defaultValue);
        return this;
    }

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a state playing <paramref name="clip"/>; the first state added becomes the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (_states.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        var s = new AnimatorState(name, clip);
        _states[name] = s;
        DefaultState ??= name;
        return s;
    }

    /// <summary>Adds a state without a clip that lasts <paramref name="length"/> seconds.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var s = AddState(name);
        s.Length = length;
        s.Loop = loop;
        return s;
    }

    /// <summary>Adds a transition from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>
    /// Checks that every transition leads to a known state and every condition names a parameter of a kind
    /// that its test fits. Returns the problems (empty when sound).
    /// </summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        if (DefaultState is not null && !_states.ContainsKey(DefaultState))
        {
            problems.Add($"controller '{Name}': default state '{DefaultState}' does not exist");
        }
        void Check(string from, AnimatorTransition t)
        {
            if (!_states.ContainsKey(t.Destination))
            {
                problems.Add($"controller '{Name}': transition from '{from}' leads to unknown state '{t.Destination}'");
            }
            foreach (var c in t.Conditions)
            {
                if (!_parameters.TryGetValue(c.Parameter, out var p))
                {
                    problems.Add($"controller '{Name}': transition from '{from}' tests unknown parameter '{c.Parameter}'");
                }
                else if (c.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot != p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
                {
                    problems.Add($"controller '{Name}': transition from '{from}' tests {p.Type} '{c.Parameter}' with {c.Mode}");
                }
            }
        }
        foreach (var t in _anyState)
        {
            Check("any state", t);
        }
        foreach (var s in _states.Values)
        {
            foreach (var t in s.Transitions)
            {
                Check(s.Name, t);
            }
        }
        return problems;
    }
}
