using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Drives a dynamic <see cref="Rigidbody"/> on ray-cast wheels. Each physics step every wheel casts down
/// from its mount; a wheel that finds ground pushes the chassis up with its spring and damper, anti-roll
/// bars share the push between the two wheels of an axle, and the tyre's grip turns the chassis' motion
/// at the contact into drive, braking and cornering forces, all within what the wheel's load allows.
/// The game sets the four inputs and reads back <see cref="speed"/> and <see cref="groundedWheels"/>.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    /// <summary>Kilometres per hour in one metre per second.</summary>
    public const float KmhPerMetrePerSecond = 3.6f;

    private List<RaycastHit> _hits = [];
    private Rigidbody? _body;
    private bool _resetRequested;

    /// <summary>Steering, −1 (full left) to 1 (full right).</summary>
    public float steerInput;

    /// <summary>Drive, −1 (full reverse) to 1 (full forward).</summary>
    public float throttleInput;

    /// <summary>Service brake on every wheel, 0 to 1.</summary>
    public float brakeInput;

    /// <summary>Handbrake on the wheels that have it, 0 to 1.</summary>
    public float handbrakeInput;

    /// <summary>The wheels, front pair first, each pair left then right (the anti-roll bars join pairs).</summary>
    public List<VehicleWheel> wheels = [];

    /// <summary>The drawn wheels by the index of their wheel: moved along the suspension, steered and spun (a missing one is skipped).</summary>
    public List<Transform> wheelVisuals = [];

    /// <summary>What the wheels stand on.</summary>
    public int groundMask = PhysicsWorld.AllLayers;

    /// <summary>Total drive force of the engine at the driven wheels, newtons.</summary>
    public float motorForce = 8000f;

    /// <summary>Reverse drive as a share of <see cref="motorForce"/>.</summary>
    public float reverseFactor = 0.6f;

    /// <summary>Top speed forward, km/h; reverse is limited to a third of it.</summary>
    public float maxSpeed = 80f;

    /// <summary>Braking force of each wheel at full brake, newtons.</summary>
    public float brakeForce = 4000f;

    /// <summary>Braking force of each handbrake wheel, newtons.</summary>
    public float handbrakeForce = 6000f;

    /// <summary>Steering lock at standstill, degrees.</summary>
    public float maxSteerAngle = 32f;

    /// <summary>Steering lock left at top speed, as a share of <see cref="maxSteerAngle"/>.</summary>
    public float highSpeedSteerFactor = 0.35f;

    /// <summary>Degrees per second the steering turns.</summary>
    public float steerSpeed = 120f;

    /// <summary>Tyre friction: the most a tyre can pass on is this times its load.</summary>
    public float grip = 1.1f;

    /// <summary>How much of the sideways slip a tyre takes out each step, 0 to 1.</summary>
    public float lateralStiffness = 0.6f;

    /// <summary>Grip left on a locked handbrake wheel while sliding, so the rear can swing out.</summary>
    public float handbrakeGrip = 0.45f;

    /// <summary>Anti-roll bar rate, newtons per metre of difference in compression of an axle's wheels.</summary>
    public float antiRoll = 12000f;

    /// <summary>Rolling resistance, newtons per metre per second.</summary>
    public float rollingResistance = 60f;

    /// <summary>
    /// Where the tyre forces act between the contact (0) and the height of the centre of mass (1); higher
    /// keeps hard cornering from tipping the chassis over.
    /// </summary>
    public float forceHeight = 0.6f;

    /// <summary>Signed speed along the chassis' forward axis in the last step, km/h (forward positive). Written by the controller.</summary>
    public float speed;

    /// <summary>How many wheels touched the ground in the last step. Written by the controller.</summary>
    public int groundedWheels;

    /// <summary>The chassis body.</summary>
    public Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    /// <summary>Puts the vehicle back on its wheels where it is: lifted a little, upright on its heading, at rest.</summary>
    public void ResetVehicle() => _resetRequested = true;

    /// <inheritdoc />
    protected internal override void OnCreated() => _body = GetComponent<Rigidbody>();

    // A clone must not share its template's wheels or their state.
    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        wheels = wheels.ConvertAll(w => w.Copy());
        _hits = [];
        _body = null;
    }

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
        if (Body is not { IsKinematic: false } body || Scene is not { } scene)
        {
            return;
        }
        if (_resetRequested)
        {
            _resetRequested = false;
            Reset(body);
            return;
        }
        var dt = Time.DeltaTime;
        if (!(dt > 0))
        {
            return;
        }
        var world = PhysicsWorld.For(scene);
        var position = body.Position;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        speed = Vector3.Dot(body.Velocity, forward) * KmhPerMetrePerSecond;
        var steerTarget = Math.Clamp(steerInput, -1f, 1f) * maxSteerAngle * SteerFactor(MathF.Abs(speed));

        var grounded = 0;
        var driven = 0;
        foreach (var wheel in wheels)
        {
            wheel.SteerAngle = wheel.steers ? MoveTowards(wheel.SteerAngle, steerTarget, steerSpeed * dt) : 0f;
            if (Suspend(world, body, wheel, position, rotation, up, dt))
            {
                grounded++;
                if (wheel.drives)
                {
                    driven++;
                }
            }
        }
        groundedWheels = grounded;
        ApplyAntiRoll(body, up);
        var gravity = body.UseGravity ? world.Gravity : Vector3.Zero;
        SolveTyres(body, rotation, up, position, gravity, driven, dt);
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (!wheel.IsGrounded)
            {
                wheel.SpinAngle += Math.Clamp(throttleInput, -1f, 1f) * (wheel.drives ? 20f : 0f) * dt;
            }
            if (i < wheelVisuals.Count && wheelVisuals[i] is { SceneObject.IsDestroyed: false } visual)
            {
                PlaceVisual(wheel, visual);
            }
        }
    }

    private float SteerFactor(float absKmh)
    {
        var t = maxSpeed > 0 ? Math.Clamp(absKmh / maxSpeed, 0f, 1f) : 0f;
        return 1f + (highSpeedSteerFactor - 1f) * t;
    }

    private bool Suspend(PhysicsWorld world, Rigidbody body, VehicleWheel wheel, Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        var mount = position + Vector3.Transform(wheel.mountPoint, rotation);
        var reach = wheel.suspensionTravel + wheel.radius;
        wheel.IsGrounded = false;
        wheel.GroundCollider = null;
        world.RaycastAll(mount, -up, _hits, reach, groundMask, QueryTriggers.Ignore);
        RaycastHit? ground = null;
        foreach (var hit in _hits)
        {
            if (!ReferenceEquals(hit.Collider.AttachedRigidbody, body))
            {
                ground = hit;
                break;
            }
        }
        if (ground is not { } g)
        {
            wheel.Compression = 0;
            wheel.LastCompression = 0;
            wheel.Load = 0;
            return false;
        }
        var compression = reach - g.Distance;
        var springSpeed = (compression - wheel.LastCompression) / dt;
        wheel.LastCompression = compression;
        var force = wheel.stiffness * compression + wheel.damping * springSpeed;
        // Past full travel the bump stop takes over, far stiffer, so a hard landing does not put the chassis on the ground.
        if (compression > wheel.suspensionTravel)
        {
            force += wheel.stiffness * 10f * (compression - wheel.suspensionTravel);
        }
        force = MathF.Max(0f, force);
        wheel.Compression = MathF.Min(compression, wheel.suspensionTravel);
        wheel.Load = force;
        wheel.IsGrounded = true;
        wheel.ContactPoint = g.Point;
        wheel.GroundCollider = g.Collider;
        // Along the ground's normal rather than the strut, so standing on level ground never pushes sideways.
        var push = Vector3.Dot(g.Normal, up) > 0.3f ? g.Normal : up;
        body.AddForceAtPosition(push * force, mount);
        return true;
    }

    private void ApplyAntiRoll(Rigidbody body, Vector3 up)
    {
        if (antiRoll <= 0)
        {
            return;
        }
        for (var i = 0; i + 1 < wheels.Count; i += 2)
        {
            var left = wheels[i];
            var right = wheels[i + 1];
            // The more compressed side is the lower one: the bar lifts it and pulls the other side down.
            var push = (left.Compression - right.Compression) * antiRoll;
            if (left.IsGrounded)
            {
                body.AddForceAtPosition(up * push, left.ContactPoint);
            }
            if (right.IsGrounded)
            {
                body.AddForceAtPosition(-up * push, right.ContactPoint);
            }
        }
    }

    private static void PlaceVisual(VehicleWheel wheel, Transform visual)
    {
        var drop = wheel.suspensionTravel - wheel.Compression;
        visual.LocalPosition = wheel.mountPoint - new Vector3(0, drop, 0);
        visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle % (MathF.PI * 2f));
    }

    private void Reset(Rigidbody body)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        var yaw = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(body.Position + new Vector3(0, 1.5f, 0), upright);
        foreach (var wheel in wheels)
        {
            wheel.LastCompression = 0;
            wheel.Compression = 0;
            wheel.IsGrounded = false;
        }
        groundedWheels = 0;
        speed = 0;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
