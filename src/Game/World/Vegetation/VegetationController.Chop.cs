using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale;

public sealed partial class VegetationController
{
    /// <summary>
    /// The push that tips a felled trunk over, given at its top: enough to start it falling away from the
    /// axe, not to throw it (a 400 kg trunk moves at well under a metre a second from it).
    /// </summary>
    public const float FallImpulse = 300f;

    /// <summary>Radians a second a felled trunk starts turning over at.</summary>
    public const float FallSpin = 0.8f;

    /// <summary>Mass of a felled trunk.</summary>
    public const float TrunkMass = 400f;

    /// <summary>The drops of the last chop, for the log and tests.</summary>
    public IReadOnlyList<SceneObject> lastDrops => _lastDrops;

    private List<SceneObject> _lastDrops = [];

    /// <summary>
    /// Chops or harvests the plant (see <see cref="IPlantDamage"/>): the burst, the fruit (the one on the plant,
    /// or by chance, always from a farm plant), the falling trunk or the removed model, the wood and the seeds,
    /// <paramref name="itemsDrop"/> of each; a farm plant then starts again.
    /// </summary>
    public void DestroyPlant(int itemsDrop, Vector3 force)
    {
        var d = vegetationData;
        if (d.wasDestroyed)
        {
            return;
        }
        if (isFarmingPlant && growState != GrowState.GrowState4)
        {
            EventHandler.ExecuteEvent(EventNames.PlantNotReadyWarning);
            return;
        }
        d.wasDestroyed = true;
        _lastDrops.Clear();
        if (d.particles is { } particles)
        {
            ObjectPool.Instantiate(particles, Transform.Position + new Vector3(0, 2, 0), Quaternion.Identity);
        }
        if (d.fruitPrefab is { } fruit)
        {
            bool onPlant = d.fruitInstance is { IsDestroyed: false };
            if (onPlant || PlantPlacementRules.DrawFruit(random, ChanceHarvest()) || isFarmingPlant)
            {
                if (onPlant)
                {
                    d.fruitInstance!.Destroy();
                    d.fruitInstance = null;
                }
                for (var i = 0; i < itemsDrop; i++)
                {
                    InstantiateDropItem(fruit, itemHasParent: true);
                }
            }
        }
        if (d.plantCutPrefab is not null && d.plantInstance is not null)
        {
            AnimatePlantFall(force);
        }
        else if (d.plantInstance is { } model)
        {
            model.Destroy();
            d.plantInstance = null;
        }
        for (var i = 0; i < itemsDrop && d.woodPrefab is { } wood; i++)
        {
            InstantiateDropItem(wood);
        }
        for (var i = 0; i < itemsDrop && GameManager.Instance?.referenceManager?.seed is { } seed; i++)
        {
            InstantiateDropItem(seed);
        }
        if (!isFarmingPlant && plantId.Length > 0)
        {
            Scene?.GetService<FelledPlants>()?.Add(plantId);
        }
        Log.Info("Vegetation", $"{plantType} {(isFarmingPlant ? "harvested" : "chopped")}: {lastDrops.Count} drops");
        if (isFarmingPlant)
        {
            _farming?.ResetPlant();
        }
    }

