/*
 * Moves stacks between two slots, of one collection or of two, by merging, swapping, moving or
 * splitting. SwapOrMerge picks between MergeSlots and SwapSlots, while the short UnstackSlot finds
 * a free slot and hands over to the long one. Apart from the split's SetItem, slot writes go
 * through SetItemInternal, which is called only after the method has made its own checks. Merges,
 * swaps and splits then mark both collections dirty and raise their events; MoveItem does neither
 * itself. Added and removed notifications are for units that cross between collections, so a
 * change within one collection raises only the merged, swapped or unstacked event.
 */
using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

public partial class ItemCollectionBase
{
    /// <summary>Drag result: merges two equal stacks that fit together, otherwise swaps the two slots.</summary>
    public virtual bool SwapOrMerge(uint slot, ItemCollectionBase toCollection, uint toSlot, bool repaint = true)
    {
        // Dropping a stack on its own slot counts as no move, and only the receiving side's put
        // flag is asked here.
        if ((ReferenceEquals(toCollection, this) && slot == toSlot) || !toCollection.canPutItemsInCollection)
        {
            return false;
        }
        return CanMergeSlots(slot, toCollection, toSlot)
            ? MergeSlots(slot, toCollection, toSlot, repaint, true)
            : SwapSlots(slot, toCollection, toSlot, repaint, true);
    }

    /// <summary>True when both slots hold equal items whose stacks together fit within one stack.</summary>
    public virtual bool CanMergeSlots(uint slot, ItemCollectionBase toCollection, uint toSlot)
    {
        if (slot >= collectionSize || toSlot >= toCollection.collectionSize || (ReferenceEquals(toCollection, this) && slot == toSlot))
        {
            return false;
        }
        var a = _items[slot].item;
        var b = toCollection[toSlot].item;
        // The sum is taken as ulong because two uint counts could wrap round and seem to fit. With
        // a maximum of 10, stacks of 6 and 4 merge, while 6 and 5 do not and SwapOrMerge swaps
        // them. Weight is checked only between collections, since a merge within one leaves its
        // total unchanged.
        return canStackItemsInCollection
            && a is not null && b is not null
            && toCollection.canPutItemsInCollection
            && !useReferences && !toCollection.useReferences
            && a.Equals(b, false)
            && (ulong)a.currentStackSize + b.currentStackSize <= a.maxStackSize
            && (ReferenceEquals(toCollection, this) || toCollection.FitsWeight(a, a.currentStackSize));
    }

    /// <summary>Moves the whole stack of <paramref name="slot"/> onto the equal stack in <paramref name="toSlot"/>.</summary>
    public virtual bool MergeSlots(uint slot, ItemCollectionBase toCollection, uint toSlot, bool repaint = true, bool fireEvents = true)
    {
        if (!CanMergeSlots(slot, toCollection, toSlot))
        {
            return false;
        }
        var source = _items[slot].item!;
        var target = toCollection[toSlot].item!;
        var amount = source.currentStackSize;
        target.currentStackSize += amount;
        SetItemInternal(slot, null);
        // Listeners are told once the target has grown and the source has left its slot, but
        // before the source is destroyed, so they can still read it. The target's stack now
        // includes what it held before; amount alone says how much came in.
        if (!ReferenceEquals(toCollection, this) && fireEvents)
        {
            toCollection.NotifyItemAdded(target, amount, true);
            NotifyItemRemoved(source, source.ID, slot, amount);
        }
        // Needed even after the notifications, which also mark dirty, because those are skipped
        // within one collection or when fireEvents is false.
        MarkDirty();
        toCollection.MarkDirty();
        source.Destroy();
        if (repaint)
        {
            _items[slot].Repaint();
            toCollection[toSlot].Repaint();
        }
        NotifyMerged(slot, toSlot);
        return true;
    }

