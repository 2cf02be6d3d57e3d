using System.Collections;
using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Time;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// A set of scene objects with its own time and routines. One frame runs:
/// systems' frame start (input) → zero or more fixed steps (behaviours, then physics) → frame updates →
/// routines → late updates → end-of-frame routines → deferred destruction → systems' frame end.
/// The host renders after <see cref="RunFrame"/>. Main thread only.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly HashSet<SceneObject> _all = new(ReferenceEqualityComparer.Instance);
    private readonly BehaviourList _physicsStep = new();
    private readonly BehaviourList _frame = new();
    private readonly BehaviourList _lateFrame = new();
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<object> _pendingDestroy = [];
    private readonly List<(double Due, object Target)> _timedDestroy = [];
    private readonly List<ISceneSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private ISceneSystem[]? _systemsSnapshot;

    /// <summary>Creates an empty scene.</summary>
    public Scene(string name = "Scene")
    {
        Name = name;
        Time = new GameTime();
        Routines = new RoutineRunner(Time);
    }

    /// <summary>The scene the host is running now, or null before the first one.</summary>
    public static Scene? Active { get; internal set; }

    /// <summary>Name (the loader asks for scenes by name).</summary>
    public string Name { get; }

    /// <summary>The scene's clock.</summary>
    public GameTime Time { get; }

    /// <summary>The scene's routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Number of objects in the scene.</summary>
    public int ObjectCount => _all.Count;

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Makes this the scene <see cref="Active"/> reports (hosts do this when they start running it).</summary>
    public void MakeActive() => Active = this;

    /// <summary>Creates an object at the root, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
        {
            Add(obj);
        }
        else
        {
            Add(obj);
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }
        return obj;
    }

    /// <summary>Brings a detached object (and its descendants) into this scene at the root; hooks run if it is active.</summary>
    public void Add(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            throw new InvalidOperationException($"'{obj.Name}' was destroyed.");
        }
        if (obj.Scene is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' is already in scene '{obj.Scene.Name}'.");
        }
        if (obj.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' has a parent; add its root instead.");
        }
        obj.MoveToScene(this);
        _roots.Add(obj);
        obj.OnHierarchyActiveMaybeChanged(false);
    }

    /// <summary>
    /// Clones <paramref name="template"/> (a detached object or one in any scene) with its descendants and
    /// places the copy in this scene at a pose, under an optional parent. The copy's hooks run as it arrives.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var copy = template.CloneDetached();
        var wantActive = copy.ActiveSelf;
        // Arrive inactive so the pose and parent are set before any creation hook runs.
        copy.SetActiveSilently(false);
        Add(copy);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }
        copy.PlaceAt(position, rotation);
        copy.SetActive(wantActive);
        return copy;
    }

    /// <summary>Typed clone: instantiates the template of <paramref name="component"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T component, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) where T : Component
    {
        var index = component.SceneObject.Components.ToList().IndexOf(component);
        var copy = Instantiate(component.SceneObject, position, rotation, parent);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0) => QueueTimed(obj, delaySeconds);

    /// <summary>Destroys a component at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(Component component, float delaySeconds = 0) => QueueTimed(component, delaySeconds);

    /// <summary>Adds a frame system; systems run in the order added.</summary>
    public void AddSystem(ISceneSystem system)
    {
        _systems.Add(system);
        _systemsSnapshot = null;
    }

    /// <summary>Removes a frame system.</summary>
    public void RemoveSystem(ISceneSystem system)
    {
        _systems.Remove(system);
        _systemsSnapshot = null;
    }

    // The systems as they stand, for a pass over them that a system may join or leave meanwhile; copied
    // only when they changed rather than for every pass of every frame.
    private ISceneSystem[] Systems() => _systemsSnapshot ??= [.. _systems];

    /// <summary>Registers a scene-wide service (the physics world, the input state) for <see cref="GetService{T}"/>.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>A service set with <see cref="SetService{T}"/>, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Starts a routine that no component owns.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Routines.Start(routine, null);

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            foreach (var s in Systems())
            {
                s.FrameStarted();
            }
            while (Time.TryBeginFixedStep())
            {
                RunStarts();
                _physicsStep.Run(static b => b.OnPhysicsStep(), nameof(Behaviour.OnPhysicsStep));
                foreach (var s in Systems())
                {
                    s.PhysicsStep(Time.FixedDeltaTime);
                }
                Time.InFixedStep = false;
            }
            RunStarts();
            _frame.Run(static b => b.OnFrame(), nameof(Behaviour.OnFrame));
            Routines.RunFramePhase();
            _lateFrame.Run(static b => b.OnLateFrame(), nameof(Behaviour.OnLateFrame));
            Routines.RunEndOfFramePhase();
            foreach (var s in Systems())
            {
                s.LateFrame();
            }
            RunDestruction();
            foreach (var s in Systems())
            {
                s.FrameEnded();
            }
        }
        finally
        {
            Time.InFixedStep = false;
            InFrame = false;
        }
    }

    /// <summary>Destroys every object now (used when a scene is unloaded).</summary>
    public void Unload()
    {
        Routines.StopAll();
        foreach (var root in _roots.ToArray())
        {
            root.DestroyNow();
        }
        _pendingDestroy.Clear();
        _timedDestroy.Clear();
        if (ReferenceEquals(Active, this))
        {
            Active = null;
        }
    }

    internal void QueueDestroy(object target) => QueueTimed(target, 0);

    internal void Register(Behaviour b)
    {
        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
        if ((b.Hooks & HookMask.PhysicsStep) != 0)
        {
            _physicsStep.Add(b);
        }
        if ((b.Hooks & HookMask.Frame) != 0)
        {
            _frame.Add(b);
        }
        if ((b.Hooks & HookMask.LateFrame) != 0)
        {
            _lateFrame.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        _physicsStep.Remove(b);
        _frame.Remove(b);
        _lateFrame.Remove(b);
    }

    internal void OnComponentAdded(Component component)
    {
        _ = component;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void Index(SceneObject obj) => _all.Add(obj);

    internal void Unindex(SceneObject obj) => _all.Remove(obj);

    private void QueueTimed(object target, float delaySeconds)
    {
        if (target is SceneObject { IsDestroyed: true } || target is Component { IsDestroyed: true })
        {
            return;
        }
        if (delaySeconds > 0)
        {
            _timedDestroy.Add((Time.TimeSinceStart + delaySeconds, target));
            return;
        }
        if (target is SceneObject o)
        {
            if (o.PendingDestroy)
            {
                return;
            }
            o.PendingDestroy = true;
        }
        _pendingDestroy.Add(target);
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var b in batch)
        {
            if (b.Started || !b.IsActiveAndEnabled || b.IsDestroyed)
            {
                continue;
            }
            b.Started = true;
            b.Invoke(static x => x.OnStarted(), nameof(Behaviour.OnStarted));
        }
    }

    private void RunDestruction()
    {
        for (var i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            if (_timedDestroy[i].Due <= Time.TimeSinceStart)
            {
                QueueDestroy(_timedDestroy[i].Target);
                _timedDestroy.RemoveAt(i);
            }
        }
        // Destruction hooks may destroy more; keep going until the queue is empty.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case SceneObject o:
                        o.DestroyNow();
                        break;
                    case Component c when c.IsAttached:
                        c.SceneObject.DestroyComponentNow(c);
                        break;
                }
            }
        }
    }
}
