/*
 * Mirrors a collection's slots as a grid of tuples, so that placing and stacking can be tried
 * without touching the real slots. An item is recorded at its anchor slot, and the other cells it
 * covers point back to that anchor. Rebuild fills the grid, while ClearAnchor followed by
 * SetAnchor refreshes a single slot. SimulateAdd writes into the array it is given; the counter
 * passes a clone, so successive simulated adds see each other's effect while the mirror stays
 * unchanged.
 */
namespace Quillon.Stowline;

public sealed partial class ItemCollectionBaseAddCounter
{
    private struct SlotTuple
    {
        public InventoryItemBase? item;
        public uint amount;
        /// <summary>
        /// Index of the anchor slot whose item covers this cell, or -1. Block does not set it on
        /// the anchor's own slot, so a free cell needs both a null item and a negative value here.
        /// </summary>
        public int blockedBy;
        /// <summary>
        /// Marks a trial placement, which must keep its cells occupied even when it holds the very
        /// instance being tested.
        /// </summary>
        public bool simulated;
    }

    private sealed class Lookup(ItemCollectionBase collection, int priority)
    {
        public readonly ItemCollectionBase collection = collection;
        public readonly int priority = priority;
        public SlotTuple[] tuples = [];

        public void Rebuild()
        {
            var n = (int)collection.collectionSize;
            tuples = new SlotTuple[n];
            for (var i = 0; i < n; i++)
            {
                // A new tuple starts at 0, which would read as covered by slot 0. This loop must
                // finish first, because setting an anchor also marks later cells.
                tuples[i].blockedBy = -1;
            }
            for (var i = 0; i < n; i++)
            {
                var it = collection[(uint)i].item;
                if (it is not null)
                {
                    SetAnchor(i, it);
                }
            }
        }

        public void ClearAnchor(int slot)
        {
            if (tuples[slot].item is null)
            {
                return;
            }
            tuples[slot].item = null;
            tuples[slot].amount = 0;
            tuples[slot].simulated = false;
            // Covered cells are found by their back reference, not by the item's size, so they are
            // released even if the column count has changed.
            for (var i = 0; i < tuples.Length; i++)
            {
                if (tuples[i].blockedBy == slot)
                {
                    tuples[i].blockedBy = -1;
                }
            }
        }

        public void SetAnchor(int slot, InventoryItemBase? item)
        {
            if (item is null)
            {
                return;
            }
            Block(tuples, slot, item, item.currentStackSize, simulated: false);
        }

        public void Block(SlotTuple[] t, int slot, InventoryItemBase item, uint amount, bool simulated)
        {
            t[slot].item = item;
            t[slot].amount = amount;
            t[slot].simulated = simulated;
            // An item that would stick out of the grid still occupies its own slot.
            foreach (var cell in Cells(slot, item) ?? [slot])
            {
                if (cell != slot && cell >= 0 && cell < t.Length)
                {
                    t[cell].blockedBy = slot;
                }
            }
        }

        public bool CellsFree(int slot, InventoryItemBase item, SlotTuple[] t, uint[] freeSlots)
        {
            var cells = Cells(slot, item);
            if (cells is null)
            {
                return false;
            }
            foreach (var cell in cells)
            {
                var tuple = t[cell];
                var anchor = tuple.item is not null ? cell : tuple.blockedBy;
                // A cell is usable if nothing holds it, its holder is listed as leaving, or its
                // holder is this same instance at its real place, so an item can shift onto cells
                // it already covers.
                if (anchor < 0 || freeSlots.Contains((uint)anchor) || (ReferenceEquals(t[anchor].item, item) && !t[anchor].simulated))
                {
                    continue;
                }
                return false;
            }
            return true;
        }

        // The cells an item anchored at `slot` covers, or null when it would stick out of the grid.
        public int[]? Cells(int slot, InventoryItemBase item)
        {
            var n = tuples.Length;
            if (slot < 0 || slot >= n)
            {
                return null;
            }
            if (collection.ignoreItemLayoutSizes || item.layoutSize == 1)
            {
                return [slot];
            }
            var cols = (int)Math.Max(1, collection.colsCount);
            int ic = (int)item.layoutSizeCols, ir = (int)item.layoutSizeRows;
            var c0 = slot % cols;
            var r0 = slot / cols;
            // With 6 columns, a 2 by 2 item at slot 4 covers 4, 5, 10 and 11; at slot 5 it would
            // need 7 columns and is refused instead of wrapping.
            if (c0 + ic > cols)
            {
                return null;
            }
            var cells = new int[ic * ir];
            var k = 0;
            for (var r = 0; r < ir; r++)
            {
                for (var c = 0; c < ic; c++)
                {
                    var cell = ((r0 + r) * cols) + c0 + c;
                    if (cell >= n)
                    {
                        return null;
                    }
                    cells[k++] = cell;
                }
            }
            return cells;
        }

        // Mirrors ItemCollectionBase.AddItem on the scratch tuples.
        public bool SimulateAdd(SlotTuple[] t, InventoryItemBase item, uint stack, ref float weight)
        {
            if (collection.restrictByWeight && weight + (item.weight * stack) > collection.restrictMaxWeight + 1e-4f)
            {
                return false;
            }
            if (collection.canStackItemsInCollection)
            {
                for (var i = 0; i < t.Length; i++)
                {
                    var held = t[i].item;
                    if (held is null || (ReferenceEquals(held, item) && !t[i].simulated) || !held.Equals(item, false))
                    {
                        continue;
                    }
                    if ((ulong)t[i].amount + stack <= held.maxStackSize)
                    {
                        t[i].amount += stack;
                        weight += item.weight * stack;
                        return true;
                    }
                    // Only a stack above the maximum is spread: with a maximum of 10, 25 units
                    // meeting 7 leave 22, whereas 5 units meeting 7 stay whole and need a free
                    // slot.
                    if (stack > item.maxStackSize && t[i].amount < item.maxStackSize)
                    {
                        var room = item.maxStackSize - t[i].amount;
                        t[i].amount += room;
                        stack -= room;
                        weight += item.weight * room;
                    }
                }
            }
            for (var i = 0; i < t.Length; i++)
            {
                if (t[i].item is null && t[i].blockedBy < 0 && CellsFree(i, item, t, []) && collection.VerifyFilters(item))
                {
                    Block(t, i, item, stack, simulated: true);
                    weight += item.weight * stack;
                    return true;
                }
            }
            // Partial merges remain in the array and the weight, so the caller must discard both
            // after a refusal.
            return false;
        }
    }
}
