using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// The loot containers at the island's wooden-box, metal-chest and cargo-container places: a crate the
/// player walks up to and loots, stored with the world, and filled afresh by every loot reset. The goods
/// piled on a crate show while it holds loot and are gone once it is emptied.
/// </summary>
public static class LootContainers
{
    /// <summary>The name of a place's container object.</summary>
    public const string ContainerName = "Loot Container";

    /// <summary>The name of the goods shown on top of the container while it holds loot.</summary>
    public const string GoodsName = "Goods";

    /// <summary>Metres from the container within which the player can loot it.</summary>
    public const float ReachRadius = 3f;

    private static Material Wood() => new(name: "Crate wood") { MainTexture = ProceduralTextures.Planks(64, new Color(0.8f, 0.6f, 0.38f), boards: 4, seed: 7) };
    private static Material Metal() => new(name: "Chest metal") { Color = new Color(0.42f, 0.46f, 0.5f) };
    private static Material Band() => new(name: "Chest band") { Color = new Color(0.2f, 0.22f, 0.25f) };
    private static Material Cargo() => new(name: "Cargo steel") { Color = new Color(0.78f, 0.36f, 0.2f) };

    private static Material Goods(Color color) => new(name: "Goods") { Color = color };

    /// <summary>The loot table a place of <paramref name="type"/> is filled from, or null for a place without loot.</summary>
    public static string? TableFor(LocationType type) => type switch
    {
        LocationType.WoodenBoxes => "BoxesLoot",
        LocationType.MetalChest or LocationType.CargoContainer => "ContainersLoot",
        _ => null,
    };

    /// <summary>Puts a loot container at <paramref name="place"/> when its kind has loot.</summary>
    public static LootableObject? Add(Scene scene, SceneObject place, LocationType type)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(place);
        if (TableFor(type) is not { } table)
        {
            return null;
        }
        var crate = place.CreateChild(ContainerName, Vector3.Zero);
        crate.Layer = LayerManager.Trigger;
        var reach = crate.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = ReachRadius;
        Model(crate, type);

        var loot = crate.AddComponent<LootableObject>();
        loot._generator = scene.GetService<LootTables>()?.Get(table);
        if (crate.Transform.Find(GoodsName) is { } goods)
        {
            loot.objectsToRemove.Add(goods.SceneObject);
        }
        crate.AddComponent<ContainerSaverLoader>().Prefs = scene.GetService<Brimvale.Engine.Storage.Preferences>();
        crate.AddComponent<LootPointsRecived>();
        var identity = crate.AddComponent<ObjectSaverLoader>();
        identity.objectName = place.Name + " loot";
        identity.lootableObject = loot;
        return loot;
    }

    // A model from boxes in the island's plain style, with a solid body to bump into, and the goods that
    // show above it while it holds loot.
    private static void Model(SceneObject crate, LocationType type)
    {
        float top;
        switch (type)
        {
            case LocationType.WoodenBoxes:
                Part(crate, "Body", new Vector3(1.1f, 0.8f, 0.8f), new Vector3(0, 0.4f, 0), Wood(), LayerManager.OtherObjects);
                Part(crate, "Small Box", new Vector3(0.6f, 0.5f, 0.6f), new Vector3(1.05f, 0.25f, 0.2f), Wood(), LayerManager.OtherObjects);
                top = 0.8f;
                break;
            case LocationType.MetalChest:
                Part(crate, "Body", new Vector3(1f, 0.6f, 0.65f), new Vector3(0, 0.3f, 0), Metal(), LayerManager.OtherObjects);
                Part(crate, "Band", new Vector3(1.04f, 0.1f, 0.69f), new Vector3(0, 0.45f, 0), Band(), LayerManager.OtherObjects);
                top = 0.6f;
                break;
            default:
                Part(crate, "Body", new Vector3(2.4f, 2.5f, 6f), new Vector3(0, 1.25f, 0), Cargo(), LayerManager.HugeObjects);
                Part(crate, "Doors", new Vector3(2.3f, 2.3f, 0.08f), new Vector3(0, 1.2f, 3.02f), Band(), LayerManager.HugeObjects);
                top = 2.5f;
                break;
        }
        var goods = crate.CreateChild(GoodsName, new Vector3(0, top, 0));
        Part(goods, "Yellow Goods", new Vector3(0.5f, 0.36f, 0.42f), new Vector3(-0.2f, 0.18f, 0), Goods(new Color(0.96f, 0.78f, 0.22f)), LayerManager.OtherObjects);
        Part(goods, "Green Goods", new Vector3(0.36f, 0.46f, 0.36f), new Vector3(0.26f, 0.23f, 0.06f), Goods(new Color(0.35f, 0.7f, 0.32f)), LayerManager.OtherObjects);
    }

    private static void Part(SceneObject crate, string name, Vector3 size, Vector3 centre, Material material, int layer)
    {
        var part = crate.CreateChild(name, centre);
        part.Layer = layer;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size);
        renderer.Material = material;
        part.AddComponent<BoxCollider>().Size = size;
    }
}
