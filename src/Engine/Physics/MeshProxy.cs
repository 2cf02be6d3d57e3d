using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A mesh collider's single entry in Jitter's broad phase. Jitter never tests it itself: the contact filter
/// finds the triangles under each nearby shape in our own hierarchy and registers the contacts, which keeps
/// a rebuild down to one proxy instead of thousands of triangle shapes.
/// </summary>
internal sealed class MeshProxy : IDynamicTreeProxy
{
    public MeshProxy(MeshCollider owner, TriangleBvh bvh, ulong idBase, RigidBody body, BodyEntry? holder)
    {
        Owner = owner;
        Bvh = bvh;
        IdBase = idBase;
        Body = body;
        Holder = holder;
    }

    public MeshCollider Owner { get; }

    public TriangleBvh Bvh { get; }

    /// <summary>Contact id of stored triangle 0; triangle i uses IdBase + i.</summary>
    public ulong IdBase { get; }

    /// <summary>The body contacts are registered against (the world's fixed body when there is no holder).</summary>
    public RigidBody Body { get; }

    /// <summary>The rigid body entry the mesh rides on, or null for a static mesh.</summary>
    public BodyEntry? Holder { get; }

    /// <summary>Pose in the holder's frame (for a static mesh, in the world).</summary>
    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>World pose of the mesh's local frame.</summary>
    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public Quaternion InverseRotation { get; private set; } = Quaternion.Identity;

    public int Layer { get; set; }

    public bool IsTrigger { get; set; }

    public bool TwoSided { get; set; }

    public bool InTree { get; set; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>Recomputes the world pose from the holder's body (or the local pose for a static mesh) and the bounds.</summary>
    public void RefreshPose()
    {
        if (Holder is null)
        {
            Position = LocalPosition;
            Rotation = LocalRotation;
        }
        else
        {
            var bodyRotation = Holder.Body.Orientation.ToQ();
            Position = Holder.Body.Position.ToV() + Vector3.Transform(LocalPosition, bodyRotation);
            Rotation = Quaternion.Normalize(bodyRotation * LocalRotation);
        }
        InverseRotation = Quaternion.Conjugate(Rotation);
        var centre = (Bvh.Min + Bvh.Max) * 0.5f;
        PhysicsMath.OrientedBoxBounds(Position + Vector3.Transform(centre, Rotation), (Bvh.Max - Bvh.Min) * 0.5f, Rotation, out var min, out var max);
        WorldBoundingBox = new JBoundingBox(min.ToJ(), max.ToJ());
    }

    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Position, InverseRotation);

    public Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, InverseRotation);

    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);
}
