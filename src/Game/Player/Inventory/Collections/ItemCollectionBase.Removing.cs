using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

public partial class ItemCollectionBase
{
    /// <summary>
    /// Removes up to <paramref name="amountToRemove"/> units of item <paramref name="itemID"/>, smallest stacks
    /// first: whole stacks are emptied and destroyed, the last one is reduced. Returns the units removed.
    /// </summary>
    public virtual uint RemoveItem(uint itemID, uint amountToRemove)
    {
        var stacks = new List<(uint slot, InventoryItemBase item)>();
        for (uint i = 0; i < collectionSize; i++)
        {
            if (_items[i].item is { } it && it.ID == itemID)
            {
                stacks.Add((i, it));
            }
        }
        var ordered = stacks.OrderBy(s => s.item.currentStackSize).ToList();
        uint removed = 0;
        foreach (var (slot, item) in ordered)
        {
            var left = amountToRemove - removed;
            if (left == 0)
            {
                break;
            }
            var stack = item.currentStackSize;
            if (stack <= left)
            {
                SetItemInternal(slot, null);
                NotifyItemRemoved(item, itemID, slot, stack);
                item.Destroy();
                removed += stack;
            }
            else
            {
                item.currentStackSize = stack - left;
                NotifyItemRemoved(item, itemID, slot, left);
                removed += left;
            }
            _items[slot].Repaint();
        }
        return removed;
    }

    /// <summary>Takes <paramref name="item"/> out of its slot here (the item lives on).</summary>
    public virtual bool RemoveItem(InventoryItemBase item)
    {
        for (uint i = 0; i < collectionSize; i++)
        {
            if (ReferenceEquals(_items[i].item, item))
            {
                SetItemInternal(i, null);
                if (useReferences)
                {
                    NotifyReferenceRemoved(item, i);
                }
                NotifyItemRemoved(item, item.ID, i, item.currentStackSize);
                _items[i].Repaint();
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Empties every slot and destroys the held items; then the currencies start again at 0. With
    /// <paramref name="fireEvents"/> the removals and the currency changes are announced.
    /// </summary>
    public void Clear(bool fireEvents = true)
    {
        for (uint i = 0; i < collectionSize; i++)
        {
            if (_items[i].item is not { } item)
            {
                continue;
            }
            SetItemInternal(i, null);
            if (fireEvents)
            {
                NotifyItemRemoved(item, item.ID, i, item.currentStackSize);
            }
            _items[i].Repaint();
            if (!useReferences)
            {
                item.Destroy();
            }
        }
        MarkDirty();
        UnRegisterCurrencyEvents();
        currenciesGroup = new CurrencyDecoratorCollection(true, database);
        if (fireEvents)
        {
            foreach (var d in currenciesGroup.lookups)
            {
                OnCurrencyChanged?.Invoke(0, d);
            }
        }
        RegisterCurrencyEvents();
    }

    /// <summary>
    /// Sorts the collection: the sorter merges what would stack and orders the stacks, which then take the
    /// lowest free slots in turn. When a stack no longer fits anywhere (multi-cell items can leave gaps),
    /// the collection is put back exactly as it was, so sorting never loses an item.
    /// </summary>
    public virtual void SortCollection()
    {
        var snapshot = new List<(uint slot, InventoryItemBase item, uint stack)>();
        for (uint i = 0; i < collectionSize; i++)
        {
            if (_items[i].item is { } it)
            {
                snapshot.Add((i, it, it.currentStackSize));
            }
        }
        for (uint i = 0; i < collectionSize; i++)
        {
            SetItemInternal(i, null);
        }
        var sorter = InventoryManager.Instance?.inventorySettings.collectionSorter ?? BasicCollectionSorter.Shared;
        var stacks = sorter.Sort([.. snapshot.Select(s => s.item)]);
        var placed = true;
        foreach (var stack in stacks)
        {
            var slot = FindFirstEmptySlot(stack);
            if (slot is null || !SetItem(slot.Value, stack))
            {
                placed = false;
                break;
            }
        }
        if (placed)
        {
            var kept = new HashSet<InventoryItemBase>(stacks, ReferenceEqualityComparer.Instance);
            foreach (var (_, item, _) in snapshot)
            {
                if (!kept.Contains(item))
                {
                    item.Destroy();
                }
            }
        }
        else
        {
            for (uint i = 0; i < collectionSize; i++)
            {
                SetItemInternal(i, null);
            }
            foreach (var (slot, item, stack) in snapshot)
            {
                item.currentStackSize = stack;
                SetItemInternal(slot, item);
            }
            Log.Info("Inventory", $"Sorting {collectionName} left it as it was: the sorted stacks do not fit.");
        }
        MarkDirty();
        RepaintAll();
        NotifySorted();
        Log.Debug("Inventory", "Sorting collection: " + ToString());
    }

    /// <summary>Adds currency when the collection may hold currencies and holds this one.</summary>
    public bool AddCurrency(uint currencyId, float amount) => canContainCurrencies && currenciesGroup.AddCurrency(currencyId, amount);

    /// <summary>Whether at least <paramref name="amount"/> of the currency is held.</summary>
    public bool CanRemoveCurrency(uint currencyId, float amount) => currenciesGroup.CanRemoveCurrency(currencyId, amount);

    /// <summary>Removes currency when enough is held.</summary>
    public bool RemoveCurrency(uint currencyId, float amount) => currenciesGroup.RemoveCurrency(currencyId, amount);

    /// <summary>The amount of a currency held.</summary>
    public float GetCurrencyAmount(uint currencyId) => currenciesGroup.GetAmount(currencyId);

    /// <summary>The collection as text: name and each slot's item.</summary>
    public override string ToString() =>
        collectionName + ": [" + string.Join(", ", _items.Select(s => s.item?.ToString() ?? "-")) + "]";
}
