using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Game.Tests.Player.Inventory;
using Brimvale.Testing;
using Quillon.Stowline;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Core.Persistence;

[Collection("Serial")]
public sealed class CollectionSaverTests : IDisposable
{
    private const string Mode = "survivorMode";

    private readonly TempDataRoot _root = new();
    private readonly InventoryTestWorld _w = new();
    private readonly Preferences _prefs;

    public CollectionSaverTests()
    {
        CoreStatics.Reset();
        _prefs = new Preferences(Path.Combine(_root.Path, "preferences.json"));
    }

    public void Dispose()
    {
        _w.Dispose();
        _root.Dispose();
        CoreStatics.Reset();
    }

    [Fact]
    public void A_collection_comes_back_with_its_stacks_wear_stats_and_currencies_and_the_text_reaches_disk()
    {
        var inv = _w.Inventory(6);
        inv.SetItem(0, _w.Item(TestItemData.Wood, 7));
        var shovel = _w.Item(TestItemData.Shovel);
        shovel.currentDurability = 2;
        inv.SetItem(2, shovel);
        inv.SetItem(3, _w.Item(TestItemData.Apple, 3));
        inv.AddCurrency(0, 250f);
        inv.AddCurrency(1, 12.5f);
        var saver = Saver(inv);

        Assert.True(saver.Save(Mode));

        var text = new Preferences(_prefs.FilePath).GetString("survivorMode_Inventory");
        Assert.StartsWith("""{"items":[{"itemID":0,"amount":7,"durability":0,"stats":[],"collectionName":"Inventory"},{"itemID":-1,""", text, StringComparison.Ordinal);
        Assert.EndsWith("""],"currencies":[{"currencyID":0,"amount":250.0},{"currencyID":1,"amount":12.5}]}""", text, StringComparison.Ordinal);

        inv.Clear(false);
        Assert.True(saver.Load(Mode));

        Assert.Equal([7u, 0u, 1u, 3u, 0u, 0u], InventoryTestWorld.Stacks(inv));
        Assert.Equal(2u, inv[2].item!.currentDurability);
        Assert.Equal(["10", "5"], inv[3].item!.stats.Select(s => s.value));
        Assert.All(inv, i => Assert.Same(inv, i.itemCollection));
        Assert.Equal(250f, inv.GetCurrencyAmount(0));
        Assert.Equal(12.5f, inv.GetCurrencyAmount(1));
        Assert.True(inv.AddCurrency(1, 1f));
    }

    [Fact]
    public void The_text_is_named_per_mode_unless_the_collection_is_shared_by_all_modes()
    {
        var inv = _w.Inventory(2);
        var saver = Saver(inv);
        Assert.Equal("creatorMode_Inventory", saver.SaveNameFor("creatorMode"));
        saver.activeInAllGameModes = true;
        Assert.Equal("Inventory", saver.SaveNameFor("creatorMode"));
        Assert.Equal("Inventory", saver.SaveNameFor("hardcoreMode"));

        var storage = _w.Plain("Storage", 4);
        storage.collectionName = "survivorMode_crate_1.5_2_-3_" + "storage";
        Assert.Equal("survivorMode_survivorMode_crate_1.5_2_-3_storage", Saver(storage).SaveNameFor(Mode));
    }

    [Theory]
    [InlineData(false, 20u)]
    [InlineData(true, 30u)]
    public void A_larger_saved_collection_shrinks_back_only_when_its_extra_slots_are_free(bool itemInTail, uint slotsAfter)
    {
        var big = _w.Plain("Chest", 30);
        big.SetItem(0, _w.Item(TestItemData.Wood, 1));
        if (itemInTail)
        {
            big.SetItem(25, _w.Item(TestItemData.Plank, 4));
        }
        var model = CollectionSaverLoaderBase.FromCollection(big);

        var small = _w.Plain("Chest2", 20);
        CollectionSaverLoaderBase.ToCollection(model, small);

        Assert.Equal(slotsAfter, small.collectionSize);
        Assert.Equal(itemInTail ? 4u : 0u, itemInTail ? small[25].item!.currentStackSize : 0u);
        Assert.Equal(1u, small[0].item!.currentStackSize);
    }

    [Fact]
    public void Saved_entries_become_fresh_items_worn_out_durables_come_back_whole_and_unknown_kinds_leave_gaps()
    {
        var entries = new[]
        {
            new InventoryItemSerializationModel { itemID = (int)TestItemData.Shovel, amount = 1, durability = 0 },
            new InventoryItemSerializationModel { itemID = (int)TestItemData.Wood, amount = 3, durability = 0 },
            new InventoryItemSerializationModel { itemID = 999, amount = 1 },
            new InventoryItemSerializationModel { itemID = (int)TestItemData.Apple, amount = 0 },
            new InventoryItemSerializationModel { itemID = (int)TestItemData.Apple, amount = 2, stats = [new() { statID = 77, value = "1" }, new() { statID = 1, value = "4", actionEffect = 2 }, new() { statID = 2, actionEffect = 9 }] },
        };

        var items = entries.Select(e => CollectionSaverLoaderBase.ItemFromEntry(e, _w.Db)).ToArray();

        Assert.Equal(3u, items[0]!.currentDurability);
        Assert.Equal(0u, items[1]!.currentDurability);
        Assert.Null(items[2]);
        Assert.Null(items[3]);
        Assert.Equal(["4"], items[4]!.stats.Select(s => s.value));
        Assert.All(items.OfType<InventoryItemBase>(), i => Assert.True(i.IsInstanceObject));
    }

