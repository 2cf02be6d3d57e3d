/*
 * Covers the manager's rules for spreading items over collections. An add looks for one collection
 * with room for the whole stack, by loot priority, and only then places it in slots; a removal
 * counts across collections before it takes anything. The tests therefore check the refused calls
 * as closely as the successful ones: the return value, the counts, the fate of the incoming item
 * and the message shown. Later tests cover the results of Use, which depend on cooldown and on
 * whether tapping moves items.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class InventoryManagerTests
{
    [Fact]
    public void A_stack_of_three_defaults_becomes_three_full_stacks()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(5);

        // The number counts default stacks, not units: 3 times the plank's default of 10 fills
        // three slots.
        Assert.True(w.Manager.AddStackOfItems(null, w.Db.Get(TestItemData.Plank), 3));

        Assert.Equal([10u, 10u, 10u, 0u, 0u], InventoryTestWorld.Stacks(inv));
        // The template comes from the shared database, so adding must not alter its default size.
        Assert.Equal(10u, w.Db.Get(TestItemData.Plank)!.defaultStackSize);
    }

    [Fact]
    public void An_oversized_stack_is_split_and_the_incoming_item_goes_once_every_unit_is_placed()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        inv.SetItem(0, w.Item(TestItemData.Wood, 4));
        var incoming = w.Item(TestItemData.Wood, 25);

        Assert.True(w.Manager.AddItem(incoming));

        Assert.True(incoming.IsDestroyed);
        // 4 + 25 = 29 units need at least three slots at 10 each. The incoming item is used up by
        // filling them and is destroyed at the end.
        Assert.Equal(29u, inv.GetItemCount(TestItemData.Wood));
        Assert.All(inv, i => Assert.True(i.currentStackSize <= 10));
    }

    [Fact]
    public void Nothing_is_taken_when_no_collection_has_room_for_the_whole_stack()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(2);
        // Together the two collections have room for 20 wood, one free slot of 10 each, but
        // neither can hold 15 alone. A stack is not divided between collections.
        w.Plain("Other", 1, lootPriority: 5);
        inv.SetItem(0, w.Item(TestItemData.Apple, 1));
        var incoming = w.Item(TestItemData.Wood, 15);

        Assert.False(w.Manager.AddItem(incoming));

        Assert.Equal((15u, false), (incoming.currentStackSize, incoming.IsDestroyed));
        Assert.Equal(0u, w.Manager.GetItemCount(TestItemData.Wood));
        Assert.Equal(1, w.Messages.storageFull);
    }

    [Fact]
    public void A_part_that_is_refused_after_all_stays_on_the_incoming_item()
    {
        using var w = new InventoryTestWorld();
        // Declared before it is assigned because the condition below captures it and needs the
        // finished collection when it runs.
        InventoryUI? inv = null;
        inv = w.Inventory(4, configure: c => c._canAddItemToCollectionConditionals.Add(_ => inv!.GetItemCount(TestItemData.Wood) < 10));
        var incoming = w.Item(TestItemData.Wood, 25);

        // The collection is empty when room is checked, so the add starts. After 10 units the
        // condition turns false and the other 15 are refused, so false here does not mean that
        // nothing was placed.
        Assert.False(w.Manager.AddItem(incoming));

        Assert.False(incoming.IsDestroyed);
        Assert.Equal(10u, inv.GetItemCount(TestItemData.Wood));
        Assert.Equal(15u, incoming.currentStackSize);
    }

    [Fact]
    public void Adding_a_stack_to_a_given_collection_checks_its_room_first()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var target = w.Plain("Delivery", 2);
        target.SetItem(0, w.Item(TestItemData.Apple, 1));

        // Two packs are 20 planks and the target has one free slot for 10. The refusal must
        // neither place half nor fall back to the inventory.
        Assert.False(w.Manager.AddStackOfItems(target, w.Db.Get(TestItemData.Plank), 2));
        Assert.Equal(1, w.Messages.storageFull);
        Assert.Equal(0u, target.GetItemCount(TestItemData.Plank));
        Assert.True(inv.isEmpty);

        Assert.True(w.Manager.AddStackOfItems(target, w.Db.Get(TestItemData.Plank), 1));
        Assert.Equal(10u, target.GetItemCount(TestItemData.Plank));
    }

    [Fact]
    public void The_highest_priority_collection_that_takes_the_whole_stack_wins_and_the_earlier_on_a_tie()
    {
        using var w = new InventoryTestWorld();
        var low = w.Plain("Low", 3, lootPriority: 1);
        var tieA = w.Plain("TieA", 1, lootPriority: 5);
        var tieB = w.Plain("TieB", 3, lootPriority: 5);
        tieA.SetItem(0, w.Item(TestItemData.Apple, 1));

        // TieA's only slot holds an apple, so the wood goes to TieB rather than to the lower
        // priority. The second apple fits in both, and the collection created first wins.
        Assert.True(w.Manager.AddItem(w.Item(TestItemData.Wood, 3)));
        Assert.True(w.Manager.AddItem(w.Item(TestItemData.Apple, 1)));

        Assert.Equal(3u, tieB.GetItemCount(TestItemData.Wood));
        Assert.Equal(2u, tieA.GetItemCount(TestItemData.Apple));
        Assert.True(low.isEmpty);
    }

    [Fact]
    public void Currency_items_take_no_slot_and_removing_currency_never_overdraws()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(2, configure: c => c.canContainCurrencies = true);
        var cash = w.Item(TestItemData.CashBundle);

        Assert.True(w.Manager.AddItem(cash));
        Assert.True(cash.IsDestroyed);
        Assert.True(inv.isEmpty);
        // The bundle turns into a balance of 25 in currency 0. Removing 30 is refused and leaves
        // it whole, so removing 20 then leaves 5.
        Assert.Equal(25f, w.Manager.GetCurrencyCount(0));
        Assert.False(w.Manager.RemoveCurrency(0, 30));
        Assert.True(w.Manager.RemoveCurrency(0, 20));
        Assert.Equal(5f, w.Manager.GetCurrencyCount(0));
    }

    [Fact]
    public void Removing_across_collections_is_all_or_nothing()
    {
        using var w = new InventoryTestWorld();
        var a = w.Inventory(2);
        var b = w.Plain("B", 2, lootPriority: 1);
        a.SetItem(0, w.Item(TestItemData.Wood, 3));
        b.SetItem(0, w.Item(TestItemData.Wood, 4));

        Assert.False(w.Manager.RemoveItem(TestItemData.Wood, 8));
        Assert.Equal(7u, w.Manager.GetItemCount(TestItemData.Wood));
        // 5 is more than either stack of 3 or 4 holds, so this removal has to draw on both
        // collections.
        Assert.True(w.Manager.RemoveItem(TestItemData.Wood, 5));
        Assert.Equal(2u, w.Manager.GetItemCount(TestItemData.Wood));
    }

    [Fact]
    public void Moving_to_the_best_collection_never_picks_the_one_the_item_is_in()
    {
        using var w = new InventoryTestWorld();
        // Priority 20 beats Spare's 1, so a search that did not skip the item's own collection
        // would choose it and move nothing.
        var inv = w.Inventory(3, priority: 20);
        var spare = w.Plain("Spare", 3, lootPriority: 1);
        inv.SetItem(0, w.Item(TestItemData.Wood, 4));

        Assert.True(w.Manager.AddItemAndRemove(inv[0].item));

        Assert.True(inv.isEmpty);
        Assert.Equal(4u, spare.GetItemCount(TestItemData.Wood));
    }

    [Fact]
    public void Consumables_feed_the_vital_stats_and_respect_the_category_cooldown()
    {
        using var w = new InventoryTestWorld();
        w.Scene.MakeActive();
        var inv = w.Inventory(2);
        inv.SetItem(0, w.Item(TestItemData.Apple, 2));
        w.Scene.RunFrame(1.5);

        Assert.Equal(1, inv[0].item!.Use());
        // The second use comes with no time in between, so the cooldown refuses it with -1 and the
        // apple is kept.
        Assert.Equal(-1, inv[0].item!.Use());
        w.Scene.RunFrame(0.2);
        // With the frame before it, the loop lets 1.4 seconds pass, enough for the cooldown to
        // end.
        for (var i = 0; i < 6; i++)
        {
            w.Scene.RunFrame(0.2);
        }
        // Kept in a variable because using the last unit empties the slot.
        var last = inv[0].item!;
        Assert.Equal(1, last.Use());

        Assert.True(last.IsDestroyed);
        Assert.True(inv.isEmpty);
        // Each eaten apple gives 10 to stat 1 and 5 to stat 2; the refused use adds no entry.
        Assert.Equal([(1, 10f), (2, 5f), (1, 10f), (2, 5f)], w.Game.consumed);
    }

    [Fact]
    public void Tap_to_move_sends_items_to_the_open_storage_and_warns_when_it_refuses()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(3);
        var storage = w.Plain("Crate", 1, configure: c => c.filters = new InventoryItemFilters { deniedCategories = [1] });
        inv.useMoveWithoutDrag = true;
        inv.collectionToSentTo = storage;
        inv.SetItem(0, w.Item(TestItemData.Wood, 2));
        inv.SetItem(1, w.Item(TestItemData.Apple, 1));
        inv.SetItem(2, w.Item(TestItemData.Plank, 3));

        // While tapping moves items, Use returns -2 whether or not the move succeeds. The wood
        // goes first and takes the only slot; the apple then fails the category filter and the
        // planks find no room, which gives one message of each kind.
        Assert.Equal(-2, inv[0].item!.Use());
        Assert.Equal(-2, inv[1].item!.Use());
        Assert.Equal(-2, inv[2].item!.Use());

        Assert.Equal(2u, storage.GetItemCount(TestItemData.Wood));
        Assert.Equal((1, 1), (w.Messages.misplaced, w.Messages.storageFull));
        Assert.Equal(4u, inv.GetItemCount(TestItemData.Apple) + inv.GetItemCount(TestItemData.Plank));
        Assert.Empty(w.Game.consumed);
    }
}
