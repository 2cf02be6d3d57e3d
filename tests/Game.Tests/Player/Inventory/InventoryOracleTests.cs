/*
 * Runs long random sequences against real collections and compares them with a plain dictionary of
 * totals. Each step draws an operation, applies it and records only the units that the call
 * reports as added or removed; moves, splits and sorts leave the tally alone. Check then recounts
 * the slots from scratch, so a lost or doubled unit shows at the step that caused it. The seed
 * fixes the sequence, and failure messages name seed, step and operation, so a failure can be
 * replayed.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

/// <summary>
/// Random sequences of adds, removals, moves, splits and sorts over four collections (one filtered,
/// one not receiving loot, grids with multi-cell items) must keep every item id's total equal to a
/// naive tally, and the slots consistent after every step.
/// </summary>
[Collection("Serial")]
public sealed class InventoryOracleTests
{
    /// <summary>
    /// The length and order of this list feed the random choice, so changing either gives the seeds
    /// different sequences.
    /// </summary>
    private static readonly uint[] Kinds =
    [
        TestItemData.Wood, TestItemData.Plank, TestItemData.Apple, TestItemData.Log,
        TestItemData.Shovel, TestItemData.BigCrate, TestItemData.Pebble, TestItemData.TerraAmmo,
    ];

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 40).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_item_count_matches_a_naive_tally(int seed)
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(10, priority: 10);
        var bag = w.Plain("Bag", 6, columns: 3, lootPriority: 5);
        // Priority 20 puts Food ahead of the others for category 1, while its filter keeps other
        // kinds out.
        var food = w.Plain("Food", 4, columns: 2, lootPriority: 20, configure: c => c.filters = new InventoryItemFilters { allowedCategories = [1] });
        var storage = w.Plain("Storage", 6, columns: 3, configure: c => c.canSentToOtherCollection = true);
        ItemCollectionBase[] all = [inv, bag, food, storage];
        var tally = new Dictionary<uint, long>();
        var rnd = new Random(seed);

        for (var step = 0; step < 300; step++)
        {
            // These four draws happen on every step, even when an operation ignores some of them.
            // An added or moved draw changes all that follows for a seed.
            var op = rnd.Next(10);
            var c = all[rnd.Next(all.Length)];
            var other = all[rnd.Next(all.Length)];
            var kind = Kinds[rnd.Next(Kinds.Length)];
            switch (op)
            {
                case 0:
                {
                    // Up to 29 units, more than one stack of wood can hold, so that the manager
                    // also has to split.
                    var amount = (uint)rnd.Next(1, 30);
                    var item = w.Item(kind, amount);
                    w.Manager.AddItem(item);
                    // The return value is not enough, since a refused add may have placed a part.
                    // With 25 offered and 15 left on the item, the tally grows by 10.
                    Add(tally, kind, amount - Leftover(item));
                    break;
                }
                case 1:
                {
                    var packs = (uint)rnd.Next(1, 4);
                    var template = w.Db.Get(kind)!;
                    // About one time in three a given collection is the target; otherwise the
                    // manager chooses.
                    var target = rnd.Next(3) == 0 ? c : null;
                    if (w.Manager.AddStackOfItems(target, template, packs))
                    {
                        // Counts the full amount, because success means that every pack was
                        // placed. A default size of 0 counts as 1 unit per pack.
                        Add(tally, kind, Math.Max(1u, template.defaultStackSize) * packs);
                    }
                    break;
                }
                case 2:
                {
                    // The upper bound of Next is exclusive, so the + 1 allows a full stack.
                    var item = w.Item(kind, (uint)rnd.Next(1, (int)w.Db.Get(kind)!.maxStackSize + 1));
                    // Read before the add, which can change the stack size of the item.
                    var amount = item.currentStackSize;
                    c.AddItem(item);
                    Add(tally, kind, amount - Leftover(item));
                    break;
                }
                case 3:
                    // A collection removes what it can and returns that number, unlike the manager
                    // in the next case, which removes all or nothing.
                    Add(tally, kind, -c.RemoveItem(kind, (uint)rnd.Next(1, 15)));
                    break;
                case 4:
                {
                    var n = (uint)rnd.Next(1, 15);
                    if (w.Manager.RemoveItem(kind, n))
                    {
                        // In C#, negating a uint gives a long, so this is a true negative number
                        // and does not wrap.
                        Add(tally, kind, -n);
                    }
                    break;
                }
                // Two numbers share this case, so moves come up twice as often. The result is
                // ignored because neither a merge, a swap nor a refusal may change a total; source
                // and target may also be the same collection.
                case 5:
                case 6:
                    c.SwapOrMerge(Slot(rnd, c), other, Slot(rnd, other));
                    break;
                case 7:
                {
                    var from = Slot(rnd, c);
                    if (c[from].item is { } it)
                    {
                        // The amount runs from 1 to the whole stack, so a split that leaves
                        // nothing behind is tried too.
                        c.UnstackSlot(from, other, Slot(rnd, other), (uint)rnd.Next(1, (int)it.currentStackSize + 1));
                    }
                    break;
                }
                case 8:
                {
                    if (c[Slot(rnd, c)].item is { } it)
                    {
                        if (rnd.Next(2) == 0)
                        {
                            other.AddItemAndRemove(it);
                        }
                        else
                        {
                            w.Manager.AddItemAndRemove(it);
                        }
                    }
                    break;
                }
                default:
                    // Only 9 reaches this case. Sorting may move and merge stacks but must keep
                    // the totals.
                    c.SortCollection();
                    break;
            }
            Check(all, tally, $"seed {seed}, step {step}, op {op}");
        }
    }

    private static uint Slot(Random rnd, ItemCollectionBase c) => (uint)rnd.Next((int)c.collectionSize);

    // What an add left on the incoming item: nothing once it was merged (destroyed) or placed.
    private static uint Leftover(InventoryItemBase item) => !item.IsDestroyed && item.itemCollection is null ? item.currentStackSize : 0;

    /// <summary>
    /// An id not seen before starts at 0.
    /// </summary>
    private static void Add(Dictionary<uint, long> tally, uint id, long delta) => tally[id] = tally.GetValueOrDefault(id) + delta;

    private static void Check(ItemCollectionBase[] all, Dictionary<uint, long> tally, string where)
    {
        // Compares by reference and spans all collections, so it catches one instance held twice
        // but accepts two separate items with equal data.
        var seen = new HashSet<InventoryItemBase>(ReferenceEqualityComparer.Instance);
        var counts = new Dictionary<uint, long>();
        foreach (var c in all)
        {
            // Maps each covered cell to the slot of the item on it, anew for each collection
            // because cell numbers start again at 0.
            var covered = new Dictionary<int, uint>();
            for (uint i = 0; i < c.collectionSize; i++)
            {
                // An item is held only in its first slot, so the other cells of a large item read
                // as empty here and are accounted for through Cells.
                if (c[i].item is not { } it)
                {
                    continue;
                }
                Assert.True(seen.Add(it), $"{where}: one item in two slots");
                Assert.False(it.IsDestroyed, $"{where}: a destroyed item is held");
                Assert.True(ReferenceEquals(it.itemCollection, c) && it.index == i, $"{where}: item does not know its slot");
                Assert.InRange(it.currentStackSize, 1u, it.maxStackSize);
                foreach (var cell in Cells(c, i, it))
                {
                    Assert.True(covered.TryAdd(cell, i), $"{where}: {c.collectionName} cell {cell} covered by slots {covered.GetValueOrDefault(cell)} and {i}");
                }
                counts[it.ID] = counts.GetValueOrDefault(it.ID) + it.currentStackSize;
            }
        }
        // The union also compares ids found on one side only: tallied but gone from the slots, or
        // present without ever being tallied.
        foreach (var id in tally.Keys.Union(counts.Keys))
        {
            Assert.True(tally.GetValueOrDefault(id) == counts.GetValueOrDefault(id), $"{where}: item {id} counted {counts.GetValueOrDefault(id)}, tally {tally.GetValueOrDefault(id)}");
        }
    }

    /// <summary>
    /// Yields the cells an item covers, row by row from its top left slot. With 3 columns, an item
    /// of 2 by 2 at slot 4 starts at column 1, row 1 and covers 4, 5, 7 and 8. The assertions run
    /// as the cells are read, so a caller must enumerate to the end.
    /// </summary>
    private static IEnumerable<int> Cells(ItemCollectionBase c, uint slot, InventoryItemBase it)
    {
        var cols = (int)c.colsCount;
        var c0 = (int)slot % cols;
        var r0 = (int)slot / cols;
        // Needed apart from the check below, since an item past the right edge would wrap to valid
        // numbers: with 3 columns, two cells from slot 2 would be 2 and 3, in different rows.
        Assert.True(c0 + it.layoutSizeCols <= cols, $"{c.collectionName}: item at {slot} sticks out");
        for (var r = 0; r < it.layoutSizeRows; r++)
        {
            for (var k = 0; k < it.layoutSizeCols; k++)
            {
                var cell = ((r0 + r) * cols) + c0 + k;
                Assert.True(cell < c.collectionSize, $"{c.collectionName}: item at {slot} sticks out below");
                yield return cell;
            }
        }
    }
}
