using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A box, sphere or capsule collider as Jitter sees it: the primitive placed in its body's frame, plus
/// what the filters and queries need without touching scene objects (which worker threads must not read).
/// </summary>
internal sealed class ConvexShape : TransformedShape
{
    public ConvexShape(Collider owner, RigidBodyShape inner, ShapeKind kind, Vector3 halfExtents, float radius, float halfLength, Quaternion axisRotation)
        : base(inner, JVector.Zero, JMatrix.Identity)
    {
        Owner = owner;
        Kind = kind;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
        AxisRotation = axisRotation;
        LocalRotation = axisRotation;
        Transformation = PhysicsMath.ToMatrix(axisRotation);
        BoundingRadius = kind switch
        {
            ShapeKind.Box => halfExtents.Length(),
            ShapeKind.Sphere => radius,
            _ => halfLength + radius,
        };
    }

    public Collider Owner { get; }

    public ShapeKind Kind { get; }

    /// <summary>Box half extents (scaled).</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>Sphere or capsule radius (scaled).</summary>
    public float Radius { get; }

    /// <summary>Half the length of a capsule's inner segment, along the shape's local Y.</summary>
    public float HalfLength { get; }

    /// <summary>Radius of a sphere around <see cref="LocalPosition"/> that holds the whole shape.</summary>
    public float BoundingRadius { get; }

    /// <summary>Turns the primitive's Y axis onto the collider's chosen axis.</summary>
    public Quaternion AxisRotation { get; }

    /// <summary>Position in the body's frame.</summary>
    public Vector3 LocalPosition { get; private set; }

    /// <summary>Rotation in the body's frame (the axis rotation included).</summary>
    public Quaternion LocalRotation { get; private set; }

    public int Layer { get; set; }

    public bool IsTrigger { get; set; }

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
        Translation = position.ToJ();
        Transformation = PhysicsMath.ToMatrix(rotation);
    }

    /// <summary>World pose from the body's current pose.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = RigidBody;
        var bodyPosition = body.Position.ToV();
        var bodyRotation = body.Orientation.ToQ();
        position = bodyPosition + Vector3.Transform(LocalPosition, bodyRotation);
        rotation = bodyRotation * LocalRotation;
    }

    /// <summary>The inner segment of a capsule in world space.</summary>
    public static void CapsuleSegment(Vector3 position, Quaternion rotation, float halfLength, out Vector3 p0, out Vector3 p1)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfLength;
        p0 = position - axis;
        p1 = position + axis;
    }
}
