/*
 * Checks what becomes of an item when a drag ends, by slot contents and by the reported
 * `DragOutcome`. A drag has two stages: `InventoryUIDragUtility` records the start slot and, at
 * the end, returns a model of both ends; the static `Resolve` then acts on that model. The `Drag`
 * helper runs both stages with a new utility each time, so one drag leaves no state for the next.
 * Collections come from an `InventoryTestWorld`, whose message counters show the warnings.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory.Slots;

[Collection("Serial")]
public sealed class DragResolveTests
{
    [Fact]
    public void A_drag_moves_merges_swaps_or_splits_between_collections()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var box = w.Plain("Box", 4);
        inv.SetItem(0, w.Item(TestItemData.Wood, 4));
        inv.SetItem(1, w.Item(TestItemData.Wood, 3));
        box.SetItem(0, w.Item(TestItemData.Apple, 2));

        // Wood on wood merges: 3 onto 4 gives 7, within wood's maximum of 10, and the source slot
        // is left empty.
        Assert.Equal(DragOutcome.Moved, Drag(inv, 1, inv, 0));
        Assert.Equal([7u, 0u, 0u, 0u], InventoryTestWorld.Stacks(inv));
        // Different items trade places, and this too reports `Moved`: the 7 wood go to the box and
        // the apples come back to slot 0.
        Assert.Equal(DragOutcome.Moved, Drag(inv, 0, box, 0));
        Assert.Equal(TestItemData.Apple, inv[0].item!.ID);
        // With the unstack key held, half the stack goes, rounded down: of 7 wood, 3 land in the
        // empty slot and 4 stay.
        Assert.Equal(DragOutcome.Unstacked, Drag(box, 0, inv, 3, unstackHeld: true));
        Assert.Equal([4u, 0u, 0u, 0u], InventoryTestWorld.Stacks(box));
        Assert.Equal(3u, inv[3].item!.currentStackSize);
    }

    [Fact]
    public void A_refusing_target_warns_and_leaves_both_slots_as_they_were()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(2);
        // Only the food category may enter. Wood belongs to materials, so the pantry refuses it
        // even though its slot is empty.
        var pantry = w.Plain("Pantry", 2, configure: c => c.filters.allowedCategories.Add(w.Db.GetCategory("food")!.ID));
        inv.SetItem(0, w.Item(TestItemData.Wood, 4));

        Assert.Equal(DragOutcome.Refused, Drag(inv, 0, pantry, 1));

        Assert.Equal(1, w.Messages.misplaced);
        Assert.Equal(4u, inv[0].item!.currentStackSize);
        Assert.Null(pantry[1].item);
    }

    [Fact]
    public void A_drag_off_every_window_drops_the_item_and_one_over_a_window_does_nothing()
    {
        using var w = new InventoryTestWorld();
        w.Manager.inventorySettings.dropHandler = new PickupDropHandler(w.Scene);
        var inv = w.Inventory(2, configure: c => c.canDropFromCollection = true);
        inv.SetItem(0, w.Item(TestItemData.Wood, 4));

        // A null target alone does not mean a drop. `overInterface` decides: true leaves the item
        // in its slot, false puts it into the world.
        Assert.Equal(DragOutcome.Nothing, Drag(inv, 0, null, 0, overInterface: true));
        Assert.NotNull(inv[0].item);
        Assert.Equal(DragOutcome.Dropped, Drag(inv, 0, null, 0));
        Assert.Null(inv[0].item);
        // The pickup in the scene carries the whole stack, not a single piece.
        Assert.Equal(4u, w.Scene.FindObjectOfType<ItemPickup>()!.item!.currentStackSize);
    }

    [Fact]
    public void Dragging_a_tool_into_the_equipment_equips_it_and_dragging_it_out_takes_its_ammunition_along()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(6);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Terraformer));
        inv.SetItem(1, w.Item(TestItemData.TerraAmmo, 40));
        inv.SetItem(2, w.Item(TestItemData.Wood, 2));

        // Wood has no equipment type in the test data, so an equipment slot turns it away.
        Assert.Equal(DragOutcome.Refused, Drag(inv, 2, eq, 0));
        Assert.Equal(DragOutcome.Equipped, Drag(inv, 0, eq, 0));
        Assert.True(((EquippableInventoryItem)eq[0].item!).isEquipped);
        // Equipping the tool loaded its ammunition.
        Assert.NotNull(eq[1].item);

        // Taking equipment off also reports `Equipped`; the outcome names the kind of move, not
        // its direction. The ammunition in slot 1 follows the tool, and the inventory's total is
        // back at 40.
        Assert.Equal(DragOutcome.Equipped, Drag(eq, 0, inv, 5));
        Assert.Null(eq[0].item);
        Assert.Null(eq[1].item);
        Assert.Equal(40u, inv.GetItemCount(TestItemData.TerraAmmo));
        Assert.False(((EquippableInventoryItem)inv[5].item!).isEquipped);
    }

    [Fact]
    public void Dragging_the_ammunition_out_under_an_equipped_tool_warns()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(6);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Terraformer));
        inv.SetItem(1, w.Item(TestItemData.TerraAmmo, 40));
        Drag(inv, 0, eq, 0);
        Assert.NotNull(eq[1].item);
        // The counter is read after equipping, so that only a warning caused by the next drag
        // makes up the difference of one.
        var before = w.Messages.noAmmo;

        Assert.Equal(DragOutcome.Equipped, Drag(eq, 1, inv, 4));

        Assert.Equal(before + 1, w.Messages.noAmmo);
        Assert.Equal(40u, inv[4].item!.currentStackSize);
    }

    [Fact]
    public void Only_one_item_drags_at_a_time()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(2);
        inv.SetItem(0, w.Item(TestItemData.Wood, 1));
        inv.SetItem(1, w.Item(TestItemData.Wood, 1));
        var drag = new InventoryUIDragUtility();

        Assert.True(drag.OnBeginDrag(inv, 0));
        // The refused second start must not overwrite the first: the model below still begins at
        // slot 0.
        Assert.False(drag.OnBeginDrag(inv, 1));
        var model = drag.OnEndDrag(inv, 1)!;
        Assert.False(drag.isDraggingItem);
        Assert.Equal((0u, 1u), (model.startIndex, model.endIndex));
    }

    /// <summary>
    /// Requires a filled start slot, since the begin must succeed. A null `to` stands for a release
    /// over no slot, in which case `toSlot` has no meaning.
    /// </summary>
    private static DragOutcome Drag(ItemCollectionBase from, uint slot, ItemCollectionBase? to, uint toSlot, bool overInterface = false, bool unstackHeld = false)
    {
        var drag = new InventoryUIDragUtility();
        Assert.True(drag.OnBeginDrag(from, slot));
        return InventoryUIDragUtility.Resolve(drag.OnEndDrag(to, toSlot)!, overInterface, unstackHeld);
    }
}
