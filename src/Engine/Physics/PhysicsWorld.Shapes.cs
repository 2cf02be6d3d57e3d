/*
 * Puts colliders into the simulation, moves them and takes them out. Rebuild starts with
 * RemoveFromWorld and then adds either a convex shape to a Jitter body or, through BuildMesh, a
 * triangle proxy to the broad phase tree. A convex collider without a rigid body gets a static
 * body of its own, whose entry has a null Owner; removal and UpdatePose branch on that. UpdatePose
 * handles plain moves without rebuilding, and changes to a rigid body's shapes mark its mass dirty
 * and wake it.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Jitter2.Dynamics;

namespace Brimvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list, used only inside DropMeshContacts and empty between calls.
    /// </summary>
    private readonly List<(ulong Key1, ulong Key2)> _staleContacts = [];

    /// <summary>Puts a collider (back) into the world with a fresh shape on the right body.</summary>
    private void Rebuild(Collider c, BodyEntry? holder)
    {
        RemoveFromWorld(c);
        // A bad pose ends here with the collider already out of the world and NeedsRebuild not
        // cleared.
        if (!HasFinitePose(c.Transform))
        {
            return;
        }
        var scale = PhysicsMath.Abs(c.Transform.LossyScale);
        c.BuiltScale = scale;
        c.SyncedStamp = c.Transform.ChangeStamp;
        c.SyncedLayer = c.SceneObject.Layer;
        c.NeedsRebuild = false;
        // Set before the shape exists, and it stays true if making or adding the shape fails.
        // InWorld therefore does not promise a Shape or a Holder, and readers have to check for
        // them.
        c.InWorld = true;
        if (c is MeshCollider mesh)
        {
            BuildMesh(mesh, holder, scale);
            return;
        }
        var shape = c.CreateShape(scale);
        if (shape is null)
        {
            Log.WriteOnce(LogLevel.Warning, "Physics", $"bad-shape:{c.SceneObject.InstanceId}:{c.PhysicsId}", $"{c.GetType().Name} on '{c.SceneObject.Name}' has a size or scale that is not a finite number; it does not collide.");
            return;
        }
        shape.Layer = c.SyncedLayer;
        shape.IsTrigger = c.IsTrigger;
        c.Shape = shape;
        c.GetWorldCenter(out var centre, out var rotation, out _);
        if (holder is null)
        {
            var body = _world.CreateRigidBody();
            var own = new BodyEntry(body, null, c.Transform);
            if (!TryAddShape(body, shape, c))
            {
                // Without this the empty body just created would stay in the simulation.
                _world.Remove(body);
                c.Shape = null;
                return;
            }
            body.MotionType = MotionType.Static;
            body.Friction = 0.5f;
            // The body itself carries the collider's centre and rotation, so a later move only has
            // to set the body's pose.
            body.Position = centre.ToJ();
            body.Orientation = rotation.ToJ();
            own.Colliders.Add(c);
            own.SyncedStamp = c.Transform.ChangeStamp;
            c.Holder = own;
        }
        else
        {
            SetLocalPose(shape, holder, centre, rotation);
            if (!TryAddShape(holder.Body, shape, c))
            {
                c.Shape = null;
                return;
            }
            holder.Colliders.Add(c);
            // The shape is added with the mass preserved, so the flag is what asks for new mass
            // and inertia.
            holder.MassDirty = true;
            Wake(holder.Body);
            c.Holder = holder;
        }
        // RemoveFromWorld deletes this entry by the same id, so it must be added only once the
        // shape is really on a body.
        _shapeOwners[shape.ShapeId] = c;
        if (c.IsTrigger)
        {
            _triggers.Add(c);
        }
    }

    private void BuildMesh(MeshCollider mesh, BodyEntry? holder, Vector3 scale)
    {
        var bvh = mesh.BuildBvh(scale);
        // The slot is taken once and kept over rebuilds, so the new triangles reuse the old id
        // range. That is why removal has to drop the old contacts.
        if (mesh.MeshSlot < 0)
        {
            mesh.MeshSlot = AllocateMeshSlot(mesh);
        }
        var proxy = new MeshProxy(mesh, bvh, MeshIdBaseOf(mesh.MeshSlot), holder?.Body ?? _world.NullBody, holder)
        {
            Layer = mesh.SyncedLayer,
            IsTrigger = mesh.IsTrigger,
            TwoSided = mesh.TwoSided,
        };
        var t = mesh.Transform;
        if (holder is null)
        {
            proxy.LocalPosition = t.Position;
            proxy.LocalRotation = t.Rotation;
        }
        else
        {
            // The pose is measured from where the simulation has the body. With the body at (10,
            // 0, 0), turned 90 degrees about Y, and the mesh at (12, 0, 0), the local position is
            // (0, 0, 2).
            var inverse = Quaternion.Conjugate(holder.Body.Orientation.ToQ());
            proxy.LocalPosition = Vector3.Transform(t.Position - holder.Body.Position.ToV(), inverse);
            proxy.LocalRotation = Quaternion.Normalize(inverse * t.Rotation);
            holder.Colliders.Add(mesh);
            mesh.Holder = holder;
        }
        // Must precede AddProxy, because the tree files the proxy by its world bounds.
        proxy.RefreshPose();
        mesh.Proxy = proxy;
        // A mesh without triangles keeps its proxy but never enters the tree. InTree is set only
        // after AddProxy succeeds, so removal does not take out a proxy that was never added.
        if (bvh.Count > 0)
        {
            try
            {
                _world.DynamicTree.AddProxy(proxy, false);
                proxy.InTree = true;
            }
            catch (ArgumentOutOfRangeException e)
            {
                TooLarge(mesh, e);
            }
        }
        if (mesh.IsTrigger)
        {
            _triggers.Add(mesh);
        }
    }

    /// <summary>
    /// Turns the broad phase's refusal of an oversized shape into a logged false; the caller then
    /// has to undo what it set up.
    /// </summary>
    private static bool TryAddShape(RigidBody body, ConvexShape shape, Collider c)
    {
        try
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            return true;
        }
        catch (ArgumentOutOfRangeException e)
        {
            TooLarge(c, e);
            return false;
        }
    }

    private static void TooLarge(Collider c, Exception e) =>
        Log.WriteOnce(LogLevel.Warning, "Physics", $"too-large:{c.SceneObject.InstanceId}:{c.PhysicsId}", $"{c.GetType().Name} on '{c.SceneObject.Name}' is too large for the broad phase ({e.Message}); it does not collide.");

    /// <summary>Whether a transform's world pose can be given to the simulation; a non-finite one is reported once and ignored.</summary>
    private static bool HasFinitePose(Scenes.Transform t)
    {
        if (PhysicsMath.IsFinite(t.Position) && PhysicsMath.IsFinite(t.Rotation) && PhysicsMath.IsFinite(t.LossyScale))
        {
            return true;
        }
        Log.WriteOnce(LogLevel.Warning, "Physics", $"non-finite:{t.SceneObject.InstanceId}", $"'{t.SceneObject.Name}' has a position, rotation or scale that is not a finite number; the physics keeps its last good pose.");
        return false;
    }

    /// <summary>Takes a collider's shape out of the world; its pairs end at the next step.</summary>
    private void RemoveFromWorld(Collider c)
    {
        if (c.Shape is { } shape)
        {
            // Never null here: Rebuild leaves Shape set only when it has also set Holder.
            var entry = c.Holder!;
            if (entry.Owner is null)
            {
                // The body existed for this collider alone, so it goes with it. A shared body only
                // loses the shape.
                _world.Remove(entry.Body);
            }
            else
            {
                entry.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                entry.Colliders.Remove(c);
                entry.MassDirty = true;
                Wake(entry.Body);
            }
            _shapeOwners.Remove(shape.ShapeId);
            c.Shape = null;
        }
        if (c is MeshCollider { Proxy: { } proxy } mesh)
        {
            if (proxy.InTree)
            {
                _world.DynamicTree.RemoveProxy(proxy);
                proxy.InTree = false;
            }
            DropMeshContacts(proxy);
            proxy.Holder?.Colliders.Remove(mesh);
            proxy.Bvh.Release();
            mesh.Proxy = null;
        }
        if (_triggers.Count > 0)
        {
            _triggers.Remove(c);
        }
        c.Holder = null;
        c.InWorld = false;
    }

    /// <summary>Follows game code that moved a collider without changing its body or scale.</summary>
    private void UpdatePose(Collider c)
    {
        // Recorded even if the pose is refused below, so the stamp always tells which change was
        // last looked at.
        c.SyncedStamp = c.Transform.ChangeStamp;
        if (!HasFinitePose(c.Transform))
        {
            return;
        }
        if (c is MeshCollider { Proxy: { } proxy } mesh)
        {
            var t = mesh.Transform;
            if (proxy.Holder is { } holder)
            {
                var inverse = Quaternion.Conjugate(holder.Body.Orientation.ToQ());
                proxy.LocalPosition = Vector3.Transform(t.Position - holder.Body.Position.ToV(), inverse);
                proxy.LocalRotation = Quaternion.Normalize(inverse * t.Rotation);
            }
            else
            {
                proxy.LocalPosition = t.Position;
                proxy.LocalRotation = t.Rotation;
            }
            RefreshProxy(proxy);
            DropMeshContacts(proxy);
            return;
        }
        if (c.Shape is not { } shape || c.Holder is not { } entry)
        {
            return;
        }
        c.GetWorldCenter(out var centre, out var rotation, out _);
        if (entry.Owner is null)
        {
            entry.Body.Position = centre.ToJ();
            entry.Body.Orientation = rotation.ToJ();
            entry.SyncedStamp = c.Transform.ChangeStamp;
            return;
        }
        var oldPosition = shape.LocalPosition;
        var oldRotation = shape.LocalRotation;
        SetLocalPose(shape, entry, centre, rotation);
        // When collider and body move together, the stamp changes but the local pose does not, and
        // the body may sleep on. The limit is about a millionth of a unit, as the distance is
        // squared. The absolute value is needed because q and -q are the same rotation.
        if (Vector3.DistanceSquared(oldPosition, shape.LocalPosition) > 1e-12f || MathF.Abs(Quaternion.Dot(oldRotation, shape.LocalRotation)) < 1f - 1e-7f)
        {
            entry.MassDirty = true;
            Wake(entry.Body);
        }
    }

    // Shapes on a rigid body sit where their transforms are relative to the body's transform, whatever pose
    // the simulation has the body in at the moment.
    private static void SetLocalPose(ConvexShape shape, BodyEntry holder, Vector3 centre, Quaternion rotation)
    {
        var t = holder.Transform;
        var inverse = Quaternion.Conjugate(t.Rotation);
        // The product applies from right to left: the shape's axis rotation, then the world
        // rotation, then the turn into the body's frame.
        shape.SetLocalPose(Vector3.Transform(centre - t.Position, inverse), Quaternion.Normalize(inverse * rotation * shape.AxisRotation));
    }

    private static void Wake(RigidBody body)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.SetActivationState(true);
        }
    }

    private void RefreshProxy(MeshProxy proxy)
    {
        proxy.RefreshPose();
        if (proxy.InTree)
        {
            _world.DynamicTree.Update(proxy);
        }
    }

    /// <summary>
    /// Removes every contact against a mesh's triangles and wakes the bodies that had them. Needed whenever the
    /// triangles change or move: Jitter would otherwise keep a sleeping body on the old surface.
    /// </summary>
    private void DropMeshContacts(MeshProxy proxy)
    {
        // A mesh owns the ids from IdBase up to, but not including, IdBase plus 2 to the power of
        // MeshSlotBits.
        var first = proxy.IdBase;
        var end = first + (1UL << MeshSlotBits);
        _staleContacts.Clear();
        foreach (ref readonly var contact in _world.RawData.Contacts)
        {
            // The mesh is looked for in Key1 only and Body2 is the one woken, so this relies on
            // triangle ids coming first in a contact's key.
            var key = contact.Key.Key1;
            if (key >= first && key < end)
            {
                _staleContacts.Add((key, contact.Key.Key2));
            }
        }
        // Done in a second pass, because removing an arbiter changes the contacts that the first
        // loop walks.
        foreach (var (key1, key2) in _staleContacts)
        {
            if (_world.GetArbiter(key1, key2, out var arbiter))
            {
                Wake(arbiter.Body2);
                _world.Remove(arbiter);
            }
        }
        _staleContacts.Clear();
    }
}
