using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Carrowby.Ambulo;
using Glebmark5;
using Modulith.Runtimes;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the plants into the main scene: the plant templates from the plant table, the wild plants scattered
/// over the island in one cluster per terrain chunk, the felled plants' record, the draw distances of the
/// camera's layers, and a growing plant on every farm plot the building framework can place.
/// </summary>
public static class VegetationSetup
{
    /// <summary>Name of the object holding the clusters.</summary>
    public const string ClustersName = "Vegetation Clusters";

    /// <summary>The seed of the wild plants' scatter; the plants' names depend on it, so it never changes.</summary>
    public const int ScatterSeed = 4105;

    /// <summary>How far around the island's centre plants are scattered, in metres.</summary>
    public const int ScatterHalfSize = 800;

    /// <summary>Metres from which plants are no longer drawn (their chunks are gone soon after anyway).</summary>
    public const int VegetationDrawDistance = 140;

    /// <summary>Height of a plot's soil above the plot's foot, where its plant stands.</summary>
    public const float PlotSoilHeight = 0.285f;

    /// <summary>Builds it, after the inventory, the tools and the building framework; a faulty plant table is reported and leaves the world bare.</summary>
    public static PlantCatalog? Build(Scene scene, SceneObject hub, Glebmark? terrain, AppStorage storage, BuildManager? building, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(storage);
        if (hub.GetComponent<ReferenceManager>() is not { } refs)
        {
            return null;
        }
        PlantTable table;
        try
        {
            table = PlantTable.Load(storage.AssetPath(PlantTable.Folder, PlantTable.FileName));
        }
        catch (DataFileException e)
        {
            Log.Error("Vegetation", e.Message);
            return null;
        }
        var db = scene.GetService<ItemDatabase>();
        var fruitItems = table.Entries.Where(e => e.FruitItem is not null).Select(e => db?.Get(e.FruitItem!));
        DropTemplates.Attach([refs.palmWood, refs.birchWood, refs.seed, .. fruitItems]);
        var catalog = PlantCatalog.Build(table, refs, db);
        scene.SetService(catalog);

        var root = scene.CreateObject(ClustersName);
        scene.SetService(root.AddComponent<FelledPlants>());
        var controller = root.AddComponent<ClusterController>();
        if (terrain?.data is { } island)
        {
            Scatter(scene, root, terrain, island, storage.AssetsRoot);
            controller.OnFindAllClusters();
            controller.OnFindVegetation();
            controller.Follow(terrain);
        }
        if (camera is not null)
        {
            var culling = camera.SceneObject.AddComponent<CustomCulling>();
            culling.VegetationLayerCull = VegetationDrawDistance;
            culling.cc_camera = camera;
        }
        if (building is not null && db is not null)
        {
            AddFarmPlants(building, db);
        }
        return catalog;
    }

