/*
 * Covers the way of an item out of a slot, into the scene as an ItemPickup and back. A drop needs
 * both a dropHandler on the manager and a collection that allows dropping, so the tests set these
 * up first.
 */
using System.Numerics;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class DropTests
{
    [Fact]
    public void A_dropped_item_becomes_a_pickup_that_goes_back_into_the_inventory()
    {
        using var w = new InventoryTestWorld();
        w.Manager.inventorySettings.dropHandler = new PickupDropHandler(w.Scene);
        var inv = w.Inventory(2, configure: c => c.canDropFromCollection = true);
        inv.SetItem(0, w.Item(TestItemData.Wood, 6));
        var wood = inv[0].item!;
        var dropped = 0;
        // A drop that reports no scene object adds 0, so the count also proves that a pickup was
        // created.
        inv.OnDroppedItem += (_, _, obj) => dropped += obj is null ? 0 : 1;

        inv[0].TriggerDrop();

        Assert.True(inv.isEmpty);
        Assert.Equal(1, dropped);
        var pickup = w.Scene.FindObjectOfType<ItemPickup>()!;
        Assert.Same(wood, pickup.item);
        // With no position given, the pickup lands 1.5 units in front of the player.
        Assert.Equal(w.Player.Transform.Position + (w.Player.Transform.Forward * 1.5f), pickup.Transform.Position);

        Assert.True(pickup.PickUp());
        // A frame runs before the scene is searched, so the test does not need the pickup to
        // vanish inside PickUp itself.
        w.Scene.RunFrame(0.02);

        Assert.Equal(6u, inv.GetItemCount(TestItemData.Wood));
        Assert.Null(w.Scene.FindObjectOfType<ItemPickup>());
    }

    [Fact]
    public void Without_a_drop_handler_or_room_nothing_is_lost()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(1, configure: c => c.canDropFromCollection = true);
        inv.SetItem(0, w.Item(TestItemData.Wood, 6));

        // No handler is set yet, so the drop is refused and the stack stays whole.
        Assert.False(inv[0].item!.Drop());
        Assert.Equal(6u, inv.GetItemCount(TestItemData.Wood));

        w.Manager.inventorySettings.dropHandler = new PickupDropHandler(w.Scene);
        Assert.True(inv[0].item!.Drop(new Vector3(3, 0, 4), null, 6, 0));
        // Dropping all 6 wood emptied the only slot; the apple now fills it, so the pickup has
        // nowhere to go.
        inv.SetItem(0, w.Item(TestItemData.Apple, 1));
        var pickup = w.Scene.FindObjectOfType<ItemPickup>()!;

        Assert.False(pickup.PickUp());
        Assert.Equal(new Vector3(3, 0, 4), pickup.Transform.Position);
        Assert.Equal(6u, pickup.item!.currentStackSize);
    }

    [Fact]
    public void Dropping_part_of_a_stack_leaves_the_rest_in_its_slot()
    {
        using var w = new InventoryTestWorld();
        w.Manager.inventorySettings.dropHandler = new PickupDropHandler(w.Scene);
        var inv = w.Inventory(2, configure: c => c.canDropFromCollection = true);
        inv.SetItem(0, w.Item(TestItemData.Wood, 10));
        var removed = 0u;
        inv.OnRemovedItem += (_, _, _, amount) => removed += amount;

        Assert.True(inv[0].item!.Drop(null, null, 3, 0));

        Assert.Equal(7u, inv[0].item!.currentStackSize);
        // The event must report the 3 units that left, not the stack of 10 they came from.
        Assert.Equal(3u, removed);
        var pickup = w.Scene.FindObjectOfType<ItemPickup>()!;
        Assert.Equal(3u, pickup.item!.currentStackSize);
        // A partial drop splits off a new item, while a whole stack leaves as the same instance.
        Assert.NotSame(inv[0].item, pickup.item);
        Assert.True(pickup.heldBackFromPlayer);
    }
}
