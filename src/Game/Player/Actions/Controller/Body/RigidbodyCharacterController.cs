using System.Numerics;
using Brimvale;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// A third-person character on a dynamic rigid body that never turns over. The object's origin is at the
/// feet; its capsule covers the body from just above one block to the top of the head, and the feet are held
/// on the ground by a sphere probe below the capsule, so anything up to one block high (a voxel step, a
/// slope, a ledge) is walked onto instead of bumping the capsule, while a wall of two blocks stops it.
/// <para>
/// Each physics step, before the world steps: the ground is probed, the abilities start and stop by their
/// own rules and update, and then either the active movement ability or the walking rules set the body's
/// velocity and facing. A body made kinematic by an ability (furniture, a vehicle) is left alone. A body
/// whose world is not loaded beneath it (no collider at all below, as while a chunk's collider is being
/// rebuilt or the terrain is still streaming in) is held where it is instead of falling; a body found inside
/// the ground is lifted back onto it.
/// </para>
/// </summary>
public sealed partial class RigidbodyCharacterController : Behaviour, IVitalsCharacter
{
    private Rigidbody? _rigidbody;
    private CapsuleCollider? _capsule;
    private PhysicsWorld? _world;
    private Vector3 _input;
    private Vector3? _teleportedTo;

    /// <summary>Height from the feet to the top of the head.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Radius of the body.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>The highest step walked onto without a jump (a little over one block).</summary>
    public float MaxStepHeight { get; set; } = 1.05f;

    /// <summary>The steepest ground, in degrees, that the character can stand and walk on.</summary>
    public float SlopeLimit { get; set; } = 50f;

    /// <summary>Walking speed in metres per second (the speed-change ability multiplies it).</summary>
    public float WalkSpeed { get; set; } = 3.6f;

    /// <summary>How fast the walking speed is reached on the ground (m/s²).</summary>
    public float GroundAcceleration { get; set; } = 28f;

    /// <summary>How fast the character stops on the ground (m/s²).</summary>
    public float GroundDeceleration { get; set; } = 36f;

    /// <summary>How much the character can steer in the air (m/s²).</summary>
    public float AirAcceleration { get; set; } = 6f;

    /// <summary>Degrees per second the body turns towards where it heads.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>Hold the body where it is while there is no collider at all below it.</summary>
    public bool HoldWhereWorldIsMissing { get; set; } = true;

    /// <summary>
    /// Where the character wants to go: a horizontal world direction of length 0–1 (the input handler sets
    /// it from the move input and the camera; other code may set it directly).
    /// </summary>
    public Vector3 InputVector
    {
        get => _input;
        set
        {
            var flat = new Vector3(value.X, 0, value.Z);
            var length = flat.Length();
            _input = !float.IsFinite(length) ? Vector3.Zero : length > 1f ? flat / length : flat;
        }
    }

    /// <summary>
    /// A direction the body should face whatever it does (while aiming a held tool), or null to face
    /// where it walks.
    /// </summary>
    public Vector3? FaceDirection { get; set; }

    /// <summary>The body, once created.</summary>
    public Rigidbody? Rigidbody => _rigidbody;

    /// <summary>The body's capsule, once created.</summary>
    public CapsuleCollider? Capsule => _capsule;

    /// <summary>
    /// Where the feet are: the simulated position (the transform may trail it for smooth drawing), or the
    /// transform's while an ability holds the body or right after a teleport.
    /// </summary>
    public Vector3 Position => _teleportedTo ?? (_rigidbody is { } rb && !IsHeld ? rb.Position : Transform.Position);

    /// <summary>The body's velocity after the last step.</summary>
    public Vector3 Velocity => _rigidbody?.Velocity ?? Vector3.Zero;

    /// <summary>Speed over the ground after the last step.</summary>
    public float HorizontalSpeed => new Vector2(Velocity.X, Velocity.Z).Length();

    /// <summary>True while the character wants to move and does (the vital stats drain energy for running then).</summary>
    public bool Moving => _input.LengthSquared() > 0.01f && HorizontalSpeed > 0.2f;

    /// <summary>The middle of the body in the object's own space: where rays that look for things in front of the character start.</summary>
    public Vector3 BodyCenter => new(0, Height * 0.5f, 0);

    /// <summary>The centre of the capsule in the object's own space.</summary>
    public Vector3 CapsuleCenter => new(0, CapsuleBottom + (Height - CapsuleBottom) * 0.5f, 0);

    /// <summary>True while an ability holds the body still (kinematic, for furniture or a vehicle).</summary>
    public bool IsHeld => _rigidbody is { IsKinematic: true } || _capsule is { Enabled: false };

