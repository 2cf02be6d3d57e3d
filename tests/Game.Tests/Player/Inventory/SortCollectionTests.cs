/*
 * Checks `SortCollection`: equal stacks are pooled and split again by the item's maximum, the
 * results are put in order, and the collection is left untouched if they cannot be placed. Each
 * test fills a plain collection slot by slot, sorts it once, and compares slots and object
 * identity. Enumerating a collection yields its items without the empty slots, whereas `Stacks`
 * reports a zero for each empty one.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class SortCollectionTests
{
    // Stacks of wood (maximum 10) in slot order, and the stacks after sorting.
    [Theory]
    [InlineData(new uint[] { 7, 6 }, new uint[] { 10, 3, 0, 0 })]
    [InlineData(new uint[] { 0, 7, 0, 3 }, new uint[] { 10, 0, 0, 0 })]
    [InlineData(new uint[] { 10, 10 }, new uint[] { 10, 10, 0, 0 })]
    [InlineData(new uint[] { 1, 2, 3, 4 }, new uint[] { 10, 0, 0, 0 })]
    public void Equal_stacks_are_summed_and_split_by_the_maximum(uint[] held, uint[] after)
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 4);
        for (uint i = 0; i < held.Length; i++)
        {
            // A zero in the data means an empty slot, so no item is made for it.
            if (held[i] > 0)
            {
                c.SetItem(i, w.Item(TestItemData.Wood, held[i]));
            }
        }
        var first = c.First();

        c.SortCollection();

        Assert.Equal(after, InventoryTestWorld.Stacks(c));
        // The first stack's own object survives and is refilled, so references to it stay valid
        // after a sort. For 7 and 6, it ends up holding 10 of the 13.
        Assert.Same(first, c[0].item);
    }

    [Fact]
    public void Sorting_keeps_each_tool_and_its_wear_and_orders_by_kind_category_and_name()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 6);
        var worn = w.Item(TestItemData.Terraformer);
        worn.currentDurability = 12;
        var fresh = w.Item(TestItemData.Terraformer);
        fresh.currentDurability = 100;
        c.SetItem(0, w.Item(TestItemData.Wood, 2));
        c.SetItem(1, worn);
        c.SetItem(2, w.Item(TestItemData.Apple, 3));
        c.SetItem(3, fresh);
        c.SetItem(4, w.Item(TestItemData.Wood, 2));
        var sorted = 0;
        c.OnSorted += () => sorted++;

        c.SortCollection();

        // Four entries remain of five items, because the two stacks of 2 wood became one of 4. The
        // tools do not merge, and the worn one stays ahead of the fresh one, as it was before.
        Assert.Equal(["ConsumableInventoryItem", "PrimaryZephItem", "PrimaryZephItem", "UnusableInventoryItem"], c.Select(i => i.GetType().Name));
        Assert.Same(worn, c[1].item);
        Assert.Same(fresh, c[2].item);
        Assert.Equal([12u, 100u], c.OfType<PrimaryZephItem>().Select(t => t.currentDurability));
        Assert.Equal(4u, c.GetItemCount(TestItemData.Wood));
        Assert.Equal(1, sorted);
    }

    [Fact]
    public void Stacks_that_differ_in_stats_are_not_merged()
    {
        using var w = new InventoryTestWorld();
        var c = w.Plain("C", 3);
        var special = w.Item(TestItemData.Apple, 4);
        // The usual first stat value is 10. Together the apples would be 8, well below their
        // maximum of 20, so only this difference keeps the stacks apart.
        special.stats[0].value = "12";
        c.SetItem(0, w.Item(TestItemData.Apple, 4));
        c.SetItem(1, special);

        c.SortCollection();

        Assert.Equal(2, c.Count());
        Assert.Equal(8u, c.GetItemCount(TestItemData.Apple));
    }

    [Fact]
    public void When_the_sorted_stacks_no_longer_fit_nothing_moves_and_nothing_is_lost()
    {
        using var w = new InventoryTestWorld();
        // 3 columns by 2 rows. Sorted, the apple and the shovel come first (by kind) and take slots 0
        // and 1, which leaves no 2×2 place for the crate.
        var c = w.Plain("Grid", 6, columns: 3);
        c.SetItem(0, w.Item(TestItemData.Apple, 2));
        // Placed at slot 1, the crate covers slots 1, 2, 4 and 5; with the apple at 0 and the
        // shovel at 3, the grid is full.
        c.SetItem(1, w.Item(TestItemData.BigCrate));
        c.SetItem(3, w.Item(TestItemData.Shovel));
        var layout = Enumerable.Range(0, 6).Select(i => c[i].item).ToArray();

        c.SortCollection();

        Assert.Equal(layout, Enumerable.Range(0, 6).Select(i => c[i].item).ToArray());
        // Being back in place is not enough: an item destroyed during the attempt would still fill
        // its slot.
        Assert.DoesNotContain(c, i => i.IsDestroyed);
        Assert.Equal(2u, c[0].item!.currentStackSize);
    }
}
