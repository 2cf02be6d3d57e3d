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
        var localPosition = mesh.ToLocal(body.Position.ToV());
        var localRotation = Quaternion.Normalize(mesh.InverseRotation * body.Orientation.ToQ());
        var box = shape.WorldBoundingBox;
        var centre = mesh.ToLocal((box.Min.ToV() + box.Max.ToV()) * 0.5f);
        PhysicsMath.OrientedBoxBounds(centre, (box.Max.ToV() - box.Min.ToV()) * 0.5f, mesh.InverseRotation, out var min, out var max);
        var visitor = new MeshContactVisitor(world, mesh, shape, body, localRotation.ToJ(), localPosition.ToJ());
        mesh.Bvh.Query(min, max, ref visitor);
    }

    private readonly struct MeshContactVisitor(World world, MeshProxy mesh, ConvexShape shape, RigidBody body, JQuaternion rotation, JVector position) : ITriangleVisitor
    {
        public bool Visit(int index, in BvhTriangle triangle)
        {
            var support = new TriangleSupport(triangle);
            if (!NarrowPhase.MprEpa(support, shape, rotation, position, out var pointA, out var pointB, out var normal, out _))
            {
                return true;
            }
            // Triangles are one-sided: a shape behind a face (or pushed into its back) is left alone.
            var face = Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A);
            if (Vector3.Dot(normal.ToV(), face) <= 0)
            {
                return true;
            }
            var worldA = mesh.ToWorld(pointA.ToV()).ToJ();
            var worldB = mesh.ToWorld(pointB.ToV()).ToJ();
            var worldNormal = mesh.ToWorldDirection(normal.ToV()).ToJ();
            world.RegisterContact(mesh.IdBase + (ulong)index, shape.ShapeId, mesh.Body, body, worldA, worldB, worldNormal, ContactData.SolveMode.None);
            return true;
        }
    }
}
