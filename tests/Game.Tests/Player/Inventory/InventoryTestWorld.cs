using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

/// <summary>
/// A scene with an inventory manager, a player with stats and the small test database. Collections are
/// added on demand. Disposing unloads the scene, which lets go of the manager's single instance.
/// </summary>
internal sealed class InventoryTestWorld : IDisposable
{
    private readonly bool _ownsScene;

    public InventoryTestWorld(Scene? scene = null)
    {
        InventoryItemBase.ResetStatics();
        Db = ItemDatabaseLoader.Parse(TestItemData.Json, "test-items.json");
        _ownsScene = scene is null;
        Scene = scene ?? new Scene("Inventory test");
        Scene.SetService(Db);
        var hub = Scene.CreateObject("Hub");
        Manager = hub.AddComponent<InventoryManager>();
        Manager.database = Db;
        Manager.messages = Messages;
        Manager.game = Game;
        Player = Scene.CreateObject("Player").AddComponent<InventoryPlayer>();
        Player.stats = Db.CreateStats();
        Manager.player = Player;
    }

    public ItemDatabase Db { get; }

    public Scene Scene { get; }

    public InventoryManager Manager { get; }

    public InventoryPlayer Player { get; }

    public RecordingMessages Messages { get; } = new();

    public TestGameLink Game { get; } = new();

    /// <summary>A collection of <paramref name="slots"/> slots; configured before it is created.</summary>
    public T Collection<T>(string name, uint slots, uint columns = 6, int? lootPriority = null, Action<T>? configure = null)
        where T : ItemCollectionBase, new()
    {
        var obj = Scene.CreateObject(name);
        obj.SetActive(false);
        var c = obj.AddComponent<T>();
        c.collectionName = name;
        c.initialCollectionSize = slots;
        c._colsCount = columns;
        configure?.Invoke(c);
        obj.SetActive(true);
        Manager.playerItemsCollections.Add(c);
        if (lootPriority is { } p)
        {
            Manager.AddLootToCollection(c, p);
        }
        return c;
    }

    /// <summary>A plain collection.</summary>
    public ItemCollectionBase Plain(string name, uint slots, uint columns = 6, int? lootPriority = null, Action<ItemCollectionBase>? configure = null) =>
        Collection(name, slots, columns, lootPriority, configure);

    /// <summary>The player inventory (receives loot, holds currencies, is where ammunition is looked for).</summary>
    public InventoryUI Inventory(uint slots = 8, int priority = 10, Action<InventoryUI>? configure = null)
    {
        var inv = Collection("Inventory", slots, 6, priority, configure);
        Manager.playerInventory ??= inv;
        return inv;
    }

    /// <summary>The equipment: tool, ammunition and trinket cells.</summary>
    public CharacterUI Equipment()
    {
        var tool = Db.equipmentTypes.First(t => t.name == "Tool");
        var ammo = Db.equipmentTypes.First(t => t.name == "Ammo");
        var trinket = Db.equipmentTypes.First(t => t.name == "Trinket");
        var eq = Collection<CharacterUI>("Equipment", 0, configure: c =>
        {
            c.DefineSlots([new EquippableSlot(0, [tool], "Weapon"), new EquippableSlot(1, [ammo], "Ammo"), new EquippableSlot(2, [trinket], "Trinket")]);
            c.terraformerAmmo = Db.Get(TestItemData.TerraAmmo);
            c.stonebreakerAmmo = Db.Get(TestItemData.StoneAmmo);
            c.character = Player;
        });
        Manager.AddEquipToCollection(eq, 10);
        Manager.characterUi = eq;
        return eq;
    }

    /// <summary>A fresh copy of item <paramref name="id"/> holding <paramref name="amount"/>.</summary>
    public InventoryItemBase Item(uint id, uint amount = 1) => Db.CreateItem(id, amount)!;

    /// <summary>Units of each id over <paramref name="collections"/>.</summary>
    public static Dictionary<uint, ulong> Count(params ItemCollectionBase[] collections)
    {
        var d = new Dictionary<uint, ulong>();
        foreach (var c in collections)
        {
            foreach (var it in c)
            {
                d[it.ID] = d.GetValueOrDefault(it.ID) + it.currentStackSize;
            }
        }
        return d;
    }

    /// <summary>The stacks of a collection in slot order (0 for an empty slot).</summary>
    public static uint[] Stacks(ItemCollectionBase c) => [.. Enumerable.Range(0, (int)c.collectionSize).Select(i => c[i].item?.currentStackSize ?? 0u)];

    public void Dispose()
    {
        if (_ownsScene)
        {
            Scene.Unload();
        }
        InventoryManager.ResetStatics();
    }
}

/// <summary>Counts what the inventory told the player.</summary>
internal sealed class RecordingMessages : IInventoryMessages
{
    public int storageFull;
    public int misplaced;
    public int noAmmo;
    public int wornOut;

    public void ShowPlayerStorageFullWarning() => storageFull++;

    public void ItemMissPlacedWarning(InventoryItemBase item) => misplaced++;

    public void ShowNoAmmoWarning() => noAmmo++;

    public void ShowToolWornOutWarning() => wornOut++;

    public void ShowEquipToolMessage(int toolClass)
    {
    }
}

/// <summary>Game rules the tests switch, and the reports they read.</summary>
internal sealed class TestGameLink : IInventoryGameLink
{
    public readonly List<(int stat, float amount)> consumed = [];
    public readonly List<string> ads = [];
    public int buildReceived;

    public bool tutorialInProgress { get; set; }

    public bool infinityBlocks { get; set; }

    public bool adsForcedLoot { get; set; }

    public void ShowForcedAds(string placement) => ads.Add(placement);

    public void UseConsumable(int statId, float amount) => consumed.Add((statId, amount));

    public void RaiseBuildReceived(InventoryItemBase item) => buildReceived++;

    public void ShowToolWornOutEffect()
    {
    }
}
