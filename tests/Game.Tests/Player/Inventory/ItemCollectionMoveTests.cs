/*
 * Checks moving items between slots and collections, and also splitting, removing, clearing and
 * resizing. SwapOrMerge carries most moves: it merges where the stacks fit together, otherwise
 * swaps them, and may send an item on to the player's inventory. Each test lays out exact slots in
 * a fresh InventoryTestWorld, performs the moves in order and compares stacks, events or item
 * state, with later steps often building on the layout left by earlier ones.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class ItemCollectionMoveTests
{
    // Dragging a stack of `from` onto a stack of `to` of wood (maximum 10).
    [Theory]
    [InlineData(3u, 7u, new uint[] { 0, 10 })]
    [InlineData(6u, 7u, new uint[] { 7, 6 })]
    [InlineData(5u, 0u, new uint[] { 0, 5 })]
    public void Merge_when_it_fits_otherwise_swap(uint from, uint to, uint[] after)
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 2);
        var source = w.Item(TestItemData.Wood, from);
        c.SetItem(0, source);
        if (to > 0)
        {
            c.SetItem(1, w.Item(TestItemData.Wood, to));
        }

        Assert.True(c.SwapOrMerge(0, c, 1));

        Assert.Equal(after, InventoryTestWorld.Stacks(c));
        // The dragged item is destroyed only when the other stack absorbs all of it: 3 + 7 = 10
        // merges and destroys it. 6 + 7 = 13 swaps and 5 onto an empty slot moves, so in both the
        // same object lives on.
        Assert.Equal(from + to < 10 && to > 0 || from + to == 10, source.IsDestroyed);
    }

    [Fact]
    public void Dropping_onto_its_own_slot_does_nothing()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 2);
        c.SetItem(0, w.Item(TestItemData.Wood, 4));
        Assert.False(c.SwapOrMerge(0, c, 0));
        Assert.Equal([4u, 0u], InventoryTestWorld.Stacks(c));
    }

    [Fact]
    public void A_swap_across_collections_tells_both_and_a_refusing_filter_stops_it()
    {
        using var w = new InventoryTestWorld();
        var a = w.Plain("A", 2);
        var b = w.Plain("B", 2);
        var food = w.Plain("Food", 2, configure: c => c.filters = new InventoryItemFilters { allowedCategories = [1] });
        var log = new List<string>();
        // Wood has ID 0, so a-0@0x4 reads as four units of item 0 leaving slot 0. A trailing c on
        // an added entry marks an item that came from a collection.
        a.OnRemovedItem += (it, _, slot, n) => log.Add($"a-{it.ID}@{slot}x{n}");
        b.OnAddedItem += (items, n, came) => log.Add($"b+{items[0].ID}x{n}{(came ? "c" : "")}");
        a.SetItem(0, w.Item(TestItemData.Wood, 4));

        // The refused move comes first and must leave the wood in place, unannounced, or the next
        // move would have nothing to carry.
        Assert.False(a.SwapOrMerge(0, food, 0));
        Assert.True(a.SwapOrMerge(0, b, 1));

        Assert.Equal(["a-0@0x4", "b+0x4c"], log);
        // A moved item must point to its new collection and slot, not only appear there.
        Assert.Same(b, b[1].item!.itemCollection);
        Assert.Equal(1u, b[1].item!.index);
        Assert.True(a.isEmpty);
    }

    [Fact]
    public void A_swap_that_cannot_happen_in_place_may_send_the_item_to_the_player()
    {
        using var w = new InventoryTestWorld();
        var inventory = w.Inventory(4);
        // Food refuses wood, so a direct swap is impossible. With this flag set, the wood goes to
        // the player's inventory instead and the apples take its place in storage.
        var storage = w.Plain("Storage", 2, configure: c => c.canSentToOtherCollection = true);
        var food = w.Plain("Food", 1, configure: c => c.filters = new InventoryItemFilters { allowedCategories = [1] });
        food.SetItem(0, w.Item(TestItemData.Apple, 2));
        storage.SetItem(0, w.Item(TestItemData.Wood, 3));

        Assert.True(storage.SwapOrMerge(0, food, 0));

        Assert.Equal(TestItemData.Apple, storage[0].item!.ID);
        Assert.Equal(3u, inventory.GetItemCount(TestItemData.Wood));
        Assert.True(food.isEmpty);
    }

    [Fact]
    public void Splitting_and_merging_back_keeps_the_total()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 3);
        var b = w.Plain("B", 2);
        c.SetItem(0, w.Item(TestItemData.Wood, 7));

        // An odd stack splits with the larger half staying: 7 becomes 4 and 3.
        c[0].TriggerUnstack(c);
        Assert.Equal([4u, 3u, 0u], InventoryTestWorld.Stacks(c));
        Assert.True(c.UnstackSlot(0, b, 1, 2));
        Assert.Equal([2u, 3u, 0u], InventoryTestWorld.Stacks(c));
        // Two units return from B to make 2 + 2 = 4, then the 3 join them for the original 7.
        Assert.True(b.SwapOrMerge(1, c, 0));
        Assert.True(c.SwapOrMerge(1, c, 0));

        Assert.Equal([7u, 0u, 0u], InventoryTestWorld.Stacks(c));
        Assert.True(b.isEmpty);
    }

    [Fact]
    public void Unstacking_refuses_what_would_overflow_or_change_kind_and_a_single_item_cannot_split()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 3);
        c.SetItem(0, w.Item(TestItemData.Wood, 6));
        c.SetItem(1, w.Item(TestItemData.Wood, 8));
        c.SetItem(2, w.Item(TestItemData.Apple, 1));

        // 8 + 3 = 11 would pass the maximum of 10; the next call would put wood onto apples.
        Assert.False(c.UnstackSlot(0, c, 1, 3));
        Assert.False(c.UnstackSlot(0, c, 2, 1));
        c[2].TriggerUnstack(c);

        Assert.Equal([6u, 8u, 1u], InventoryTestWorld.Stacks(c));
    }

    [Fact]
    public void Remove_takes_the_smallest_stacks_first_and_clear_without_events_still_destroys()
    {
        using var w = new InventoryTestWorld();
        var c = w.Inventory(4);
        c.SetItem(0, w.Item(TestItemData.Wood, 9));
        c.SetItem(1, w.Item(TestItemData.Wood, 2));
        c.SetItem(2, w.Item(TestItemData.Wood, 5));
        c.AddCurrency(0, 40);

        // The stack of 2 goes first, then 4 of the 5, which leaves 1 and never touches the 9.
        Assert.Equal(6u, c.RemoveItem(TestItemData.Wood, 6));
        Assert.Equal([9u, 0u, 1u, 0u], InventoryTestWorld.Stacks(c));
        // Asking for more than is held removes what there is and returns that number, 9 + 1 = 10.
        Assert.Equal(10u, c.RemoveItem(TestItemData.Wood, 50));

        c.SetItem(0, w.Item(TestItemData.Apple, 3));
        var held = c[0].item!;
        var events = 0;
        c.OnRemovedItem += (_, _, _, _) => events++;
        c.OnCurrencyChanged += (_, _) => events++;
        // The handlers are attached after the setup, so they would count only what Clear raises.
        // Passing false silences item and currency events, yet the items are still destroyed and
        // the currency drops to zero.
        c.Clear(false);

        Assert.Equal(0, events);
        Assert.True(held.IsDestroyed);
        Assert.True(c.isEmpty);
        Assert.Equal(0f, c.GetCurrencyAmount(0));
    }

    [Fact]
    public void Shrinking_keeps_slots_that_hold_items()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 6);
        c.SetItem(4, w.Item(TestItemData.Wood, 1));

        // Slot 4 would be cut off and holds wood, so the plain resize is refused and changes
        // nothing. The forced one shrinks to 3, yet the unit is still counted afterwards.
        Assert.False(c.Resize(3));
        Assert.Equal(6u, c.collectionSize);
        Assert.True(c.Resize(3, force: true));
        Assert.Equal(3u, c.collectionSize);
        Assert.Equal(1u, c.GetItemCount(TestItemData.Wood));
        Assert.True(c.Resize(8));
        Assert.Equal(8u, c.collectionSize);
    }
}
