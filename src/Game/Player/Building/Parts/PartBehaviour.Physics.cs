using System.Numerics;
using Brimvale.Engine.Physics;
using Quillon.Stowline;

namespace Modulith.Runtimes;

public sealed partial class PartBehaviour
{
    private static readonly List<Collider> Found = [];
    private static readonly Random FallRandom = new(7);

    /// <summary>
    /// Whether the part stands: always when it ignores physics, when the manager does not use physics, or
    /// when it has no conditional physics; otherwise when every support box holds another standing part of
    /// an accepted type.
    /// </summary>
    public bool CheckStability()
    {
        if (IgnorePhysics || BuildManager.Instance is not { UsePhysics: true } || !AdvancedFeatures || !UseConditionalPhysics)
        {
            return true;
        }
        if (!IsAttached || Scene is not { } scene)
        {
            return true;
        }
        var physics = PhysicsWorld.For(scene);
        var rotation = Transform.Rotation;
        foreach (var detection in CustomDetections)
        {
            var centre = Transform.TransformPoint(detection.Position);
            physics.OverlapBox(centre, detection.Size * 0.5f * Transform.LossyScale, rotation, Found, PhysicsLayers, QueryTriggers.Ignore);
            if (!Supports(detection))
            {
                return false;
            }
        }
        return true;
    }

    private bool Supports(Detection detection)
    {
        foreach (var collider in Found)
        {
            var other = collider.SceneObject.GetComponentInParent<PartBehaviour>();
            if (other is not null && other != this && other.IsBuilt && detection.RequiredParts.Contains(other.Type))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Lets the part fall: it becomes a free body, leaves the building, spills what it stored as pickups
    /// and is removed after its fall lifetime.
    /// </summary>
    public void ApplyPhysics()
    {
        if (IgnorePhysics || BuildManager.Instance is not { UsePhysics: true } || !AdvancedFeatures || !UseConditionalPhysics || AffectedByPhysics)
        {
            return;
        }
        AffectedByPhysics = true;
        var body = SceneObject.GetOrAddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Dynamic;
        DisableAllSockets();
        if (PreviewDisableObjects.Count > 0)
        {
            PreviewDisableObjects[0].Destroy();
        }
        SpillContents();
        var lifetime = PhysicsLifeTime + (float)FallRandom.NextDouble() * 5f;
        Scene?.Destroy(this);
        Scene?.Destroy(SceneObject, lifetime);
    }

    /// <summary>Whether one of the part's containers (a storage controller is a collection) holds anything.</summary>
    public bool HoldsItems()
    {
        foreach (var saver in objectsSaverLoader)
        {
            if (saver.storageController is ItemCollectionBase { isEmpty: false })
            {
                return true;
            }
        }
        return false;
    }

    // A fallen container's contents would be lost with its saved state, so they come out as pickups
    // around it before that state is forgotten.
    private void SpillContents()
    {
        foreach (var saver in objectsSaverLoader)
        {
            if (saver.storageController is ItemCollectionBase { isEmpty: false } collection)
            {
                var i = 0;
                foreach (var item in collection.ToList())
                {
                    collection.RemoveItem(item);
                    var at = Transform.Position + new Vector3(MathF.Cos(i * 1.3f), 0.5f, MathF.Sin(i * 1.3f));
                    item.dropHandler?.DropItem(item, at, null);
                    i++;
                }
            }
            saver.DeleteObjectsState();
        }
    }
}