    // A container may carry a collection too; its saver keeps the collection's text the same way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreadable_text_is_kept_under_a_new_key_and_logged_and_the_collection_stays_as_it_was(bool containerSaver)
    {
        var inv = _w.Inventory(3);
        inv.SetItem(1, _w.Item(TestItemData.Wood, 2));
        _prefs.SetString("survivorMode_Inventory", "{\"items\":[{\"itemID\":1,\"amount\":-3}]");
        var log = new CapturingLogSink();
        using var logged = Log.AddSink(log);

        CollectionSaverLoaderBase saver = containerSaver ? ContainerSaver(inv) : Saver(inv);
        Assert.False(saver.Load(Mode));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'survivorMode_Inventory' could not be read", StringComparison.Ordinal));

        Assert.Equal([0u, 2u, 0u], InventoryTestWorld.Stacks(inv));
        Assert.False(_prefs.HasKey("survivorMode_Inventory"));
        var reread = new Preferences(_prefs.FilePath);
        Assert.False(reread.HasKey("survivorMode_Inventory"));
        var damagedKey = Assert.Single(KeysLike(reread, "survivorMode_Inventory.damaged-"));
        Assert.Equal("{\"items\":[{\"itemID\":1,\"amount\":-3}]", reread.GetString(damagedKey));
    }

    [Fact]
    public void The_equipment_equips_its_restored_items_again()
    {
        var eq = _w.Equipment();
        var saver = Saver(eq);
        var tool = (EquippableInventoryItem)_w.Item(TestItemData.Terraformer);
        Assert.True(eq.EquipItem(eq.equippableSlots[0], tool));
        var amulet = (EquippableInventoryItem)_w.Item(TestItemData.Amulet);
        Assert.True(eq.EquipItem(eq.equippableSlots[2], amulet));
        Assert.True(saver.Save(Mode));
        eq.Clear(true);

        Assert.True(saver.Load(Mode));

        var restored = Assert.IsAssignableFrom<EquippableInventoryItem>(eq[0].item);
        Assert.Same(eq, restored.equippedToCollection);
        Assert.Same(eq, ((EquippableInventoryItem)eq[2].item!).equippedToCollection);
        Assert.Same(restored, eq._zephItem);
    }

    [Fact]
    public void A_lootable_object_keeps_its_items_under_its_identifier_through_the_bus()
    {
        var obj = _w.Scene.CreateObject("Crate");
        obj.Transform.Position = new Vector3(1.004f, 2f, -3.5f);
        obj.SetActive(false);
        var box = obj.AddComponent<LootableObject>();
        var container = obj.AddComponent<ContainerSaverLoader>();
        container.Prefs = _prefs;
        var identity = obj.AddComponent<ObjectSaverLoader>();
        identity.objectName = "crate";
        identity.ModeOverride = Mode;
        obj.SetActive(true);
        _w.Scene.RunFrame(0.02);
        box.SetItems([_w.Item(TestItemData.Wood, 4), null, _w.Item(TestItemData.Apple, 1)]);

        EventHandler.ExecuteEvent(EventNames.SaveObjectsState);
        box.ClearItems();
        EventHandler.ExecuteEvent(EventNames.LoadObjectsState);

        Assert.True(_prefs.HasKey("survivorMode_crate_1_2_-3.5_loot"));
        Assert.Equal([(TestItemData.Wood, 4u), (TestItemData.Apple, 1u)], box.items.OfType<InventoryItemBase>().Select(i => (i.ID, i.currentStackSize)));
        Assert.True(box._isActive);

        _prefs.SetString("survivorMode_crate_1_2_-3.5_loot", "not json");
        box.LoadLootableObject();
        Assert.Empty(box.items);
        Assert.Single(KeysLike(_prefs, "survivorMode_crate_1_2_-3.5_loot.damaged-"));
    }

    private PlayerCollectionSaverLoader Saver(ItemCollectionBase c)
    {
        var saver = c.SceneObject.AddComponent<PlayerCollectionSaverLoader>();
        saver.Prefs = _prefs;
        return saver;
    }

    private ContainerSaverLoader ContainerSaver(ItemCollectionBase c)
    {
        var saver = c.SceneObject.AddComponent<ContainerSaverLoader>();
        saver.Prefs = _prefs;
        return saver;
    }

    private static IEnumerable<string> KeysLike(Preferences prefs, string prefix)
    {
        var text = File.ReadAllText(prefs.FilePath);
        foreach (var part in text.Split('"'))
        {
            if (part.StartsWith(prefix, StringComparison.Ordinal))
            {
                yield return part;
            }
        }
    }
}