    /// <summary>True while the body waits for its world to load beneath it.</summary>
    public bool IsWaitingForWorld { get; private set; }

    /// <summary>The facing in degrees about the vertical axis.</summary>
    public float Yaw { get; private set; }

    /// <summary>The world this character's physics lives in.</summary>
    public PhysicsWorld? World => _world;

    /// <summary>Raised when the feet touch down after a fall or jump, with the downward speed they met the ground at.</summary>
    public event Action<float>? Landed;

    private float CapsuleBottom => MaxStepHeight + 0.05f;

    /// <inheritdoc />
    public bool JumpActive => IsAbilityActive<Jump>();

    /// <inheritdoc />
    public bool RunActive => IsAbilityActive<SpeedChange>();

    /// <inheritdoc />
    public bool SwimActive => IsAbilityActive<Swim>();

    /// <inheritdoc />
    public bool InteractionActive => IsAbilityActive<Interaction>();

    /// <inheritdoc />
    public bool IsMoving => Moving;

    /// <inheritdoc />
    public bool HasBody => _rigidbody is not null;

    /// <inheritdoc />
    public bool BodyIsKinematic => _rigidbody?.IsKinematic ?? false;

    /// <summary>Pushes the body (a blow): the push fades as the walking rules take the speed back.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position) => _rigidbody?.AddForceAtPosition(force, position);

    /// <summary>Moves the character's feet to <paramref name="feet"/> at once (and turns it when given), forgetting its motion.</summary>
    public void Teleport(Vector3 feet, Quaternion? rotation = null)
    {
        if (!float.IsFinite(feet.X) || !float.IsFinite(feet.Y) || !float.IsFinite(feet.Z))
        {
            return;
        }
        _teleportedTo = feet;
        if (rotation is { } r)
        {
            Yaw = YawOf(r);
            Transform.SetPositionAndRotation(feet, MathUtil.FromEulerDegrees(new Vector3(0, Yaw, 0)));
        }
        else
        {
            Transform.Position = feet;
        }
        if (_rigidbody is { IsKinematic: false } rb)
        {
            rb.Velocity = Vector3.Zero;
        }
        ResetGroundState();
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _rigidbody = SceneObject.GetOrAddComponent<Rigidbody>();
        _capsule = SceneObject.GetOrAddComponent<CapsuleCollider>();
        ConfigureBody();
        if (Scene is { } scene)
        {
            _world = PhysicsWorld.For(scene);
        }
        Yaw = YawOf(Transform.Rotation);
        FindAbilities();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep() => Step(Time.DeltaTime);

    /// <summary>One physics step of the character: probe, abilities, motion (the scene calls it before the world steps).</summary>
    internal void Step(float dt)
    {
        if (_rigidbody is null || _world is null || !(dt > 0))
        {
            return;
        }
        _teleportedTo = null;
        if (IsHeld)
        {
            ResetGroundState();
            UpdateAbilities(dt);
            return;
        }
        ProbeGround(dt);
        UpdateAbilities(dt);
        var velocity = _rigidbody.Velocity;
        var handled = false;
        foreach (var ability in _active)
        {
            if (ability.IsActive && ability.UpdateMovement(ref velocity, dt))
            {
                handled = true;
                break;
            }
        }
        if (!handled)
        {
            Walk(ref velocity, dt);
        }
        if (IsHeld)
        {
            return;
        }
        _rigidbody.Velocity = velocity;
        Turn(dt);
    }

    /// <summary>Sets up the body and capsule for a character: upright, frictionless, the capsule above one block.</summary>
    internal void ConfigureBody()
    {
        if (_rigidbody is { } rb)
        {
            rb.FreezeRotation = AxisLock.All;
            rb.Friction = 0f;
            rb.Restitution = 0f;
            rb.LinearDamping = 0f;
            rb.AngularDamping = 0f;
            rb.UseGravity = true;
            if (rb.Mass == 1f)
            {
                rb.Mass = 70f;
            }
        }
        if (_capsule is { } c)
        {
            c.Radius = Radius;
            c.Height = Height - CapsuleBottom;
            c.Center = CapsuleCenter;
        }
    }

    /// <summary>
    /// Looks straight ahead for something within <paramref name="distance"/> on the layers of
    /// <paramref name="layerMask"/>: a ray from the middle of the body along the facing, passing through
    /// triggers (the furniture, vehicle and taming tests).
    /// </summary>
    public bool ForwardRay(float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        return _world is { } world && world.Raycast(Position + BodyCenter, Transform.Forward, out hit, distance, layerMask, QueryTriggers.Ignore);
    }

    private static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
    }
}
