using System.Diagnostics;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// Holds the running scene, builds scenes by name and switches between them. A scene builder is a
/// step function that adds objects to a fresh scene and yields its progress; an asynchronous load runs
/// builder steps within a per-frame budget while the current scene keeps running. Main thread only.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private readonly List<Action> _staticResets = [];
    private SceneLoadOperation? _loading;

    /// <summary>Raised after a new scene became the running one (hosts attach their systems here).</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>The running scene.</summary>
    public Scene? Current { get; private set; }

    /// <summary>Seconds of builder work allowed per frame during an asynchronous load.</summary>
    public double LoadBudgetSeconds { get; set; } = 0.008;

    /// <summary>
    /// Whether scenes built from now on run deterministically (<see cref="GameTime.DeterministicRun"/>): each
    /// frame lasts a fixed step and an asynchronous load builds its scene in one frame instead of by a
    /// wall-clock budget.
    /// </summary>
    public bool DeterministicRun { get; set; }

    /// <summary>Registers how to build the scene called <paramref name="name"/>.</summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> builder) => _builders[name] = builder;

    /// <summary>True when a scene of that name can be built.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Registers a reset for a static single instance; every reset runs before a new scene is built,
    /// so one world's singletons never leak into the next (or into the next test).
    /// </summary>
    public void RegisterStaticReset(Action reset) => _staticResets.Add(reset);

    /// <summary>Builds and activates a scene in one go.</summary>
    public Scene LoadNow(string name)
    {
        var op = Begin(name);
        while (op.Steps.MoveNext())
        {
        }
        op.Built = true;
        Activate(op);
        return op.Scene;
    }

    /// <summary>Starts building a scene over the next frames; the current scene keeps running meanwhile.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        if (_loading is not null)
        {
            throw new InvalidOperationException($"Scene '{_loading.SceneName}' is still loading.");
        }
        _loading = Begin(name);
        return _loading;
    }

    /// <summary>Runs one frame of the current scene, then a slice of any load in progress.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        Current?.RunFrame(realDeltaSeconds);
        AdvanceLoad();
    }

    private SceneLoadOperation Begin(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene called '{name}' is registered.", nameof(name));
        }
        ResetStatics();
        var scene = new Scene(name);
        scene.Time.DeterministicRun = DeterministicRun;
        return new SceneLoadOperation(name, scene, Wrap(builder(scene)));
    }

    private static IEnumerator<float> Wrap(IEnumerable<float> steps)
    {
        foreach (var p in steps)
        {
            yield return p;
        }
    }

    private void AdvanceLoad()
    {
        var op = _loading;
        if (op is null)
        {
            return;
        }
        if (!op.Built)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                do
                {
                    if (!op.Steps.MoveNext())
                    {
                        op.Built = true;
                        break;
                    }
                    op.Progress = Math.Clamp(op.Steps.Current, 0f, 0.9f);
                }
                while (op.Scene.Time.DeterministicRun || Stopwatch.GetElapsedTime(start).TotalSeconds < LoadBudgetSeconds);
            }
            catch (Exception e)
            {
                Log.Error("Scenes", $"Building scene '{op.SceneName}' failed: {e}");
                op.Error = e;
                op.Scene.Unload();
                _loading = null;
                return;
            }
        }
        if (op.Built)
        {
            op.Progress = 0.9f;
            if (op.AllowSceneActivation)
            {
                _loading = null;
                Activate(op);
            }
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = Current;
        old?.Unload();
        Current = op.Scene;
        op.Scene.MakeActive();
        op.Progress = 1f;
        op.IsDone = true;
        SceneActivated?.Invoke(op.Scene);
        if (!StartupTimeline.Closed)
        {
            StartupTimeline.Mark("scene " + op.SceneName + " running");
        }
    }

    /// <summary>Runs every registered static reset (before a new world's scene is built).</summary>
    public void ResetStatics()
    {
        foreach (var reset in _staticResets)
        {
            reset();
        }
    }
}
