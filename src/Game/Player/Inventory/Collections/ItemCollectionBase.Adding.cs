using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

public partial class ItemCollectionBase
{
    /// <summary>The lowest free slot, or null.</summary>
    public virtual uint? FindFirstEmptySlot() => FindFirstEmptySlot(null);

    /// <summary>The lowest free slot <paramref name="item"/> may be set into, or null.</summary>
    public virtual uint? FindFirstEmptySlot(InventoryItemBase? item)
    {
        EnsureCounter();
        return _counter.FindFirstEmptySlotForItem(this, item);
    }

    /// <summary>Whether adding <paramref name="item"/> with its current stack would succeed.</summary>
    public bool CanAddItem(InventoryItemBase item)
    {
        EnsureCounter();
        return _counter.CanAddItem(this, item);
    }

    /// <summary>Whether <paramref name="total"/> units of <paramref name="item"/>, arriving in full stacks, would all go in.</summary>
    public bool CanAddStack(InventoryItemBase item, ulong total)
    {
        EnsureCounter();
        return _counter.CanAddStack(this, item, total);
    }

    /// <summary>Whether <paramref name="item"/> may be set into <paramref name="slot"/> (null always may).</summary>
    public virtual bool CanSetItem(uint slot, InventoryItemBase? item)
    {
        EnsureCounter();
        return _counter.CanSetItem(this, slot, item, _counterFreeSlots);
    }

    /// <summary>Stores <paramref name="item"/> in <paramref name="slot"/> when <see cref="CanSetItem"/> allows; null empties the slot.</summary>
    public virtual bool SetItem(uint slot, InventoryItemBase? item)
    {
        if (slot >= collectionSize || !CanSetItem(slot, item))
        {
            return false;
        }
        SetItemInternal(slot, item);
        return true;
    }

    /// <summary>
    /// Fills the collection with <paramref name="toSet"/>, item i into slot i (or the next free slot when
    /// that one is taken), growing the collection when they do not fit. This is the code's own fill, so
    /// it works in collections the player may not put items into.
    /// </summary>
    public virtual void SetItems(IReadOnlyList<InventoryItemBase?> toSet, bool setParent, bool repaint = true)
    {
        if (toSet.Count > collectionSize)
        {
            AddSlots((uint)toSet.Count - collectionSize, true);
        }
        for (var i = 0; i < toSet.Count; i++)
        {
            if (toSet[i] is not { } it)
            {
                continue;
            }
            var slot = (uint)i;
            while (slot < collectionSize && _items[slot].item is not null)
            {
                slot++;
            }
            if (slot >= collectionSize)
            {
                AddSlots(1, true);
                slot = collectionSize - 1;
            }
            SetItemInternal(slot, it);
        }
        MarkDirty();
        if (repaint)
        {
            RepaintAll();
        }
    }

    /// <summary>Adds each item; true when every one went in.</summary>
    public virtual bool AddItems(IEnumerable<InventoryItemBase> toAdd, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true, bool fireEvents = true)
    {
        var all = true;
        foreach (var it in toAdd.ToList())
        {
            all &= AddItem(it, false, storedItems, repaint, fireEvents);
        }
        return all;
    }

