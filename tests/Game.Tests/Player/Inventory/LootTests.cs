using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class LootTests
{
    [Fact]
    public void Looting_moves_the_items_through_the_window_and_leaves_the_object_inactive()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(6);
        var loot = PlayerCollectionsFactory.BuildLootUi(w.Scene, w.Manager);
        var box = Box(w, out var prop);
        box.SetItems([w.Item(TestItemData.Wood, 4), null, w.Item(TestItemData.Apple, 2)]);
        box.ActivateLootObject(true);
        w.Scene.RunFrame(0.02);

        box.TriggerUsed();
        Assert.True(loot.callButton!.isVisible);
        loot.window!.Show();
        Assert.True(box.LootIsEmpty);
        Assert.Equal(6u, InventoryTestWorld.Count(loot).Values.Aggregate(0UL, (a, b) => a + b));
        Assert.Equal(2, box.items.Count(i => i is not null));

        loot.TakeAll();

        Assert.Equal(4u, inv.GetItemCount(TestItemData.Wood));
        Assert.Equal(2u, inv.GetItemCount(TestItemData.Apple));
        Assert.False(loot.window.isVisible);
        Assert.False(box._isActive);
        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void Closing_with_items_left_hands_them_back_and_a_full_inventory_stops_take_all()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(1);
        var loot = PlayerCollectionsFactory.BuildLootUi(w.Scene, w.Manager);
        var box = Box(w, out _);
        box.SetItems([w.Item(TestItemData.Wood, 4), w.Item(TestItemData.Apple, 2)]);
        box.ActivateLootObject(true);
        w.Scene.RunFrame(0.02);
        box.TriggerUsed();
        loot.window!.Show();

        loot.TakeAll();
        Assert.True(loot.window.isVisible);
        loot.CloseWindow();

        Assert.Equal(4u, inv.GetItemCount(TestItemData.Wood));
        Assert.Equal([TestItemData.Apple], box.items.Where(i => i is not null).Select(i => i!.ID));
        Assert.True(loot.isEmpty);
        Assert.False(box._isActive);
    }

    [Fact]
    public void While_the_window_is_open_a_save_stores_what_it_holds_and_a_reset_waits_for_it_to_close()
    {
        using var w = new InventoryTestWorld();
        w.Inventory(6);
        var loot = PlayerCollectionsFactory.BuildLootUi(w.Scene, w.Manager);
        var box = Box(w, out _);
        var saver = box.SceneObject.AddComponent<FakeSaver>();
        box._generator = new PercentageItemGenerator { entries = [new LootEntry(TestItemData.Plank, 1, 3, 3)], minItems = 1, maxItems = 1 };
        box.SetItems([w.Item(TestItemData.Wood, 4), w.Item(TestItemData.Apple, 2)]);
        box.ActivateLootObject(true);
        w.Scene.RunFrame(0.02);
        box.TriggerUsed();
        loot.window!.Show();
        loot[1].TriggerUse();

        box.SaveLootableObject();
        box.ResetLootableObject();

        Assert.Equal("Box_0_0_0_loot", saver.containerSaveName);
        Assert.Equal([(TestItemData.Wood, 4u)], saver.saved[saver.containerSaveName]);
        Assert.Single(loot);

        loot.window.Hide();

        Assert.Equal([(TestItemData.Plank, 3u)], box.items.Select(i => (i!.ID, i.currentStackSize)));
        Assert.True(box._isActive);
    }

    [Fact]
    public void Loading_restores_the_saved_items_or_fills_afresh_and_a_reset_regenerates()
    {
        using var w = new InventoryTestWorld();
        var box = Box(w, out _);
        var saver = box.SceneObject.AddComponent<FakeSaver>();
        box._generator = new PercentageItemGenerator { entries = [new LootEntry(TestItemData.Apple, 1, 2, 2)], minItems = 1, maxItems = 2 };
        w.Scene.RunFrame(0.02);

        box.LoadLootableObject();
        Assert.Equal([(TestItemData.Apple, 2u)], box.items.Select(i => (i!.ID, i.currentStackSize)));
        box.SetItems([w.Item(TestItemData.Wood, 1)]);
        box.SaveLootableObject();
        box.LoadLootableObject();
        Assert.Equal([TestItemData.Wood], box.items.Select(i => i!.ID));

        box.ResetLootableObject();

        Assert.Equal([TestItemData.Apple], box.items.Select(i => i!.ID));
        Assert.False(saver.saved.ContainsKey(saver.containerSaveName));
        Assert.True(box._isActive);
    }

    [Fact]
    public void The_generator_splits_amounts_into_full_stacks_and_keeps_to_its_bounds()
    {
        using var w = new InventoryTestWorld();
        var gen = new PercentageItemGenerator
        {
            entries = [new LootEntry(TestItemData.Wood, 1, 25, 25), new LootEntry(TestItemData.Apple, 0, 1, 1), new LootEntry(99, 1, 1, 1)],
            minItems = 4,
            maxItems = 5,
        };

        var items = gen.Generate(w.Db, new Random(7));

        Assert.Equal([10u, 10u, 5u, 1u], items.Select(i => i.currentStackSize));
        Assert.All(items, i => Assert.True(i.IsInstanceObject));
    }

    private static LootableObject Box(InventoryTestWorld w, out Brimvale.Engine.Scenes.SceneObject prop)
    {
        var obj = w.Scene.CreateObject("Box");
        var box = obj.AddComponent<LootableObject>();
        prop = obj.CreateChild("Lid");
        box.objectsToRemove.Add(prop);
        return box;
    }

    private sealed class FakeSaver : Brimvale.Engine.Scenes.Component, IContainerSaverLoader
    {
        public readonly Dictionary<string, List<(uint, uint)>> saved = [];

        public string containerSaveName { get; set; } = string.Empty;

        private IItemContainer Container => GetComponent<IItemContainer>()!;

        public void SaveContainer() => saved[containerSaveName] = [.. Container.items.Where(i => i is not null).Select(i => (i!.ID, i.currentStackSize))];

        public void LoadContainer()
        {
            var db = InventoryManager.Instance!.database!;
            Container.SetItems(saved[containerSaveName].Select(s => db.CreateItem(s.Item1, s.Item2)));
        }

        public bool ContainerWasSaved() => saved.ContainsKey(containerSaveName);

        public void DeleteContainer() => saved.Remove(containerSaveName);
    }
}
