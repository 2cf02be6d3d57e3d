using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Decides which broad-phase pairs Jitter tests: none with a trigger (the world tracks those itself), none
/// between layers the collision matrix keeps apart, and none with a mesh, whose contacts are found here
/// against its triangles and registered with Jitter's solver. Runs on Jitter's worker threads during a step,
/// so it reads only the cached layer and trigger flags, never scene objects.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics, World world) : IBroadPhaseFilter
{
    // cos 25°: edge contacts tilted less than this from the face normal are treated as face contacts.
    private const float FaceSnapCosine = 0.906f;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ConvexShape a)
        {
            if (proxyB is ConvexShape b)
            {
                return !a.IsTrigger && !b.IsTrigger && physics.LayersMeet(a.Layer, b.Layer);
            }
            if (proxyB is MeshProxy meshB)
            {
                Collide(meshB, a);
            }
            return false;
        }
        if (proxyA is MeshProxy meshA && proxyB is ConvexShape shapeB)
        {
            Collide(meshA, shapeB);
        }
        return false;
    }

    private void Collide(MeshProxy mesh, ConvexShape shape)
    {
        if (mesh.IsTrigger || shape.IsTrigger || !physics.LayersMeet(mesh.Layer, shape.Layer))
        {
            return;
        }
        var body = shape.RigidBody;
        if (body is null || body.MotionType != MotionType.Dynamic || !body.IsActive)
        {
            return;
        }
        if (mesh.Holder is { } holder && (holder.Body.MotionType == MotionType.Dynamic || ReferenceEquals(holder.Body, body)))
        {
            return;
        }
        var bodyRotation = body.Orientation.ToQ();
        var bodyPosition = body.Position.ToV();
        var localRotation = Quaternion.Normalize(mesh.InverseRotation * bodyRotation);
        var localCentre = mesh.ToLocal(bodyPosition + Vector3.Transform(shape.LocalPosition, bodyRotation));
        var shapeRotation = Quaternion.Normalize(localRotation * shape.LocalRotation).ToJ();
        var box = shape.WorldBoundingBox;
        var centre = mesh.ToLocal((box.Min.ToV() + box.Max.ToV()) * 0.5f);
        PhysicsMath.OrientedBoxBounds(centre, (box.Max.ToV() - box.Min.ToV()) * 0.5f, mesh.InverseRotation, out var min, out var max);
        var axis = Vector3.Transform(Vector3.UnitY, shapeRotation.ToQ()) * shape.HalfLength;
        var visitor = new MeshContactVisitor(world, mesh, shape, body, shapeRotation, localCentre, axis);
        mesh.Bvh.Query(min, max, ref visitor);
    }

    // Works in the mesh's frame. Most triangles under a shape's bounds do not reach its bounding sphere and
    // are skipped before the general convex test; spheres and capsules are solved exactly from closest points.
    private readonly struct MeshContactVisitor(World world, MeshProxy mesh, ConvexShape shape, RigidBody body, JQuaternion rotation, Vector3 centre, Vector3 axis) : ITriangleVisitor
    {
        public bool Visit(int index, in BvhTriangle triangle)
        {
            var closest = PhysicsGeometry.ClosestOnTriangle(centre, triangle.A, triangle.B, triangle.C);
            var reach = shape.BoundingRadius;
            var offset = centre - closest;
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared >= reach * reach)
            {
                return true;
            }
            // Triangles are one-sided: a shape whose centre is behind a face, or that is pushed into its back, is left alone.
            var face = Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A);
            if (Vector3.Dot(centre - triangle.A, face) < 0)
            {
                return true;
            }
            Vector3 pointA;
            Vector3 pointB;
            Vector3 normal;
            if (shape.Kind == ShapeKind.Sphere)
            {
                var distance = MathF.Sqrt(distanceSquared);
                normal = distance > 1e-6f ? offset / distance : Vector3.Normalize(face);
                pointA = closest;
                pointB = centre - normal * shape.Radius;
            }
            else if (shape.Kind == ShapeKind.Capsule && PhysicsGeometry.ClosestSegmentTriangle(centre - axis, centre + axis, triangle.A, triangle.B, triangle.C, out var onSegment, out var onTriangle))
            {
                var gap = onSegment - onTriangle;
                var distance = gap.Length();
                if (distance >= shape.Radius)
                {
                    return true;
                }
                normal = gap / distance;
                pointA = onTriangle;
                pointB = onSegment - normal * shape.Radius;
            }
            else
            {
                var hit = shape.Kind == ShapeKind.Box
                    ? Penetrate(triangle, SupportPrimitives.CreateBox(shape.HalfExtents.ToJ()), out var a, out var b, out var n)
                    : Penetrate(triangle, SupportPrimitives.CreateCapsule(shape.Radius, shape.HalfLength), out a, out b, out n);
                if (!hit)
                {
                    return true;
                }
                normal = n.ToV();
                if (Vector3.Dot(normal, face) <= 0)
                {
                    return true;
                }
                pointA = a.ToV();
                pointB = b.ToV();
            }
            // Near a shared edge a shape also grazes the neighbouring triangle's rim, whose tilted normal would
            // nudge it sideways on a flat floor; contacts close to a face's own normal take that normal instead.
            var faceNormal = Vector3.Normalize(face);
            if (Vector3.Dot(normal, faceNormal) > FaceSnapCosine)
            {
                normal = faceNormal;
                if (shape.Kind == ShapeKind.Sphere)
                {
                    pointB = centre - normal * shape.Radius;
                }
            }
            var worldA = mesh.ToWorld(pointA).ToJ();
            var worldB = mesh.ToWorld(pointB).ToJ();
            var worldNormal = mesh.ToWorldDirection(normal).ToJ();
            world.RegisterContact(mesh.IdBase + (ulong)index, shape.ShapeId, mesh.Body, body, worldA, worldB, worldNormal, ContactData.SolveMode.None);
            return true;
        }

        // Value-type support maps let the JIT specialise the convex solver for each primitive.
        private bool Penetrate<TShape>(in BvhTriangle triangle, TShape primitive, out JVector pointA, out JVector pointB, out JVector normal)
            where TShape : struct, ISupportMappable
        {
            var support = new TriangleSupport(triangle);
            var position = centre.ToJ();
            return NarrowPhase.MprEpa(support, primitive, rotation, position, out pointA, out pointB, out normal, out _);
        }
    }
}
