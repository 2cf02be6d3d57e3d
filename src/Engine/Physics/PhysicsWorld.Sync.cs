/*
 * Brings the Jitter world in line with the scene before a step reads it. Sync walks the rigid
 * bodies first, giving each wanted one a BodyEntry or taking it away, then the colliders, which
 * look up those entries to find the body that holds them, and last recomputes masses marked dirty.
 * _structureChanged lets a call without transforms return at once, while _attachmentsChanged, also
 * raised by the body pass, makes the collider pass look up holders again. Moves are found by
 * comparing a transform's ChangeStamp with the stamp stored when it was last synchronised.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Brings colliders and bodies that game code moved since the last step into the world now, so queries see them.</summary>
    public void SyncTransforms() => Sync(transforms: true);

    /// <summary>Applies added, removed, switched and resized colliders and bodies; with <paramref name="transforms"/> also moves.</summary>
    private void Sync(bool transforms)
    {
        // Moves are seen only by comparing stamps, so a call with transforms walks the lists even
        // when no flag is set.
        if (_disposed || (!_structureChanged && !transforms))
        {
            return;
        }
        // Cleared before the passes, so a change marked while they run is kept for the next call.
        // _attachmentsChanged is cleared later because the collider pass still reads it.
        _structureChanged = false;
        SyncRigidbodies(transforms);
        SyncColliders(transforms);
        _attachmentsChanged = false;
        // Mass is summed over entry.Colliders, so it waits until the collider pass has settled
        // which shapes each body holds.
        foreach (var rb in _rigidbodies)
        {
            if (rb.Entry is { MassDirty: true } entry)
            {
                UpdateMass(rb, entry);
            }
        }
    }

    private void SyncRigidbodies(bool transforms)
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.IsDestroyed || !rb.IsAttached)
            {
                RemoveEntry(rb);
                rb.World = null;
                // The last element fills the gap, which avoids shifting the list but changes its
                // order. Stepping i back makes the loop visit the element just moved here; without
                // that it would miss one pass.
                _rigidbodies[i] = _rigidbodies[^1];
                _rigidbodies.RemoveAt(_rigidbodies.Count - 1);
                i--;
                _attachmentsChanged = true;
                continue;
            }
            // An inactive body, or one whose object now sits in another scene, stays in the list
            // without an entry, so it can come back in a later pass.
            var wanted = rb.SceneObject.ActiveInHierarchy && ReferenceEquals(rb.Scene, Scene);
            if (wanted && rb.Entry is null)
            {
                CreateEntry(rb);
                _attachmentsChanged = true;
            }
            else if (!wanted && rb.Entry is not null)
            {
                RemoveEntry(rb);
                _attachmentsChanged = true;
            }
            if (rb.Entry is not { } entry)
            {
                continue;
            }
            if (rb.SettingsDirty)
            {
                ApplySettings(rb, entry);
            }
            if (transforms && entry.Transform.ChangeStamp != entry.SyncedStamp)
            {
                Teleport(entry);
            }
        }
    }

    private void SyncColliders(bool transforms)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsDestroyed || !c.IsAttached)
            {
                RemoveFromWorld(c);
                if (c is MeshCollider dead)
                {
                    FreeMeshSlot(dead);
                }
                c.World = null;
                _colliders[i] = _colliders[^1];
                _colliders.RemoveAt(_colliders.Count - 1);
                i--;
                continue;
            }
            // A switched-off collider leaves the world but stays in the list; once it is active
            // again, InWorld is false and it is rebuilt below.
            if (!c.Enabled || !c.SceneObject.ActiveInHierarchy || !ReferenceEquals(c.Scene, Scene))
            {
                if (c.InWorld)
                {
                    RemoveFromWorld(c);
                }
                continue;
            }
            // Done ahead of the rebuild test, so a rebuild the reload asks for happens in this
            // same pass.
            if (c is MeshCollider { SourceChanged: true } reloaded)
            {
                reloaded.ReloadMesh();
            }
            var moved = c.Transform.ChangeStamp != c.SyncedStamp;
            // Starts from the present holder, so the comparison below finds no difference unless
            // the parents are searched again. That search is kept to cases where the answer can
            // have changed. A null holder means no parent body with an entry.
            var holder = c.Holder?.Owner?.Entry;
            if (!c.InWorld || _attachmentsChanged || (transforms && moved))
            {
                holder = c.SceneObject.GetComponentInParent<Rigidbody>()?.Entry;
            }
            // Scale is baked into the shape, so a changed scale needs a rebuild where a plain move
            // needs only a new pose. The limit is a distance of 1e-5: going from 1 to 1.001 on one
            // axis gives about 1e-6 squared and rebuilds. Mirroring from 1 to -1 does not, as
            // absolute values are compared.
            if (!c.InWorld || c.NeedsRebuild || !ReferenceEquals(holder, c.Holder?.Owner?.Entry)
                || (transforms && moved && Vector3.DistanceSquared(PhysicsMath.Abs(c.Transform.LossyScale), c.BuiltScale) > 1e-10f))
            {
                Rebuild(c, holder);
                continue;
            }
            if (transforms && moved)
            {
                UpdatePose(c);
            }
            var layer = c.SceneObject.Layer;
            if (layer != c.SyncedLayer)
            {
                c.SyncedLayer = layer;
                if (c.Shape is { } shape)
                {
                    shape.Layer = layer;
                }
                if (c is MeshCollider { Proxy: { } proxy })
                {
                    proxy.Layer = layer;
                    DropMeshContacts(proxy);
                }
                // Contacts accepted under the old layer would otherwise persist without the filter
                // being asked about the new one.
                ForgetContacts(c);
            }
        }
    }

    private void CreateEntry(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        var entry = new BodyEntry(body, rb, rb.Transform);
        rb.Entry = entry;
        if (HasFinitePose(rb.Transform))
        {
            body.Position = rb.Transform.Position.ToJ();
            body.Orientation = rb.Transform.Rotation.ToJ();
        }
        // Taking the stamp here keeps the next pass from treating the starting pose as a move by
        // game code.
        entry.SyncedStamp = rb.Transform.ChangeStamp;
        entry.ResetPoses(body.Position.ToV(), body.Orientation.ToQ());
        entry.WrittenPosition = entry.CurrentPosition;
        entry.WrittenRotation = entry.CurrentRotation;
        // Must precede the velocities: a switch to kinematic zeroes them, and the motion type
        // decides whether they are restored at all.
        ApplySettings(rb, entry);
        if (body.MotionType != MotionType.Static)
        {
            var (linear, angular) = rb.StoredVelocities;
            body.Velocity = linear.ToJ();
            body.AngularVelocity = angular.ToJ();
        }
    }

    private void RemoveEntry(Rigidbody rb)
    {
        if (rb.Entry is not { } entry)
        {
            return;
        }
        if (entry.Body.MotionType != MotionType.Static)
        {
            // Kept on the component so that CreateEntry can hand the motion back when the body is
            // activated again.
            rb.StoreVelocities(entry.Body.Velocity.ToV(), entry.Body.AngularVelocity.ToV());
        }
        // Iterates over a copy, so the loop stays valid if removal edits entry.Colliders. The
        // rebuild mark makes the collider pass attach each one afresh, to a new entry or to none.
        foreach (var c in entry.Colliders.ToArray())
        {
            RemoveFromWorld(c);
            c.NeedsRebuild = true;
        }
        _world.Remove(entry.Body);
        rb.Entry = null;
    }

    private void ApplySettings(Rigidbody rb, BodyEntry entry)
    {
        rb.SettingsDirty = false;
        var body = entry.Body;
        var type = rb.BodyType switch
        {
            RigidbodyType.Kinematic => MotionType.Kinematic,
            RigidbodyType.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
        // Guarded so that editing, say, friction on a moving kinematic body neither stops it nor
        // wakes a resting one.
        if (body.MotionType != type)
        {
            body.MotionType = type;
            if (type == MotionType.Kinematic)
            {
                // Jitter keeps a kinematic body moving at its old velocity; ours stays put until game code moves it.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            if (type != MotionType.Static)
            {
                body.SetActivationState(true);
            }
        }
        body.AffectedByGravity = rb.UseGravity;
        var dt = Scene.Time.FixedDeltaTime > 0 ? Scene.Time.FixedDeltaTime : 0.02f;
        // Turns a damping rate per second into the fraction lost per step. With damping 5 and a
        // step of 0.02 s it is 1 - exp(-0.1), about 0.095. A negative rate would give a negative
        // fraction and is clamped to 0.
        body.Damping = (Math.Clamp(1f - MathF.Exp(-rb.LinearDamping * dt), 0f, 1f), Math.Clamp(1f - MathF.Exp(-rb.AngularDamping * dt), 0f, 1f));
        body.Friction = rb.Friction;
        body.Restitution = rb.Restitution;
        body.EnableCcd = rb.ContinuousCollision;
        body.AllowedMotion = AllowedMotion(rb.FreezePosition, rb.FreezeRotation);
        entry.MassDirty = true;
        if (HasDynamicMesh(rb, entry))
        {
            Log.WriteOnce(LogLevel.Warning, "Physics", $"dynamic-mesh:{rb.SceneObject.InstanceId}", $"'{rb.SceneObject.Name}' is a dynamic body with a mesh collider; meshes only collide as static or kinematic geometry.");
        }
    }

    private static bool HasDynamicMesh(Rigidbody rb, BodyEntry entry) =>
        rb.BodyType == RigidbodyType.Dynamic && entry.Colliders.Exists(c => c is MeshCollider);

    /// <summary>
    /// Starts with every axis free and clears one flag per lock, so locking position X and rotation
    /// Y leaves all but LinearX and AngularY.
    /// </summary>
    private static MotionAxes AllowedMotion(AxisLock position, AxisLock rotation)
    {
        var axes = MotionAxes.All;
        if ((position & AxisLock.X) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((position & AxisLock.Y) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((position & AxisLock.Z) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((rotation & AxisLock.X) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((rotation & AxisLock.Y) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((rotation & AxisLock.Z) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        return axes;
    }

    private void Teleport(BodyEntry entry)
    {
        if (!HasFinitePose(entry.Transform))
        {
            // The body keeps its last usable pose. Accepting the stamp means the bad pose is not
            // tried again until the transform changes.
            entry.SyncedStamp = entry.Transform.ChangeStamp;
            return;
        }
        var position = entry.Transform.Position;
        var rotation = entry.Transform.Rotation;
        entry.Body.Position = position.ToJ();
        entry.Body.Orientation = rotation.ToJ();
        // Resets the stored poses as well as the body, so interpolation does not sweep from the
        // old place to the new. Matching written poses tell Write that the transform is already up
        // to date. Velocity is left as it was.
        entry.ResetPoses(position, rotation);
        entry.WrittenPosition = position;
        entry.WrittenRotation = rotation;
        entry.SyncedStamp = entry.Transform.ChangeStamp;
        foreach (var c in entry.Colliders)
        {
            if (c is MeshCollider { Proxy: { } proxy })
            {
                RefreshProxy(proxy);
            }
        }
    }

    private void UpdateMass(Rigidbody rb, BodyEntry entry)
    {
        entry.MassDirty = false;
        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var c in entry.Colliders)
        {
            // Triggers add no mass, and neither do colliders without a shape. The centre of mass
            // that Jitter reports is discarded.
            if (c.Shape is { IsTrigger: false } shape)
            {
                shape.CalculateMassInertia(out var i, out _, out var m);
                inertia += i;
                total += m;
            }
        }
        try
        {
            if (total > 0)
            {
                // Shapes report mass by their own density, so the summed inertia is scaled to the
                // mass the component asks for: shapes totalling 8 with a Mass of 2 give a factor
                // of 0.25.
                var scaled = inertia * (rb.Mass / total);
                entry.Body.SetMassInertia(scaled, rb.Mass, false);
            }
            else
            {
                entry.Body.SetMassInertia(rb.Mass);
            }
        }
        catch (ArgumentException e)
        {
            Log.WriteOnce(LogLevel.Warning, "Physics", $"mass:{rb.SceneObject.InstanceId}", $"'{rb.SceneObject.Name}' has unusable mass properties ({e.Message}); using a unit inertia.");
            entry.Body.SetMassInertia(JSymmetricMatrix.Identity * rb.Mass, rb.Mass, false);
        }
    }

    // Jitter keeps resting contacts alive without asking the filter again, so a pair whose layers stopped
    // meeting would go on touching; dropping the cached contacts makes the next step ask afresh.
    private static void ForgetContacts(Collider c)
    {
        if (c.Holder is { } entry)
        {
            // The cache belongs to the whole body, so contacts of its other colliders are dropped
            // too and found again by the next step.
            entry.Body.ClearContactCache();
            Wake(entry.Body);
        }
    }
}