    /// <summary>
    /// Drops a copy of <paramref name="template"/> a little beside the plant, turned at random, falling, with
    /// its lifetime started. With <paramref name="itemHasParent"/> the template is a wrapper: its first
    /// <see cref="PlaceObject"/> is the drop, taken out into the world, and the wrapper goes.
    /// </summary>
    public SceneObject? InstantiateDropItem(SceneObject template, bool itemHasParent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Scene is not { } scene)
        {
            return null;
        }
        var (at, yaw) = DropPose();
        var instance = scene.Instantiate(template, at, Transform.Rotation);
        var drop = instance;
        if (itemHasParent)
        {
            if (instance.GetComponentInChildren<PlaceObject>(includeInactive: true) is not { } place)
            {
                Log.WriteOnce(LogLevel.Warning, "Vegetation", "no-place-" + template.Name, $"{template.Name} holds nothing to pick up: no fruit dropped.");
                instance.Destroy();
                return null;
            }
            drop = place.SceneObject;
            drop.Transform.SetParent(null, keepWorldPose: true);
            instance.Destroy();
        }
        if (drop.GetComponent<ItemPickup>() is { item: { } source } pickup)
        {
            pickup.item = source.CreateInstance();
        }
        return Release(drop, yaw);
    }

    /// <summary>Drops one <paramref name="item"/> as its world object, as <see cref="InstantiateDropItem(SceneObject, bool)"/> does.</summary>
    public SceneObject? InstantiateDropItem(InventoryItemBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Scene is not { } scene || item.overrideDropObjectPrefab is not { IsDestroyed: false } template)
        {
            Log.WriteOnce(LogLevel.Warning, "Vegetation", "no-drop-" + item.ID, $"Item {item.name} has no object to lie in the world as: it was not dropped.");
            return null;
        }
        var (at, yaw) = DropPose();
        var drop = scene.Instantiate(template, at, Transform.Rotation);
        drop.GetOrAddComponent<ItemPickup>().item = item.CreateInstance();
        return Release(drop, yaw);
    }

    /// <summary>
    /// Lets the trunk fall: it leaves the plant with a body of its own and is tipped along the level part
    /// of <paramref name="force"/> (pushed at its top and set turning about its foot, so it topples rather
    /// than slides). The stump stays.
    /// </summary>
    public void AnimatePlantFall(Vector3 force)
    {
        var d = vegetationData;
        if (d.plantInstance is not { IsDestroyed: false } trunk || Scene is not { } scene)
        {
            return;
        }
        trunk.Transform.SetParent(null, keepWorldPose: true);
        if (d.plantCutInstance?.GetComponent<BoxCollider>() is { } stumpBox)
        {
            // The cut trunk rests on its stump: left inside the stump's collider it would be held upright by it.
            var up = Vector3.Transform(Vector3.UnitY, trunk.Transform.Rotation);
            trunk.Transform.Position += up * (stumpBox.Size.Y * d.plantCutInstance.Transform.LocalScale.Y + 0.02f);
        }
        // A body turns about its own origin: hung from one at the middle of the trunk, gravity tips it over
        // once it leans, where one at the foot would keep it balanced.
        var box = trunk.GetComponent<BoxCollider>();
        var felled = scene.CreateObject(trunk.Name + " felled");
        felled.Layer = trunk.Layer;
        felled.Transform.SetPositionAndRotation(box is null ? trunk.Transform.Position : trunk.Transform.TransformPoint(box.Center), trunk.Transform.Rotation);
        trunk.Transform.SetParent(felled.Transform, keepWorldPose: true);
        var body = felled.AddComponent<Rigidbody>();
        body.Mass = TrunkMass;
        body.AngularDamping = 0.3f;
        // A square trunk tipping over the stump's edge at an angle pivots on a corner, which would spin it
        // about the upright and lay it down crosswise to the blow; a felled tree goes down the way it is pushed.
        body.FreezeRotation = AxisLock.Y;
        var level = new Vector3(force.X, 0, force.Z);
        if (level.Length() > 1e-5f)
        {
            var direction = Vector3.Normalize(level);
            var height = box is null ? 2f : box.Size.Y * trunk.Transform.LocalScale.Y;
            body.AddImpulseAtPosition(direction * FallImpulse, trunk.Transform.Position + new Vector3(0, height * 0.8f, 0));
            body.AngularVelocity = Vector3.Cross(Vector3.UnitY, direction) * FallSpin;
        }
        if (trunk.GetComponent<LodController>() is { } lod)
        {
            if (lod.lodGroupComponent is { } group)
            {
                group.Enabled = false;
            }
            lod.lodBillboard?.SetActive(false);
        }
        var despawn = GameManager.Instance?.economyManager?.ItemDespawn() ?? 0f;
        if (trunk.GetComponent<PlaceObject>() is not null)
        {
            felled.AddComponent<PlaceObject>().SetSelfDestruction(despawn);
        }
        d.plantCutInstance?.GetComponent<PlaceObject>()?.SetSelfDestruction(despawn);
        d.plantInstance = null;
    }

    private (Vector3 At, float Yaw) DropPose()
    {
        int dx = random.Next(-2, 2);
        int dz = random.Next(-2, 2);
        return (Transform.Position + new Vector3(dx, 1, dz), (float)(random.NextDouble() * 360.0));
    }

    private SceneObject Release(SceneObject drop, float yaw)
    {
        drop.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
        if (drop.GetComponent<IWorldDrop>() is { } place)
        {
            place.DisableRigidbody(false);
            place.SetSelfDestruction(GameManager.Instance?.economyManager?.ItemDespawn() ?? 0f);
        }
        _lastDrops.Add(drop);
        return drop;
    }
}