    /// <summary>
    /// Exchanges the items of two slots. Each must be settable where the other was (multi-cell items
    /// included); when one is not and <see cref="canSentToOtherCollection"/> is set, that item goes to the
    /// best player collection instead.
    /// </summary>
    public virtual bool SwapSlots(uint fromSlot, ItemCollectionBase toCollection, uint toSlot, bool repaint = true, bool fireEvents = true)
    {
        if (fromSlot >= collectionSize || toSlot >= toCollection.collectionSize)
        {
            return false;
        }
        var same = ReferenceEquals(toCollection, this);
        if (same && fromSlot == toSlot)
        {
            return false;
        }
        var a = _items[fromSlot].item;
        var b = toCollection[toSlot].item;
        if (a is null && b is null)
        {
            return false;
        }
        // Slot numbers mean something only within their own collection. In a swap within one
        // collection both slots are about to be emptied, so both count as free for either check;
        // between two, only the receiving slot does.
        var aFits = toCollection.CanSetWithFreed(toSlot, a, same ? [fromSlot, toSlot] : [toSlot]);
        var bFits = CanSetWithFreed(fromSlot, b, same ? [fromSlot, toSlot] : [fromSlot]);
        // Each check above looked at one item alone, so two multi-cell items could both pass and
        // still collide in their new places. On an overlap only a is marked as not fitting, so b
        // still takes fromSlot.
        if (aFits && bFits && same && a is not null && b is not null && _counter.Overlap(this, toSlot, a, fromSlot, b))
        {
            aFits = false;
        }
        if (!aFits || !bFits)
        {
            if (!canSentToOtherCollection)
            {
                return false;
            }
            var manager = InventoryManager.Instance;
            if (manager is null)
            {
                return false;
            }
            // The flag is raised only while the manager looks for another place; the finally
            // lowers it on the early returns and on exceptions too.
            searchingForAnotherCollection = true;
            try
            {
                if (!aFits && a is not null)
                {
                    if (!manager.AddItemAndRemove(a, null, repaint))
                    {
                        return false;
                    }
                    // Null now means the item has found a home elsewhere, so the steps below
                    // neither place nor announce it.
                    a = null;
                }
                if (!bFits && b is not null)
                {
                    if (!manager.AddItemAndRemove(b, null, repaint))
                    {
                        return false;
                    }
                    b = null;
                }
            }
            finally
            {
                searchingForAnotherCollection = false;
            }
        }
        // Both slots are emptied before either is filled; clearing one after a write could wipe an
        // item just placed.
        SetItemInternal(fromSlot, null);
        toCollection.SetItemInternal(toSlot, null);
        if (a is not null)
        {
            toCollection.SetItemInternal(toSlot, a);
        }
        if (b is not null)
        {
            SetItemInternal(fromSlot, b);
        }
        MarkDirty();
        toCollection.MarkDirty();
        // Each item that crosses is reported as removed on one side and added on the other, so a
        // full exchange gives four notifications.
        if (!same && fireEvents)
        {
            if (a is not null)
            {
                NotifyItemRemoved(a, a.ID, fromSlot, a.currentStackSize);
                toCollection.NotifyItemAdded(a, a.currentStackSize, true);
            }
            if (b is not null)
            {
                toCollection.NotifyItemRemoved(b, b.ID, toSlot, b.currentStackSize);
                NotifyItemAdded(b, b.currentStackSize, true);
            }
        }
        if (repaint)
        {
            _items[fromSlot].Repaint();
            toCollection[toSlot].Repaint();
        }
        NotifySwapped(this, fromSlot, toCollection, toSlot);
        // Listeners of the other collection get the same arguments. Within one collection a second
        // call would report the swap twice. Neither call depends on fireEvents.
        if (!same)
        {
            toCollection.NotifySwapped(this, fromSlot, toCollection, toSlot);
        }
        return true;
    }

    /// <summary>Moves an item object from <paramref name="fromSlot"/> into a slot of <paramref name="toCollection"/>.</summary>
    public virtual bool MoveItem(InventoryItemBase item, uint fromSlot, ItemCollectionBase toCollection, uint toSlot, bool clearOld, bool doRepaint = true)
    {
        // The old slot counts as free only if it will be cleared and lies in the receiving
        // collection.
        var freed = clearOld && ReferenceEquals(toCollection, this) ? new[] { fromSlot } : [];
        if (!toCollection.CanSetWithFreed(toSlot, item, freed))
        {
            return false;
        }
        // The slot is cleared only if it still holds this very object, so a stale fromSlot cannot
        // wipe another item. An out-of-range fromSlot is tolerated and just skips the clearing and
        // its repaint.
        if (clearOld && fromSlot < collectionSize && ReferenceEquals(_items[fromSlot].item, item))
        {
            SetItemInternal(fromSlot, null);
        }
        toCollection.SetItemInternal(toSlot, item);
        if (doRepaint)
        {
            if (fromSlot < collectionSize)
            {
                _items[fromSlot].Repaint();
            }
            toCollection[toSlot].Repaint();
        }
        return true;
    }

