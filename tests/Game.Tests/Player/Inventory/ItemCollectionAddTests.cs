/*
 * Checks how a collection accepts or refuses incoming items: stack limits, filters, differing
 * stats, multi-cell items, default stack sizes, currency and weight. Each test builds its own
 * InventoryTestWorld, fills exact slots with SetItem where the starting layout matters, calls an
 * add method and compares the stacks in slot order. Disposing the world unloads its scene and
 * resets the manager's statics, so no test inherits items from another.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

/// <summary>
/// The world replaces static inventory state, so these tests share a collection name with the other
/// scene tests; xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection("Serial")]
public sealed class ItemCollectionAddTests
{
    // Held stacks (0 = empty slot), the incoming stack, and the stacks afterwards; wood stacks to 10.
    [Theory]
    [InlineData(new uint[] { 8, 0 }, 5u, true, new uint[] { 8, 5 })]
    [InlineData(new uint[] { 5, 0 }, 5u, true, new uint[] { 10, 0 })]
    [InlineData(new uint[] { 10, 0 }, 1u, true, new uint[] { 10, 1 })]
    [InlineData(new uint[] { 8, 0 }, 15u, true, new uint[] { 10, 13 })]
    [InlineData(new uint[] { 8, 9 }, 5u, false, new uint[] { 8, 9 })]
    [InlineData(new uint[] { 8, 9 }, 2u, true, new uint[] { 10, 9 })]
    public void Stacking_at_and_over_the_maximum(uint[] held, uint incoming, bool expected, uint[] after)
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", (uint)held.Length);
        // SetItem puts each stack in its own slot, whereas AddItem could merge them and spoil the
        // starting layout.
        for (uint i = 0; i < held.Length; i++)
        {
            if (held[i] > 0)
            {
                c.SetItem(i, w.Item(TestItemData.Wood, held[i]));
            }
        }
        var item = w.Item(TestItemData.Wood, incoming);

        // With 8 held, 5 more would make 13, over the maximum of 10, so the whole stack takes the
        // empty slot. With 8 and 9 held and no empty slot, 5 is refused but 2 fits, giving 10 and
        // 9.
        Assert.Equal(expected, c.AddItem(item));
        Assert.Equal(after, InventoryTestWorld.Stacks(c));
        // Units must be neither lost nor created: 8 held plus 5 added counts 13, a difference of
        // 5, while a refusal leaves a difference of 0. Indexing the dictionary needs some wood
        // present, which each row provides.
        Assert.Equal(expected ? incoming : 0, InventoryTestWorld.Count(c)[TestItemData.Wood] - (ulong)held.Sum(h => h));
    }

    [Fact]
    public void A_refused_add_leaves_the_collection_alone_and_a_stack_add_warns()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 2);
        c.SetItem(0, w.Item(TestItemData.Wood, 10));
        c.SetItem(1, w.Item(TestItemData.Apple, 20));
        var removed = 0;
        // Counts OnAddedItem events, so the zero at the end shows that neither refusal announced
        // an addition.
        c.OnAddedItem += (_, _, _) => removed++;

        Assert.False(c.AddItem(w.Item(TestItemData.Wood, 1)));
        // AddItem refuses silently; only AddItemsStack, called next, warns the player that storage
        // is full.
        Assert.Equal(0, w.Messages.storageFull);
        Assert.False(c.AddItemsStack(w.Db.Get(TestItemData.Wood), 3));

        Assert.Equal(1, w.Messages.storageFull);
        Assert.Equal([10u, 20u], InventoryTestWorld.Stacks(c));
        Assert.Equal(0, removed);
    }

    [Fact]
    public void A_filter_refuses_and_stats_keep_stacks_apart()
    {
        using var w = new InventoryTestWorld();
        var onlyFood = w.Plain("Food", 3, configure: c => c.filters = new InventoryItemFilters { allowedCategories = [1] });
        Assert.False(onlyFood.AddItem(w.Item(TestItemData.Wood, 1)));
        Assert.True(onlyFood.AddItem(w.Item(TestItemData.Apple, 2)));

        var other = w.Item(TestItemData.Apple, 2);
        // Two and two apples would fit one stack of at most 20, so only the changed stat value
        // forces the second slot.
        other.stats[0].value = "11";
        Assert.True(onlyFood.AddItem(other));
        Assert.Equal([2u, 2u, 0u], InventoryTestWorld.Stacks(onlyFood));
    }

    // A 2×2 crate in a grid of 3 columns and 2 rows; the pre-placed wood blocks some cells.
    [Theory]
    [InlineData(-1, true, 0)]
    [InlineData(0, true, 1)]
    [InlineData(1, false, -1)]
    [InlineData(4, false, -1)]
    public void A_multi_cell_item_takes_the_first_place_it_fits(int woodAt, bool fits, int at)
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("Grid", 6, columns: 3);
        // -1 stands for an empty grid. Slots count along rows of three, so the crate can start
        // only at 0 (covering 0, 1, 3, 4) or at 1 (covering 1, 2, 4, 5). Wood at 0 leaves the
        // second place, while wood at 1 or 4 blocks both.
        if (woodAt >= 0)
        {
            c.SetItem((uint)woodAt, w.Item(TestItemData.Wood, 1));
        }
        var crate = w.Item(TestItemData.BigCrate);

        Assert.Equal(fits, c.AddItem(crate));
        if (fits)
        {
            Assert.Same(crate, c[at].item);
        }
        // Slot 2 is in the last column, so a crate two cells wide would run past the row's end
        // there, whatever else the grid holds.
        Assert.False(c.SetItem(2, w.Item(TestItemData.BigCrate)));
    }

    [Fact]
    public void Default_stack_applies_to_fresh_database_copies_only()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 4);

        Assert.True(c.AddItem(w.Db.Get(TestItemData.Plank)));
        Assert.True(c.AddItem(w.Db.CreateItem(TestItemData.Plank)));
        // The split carries its own count of 3 and must not be raised to the default of 10. The
        // stack it came from still shows 10 afterwards, so CreateSplit does not take the units out
        // of it.
        var half = c[0].item!.CreateSplit(3);
        Assert.True(c.AddItem(half));

        Assert.Equal([10u, 10u, 3u, 0u], InventoryTestWorld.Stacks(c));
    }

    [Fact]
    public void A_maximum_stack_of_zero_counts_as_one()
    {
        using var w = new InventoryTestWorld();
        var c = w.Inventory(4);
        Assert.Equal(1u, w.Db.Get(TestItemData.Pebble)!.maxStackSize);

        // Three units against a maximum of one spread over three slots. The manager can place them
        // because Inventory registered the collection for loot.
        Assert.True(w.Manager.AddItem(w.Item(TestItemData.Pebble, 3)));
        Assert.Equal([1u, 1u, 1u, 0u], InventoryTestWorld.Stacks(c));
        // Sorting must not merge the single pebbles back together.
        c.SortCollection();
        Assert.Equal([1u, 1u, 1u, 0u], InventoryTestWorld.Stacks(c));
    }

    [Fact]
    public void A_currency_item_becomes_currency_and_takes_no_slot()
    {
        using var w = new InventoryTestWorld();
        var c = w.Inventory(2);
        var changes = new List<float>();
        // The event passes the old amount and the currency after the change, so the difference is
        // what was gained: 25 - 0 = 25.
        c.OnCurrencyChanged += (before, d) => changes.Add(d.amount - before);
        var cash = w.Item(TestItemData.CashBundle);

        Assert.True(c.AddItem(cash));

        Assert.True(cash.IsDestroyed);
        Assert.True(c.isEmpty);
        Assert.Equal(25f, c.GetCurrencyAmount(0));
        Assert.Equal([25f], changes);
    }

    [Fact]
    public void Added_events_name_the_changed_items_and_whether_they_came_from_a_collection()
    {
        using var w = new InventoryTestWorld();
        var a = w.Plain("A", 2);
        var b = w.Plain("B", 2);
        var seen = new List<(int items, uint amount, bool came)>();
        b.OnAddedItem += (items, amount, came) => seen.Add((items.Count, amount, came));
        a.AddItem(w.Item(TestItemData.Wood, 4));
        b.AddItem(w.Item(TestItemData.Wood, 3));

        Assert.True(b.AddItemAndRemove(a[0].item));

        // The amount is what was added, not the resulting stack: the second entry says 4 although
        // the slot then holds 7. The flag is true only for the item that came out of collection A.
        Assert.Equal([(1, 3u, false), (1, 4u, true)], seen);
        Assert.True(a.isEmpty);
        Assert.Equal([7u, 0u], InventoryTestWorld.Stacks(b));
    }

    [Fact]
    public void Stacking_onto_a_held_stack_keeps_to_the_weight_limit()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Plain("Bag", 4, configure: c =>
        {
            c.restrictByWeight = true;
            c.restrictMaxWeight = 6;
        });
        var other = w.Plain("Other", 2);
        Assert.True(inv.AddItem(w.Item(TestItemData.Wood, 4)));

        // Each wood weighs 1 here, so 4 + 3 = 7 breaks the limit of 6, while 4 + 2 = 6 just
        // reaches it and is accepted.
        Assert.False(inv.AddItem(w.Item(TestItemData.Wood, 3)));
        Assert.True(inv.AddItem(w.Item(TestItemData.Wood, 2)));
        other.SetItem(0, w.Item(TestItemData.Wood, 2));
        // One more unit would fit the stack (7 of 10) but not the weight limit, so weight alone
        // causes this refusal and that of the merge below.
        Assert.False(other.UnstackSlot(0, inv, 0, 1));
        Assert.False(other.CanMergeSlots(0, inv, 0));

        // What is left is a swap of the two stacks, which stays within the limit.
        Assert.True(other.SwapOrMerge(0, inv, 0));
        Assert.Equal(2f, inv.GetWeight());
        Assert.Equal(6u, other.GetItemCount(TestItemData.Wood));
    }
}
