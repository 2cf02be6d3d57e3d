using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// One ray-cast wheel of a <see cref="VehicleController"/>: where its suspension is mounted on the chassis,
/// how it springs, whether it steers, drives and holds the handbrake, and what it touched in the last step.
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>The top of the suspension in the chassis' own space (the wheel hangs below it).</summary>
    public Vector3 mountPoint;

    /// <summary>The wheel's radius in metres.</summary>
    public float radius = 0.4f;

    /// <summary>How far the suspension travels from fully out to fully in, in metres.</summary>
    public float suspensionTravel = 0.3f;

    /// <summary>Spring rate in newtons per metre of compression.</summary>
    public float stiffness = 30000f;

    /// <summary>Damper rate in newtons per metre per second.</summary>
    public float damping = 3000f;

    public bool steers;
    public bool drives;
    public bool handbrake;

    /// <summary>True when the wheel touched the ground in the last step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Compression of the suspension in the last step, 0 (fully out) to <see cref="suspensionTravel"/>.</summary>
    public float Compression { get; internal set; }

    /// <summary>The suspension's push in the last step, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Where the wheel touched the ground in the last step.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>What the wheel stood on in the last step, or null.</summary>
    public Collider? GroundCollider { get; internal set; }

    /// <summary>The current steering angle, degrees.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>The spin angle of the drawn wheel, radians.</summary>
    public float SpinAngle { get; internal set; }

    internal float LastCompression { get; set; }

    /// <summary>A wheel with the same settings and nothing touched yet.</summary>
    public VehicleWheel Copy() => new()
    {
        mountPoint = mountPoint,
        radius = radius,
        suspensionTravel = suspensionTravel,
        stiffness = stiffness,
        damping = damping,
        steers = steers,
        drives = drives,
        handbrake = handbrake,
    };
}