    /// <summary>Splits <paramref name="amount"/> off the stack in <paramref name="slot"/> into the first free slot.</summary>
    public virtual bool UnstackSlot(uint slot, uint amount, bool repaint = true)
    {
        if (slot >= collectionSize || _items[slot].item is not { } item)
        {
            return false;
        }
        // The search is given the item because the slot must suit it; the amount is checked in the
        // overload.
        var to = FindFirstEmptySlot(item);
        return to is not null && UnstackSlot(slot, this, to.Value, amount, repaint);
    }

    /// <summary>
    /// Splits <paramref name="amount"/> off the stack in <paramref name="slot"/> into <paramref name="toSlot"/>:
    /// onto an equal stack there when the sum fits, else as a new stack in an empty slot.
    /// </summary>
    public virtual bool UnstackSlot(uint slot, ItemCollectionBase toCollection, uint toSlot, uint amount, bool repaint = true)
    {
        if (slot >= collectionSize || toSlot >= toCollection.collectionSize || _items[slot].item is not { } item)
        {
            return false;
        }
        // Splitting off the whole stack is allowed: the source then reaches zero and is removed at
        // the end.
        if (!canUnstackItemsInCollection || amount == 0 || amount > item.currentStackSize || (ReferenceEquals(toCollection, this) && slot == toSlot))
        {
            return false;
        }
        var target = toCollection[toSlot].item;
        InventoryItemBase moved;
        if (target is not null)
        {
            if (!target.Equals(item, false))
            {
                return false;
            }
            if ((ulong)target.currentStackSize + amount > target.maxStackSize)
            {
                Log.Debug("Inventory", "Trying to unstack into a filled slot, but stack amount would override max stack size.");
                return false;
            }
            if (!ReferenceEquals(toCollection, this) && !toCollection.FitsWeight(item, amount))
            {
                return false;
            }
            target.currentStackSize += amount;
            moved = target;
        }
        else
        {
            // The source is reduced only further down, once the new stack has its slot, so a
            // refusal by SetItem returns before that subtraction.
            moved = item.CreateSplit(amount);
            if (!toCollection.SetItem(toSlot, moved))
            {
                return false;
            }
        }
        // Both branches meet here: taking 4 from a stack of 10 leaves 6, and the subtraction
        // cannot go below zero because amount was checked against the stack.
        item.currentStackSize -= amount;
        if (!ReferenceEquals(toCollection, this))
        {
            toCollection.NotifyItemAdded(moved, amount, true);
            NotifyItemRemoved(item, item.ID, slot, amount);
        }
        MarkDirty();
        toCollection.MarkDirty();
        NotifyUnstacked(slot, toSlot, moved);
        // Reached when the whole stack was split off, say 10 of 10. Emptying the slot comes after
        // the events, so listeners are handed the item before it is destroyed.
        if (item.currentStackSize == 0)
        {
            SetItemInternal(slot, null);
            item.Destroy();
        }
        if (repaint)
        {
            _items[slot].Repaint();
            toCollection[toSlot].Repaint();
        }
        return true;
    }

    /// <summary>
    /// Runs CanSetItem with the given slots treated as free, passing them through a field. The
    /// earlier value is put back even if the check throws; otherwise later checks would go on using
    /// this list.
    /// </summary>
    private bool CanSetWithFreed(uint slot, InventoryItemBase? item, uint[] freed)
    {
        var previous = _counterFreeSlots;
        _counterFreeSlots = freed;
        try
        {
            return CanSetItem(slot, item);
        }
        finally
        {
            _counterFreeSlots = previous;
        }
    }
}
