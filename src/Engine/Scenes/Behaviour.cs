using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;

namespace Brimvale.Engine.Scenes;

/// <summary>
/// A component with lifecycle hooks. All hooks run on the main thread, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the object is first active in the hierarchy (at once if it already is).</item>
/// <item><see cref="OnEnabled"/>: each time the behaviour becomes active and enabled.</item>
/// <item><see cref="OnStarted"/>: once, at the next phase boundary before its first step or frame update.</item>
/// <item><see cref="OnPhysicsStep"/>: every fixed step (50 Hz), before the physics world moves.</item>
/// <item><see cref="OnFrame"/>: every frame, after the fixed steps.</item>
/// <item><see cref="OnLateFrame"/>: every frame, after frame updates and routines.</item>
/// <item><see cref="OnDisabled"/>: when disabled, switched off or destroyed while enabled.</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the frame it was destroyed in, if it was ever created.</item>
/// </list>
/// Trigger and collision hooks run after each physics step. A hook that throws is logged and the frame goes on.
/// </summary>
// The scene asks each behaviour type which hooks it overrides; this keeps them visible in a trimmed build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
    | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<RoutineHandle>? _routines;

    internal bool Created { get; private set; }

    internal bool Started { get; set; }

    internal bool Live { get; private set; }

    internal HookMask Hooks { get; private set; }

    /// <summary>Whether this behaviour wants its hooks. Switching it runs <see cref="OnEnabled"/> or <see cref="OnDisabled"/> when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsAttached || !SceneObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }
            if (value)
            {
                RunEnable();
            }
            else
            {
                RunDisable(stopRoutines: false);
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Starts a timed routine owned by this behaviour. It runs to its first wait at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        var scene = Scene ?? throw new InvalidOperationException($"{GetType().Name} cannot start a routine outside a scene.");
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warn("Routines", $"{GetType().Name} on '{SceneObject.Name}' cannot start a routine while its object is switched off.");
            return RoutineHandle.Finished;
        }
        _routines ??= [];
        _routines.RemoveAll(r => !r.IsRunning);
        var handle = scene.Routines.Start(routine, this);
        if (handle.IsRunning)
        {
            _routines.Add(handle);
        }
        return handle;
    }

    /// <summary>Stops one routine (no effect when it already ended).</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }
        foreach (var r in _routines.ToArray())
        {
            r.Stop();
        }
        _routines.Clear();
    }

    /// <summary>Once, when the object is first active.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>When the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first step or frame update.</summary>
    protected internal virtual void OnStarted()
    {
    }

    /// <summary>Every fixed physics step.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Every frame.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Every frame, after frame updates and routines.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>When the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, when destroyed, if it was created.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Another collider entered a trigger on this object, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>Every step while the overlap with a trigger lasts.</summary>
    protected internal virtual void OnTriggerStayed(Collider other)
    {
    }

    /// <summary>The overlap with a trigger ended (also when the other side was switched off or destroyed).</summary>
    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    /// <summary>A solid contact began.</summary>
    protected internal virtual void OnCollisionEntered(Collision collision)
    {
    }

    /// <summary>A solid contact ended.</summary>
    protected internal virtual void OnCollisionExited(Collision collision)
    {
    }

    internal override Component CloneRaw()
    {
        var copy = (Behaviour)base.CloneRaw();
        copy.Created = false;
        copy.Started = false;
        copy.Live = false;
        copy._routines = null;
        return copy;
    }

    internal override void RunCreate()
    {
        if (Created)
        {
            return;
        }
        Created = true;
        Hooks = HookMaskCache.Get(GetType());
        Invoke(static b => b.OnCreated(), nameof(OnCreated));
    }

    internal void RunEnable()
    {
        if (Live || !_enabled || IsDestroyed)
        {
            return;
        }
        RunCreate();
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || !_enabled)
        {
            return;
        }
        Live = true;
        Scene?.Register(this);
        Invoke(static b => b.OnEnabled(), nameof(OnEnabled));
    }

    internal void RunDisable(bool stopRoutines)
    {
        if (stopRoutines)
        {
            StopAllRoutines();
        }
        if (!Live)
        {
            return;
        }
        Live = false;
        Scene?.Unregister(this);
        Invoke(static b => b.OnDisabled(), nameof(OnDisabled));
    }

    internal override void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        RunDisable(stopRoutines: true);
        var wasCreated = Created;
        base.RunDestroy();
        if (wasCreated)
        {
            Invoke(static b => b.OnDestroyed(), nameof(OnDestroyed));
        }
    }

    // The hook gets its argument passed rather than captured, so a hook run every physics step allocates nothing.
    internal void Invoke<TArg>(Action<Behaviour, TArg> hook, TArg arg, string hookName)
    {
        try
        {
            hook(this, arg);
        }
        catch (Exception e)
        {
            var objectName = IsAttached ? SceneObject.Name : "?";
            Log.Error("Scene", $"{GetType().Name}.{hookName} on '{objectName}' threw: {e}");
        }
    }

    internal void Invoke(Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            var objectName = IsAttached ? SceneObject.Name : "?";
            Log.Error("Scene", $"{GetType().Name}.{hookName} on '{objectName}' threw: {e}");
        }
    }
}
