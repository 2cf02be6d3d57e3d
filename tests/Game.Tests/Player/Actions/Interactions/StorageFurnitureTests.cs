/*
 * Tests storage furniture through the calls the game itself makes: the interaction manager opens
 * the window, Use moves items between bag and storage, and the SaveObjectsState and
 * LoadObjectsState events carry the contents over. The fridge test needs its storage attached by
 * hand, while a crate from PlacePrefab already has one.
 */
using System.Numerics;
using Modulith.Runtimes;
using Quillon.Stowline;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Player.Interactions;

/// <summary>Crates and fridges as the player meets them: placed, opened, filled, saved and loaded.</summary>
[Collection("Serial")]
public sealed class StorageFurnitureTests : IDisposable
{
    private readonly InteractionWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GameManager Hub => _world.Hub;

    private ItemDatabase Db => InventoryManager.Instance!.database!;

    [Fact]
    public void Opening_a_fridge_shows_its_storage_where_taps_move_items_across_until_the_window_closes()
    {
        var fridge = _world.Furniture(PartType.Refrigerator);
        // InteractionWorld.Furniture only makes the part usable, so the storage is added here,
        // before the window looks for it.
        var storage = StorageFittings.Attach(fridge.GetComponent<PartBehaviour>()!)!;
        var window = InventoryManager.Instance!.storageUi!;
        var bag = Hub.playerInventoryUi!;
        Assert.True(bag.AddItem(Db.CreateItem("banana")));

        _world.Manager.OpenInteraction();
        // The window opens only after the fridge's clip, and 190 frames reach past it.
        _world.Host.Step(190);

        Assert.True(window.window.isVisible);
        Assert.Same(storage, window.currentCollection);
        Assert.Equal((uint)Hub.economyManager!.IntSlotsFridge(), storage.collectionSize);
        Assert.NotNull(window.borrowedGrid);
        Assert.True(bag.Window!.isVisible);

        // While the window is open, Use sends an item to the other side: first from the bag to the
        // fridge, then from the fridge back to the bag.
        bag.Find(Db.Get("banana")!.ID)!.Use();
        Assert.Equal(1u, storage.GetItemCount(Db.Get("banana")!.ID));
        storage.Find(Db.Get("banana")!.ID)!.Use();
        Assert.Equal(1u, bag.GetItemCount(Db.Get("banana")!.ID));
        Assert.Equal(0u, storage.GetItemCount(Db.Get("banana")!.ID));

        // Hiding the window must undo the link in both directions. If the bag still pointed at the
        // fridge, the Use below would move the banana there again.
        window.window.Hide();
        Assert.Null(window.currentCollection);
        Assert.Null(window.borrowedGrid);
        Assert.False(bag.useMoveWithoutDrag);
        Assert.Null(storage.collectionToSentTo);
        bag.Find(Db.Get("banana")!.ID)!.Use();
        Assert.Equal(0u, storage.GetItemCount(Db.Get("banana")!.ID));
    }

    [Fact]
    public void A_placed_crate_keeps_its_stones_through_a_save_and_a_load_and_is_not_removed_while_it_holds_them()
    {
        var manager = BuildManager.Instance!;
        var template = manager.PartsCollection!.Parts.First(p => p.Type == PartType.Crate);
        // Both crates stand at this same spot, and the second is expected to get the first one's
        // storage key.
        var at = new Vector3(40, 0, 40);
        var crate = manager.PlacePrefab(template, at, Vector3.Zero, Vector3.One);
        var storage = StorageFittings.Of(crate.SceneObject)!;
        Assert.Equal((uint)Hub.economyManager!.IntSlotsCrate(), storage.collectionSize);
        Assert.True(storage.AddItem(Db.CreateItem(Db.Get("stone_clay")!.ID, 5)));
        Assert.True(crate.HoldsItems());

        EventHandler.ExecuteEvent(EventNames.SaveObjectsState);
        crate.ForgetOnReset();
        crate.SceneObject.Destroy();
        // A frame passes so that the destroyed crate is gone before another is built in its place.
        _world.Host.Step();
        var again = manager.InitPrefab(template, at, Vector3.Zero, Vector3.One);
        var restored = StorageFittings.Of(again.SceneObject)!;
        // The new crate must start empty, so the five stones found later can only have come from
        // the load event.
        Assert.True(restored.isEmpty);
        EventHandler.ExecuteEvent(EventNames.LoadObjectsState);

        Assert.Equal(5u, restored.GetItemCount(Db.Get("stone_clay")!.ID));
        Assert.Equal(storage.StorageKey, restored.StorageKey);
    }
}
