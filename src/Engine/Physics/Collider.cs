using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider meets others by its object's layer through the scene's
/// collision matrix (<see cref="PhysicsWorld.SetLayerCollision"/>). It joins the nearest
/// <see cref="Rigidbody"/> on its object or above it; without one it is static. Changes made by game
/// code reach the simulation at the next physics step. Queries see added, removed, switched and resized
/// colliders at once, and moved ones after the next step or <see cref="PhysicsWorld.SyncTransforms"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Whether the collider takes part. A switched-off collider is never hit by a query and its contacts end (exits are still reported).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                World?.MarkStructureChanged();
            }
        }
    }

    /// <summary>A trigger reports overlaps (enter, stay, exit) instead of making solid contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShapeValue(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>True when enabled, attached, not destroyed and its object is active: only such colliders collide or are found by queries.</summary>
    public bool IsActive => IsAttached && !IsDestroyed && _enabled && SceneObject.ActiveInHierarchy;

    /// <summary>The body this collider belongs to, or null for a static collider without one.</summary>
    public Rigidbody? AttachedRigidbody => InWorld ? Holder?.Owner : IsAttached ? SceneObject.GetComponentInParent<Rigidbody>() : null;

    /// <summary>World-space bounds of the shape at its current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            GetWorldCenter(out var centre, out var rotation, out var scale);
            return ComputeBounds(centre, rotation, scale);
        }
    }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Unique within the world; pairs of colliders are keyed by these.</summary>
    internal int PhysicsId { get; set; }

    internal bool InWorld { get; set; }

    internal bool NeedsRebuild { get; set; } = true;

    /// <summary>The body entry this collider is part of (for a mesh: the rigid body it rides on, if any).</summary>
    internal BodyEntry? Holder { get; set; }

    internal ConvexShape? Shape { get; set; }

    internal long SyncedStamp { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal int SyncedLayer { get; set; } = -1;

    /// <summary>Builds the Jitter shape for the current size and the given absolute world scale, or null when the size is unusable.</summary>
    internal abstract ConvexShape? CreateShape(Vector3 scale);

    internal abstract Bounds ComputeBounds(Vector3 centre, Quaternion rotation, Vector3 scale);

    /// <summary>World centre, rotation and absolute scale of the shape from the transform.</summary>
    internal void GetWorldCenter(out Vector3 centre, out Quaternion rotation, out Vector3 scale)
    {
        var t = Transform;
        centre = t.TransformPoint(_center);
        rotation = t.Rotation;
        scale = PhysicsMath.Abs(t.LossyScale);
    }

    /// <summary>Marks the shape for rebuilding at the next synchronisation.</summary>
    protected void MarkShapeChanged()
    {
        NeedsRebuild = true;
        World?.MarkStructureChanged();
    }

    /// <summary>Sets a field the shape is made from; a real change marks the shape for rebuilding.</summary>
    private protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        MarkShapeChanged();
    }

    internal override void RunCreate()
    {
        base.RunCreate();
        if (Scene is { } scene)
        {
            PhysicsWorld.For(scene).Register(this);
        }
    }

    internal override void RunDestroy()
    {
        base.RunDestroy();
        World?.MarkStructureChanged();
    }

    internal override Component CloneRaw()
    {
        var copy = (Collider)base.CloneRaw();
        copy.ResetEngineState();
        return copy;
    }

    internal virtual void ResetEngineState()
    {
        World = null;
        PhysicsId = 0;
        InWorld = false;
        NeedsRebuild = true;
        Holder = null;
        Shape = null;
        SyncedStamp = 0;
        SyncedLayer = -1;
    }
}
