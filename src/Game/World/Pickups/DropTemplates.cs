using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// The objects that stones and digging finds lie in the world as: a small lump in the item's colour (a gem
/// for crystals, a rounded clod for soft finds) with a body that falls, a solid collider, the pick-up by a player
/// walking over it, and the drop's lifetime. Each item's template becomes its drop object, so the same
/// lump appears when the player drops the item from the inventory.
/// </summary>
public static class DropTemplates
{
    /// <summary>The layer drops lie on: rays of the tools pass through them, bodies still collide with them.</summary>
    public const int DropLayer = LayerManager.IgnoreRaycast;

    /// <summary>Gives every item in <paramref name="items"/> that has no drop object yet one of its own.</summary>
    public static void Attach(IEnumerable<InventoryItemBase?> items)
    {
        foreach (var item in items)
        {
            if (item is not null && item.overrideDropObjectPrefab is null)
            {
                item.overrideDropObjectPrefab = Build(item);
            }
        }
    }

    /// <summary>The drop template of one item.</summary>
    public static SceneObject Build(InventoryItemBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var template = new SceneObject("Drop " + item.name.TrimStart('~')) { Layer = DropLayer };
        int seed = (int)item.ID * 7919 + 17;
        var shape = item.icon.shape;
        var mesh = shape switch
        {
            IconShape.Gem => Primitives.Rock(seed, 0.16f, 0.05f, detail: 0, squash: new Vector3(0.7f, 1.3f, 0.7f)),
            IconShape.Resource => Primitives.Rock(seed, 0.17f, 0.12f, detail: 1, squash: new Vector3(1f, 0.7f, 1f)),
            _ => Primitives.Rock(seed, 0.18f, 0.3f, detail: 1),
        };
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name: "Drop " + item.ID)
        {
            Color = item.icon.color,
            MainTexture = ProceduralTextures.Speckle(32, Color.White, new Color(0.78f, 0.78f, 0.78f), 0.3f, 8, seed, "Drop speckle"),
        };

        var body = template.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.LinearDamping = 0.3f;
        body.AngularDamping = 1.5f;
        body.Friction = 0.9f;
        var solid = template.AddComponent<BoxCollider>();
        solid.Size = mesh.Bounds.Size * 0.9f;
        solid.Center = mesh.Bounds.Center;

        template.AddComponent<ItemPickup>();
        template.AddComponent<PlaceObject>();
        template.AddComponent<PickupTrigger>();
        return template;
    }
}