    /// <summary>
    /// Adds one item: it joins an equal stack when the whole of it fits there, otherwise it takes the
    /// lowest free slot where it can be set. A stack over its own maximum first tops up equal stacks.
    /// Returns false when the item did not go in entirely; what did not go in stays on the item.
    /// </summary>
    public virtual bool AddItem(InventoryItemBase? item, bool pickUpItem = false, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true, bool fireEvents = true)
    {
        if (item is null || item.IsDestroyed)
        {
            return false;
        }
        EnsureCounter();
        using var rebuildLock = new CollectionAvoidRebuildLock(this);
        if (item is CurrencyInventoryItem currency)
        {
            return currency.PickupItem();
        }
        if (!canPutItemsInCollection)
        {
            Log.Debug("Inventory", "Tried to put item in collection, but setting - canPutItemsInCollection is false.");
            return false;
        }
        if (!item.IsInstanceObject)
        {
            item = item.CreateInstance();
        }
        var cameFromCollection = item.itemCollection is not null;
        if (!cameFromCollection && !pickUpItem)
        {
            item.ConfigDefaultItem();
        }
        return AddPrepared(item, cameFromCollection, storedItems, repaint, fireEvents);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> units of <paramref name="item"/> as one stack. When nothing took it and
    /// the weight would have allowed it, the player sees the storage-full warning.
    /// </summary>
    public virtual bool AddItemsStack(InventoryItemBase? item, uint amount, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true, bool fireEvents = true)
    {
        if (item is null || item.IsDestroyed || amount == 0)
        {
            return false;
        }
        EnsureCounter();
        using var rebuildLock = new CollectionAvoidRebuildLock(this);
        if (!item.IsInstanceObject)
        {
            item = item.CreateInstance();
        }
        item.currentStackSize = amount;
        if (item is CurrencyInventoryItem currency)
        {
            return currency.PickupItem();
        }
        if (!canPutItemsInCollection)
        {
            Log.Debug("Inventory", "Tried to put item in collection, but setting - canPutItemsInCollection is false.");
            return false;
        }
        var cameFromCollection = item.itemCollection is not null;
        var ok = AddPrepared(item, cameFromCollection, storedItems, repaint, fireEvents);
        if (!ok && (item.weight * item.currentStackSize) + GetWeight() <= restrictMaxWeight)
        {
            InventoryManager.Messages.ShowPlayerStorageFullWarning();
        }
        return ok;
    }

    /// <summary>
    /// Moves <paramref name="item"/> here from wherever it is: on success its old slot is emptied and its
    /// old collection told; a partial add leaves the rest in the old slot.
    /// </summary>
    public bool AddItemAndRemove(InventoryItemBase? item, ICollection<InventoryItemBase>? storedItems = null, bool repaint = true)
    {
        if (item is null)
        {
            return false;
        }
        var oldCollection = item.itemCollection;
        var oldSlot = item.index;
        var oldStack = item.currentStackSize;
        if (ReferenceEquals(oldCollection, this))
        {
            return false;
        }
        var ok = AddItem(item, false, storedItems, repaint, true);
        if (oldCollection is null || oldSlot >= oldCollection.collectionSize || !ReferenceEquals(oldCollection[oldSlot].item, item))
        {
            return ok;
        }
        if (ok || item.IsDestroyed)
        {
            oldCollection.SetItemInternal(oldSlot, null);
            oldCollection.NotifyItemRemoved(item, item.ID, oldSlot, oldStack);
        }
        else if (item.currentStackSize < oldStack)
        {
            oldCollection.NotifyItemRemoved(item, item.ID, oldSlot, oldStack - item.currentStackSize);
        }
        oldCollection[oldSlot].Repaint();
        return ok;
    }

    /// <summary>Stores an item in a slot without the placement checks (callers have made them).</summary>
    internal void SetItemInternal(uint slot, InventoryItemBase? item)
    {
        var s = _items[slot];
        // The item goes in first: relinking the slot while it still held its old item would point that
        // item back at this slot.
        s.item = item;
        if (!ReferenceEquals(s.itemCollection, this))
        {
            s.itemCollection = this;
        }
        if (s.index != slot)
        {
            s.index = slot;
        }
        _counter.UpdateSlot(this, slot);
        OnSetItem?.Invoke(slot, item);
    }

    /// <summary>
    /// Whether <paramref name="units"/> more of <paramref name="item"/> stay within the weight limit. Stacking
    /// onto a held stack adds weight just as a new slot does, so both ask this.
    /// </summary>
    public bool FitsWeight(InventoryItemBase item, uint units) =>
        !restrictByWeight || GetWeight() + (item.weight * units) <= restrictMaxWeight + 1e-4f;

    /// <summary>Repaints every slot.</summary>
    public void RepaintAll()
    {
        foreach (var s in _items)
        {
            s.Repaint();
        }
    }

    private bool AddPrepared(InventoryItemBase item, bool cameFromCollection, ICollection<InventoryItemBase>? storedItems, bool repaint, bool fireEvents)
    {
        if (!VerifyFilters(item) || !VerifyCustomConditionals(item))
        {
            return false;
        }
        var changed = new List<InventoryItemBase>();
        uint absorbed = 0;
        if (canStackItemsInCollection)
        {
            for (uint i = 0; i < collectionSize; i++)
            {
                var held = _items[i].item;
                if (held is null || ReferenceEquals(held, item) || !held.Equals(item, false))
                {
                    continue;
                }
                var incoming = item.currentStackSize;
                if ((ulong)held.currentStackSize + incoming <= held.maxStackSize && FitsWeight(item, incoming))
                {
                    held.currentStackSize += incoming;
                    absorbed += incoming;
                    changed.Add(held);
                    item.Destroy();
                    Finish(item, changed, absorbed, cameFromCollection, storedItems, repaint, fireEvents);
                    return true;
                }
                if (incoming > item.maxStackSize && held.currentStackSize < item.maxStackSize && FitsWeight(item, item.maxStackSize - held.currentStackSize))
                {
                    var room = item.maxStackSize - held.currentStackSize;
                    held.currentStackSize += room;
                    item.currentStackSize = incoming - room;
                    absorbed += room;
                    changed.Add(held);
                }
            }
        }
        for (uint i = 0; i < collectionSize; i++)
        {
            if (_items[i].item is null && SetItem(i, item))
            {
                changed.Add(item);
                Finish(item, changed, absorbed + item.currentStackSize, cameFromCollection, storedItems, repaint, fireEvents);
                return true;
            }
        }
        if (absorbed > 0)
        {
            changed.RemoveAll(c => ReferenceEquals(c, item));
            Finish(null, changed, absorbed, cameFromCollection, null, repaint, fireEvents);
        }
        return false;
    }

    private void Finish(InventoryItemBase? item, List<InventoryItemBase> changed, uint amount, bool cameFromCollection, ICollection<InventoryItemBase>? storedItems, bool repaint, bool fireEvents)
    {
        if (item is not null)
        {
            storedItems?.Add(item);
        }
        MarkDirty();
        if (fireEvents)
        {
            NotifyItemAdded(changed, amount, cameFromCollection);
        }
        if (repaint)
        {
            foreach (var c in changed)
            {
                if (c.index < collectionSize && ReferenceEquals(_items[c.index].item, c))
                {
                    _items[c.index].Repaint();
                }
            }
        }
    }
}
