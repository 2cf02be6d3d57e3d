/*
 * Builds the small world the vegetation tests run in: a headless host, a hub with its managers,
 * the plant catalog, a felled-plants record and a flat piece of ground. The constructor resets
 * static state, fills the references, and then registers the services plants need, so a plant can
 * be made only after it has run. Wild and Farm make plants, Settle and MoveGround step the host
 * until placement is done, and Tick moves the game clock. Static state is shared with other tests,
 * so each rig has to be disposed.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Testing;
using Carrowby.Ambulo;
using Quillon.Stowline;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Vegetation;

/// <summary>A hub with the shipped plant table and items, flat ground at <see cref="GroundTop"/>, and plants to put on it.</summary>
internal sealed class VegetationRig : IDisposable
{
    public const float GroundTop = 140f;
    public const string Mode = "survivorMode";

    /// <summary>
    /// The first rig loads the table and the items and later ones reuse them, so a test must not
    /// change an entry.
    /// </summary>
    private static PlantTable? _table;
    private static ItemDatabase? _items;

    public VegetationRig()
    {
        CoreStatics.Reset();
        LayerManager.ResetMasks();
        Scene.SetService(Host.Preferences);
        var assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        _table ??= PlantTable.Load(Path.Combine(assets, PlantTable.Folder, PlantTable.FileName));
        _items ??= ItemDatabase.Load(Path.Combine(assets, "Items", "items.json"));
        var hubObject = Scene.CreateObject("GameManager");
        // Kept off until its managers are attached, so that they wake together and can find each
        // other.
        hubObject.SetActive(false);
        Hub = hubObject.AddComponent<GameManager>();
        Refs = hubObject.AddComponent<ReferenceManager>();
        hubObject.AddComponent<EconomyManager>().UseTuning(Brimvale.Game.Tests.Core.CoreWorld.ShippedTuning.CreateTable());
        hubObject.SetActive(true);
        Hub.currentGameModeString = Mode;
        InventorySceneBuilder.FillReferences(Refs, _items);
        // Works on the references filled just above and must follow that call. Entries without a
        // fruit item add nothing to the list.
        DropTemplates.Attach([Refs.palmWood, Refs.birchWood, Refs.seed, .. _table.Entries.Where(e => e.FruitItem is not null).Select(e => _items.Get(e.FruitItem!))]);
        Scene.SetService(PlantCatalog.Build(_table, Refs, _items));
        Felled = NewFelledRecord();
        Ground = Scene.CreateObject("Ground");
        Ground.Layer = LayerManager.Terrain;
        Ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        // The box is 1 high and placed by its centre, so 139.5 puts its top at 140.
        Ground.Transform.Position = new Vector3(0, GroundTop - 0.5f, 0);
        EventHandler.RegisterEvent(EventNames.PlantNotReadyWarning, () => Warnings++);
    }

    public HeadlessHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public GameManager Hub { get; }

    public ReferenceManager Refs { get; }

    public FelledPlants Felled { get; private set; }

    public SceneObject Ground { get; }

    public int Warnings { get; private set; }

    /// <summary>A new felled-plants record, as a restart makes it.</summary>
    public FelledPlants NewFelledRecord()
    {
        var felled = Scene.CreateObject("Felled").AddComponent<FelledPlants>();
        Scene.SetService(felled);
        return Felled = felled;
    }

    /// <summary>A wild plant at <paramref name="at"/>, stepped until it has been placed.</summary>
    public VegetationController Wild(PlantType type, Vector3 at, string id = "", int seed = 1)
    {
        var o = Scene.CreateObject("Plant " + id);
        // Off while the fields are set, because the plant reads its type, id and generator once it
        // wakes.
        o.SetActive(false);
        o.Transform.Position = at;
        var plant = o.AddComponent<VegetationController>();
        plant.plantType = type;
        plant.plantId = id;
        plant.random = new Random(seed);
        o.SetActive(true);
        Settle(plant);
        return plant;
    }

    /// <summary>A farm plant of <paramref name="type"/> at <paramref name="at"/> with its saver; nothing planted yet.</summary>
    public VegetationFarming Farm(PlantType type, Vector3 at)
    {
        var o = Scene.CreateObject("Plot");
        o.SetActive(false);
        o.Transform.Position = at;
        var plant = o.AddComponent<VegetationController>();
        plant.isFarmingPlant = true;
        plant.plantType = type;
        var farming = o.AddComponent<VegetationFarming>();
        var saver = o.AddComponent<ObjectSaverLoader>();
        saver.objectName = "Plot";
        saver.ModeOverride = Mode;
        o.SetActive(true);
        // Set after waking but before the caller plants anything, so the draws made in CreatePlant
        // are repeatable.
        farming.random = new Random(3);
        return farming;
    }

    /// <summary>Steps until the plant's pending placement has run.</summary>
    public void Settle(VegetationController plant)
    {
        // A plant on unfit ground destroys itself and is never initialised, so that ends the wait
        // too.
        Host.StepUntil(() => plant.wasInitied || plant.SceneObject.IsDestroyed, maxFrames: 200);
        Host.Step();
    }

    /// <summary>Moves the ground's top to <paramref name="top"/> and has the plant probe it again.</summary>
    public void MoveGround(VegetationController plant, float top)
    {
        Ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        // Lets physics take up the moved collider before the probe looks for it; the steps after
        // the probe let its outcome take effect.
        Host.Step(2);
        plant.UpdatePlantPosition();
        Host.Step(2);
    }

    /// <summary>Advances the game clock and ticks it once.</summary>
    public void Tick(long seconds = 30)
    {
        // The cast means seconds must not be negative. However large the jump, only one event is
        // sent.
        Hub.globalSeconds += (uint)seconds;
        EventHandler.ExecuteEvent(EventNames.GlobalTimeStep);
    }

    /// <summary>
    /// Compares item ids, not objects. With a null item it counts the drops that carry no item.
    /// </summary>
    public static int Count(VegetationController plant, InventoryItemBase? item) =>
        plant.lastDrops.Count(d => d.GetComponent<ItemPickup>()?.item?.ID == item?.ID);

    public void Dispose()
    {
        // Clears the static state, such as the warning handler registered above, so that nothing
        // of this rig reaches the next test.
        CoreStatics.Reset();
        Host.Dispose();
    }
}
