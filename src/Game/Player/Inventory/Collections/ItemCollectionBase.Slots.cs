namespace Quillon.Stowline;

public partial class ItemCollectionBase
{
    /// <summary>Changes the slot count; growing adds empty slots, shrinking removes trailing free ones.</summary>
    public virtual bool Resize(uint newSize, bool force = false)
    {
        if (newSize == collectionSize)
        {
            return true;
        }
        return newSize > collectionSize
            ? AddSlots(newSize - collectionSize, true)
            : RemoveSlots(collectionSize - newSize, force, true);
    }

    /// <summary>Adds <paramref name="amount"/> empty slots at the end.</summary>
    public virtual bool AddSlots(uint amount, bool fireEvents = true)
    {
        var before = collectionSize;
        var grown = new ICollectionItem[before + amount];
        Array.Copy(_items, grown, _items.Length);
        for (var i = before; i < grown.Length; i++)
        {
            grown[i] = CreateSlot(i);
        }
        _items = grown;
        RebuildCounterNow();
        if (fireEvents)
        {
            OnResized?.Invoke(before, collectionSize);
        }
        return true;
    }

    /// <summary>Whether the last <paramref name="amount"/> slots are free.</summary>
    public virtual bool CanRemoveSlots(uint amount)
    {
        EnsureCounter();
        return _counter.CanRemoveSlots(this, amount);
    }

    /// <summary>
    /// Removes the last <paramref name="amount"/> slots. Without <paramref name="force"/> they must be
    /// free; with it, their items are first moved into free slots before the end, and the removal is
    /// refused when they do not all fit, so no item is ever removed with its slot.
    /// </summary>
    public virtual bool RemoveSlots(uint amount, bool force = false, bool fireEvents = true)
    {
        if (amount > collectionSize)
        {
            return false;
        }
        if (!CanRemoveSlots(amount))
        {
            if (!force || !RelocateTrailing(amount))
            {
                return false;
            }
        }
        var before = collectionSize;
        _items = _items[..(int)(before - amount)];
        RebuildCounterNow();
        if (fireEvents)
        {
            OnResized?.Invoke(before, collectionSize);
        }
        return true;
    }

    private bool RelocateTrailing(uint amount)
    {
        var keep = collectionSize - amount;
        var moving = new List<(uint slot, InventoryItemBase item)>();
        for (var i = keep; i < collectionSize; i++)
        {
            if (_items[i].item is { } it)
            {
                moving.Add((i, it));
            }
        }
        var targets = new List<uint>();
        foreach (var (slot, item) in moving)
        {
            uint? target = null;
            for (uint j = 0; j < keep; j++)
            {
                if (_items[j].item is null && !targets.Contains(j) && CanSetItem(j, item))
                {
                    target = j;
                    break;
                }
            }
            if (target is null)
            {
                return false;
            }
            targets.Add(target.Value);
        }
        for (var k = 0; k < moving.Count; k++)
        {
            SetItemInternal(moving[k].slot, null);
            SetItemInternal(targets[k], moving[k].item);
        }
        return CanRemoveSlots(amount);
    }
}
