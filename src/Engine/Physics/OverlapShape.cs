/*
 * Decides whether a query volume, either a sphere or a rotated box, touches one collider proxy. A
 * constructor fixes the volume, IsValid tells whether its numbers are usable, and Touches sends
 * the proxy to the convex or the mesh test. Convex shapes are tested in world space with
 * PhysicsGeometry, except a box against a capsule, which goes to Jitter's NarrowPhase. For a mesh
 * the volume is moved into the mesh's local frame, and a small visitor tests the triangles the BVH
 * query passes to it.
 */
using System.Numerics;
using Jitter2.Collision;

namespace Brimvale.Engine.Physics;

/// <summary>The sphere or oriented box of an overlap query, with exact tests against each collider kind.</summary>
internal readonly struct OverlapShape
{
    private readonly Vector3 _center;
    private readonly Vector3 _half;
    private readonly Quaternion _rotation;
    private readonly float _radius;
    /// <summary>
    /// Selects which fields matter: _half and _rotation for a box, _radius for a sphere.
    /// </summary>
    private readonly bool _isBox;

    public OverlapShape(Vector3 center, float radius)
    {
        _center = center;
        _radius = radius;
        _rotation = Quaternion.Identity;
    }

    public OverlapShape(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        _center = center;
        _half = PhysicsMath.Abs(halfExtents);
        // A quaternion of almost no length cannot be normalized, so it becomes the identity. The
        // later tests use the conjugate as the inverse, which holds only at unit length.
        _rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        _isBox = true;
    }

    /// <summary>
    /// The constructors reject nothing, so this is where NaN, infinity and a negative radius show
    /// up. A zero radius passes and acts as a point; box extents cannot be negative after Abs.
    /// </summary>
    public bool IsValid => PhysicsMath.IsFinite(_center) && (_isBox ? PhysicsMath.IsFinite(_half) && PhysicsMath.IsFinite(_rotation) : float.IsFinite(_radius) && _radius >= 0);

    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        if (_isBox)
        {
            PhysicsMath.OrientedBoxBounds(_center, _half, _rotation, out min, out max);
            return;
        }
        min = _center - new Vector3(_radius);
        max = _center + new Vector3(_radius);
    }

    public bool Touches(IDynamicTreeProxy proxy) => proxy switch
    {
        ConvexShape shape => TouchesConvex(shape),
        MeshProxy mesh => TouchesMesh(mesh),
        _ => false,
    };

    private bool TouchesConvex(ConvexShape shape)
    {
        shape.GetWorldPose(out var position, out var rotation);
        if (!_isBox)
        {
            // Squared distances avoid a root, and <= makes touching count: radii 1 and 0.5 meet up
            // to a squared distance of 2.25. A kind other than sphere or capsule is treated as a
            // box here, while the switch below defaults to a capsule, so a new kind needs its own
            // arm in both.
            return shape.Kind switch
            {
                ShapeKind.Sphere => Vector3.DistanceSquared(_center, position) <= Square(_radius + shape.Radius),
                ShapeKind.Capsule => CapsuleDistanceSquared(shape, position, rotation, _center) <= Square(_radius + shape.Radius),
                _ => Vector3.DistanceSquared(PhysicsGeometry.ClosestOnBox(_center, position, shape.HalfExtents, rotation), _center) <= _radius * _radius,
            };
        }
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                return Vector3.DistanceSquared(PhysicsGeometry.ClosestOnBox(position, _center, _half, _rotation), position) <= shape.Radius * shape.Radius;
            case ShapeKind.Box:
                return PhysicsGeometry.BoxesOverlap(_center, _half, _rotation, position, shape.HalfExtents, rotation);
            default:
                var box = SupportPrimitives.CreateBox(_half.ToJ());
                var capsule = SupportPrimitives.CreateCapsule(shape.Radius, shape.HalfLength);
                return NarrowPhase.Overlap(box, capsule, _rotation.ToJ(), rotation.ToJ(), _center.ToJ(), position.ToJ());
        }
    }

    private bool TouchesMesh(MeshProxy mesh)
    {
        // Uses the pose last stored by RefreshPose. Moving the query rather than the triangles
        // costs one transform, and a sphere needs no rotation.
        var localCenter = mesh.ToLocal(_center);
        if (!_isBox)
        {
            var sphere = new SphereVisitor(localCenter, _radius);
            var r = new Vector3(_radius);
            return mesh.Bvh.Query(localCenter - r, localCenter + r, ref sphere);
        }
        // Applies the box's world rotation first, then undoes the mesh's, giving the box's
        // orientation as seen from the mesh.
        var localRotation = Quaternion.Normalize(mesh.InverseRotation * _rotation);
        PhysicsMath.OrientedBoxBounds(localCenter, _half, localRotation, out var min, out var max);
        var visitor = new BoxVisitor(localCenter, Quaternion.Conjugate(localRotation), _half);
        return mesh.Bvh.Query(min, max, ref visitor);
    }

    private static float CapsuleDistanceSquared(ConvexShape shape, Vector3 position, Quaternion rotation, Vector3 point)
    {
        ConvexShape.CapsuleSegment(position, rotation, shape.HalfLength, out var p0, out var p1);
        return PhysicsGeometry.DistanceSquaredToSegment(point, p0, p1);
    }

    private static float Square(float x) => x * x;

    private readonly struct SphereVisitor(Vector3 center, float radius) : ITriangleVisitor
    {
        /// <summary>
        /// Returns false for a triangle the sphere touches and true for one it misses, so the
        /// result reads the opposite way to an overlap test.
        /// </summary>
        public bool Visit(int index, in BvhTriangle triangle) =>
            Vector3.DistanceSquared(PhysicsGeometry.ClosestOnTriangle(center, triangle.A, triangle.B, triangle.C), center) > radius * radius;
    }

    private readonly struct BoxVisitor(Vector3 center, Quaternion inverseRotation, Vector3 half) : ITriangleVisitor
    {
        /// <summary>
        /// Takes the corners into the box's own frame, as TriangleBoxLocal requires, and negates
        /// its answer to follow the same convention as SphereVisitor.
        /// </summary>
        public bool Visit(int index, in BvhTriangle triangle) => !PhysicsGeometry.TriangleBoxLocal(
            Vector3.Transform(triangle.A - center, inverseRotation),
            Vector3.Transform(triangle.B - center, inverseRotation),
            Vector3.Transform(triangle.C - center, inverseRotation),
            half);
    }
}