    /// <summary>
    /// Where no wild plant grows: around the stone formations and their rocks (a tool aimed at a rock would
    /// hit a trunk first), in the creatures' zones, at the map's places, the landing spot on the beach and the
    /// stranded spacecraft inland of it (a new player wakes up inside and must walk out through its hatch).
    /// </summary>
    public static List<Vector3> Clearings(Scene scene, Data island, string assetsRoot)
    {
        var clear = new List<Vector3>();
        try
        {
            var rocks = IslandRocks.Load(assetsRoot);
            clear.AddRange(rocks.Formations.Select(f => new Vector3(f.X, f.Z, f.Radius + 4f)));
            clear.AddRange(rocks.Rocks.Select(r => new Vector3(r.X, r.Z, 4f)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.Warn("Vegetation", $"The rocks could not be read, so plants may grow into them: {e.Message}");
        }
        try
        {
            // Creatures chase and fight in their zones: a grove there would stand in their way.
            var creatures = CreatureTable.Load(Path.Combine(assetsRoot, CreatureTable.Folder, CreatureTable.FileName));
            clear.AddRange(creatures.Zones.Select(z => new Vector3(z.X, z.Z, z.Radius)));
        }
        catch (DataFileException e)
        {
            Log.Warn("Vegetation", $"The creature zones could not be read, so plants may grow in them: {e.Message}");
        }
        foreach (var place in scene.FindObjectsOfType<MapObject>(includeInactive: true))
        {
            var p = place.Transform.Position;
            clear.Add(new Vector3(p.X, p.Z, PlaceClearing));
        }
        var (feet, yaw, _) = PlayerSpawn.OnBeach(island);
        clear.AddRange(LandingClearings(feet, yaw));
        return clear;
    }

    /// <summary>
    /// The clearings of a landing at <paramref name="feet"/> facing <paramref name="yaw"/> degrees: the spot
    /// itself and the stranded spacecraft inland of it (a new player wakes up inside and must walk out).
    /// </summary>
    public static Vector3[] LandingClearings(Vector3 feet, float yaw)
    {
        var ship = SpacecraftSite.Behind(feet, yaw, (_, _) => 0f).Centre;
        return [new Vector3(feet.X, feet.Z, LandingClearing), new Vector3(ship.X, ship.Z, ShipClearing)];
    }

    /// <summary>Metres kept bare around a map place.</summary>
    public const float PlaceClearing = 8f;

    /// <summary>Metres kept bare around the landing spot, where a new game starts.</summary>
    public const float LandingClearing = 12f;

    /// <summary>Metres kept bare around the middle of the stranded spacecraft: its hull and a margin around it.</summary>
    public static readonly float ShipClearing = (SpacecraftSite.HullSize.Z / 2f) + 4f;

    private static void Scatter(Scene scene, SceneObject root, Glebmark terrain, Data island, string assetsRoot)
    {
        var centre = IslandBuilder.Centre;
        var half = new Vector2(ScatterHalfSize);
        // Neighbouring candidates mostly fall in the same area of the world, so the last one found is tried first.
        Data.Area? near = null;
        var groups = WildPlantScatter.Scatter((x, z) =>
        {
            island.GetTopTypePoint(x, z, out var top, out _, ref near);
            return top;
        }, centre - half, centre + half, terrain.chunkSize, ScatterSeed, Clearings(scene, island, assetsRoot));
        var count = 0;
        foreach (var ((cx, cz), plants) in groups)
        {
            var cluster = scene.CreateObject($"Cluster {cx},{cz}", root.Transform);
            var subscriber = cluster.AddComponent<ClusterSubscriber>();
            subscriber.cs_GlebmarkObject = terrain.SceneObject;
            subscriber.cs_chankToSubscribe = Chunk.ObjectName(terrain.chunkName, cx, cz);
            subscriber.chunkCoord = new Coord(cx, cz);
            var group = scene.CreateObject("Objects", cluster.Transform);
            group.SetActive(false);
            subscriber.cs_ObjectsGroup = group;
            foreach (var p in plants)
            {
                var obj = scene.CreateObject("Plant " + p.Id, group.Transform);
                obj.Layer = LayerManager.Vegetation;
                obj.Transform.Position = p.Position;
                var plant = obj.AddComponent<VegetationController>();
                plant.plantType = p.Type;
                plant.plantId = p.Id;
            }
            count += plants.Count;
        }
        Log.Info("Vegetation", $"{count} wild plants in {groups.Count} clusters");
    }

    /// <summary>Each farm plot part carries a plant of its crop, on its soil, with the saver that keeps its planting.</summary>
    private static void AddFarmPlants(BuildManager building, ItemDatabase db)
    {
        foreach (var item in db.items.OfType<MdlCustomItemTypeX>())
        {
            if (item.Part is not { PlantType: > (int)PlantType.Random } data || building.GetPart(data.Id) is not { } part)
            {
                continue;
            }
            var holder = part.SceneObject.CreateChild("Plant");
            holder.Transform.LocalPosition = new Vector3(0, PlotSoilHeight, 0);
            var plant = holder.AddComponent<VegetationController>();
            plant.isFarmingPlant = true;
            plant.plantType = (PlantType)data.PlantType;
            holder.AddComponent<VegetationFarming>();
            var saver = holder.AddComponent<ObjectSaverLoader>();
            saver.objectName = part.SceneObject.Name;
            part.objectsSaverLoader.Add(saver);
        }
    }
}
