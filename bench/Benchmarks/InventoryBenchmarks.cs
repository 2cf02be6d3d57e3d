using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale.Benchmarks;

/// <summary>
/// The inventory's hot paths with the shipped item database and the player's nineteen collections:
/// giving the player items (the manager picks the collection through the capacity simulator), the sort
/// button on a full inventory, and loading the database.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmarks
{
    private Scene _scene = null!;
    private InventoryManager _manager = null!;
    private PlayerCollections _player = null!;
    private ItemDatabase _db = null!;
    private InventoryItemBase[] _templates = [];

    [GlobalSetup]
    public void Setup()
    {
        _db = ItemDatabase.Load(Path.Combine(TerrainAssets.Folder, "Items", "items.json"));
        _scene = new Scene("Inventory benchmark");
        _scene.SetService(_db);
        _manager = _scene.CreateObject("Hub").AddComponent<InventoryManager>();
        _manager.database = _db;
        var data = PlayerCollectionsData.Load(Path.Combine(TerrainAssets.Folder, "Items", "collections.json"), _db);
        _player = PlayerCollectionsFactory.Build(_scene, _db, data, _manager);
        _templates = [.. new[] { "dirt", "pebbles", "banana", "planks", "stone_clay", "water_bottle", "palm_wood", "wooden_wall", "brick_base", "nails" }
            .Select(k => _db.Get(k)!)];
        var rnd = new Random(1);
        for (uint i = 0; i < _player.inventory.collectionSize; i++)
        {
            var t = _db.items[rnd.Next(18, 200)];
            if (_player.inventory.CanSetItem(i, t))
            {
                _player.inventory.SetItem(i, t.CreateSplit((uint)rnd.Next(1, (int)t.maxStackSize + 1)));
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Unload();

    /// <summary>Ten pickups of different kinds into the player's collections, then taking them out again.</summary>
    [Benchmark]
    public int AddTenPickupsAndRemoveThem()
    {
        var added = 0;
        foreach (var t in _templates)
        {
            added += _manager.AddItem(t.CreateSplit(3)) ? 1 : 0;
        }
        foreach (var t in _templates)
        {
            _manager.RemoveItem(t.ID, 3);
        }
        return added;
    }

    /// <summary>The sort button on a full 30-slot inventory.</summary>
    [Benchmark]
    public void SortFullInventory() => _player.inventory.SortCollection();

    /// <summary>Reading and checking the 538-entry database file.</summary>
    [Benchmark]
    public int LoadDatabase() => ItemDatabase.Load(Path.Combine(TerrainAssets.Folder, "Items", "items.json")).items.Count;
}
