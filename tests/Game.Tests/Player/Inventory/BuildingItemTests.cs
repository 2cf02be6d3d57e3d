/*
 * Checks how building items are used up by placement and how the shipped collections sort incoming
 * items. The first two tests put a stack into a small inventory, install FakeBuilder in the static
 * Builder property and call OnBuildPrefabPlaced as the building side would. The third loads the
 * real item and collection data and follows items to the collection that takes them.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class BuildingItemTests
{
    [Fact]
    public void Each_part_placed_from_the_item_uses_one_and_the_last_ends_placement()
    {
        using var w = new InventoryTestWorld();
        var builder = new FakeBuilder();
        // Builder is static and shared by all items, so each test that uses an item sets its own
        // before calling Use.
        MdlCustomItemTypeX.Builder = builder;
        var inv = w.Inventory(2);
        inv.SetItem(0, w.Item(TestItemData.WoodenBase, 2));
        var item = (MdlCustomItemTypeX)inv[0].item!;

        // Using the item just hands it to the builder; the stack of 2 shrinks later, with each
        // part placed.
        Assert.Equal(0, item.Use());
        Assert.Same(item, builder.active);
        // A part id that does not belong to the item is turned down and costs nothing: the stack
        // is still 2, so the next call brings it to 1.
        Assert.False(item.OnBuildPrefabPlaced(999));
        Assert.True(item.OnBuildPrefabPlaced(10));
        Assert.Equal(1u, item.currentStackSize);
        Assert.True(item.OnBuildPrefabPlaced(10));

        Assert.True(item.IsDestroyed);
        Assert.True(inv.isEmpty);
        // The second placement empties the stack, which destroys the item, clears its slot and
        // ends build mode once.
        Assert.Equal(1, builder.exits);
        Assert.Null(builder.active);
        Assert.Equal(2, w.Game.buildReceived);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_tutorial_and_infinite_blocks_leave_the_stack_as_it_is(bool tutorial, bool infinite)
    {
        using var w = new InventoryTestWorld();
        MdlCustomItemTypeX.Builder = new FakeBuilder();
        w.Game.tutorialInProgress = tutorial;
        w.Game.infinityBlocks = infinite;
        var inv = w.Inventory(1);
        inv.SetItem(0, w.Item(TestItemData.WoodenBase, 10));
        var item = (MdlCustomItemTypeX)inv[0].item!;
        // Either flag alone must keep the stack at 10 through both placements, while the
        // placements are still counted in buildReceived.
        item.Use();

        item.OnBuildPrefabPlaced(10);
        item.OnBuildPrefabPlaced(10);

        Assert.Equal(10u, item.currentStackSize);
        Assert.Equal(2, w.Game.buildReceived);
    }

    [Fact]
    public void The_shipped_collections_send_each_item_where_it_belongs()
    {
        using var w = new InventoryTestWorld();
        var assets = Brimvale.Engine.Storage.AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        var db = ItemDatabase.Load(Path.Combine(assets, "Items", "items.json"));
        // The database is given to the manager and the scene before the collections are built from
        // it.
        w.Manager.database = db;
        w.Scene.SetService(db);
        var data = PlayerCollectionsData.Load(Path.Combine(assets, "Items", "collections.json"), db);
        var player = PlayerCollectionsFactory.Build(w.Scene, db, data, w.Manager);

        Assert.True(w.Manager.AddStackOfItems(null, db.Get(517), 4));
        Assert.True(w.Manager.AddItem(db.CreateItem("banana")));
        Assert.True(w.Manager.AddItem(db.CreateItem("cash_bundle")));
        Assert.True(player.buildingInventory.AddItemsStack(db.Get(519), 1, null, true, true));
        // The base of each of the nine families before wood: eight fill the building inventory, the
        // ninth goes on to the base parts collection.
        for (var i = 0; i < 9; i++)
        {
            // Ids go up in steps of 21, from 328 for the first family to 496 for the ninth.
            Assert.True(w.Manager.AddItem(db.CreateItem(328 + (uint)(i * 21))));
        }

        Assert.Equal(4u, player.buildingInventory.GetItemCount(517));
        Assert.Equal(1u, player.buildingInventory.GetItemCount(519));
        Assert.Equal(1u, player.inventory.GetItemCount(db.Get("banana")!.ID));
        // The cash bundle does not stay an item; it arrives as 10 units of currency 0.
        Assert.Equal(10f, player.inventory.GetCurrencyAmount(0));
        // The stacks of 517 and 519 plus eight bases fill ten slots, which is why the ninth base,
        // 496, is found in the base category instead.
        Assert.Equal(10, player.buildingInventory.Count());
        Assert.Equal([328u + (8 * 21)], player.buildCategories["base"].Select(i => i.ID));
        Assert.Same(player.inventory, ItemCollectionBase.FindByName("Inventory"));
        Assert.Equal(2u, player.equipment.collectionSize);
    }

    /// <summary>
    /// Records the active item and the number of exits; the other calls do nothing, so no building
    /// scene is needed.
    /// </summary>
    private sealed class FakeBuilder : IBuildingItemBuilder
    {
        public MdlCustomItemTypeX? active;
        public int exits;

        public void SetActiveItem(MdlCustomItemTypeX? item) => active = item;

        public void SelectPart(MdlCustomItemTypeX item)
        {
        }

        public void EnterDestructionMode()
        {
        }

        public bool UpgradeTargetedPart() => false;

        public void ExitBuildMode() => exits++;
    }
}
