using System.Numerics;
using Brimvale.Engine.Scenes;
using Jitter2.Dynamics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) one simulated body: dynamic, kinematic or static.
/// A dynamic body's transform is written by the simulation; moving the transform from game code teleports
/// the body. Forces, torques and impulses are gathered and applied at the next fixed step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private RigidbodyType _bodyType;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _linearDamping = 0.1f;
    private float _angularDamping = 0.25f;
    private float _friction = 0.5f;
    private float _restitution;
    private AxisLock _freezeRotation;
    private AxisLock _freezePosition;
    private bool _continuousCollision;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Dynamic, kinematic or static. Can be switched at any time; the change applies at the next step.</summary>
    public RigidbodyType BodyType
    {
        get => _bodyType;
        set => SetSetting(ref _bodyType, value);
    }

    /// <summary>True for a kinematic body; false makes it dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Mass in kilograms (at least 0.0001); inertia follows the solid colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set => SetSetting(ref _mass, float.IsFinite(value) ? MathF.Max(value, 1e-4f) : _mass);
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => SetSetting(ref _useGravity, value);
    }

    /// <summary>Linear velocity decay per second: speed falls by e^(−damping·t) when nothing pushes.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set => SetSetting(ref _linearDamping, float.IsFinite(value) ? MathF.Max(0, value) : _linearDamping);
    }

    /// <summary>Angular velocity decay per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set => SetSetting(ref _angularDamping, float.IsFinite(value) ? MathF.Max(0, value) : _angularDamping);
    }

    /// <summary>Friction coefficient of this body's surfaces (0 slides freely).</summary>
    public float Friction
    {
        get => _friction;
        set => SetSetting(ref _friction, float.IsFinite(value) ? MathF.Max(0, value) : _friction);
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set => SetSetting(ref _restitution, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _restitution);
    }

    /// <summary>World axes the body may not turn about (all three keeps a character upright).</summary>
    public AxisLock FreezeRotation
    {
        get => _freezeRotation;
        set => SetSetting(ref _freezeRotation, value & AxisLock.All);
    }

    /// <summary>World axes the body may not move along.</summary>
    public AxisLock FreezePosition
    {
        get => _freezePosition;
        set => SetSetting(ref _freezePosition, value & AxisLock.All);
    }

    /// <summary>Sweeps fast solid shapes against each other so they do not pass through in one step (costs more).</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set => SetSetting(ref _continuousCollision, value);
    }

    /// <summary>Whether the transform is blended between steps for smooth drawing. On by default.</summary>
    public RigidbodyInterpolation Interpolation { get; set; } = RigidbodyInterpolation.Interpolate;

    /// <summary>Linear velocity in m/s (for a kinematic body moved by <see cref="MovePosition"/>: the velocity of its last step).</summary>
    public Vector3 Velocity
    {
        get => Entry?.Body.Velocity.ToV() ?? _velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                return;
            }
            _velocity = value;
            if (Entry is { } e && e.Body.MotionType != MotionType.Static)
            {
                e.Body.Velocity = value.ToJ();
                e.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in rad/s about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry?.Body.AngularVelocity.ToV() ?? _angularVelocity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                return;
            }
            _angularVelocity = value;
            if (Entry is { } e && e.Body.MotionType != MotionType.Static)
            {
                e.Body.AngularVelocity = value.ToJ();
                e.Body.SetActivationState(true);
            }
        }
    }

    /// <summary>The simulated position (the transform may show a blended pose between steps).</summary>
    public Vector3 Position => Entry?.Body.Position.ToV() ?? Transform.Position;

    /// <summary>The simulated rotation.</summary>
    public Quaternion Rotation => Entry?.Body.Orientation.ToQ() ?? Transform.Rotation;

    /// <summary>True while the body rests and is skipped by the simulation.</summary>
    public bool IsSleeping => Entry is { } e && !e.Body.IsActive;

    internal PhysicsWorld? World { get; set; }

    internal BodyEntry? Entry { get; set; }

    internal bool SettingsDirty { get; set; } = true;

    /// <summary>Wakes a sleeping body at the next step.</summary>
    public void WakeUp() => Entry?.Body.SetActivationState(true);

    /// <summary>Lets the body sleep from the next step until something touches it.</summary>
    public void Sleep() => Entry?.Body.SetActivationState(false);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    internal override void RunCreate()
    {
        base.RunCreate();
        if (Scene is { } scene)
        {
            PhysicsWorld.For(scene).Register(this);
        }
    }

    internal override void RunDestroy()
    {
        base.RunDestroy();
        World?.MarkAttachmentsChanged();
    }

    internal override Component CloneRaw()
    {
        var copy = (Rigidbody)base.CloneRaw();
        copy.World = null;
        copy.Entry = null;
        copy.SettingsDirty = true;
        copy.ClearPending();
        return copy;
    }

    /// <summary>Keeps the velocities while the body is out of the world (object switched off).</summary>
    internal void StoreVelocities(Vector3 velocity, Vector3 angular)
    {
        _velocity = velocity;
        _angularVelocity = angular;
    }

    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_velocity, _angularVelocity);

    private void SetSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        SettingsDirty = true;
        World?.MarkStructureChanged();
    }
}
