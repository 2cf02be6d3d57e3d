/*
 * Turns what touched during a step into enter, stay and exit hooks on behaviours. CollectEvents
 * marks the pairs seen in the step in two PairTrackers, one fed by overlap tests of the triggers
 * and one by Jitter's contacts, and the trackers then write the differences into _events.
 * DeliverEvents takes that list and runs the hooks on both sides of each pair, so it has to run
 * after collecting. Contact data is stored as side A of a pair sees it and is flipped for side B.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly PairTracker _contactPairs = new();
    private readonly PairTracker _triggerPairs = new();
    /// <summary>
    /// Not readonly, because DeliverEvents swaps it with the spare list.
    /// </summary>
    private List<PhysicsEvent> _events = [];
    /// <summary>
    /// Scratch list shared by the trigger pass and the overlap queries. Both clear and refill it,
    /// so nothing called while it is being enumerated may start an overlap query.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];

    // Lists lent to a delivery and taken back after it, so delivering allocates nothing from step to step; a
    // delivery that starts while another is under way (a hook stepping the world) makes its own.
    private List<PhysicsEvent>? _spareEvents = [];
    private List<Behaviour>? _spareTargets = [];

    /// <summary>
    /// Both passes must touch their pairs before the trackers collect, since a pair not touched
    /// with this step number is what ends as an exit. Contact pairs pass null for the stay kind, so
    /// a lasting collision gives no event between its enter and its exit.
    /// </summary>
    private void CollectEvents()
    {
        var step = StepCount;
        CollectTriggerOverlaps(step);
        CollectContacts(step);
        _events.Clear();
        _triggerPairs.Collect(step, _events, PhysicsEventKind.TriggerEntered, PhysicsEventKind.TriggerStayed, PhysicsEventKind.TriggerExited);
        _contactPairs.Collect(step, _events, PhysicsEventKind.CollisionEntered, null, PhysicsEventKind.CollisionExited);
    }

    private void CollectContacts(long step)
    {
        foreach (ref readonly var contact in _world.RawData.Contacts)
        {
            // An entry with no contact point in use does not count as touching.
            if ((contact.UsageMask & ContactData.MaskContactAll) == 0)
            {
                continue;
            }
            var a = ResolveContactId(contact.Key.Key1);
            var b = ResolveContactId(contact.Key.Key2);
            // Several contacts can resolve to the same two colliders, as when a box rests on many
            // triangles of one mesh; they all touch one pair.
            if (a is null || b is null || ReferenceEquals(a, b))
            {
                continue;
            }
            var pair = _contactPairs.Touch(a, b, step, out var isNew, out var swapped);
            if (isNew)
            {
                var info = Describe(contact, a, b);
                // Describe looks from Key1's side, but the tracker may hold the two colliders the
                // other way round. Flipping here keeps the rule that pair.Contact is seen from
                // pair.A.
                pair.Contact = swapped ? info.Flipped : info;
            }
        }
    }

    // Seen from the side of Key1 (body 1): Jitter's normal points from body 1 to body 2.
    private static ContactInfo Describe(in ContactData contact, Collider a, Collider b)
    {
        // The impulse is the sum over the used slots, while point and normal come from the first
        // used one. With slots 1 and 2 in use, slot 0 is skipped, slot 1 gives the point and both
        // impulses are added. If none is in use, the body's position and an upward normal remain.
        var origin = contact.Body1.Data.Position.ToV();
        var point = origin;
        var normal = Vector3.UnitY;
        var impulse = 0f;
        var found = false;
        for (var i = 0; i < 4; i++)
        {
            if ((contact.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref readonly var c = ref ContactAt(contact, i);
            impulse += c.Impulse;
            if (!found)
            {
                point = origin + c.RelativePosition1.ToV();
                // Negated so that the normal points from b towards a, the side this description is
                // for.
                normal = -c.Normal.ToV();
                found = true;
            }
        }
        // A holder without an Owner is the private static body of a lone collider, so it counts as
        // standing still. The difference below is a's velocity as seen from b.
        var velocityA = a.Holder?.Owner is not null ? a.Holder.PointVelocity(point) : Vector3.Zero;
        var velocityB = b.Holder?.Owner is not null ? b.Holder.PointVelocity(point) : Vector3.Zero;
        return new ContactInfo(point, normal, velocityA - velocityB, impulse);
    }

    /// <summary>
    /// Returns a reference into the contact so that the slot is not copied. The caller passes 0 to
    /// 3; the default branch serves 3.
    /// </summary>
    private static ref readonly ContactData.Contact ContactAt(in ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    /// <summary>Finds what every trigger overlaps. Pairs need a rigid body on at least one side, so static zones never report static scenery.</summary>
    private void CollectTriggerOverlaps(long step)
    {
        foreach (var trigger in _triggers)
        {
            if (!trigger.InWorld)
            {
                continue;
            }
            GetProxyBounds(trigger, out var min, out var max);
            _candidates.Clear();
            QueryTree(min, max, _candidates);
            foreach (var proxy in _candidates)
            {
                var other = OwnerOf(proxy);
                if (other is null || ReferenceEquals(other, trigger) || !other.InWorld)
                {
                    continue;
                }
                var bodyA = trigger.Holder?.Owner;
                var bodyB = other.Holder?.Owner;
                // Skips pairs with no rigid body on either side and pairs whose colliders belong
                // to the same body, so a trigger never reports its own body's other shapes.
                if ((bodyA is null && bodyB is null) || (bodyA is not null && ReferenceEquals(bodyA, bodyB)))
                {
                    continue;
                }
                // The layer test comes first because the exact overlap test costs far more.
                if (!LayersMeet(trigger.SyncedLayer, other.SyncedLayer) || !Overlap(trigger, other))
                {
                    continue;
                }
                _triggerPairs.Touch(trigger, other, step, out _, out _);
            }
        }
    }

    private static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ConvexShape s => s.Owner,
        MeshProxy m => m.Owner,
        _ => null,
    };

    private static void GetProxyBounds(Collider c, out Vector3 min, out Vector3 max)
    {
        JBoundingBox box;
        if (c.Shape is { } shape)
        {
            box = shape.WorldBoundingBox;
        }
        else if (c is MeshCollider { Proxy: { } proxy })
        {
            box = proxy.WorldBoundingBox;
        }
        else
        {
            // A collider can be InWorld with neither shape nor proxy, when its shape could not be
            // built. NaN bounds fail every ordered comparison.
            min = max = new Vector3(float.NaN);
            return;
        }
        min = box.Min.ToV();
        max = box.Max.ToV();
    }

    /// <summary>Exact overlap of two colliders in the world, for triggers.</summary>
    private static bool Overlap(Collider a, Collider b)
    {
        if (a.Shape is { } sa)
        {
            if (b.Shape is { } sb)
            {
                var ra = sa.RigidBody;
                var rb = sb.RigidBody;
                return NarrowPhase.Overlap(sa, sb, ra.Orientation, rb.Orientation, ra.Position, rb.Position);
            }
            return b is MeshCollider { Proxy: { } mb } && MeshOverlapsShape(mb, sa);
        }
        // Two meshes give false: one side must be a convex shape.
        return a is MeshCollider { Proxy: { } ma } && b.Shape is { } shape && MeshOverlapsShape(ma, shape);
    }

    /// <summary>
    /// Works in the mesh's frame, so the triangles stay as stored and only the shape's pose is
    /// converted. The shape's world box is turned into that frame and bounded again, which can
    /// enlarge it: half extents (1, 1, 1) turned 45 degrees about Y need about (1.41, 1, 1.41).
    /// </summary>
    private static bool MeshOverlapsShape(MeshProxy mesh, ConvexShape shape)
    {
        var body = shape.RigidBody;
        var position = mesh.ToLocal(body.Position.ToV()).ToJ();
        var rotation = Quaternion.Normalize(mesh.InverseRotation * body.Orientation.ToQ()).ToJ();
        var box = shape.WorldBoundingBox;
        var centre = mesh.ToLocal((box.Min.ToV() + box.Max.ToV()) * 0.5f);
        PhysicsMath.OrientedBoxBounds(centre, (box.Max.ToV() - box.Min.ToV()) * 0.5f, mesh.InverseRotation, out var min, out var max);
        var visitor = new ShapeOverlapVisitor(shape, rotation, position);
        return mesh.Bvh.Query(min, max, ref visitor);
    }

    private readonly struct ShapeOverlapVisitor(ConvexShape shape, JQuaternion rotation, JVector position) : ITriangleVisitor
    {
        public bool Visit(int index, in BvhTriangle triangle)
        {
            var support = new TriangleSupport(triangle);
            // False ends the walk at the first triangle that overlaps, as one is enough for an
            // answer.
            return !NarrowPhase.Overlap(support, shape, rotation, position);
        }
    }

    /// <summary>Runs each event's hook on the behaviours of both sides' objects (and of their bodies' objects).</summary>
    private void DeliverEvents()
    {
        if (_events.Count == 0)
        {
            return;
        }
        // The step's events are taken whole, so what a hook does to the world waits for the next step's list.
        var events = _events;
        // If a hook steps the world here, the inner delivery finds no spare and makes a new list.
        // The outer loop goes on over its own list untouched, and whichever delivery ends last
        // leaves its list as the spare.
        _events = _spareEvents ?? [];
        _spareEvents = null;
        try
        {
            foreach (var e in events)
            {
                var pair = e.Pair;
                // Layers and body objects come from the pair, not from the colliders, so an exit
                // can still be delivered for a collider that has since been detached.
                Deliver(e.Kind, pair.A, pair.BodyObjectA, pair.B, pair.LayerB, pair.Contact);
                Deliver(e.Kind, pair.B, pair.BodyObjectB, pair.A, pair.LayerA, pair.Contact.Flipped);
            }
        }
        finally
        {
            events.Clear();
            _spareEvents = events;
        }
    }

    private void Deliver(PhysicsEventKind kind, Collider self, SceneObject? bodyObject, Collider other, int otherLayer, ContactInfo contact)
    {
        var targets = _spareTargets ?? [];
        _spareTargets = null;
        try
        {
            AddTargets(targets, self.IsAttached ? self.SceneObject : null);
            // With the collider on a child object and the body on its parent, both objects get the
            // hook. When they are the same object it is added once.
            if (bodyObject is not null && (!self.IsAttached || !ReferenceEquals(bodyObject, self.SceneObject)))
            {
                AddTargets(targets, bodyObject);
            }
            if (targets.Count == 0)
            {
                return;
            }
            Collision? collision = kind is PhysicsEventKind.CollisionEntered or PhysicsEventKind.CollisionExited
                ? new Collision(other, otherLayer, contact.Point, contact.Normal, contact.RelativeVelocity, contact.Impulse)
                : null;
            foreach (var b in targets)
            {
                // Targets were gathered before any hook ran, so an earlier hook may have destroyed
                // this one.
                if (b.IsDestroyed)
                {
                    continue;
                }
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEntered:
                        b.Invoke(static (x, o) => x.OnTriggerEntered(o), other, nameof(Behaviour.OnTriggerEntered));
                        break;
                    case PhysicsEventKind.TriggerStayed:
                        b.Invoke(static (x, o) => x.OnTriggerStayed(o), other, nameof(Behaviour.OnTriggerStayed));
                        break;
                    case PhysicsEventKind.TriggerExited:
                        b.Invoke(static (x, o) => x.OnTriggerExited(o), other, nameof(Behaviour.OnTriggerExited));
                        break;
                    case PhysicsEventKind.CollisionEntered:
                        // Not null here, since the test that builds the collision covers exactly
                        // the two collision kinds.
                        b.Invoke(static (x, c) => x.OnCollisionEntered(c), collision!, nameof(Behaviour.OnCollisionEntered));
                        break;
                    case PhysicsEventKind.CollisionExited:
                        b.Invoke(static (x, c) => x.OnCollisionExited(c), collision!, nameof(Behaviour.OnCollisionExited));
                        break;
                }
            }
        }
        finally
        {
            targets.Clear();
            _spareTargets = targets;
        }
    }

    private static void AddTargets(List<Behaviour> targets, SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsDestroyed: false } b)
            {
                targets.Add(b);
            }
        }
    }
}
