using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale;

public sealed partial class ToolsWeaponExtension
{
    /// <summary>
    /// The shot's effects at the hit: the explosion of the tool's class, sized by the tier, then the impact
    /// of the surface (water, metal, wood, flesh, or concrete for anything else; nothing on the default layer).
    /// </summary>
    public void GenerateImpactEffect(int layer, Vector3 point, Quaternion rotation)
    {
        var refs = GameManager.Instance?.referenceManager;
        if (refs is null)
        {
            return;
        }
        var explosion = toolClass switch
        {
            ToolClass.Plasma => refs.explosionPlasma,
            ToolClass.Mining => refs.explosionMine,
            ToolClass.Digging => refs.explosionDig,
            _ => null,
        };
        if (explosion is not null)
        {
            var instance = ObjectPool.Instantiate(explosion, point, rotation);
            if (instance.GetComponentInChildren<ParticleSystem>() is { } particles)
            {
                float scale = instance.GetComponent<PooledEffect>()?.sizeScale ?? 1f;
                particles.StartSize = _explosionEffectSize * scale;
            }
        }
        var impact = layer switch
        {
            LayerManager.Default => null,
            LayerManager.Water => refs.impactWater,
            LayerManager.Vehicle => refs.impactMetal,
            LayerManager.Vegetation => refs.impactWood,
            LayerManager.Ragdoll or LayerManager.Enemy => refs.impactFlesh,
            _ => refs.impactConcrete,
        };
        if (impact is not null)
        {
            ObjectPool.Instantiate(impact, point, rotation);
        }
    }

    /// <summary><paramref name="quantity"/> pickups of a stone item at <paramref name="point"/>, falling, gone after the drop lifetime unless picked up.</summary>
    public void GenerateMiningStones(InventoryItemBase item, Vector3 point, int quantity)
    {
        for (int i = 0; i < quantity; i++)
        {
            Drop(item, point, i);
        }
    }

    /// <summary>
    /// <paramref name="quantity"/> pickups, each a digging resource picked at random, at <paramref name="point"/>;
    /// none while the tutorial runs.
    /// </summary>
    public void GenerateRandomDiggingItems(Vector3 point, int quantity)
    {
        if (InventoryManager.Game.tutorialInProgress || quantity <= 0)
        {
            return;
        }
        var resources = GameManager.Instance?.referenceManager?.diggingResources;
        if (resources is not { Length: > 0 })
        {
            return;
        }
        for (int i = 0; i < quantity; i++)
        {
            Drop(resources[random.Next(resources.Length)], point, i);
        }
    }

    private void Drop(InventoryItemBase? item, Vector3 point, int index)
    {
        if (item is null || Scene is not { } scene)
        {
            return;
        }
        if (item.overrideDropObjectPrefab is not { IsDestroyed: false } template)
        {
            Log.WriteOnce(LogLevel.Warning, "Tools", "no-drop-" + item.ID, $"Item {item.name} #{item.ID} has no object to lie in the world as: it was not dropped.");
            return;
        }
        // Drops of one shot fan out a little so they do not all start in the same place.
        var spread = index == 0 ? Vector3.Zero : new Vector3(MathF.Cos(index * 2.4f), 0.4f, MathF.Sin(index * 2.4f)) * 0.25f;
        var obj = scene.Instantiate(template, point + spread, Quaternion.Identity);
        obj.GetOrAddComponent<ItemPickup>().item = item.CreateInstance();
        if (obj.GetComponent<IWorldDrop>() is { } drop)
        {
            drop.DisableRigidbody(false);
            drop.SetSelfDestruction(GameManager.Instance?.economyManager?.ItemDespawn() ?? 0f);
        }
    }
}
