namespace Quillon.Stowline;

/// <summary>
/// The loot window's collection. Showing the window moves the current lootable object's items in; the
/// player takes them one by one or all at once; hiding the window hands back whatever is left.
/// </summary>
public class LootUI : ItemCollectionBase
{
    private uint _initialCollectionSize = 12;

    /// <summary>The loot window.</summary>
    public IInventoryWindow? window { get; set; }

    /// <summary>The button that opens the loot window.</summary>
    public IInventoryWindow? callButton { get; set; }

    /// <summary>The lootable object the player stands at, or null.</summary>
    public LootableObject? currentLootableObject { get; set; }

    /// <summary>True while the window shows a lootable object's items.</summary>
    public bool isShowingLoot { get; private set; }

    /// <summary>Index of the selected slot.</summary>
    public uint selectedSlot { get; private set; }

    /// <summary>Slots built at creation.</summary>
    public override uint initialCollectionSize { get => _initialCollectionSize; set => _initialCollectionSize = value; }

    /// <summary>Loot never merges inside the window.</summary>
    public override bool CanMergeSlots(uint slot, ItemCollectionBase toCollection, uint toSlot) =>
        !ReferenceEquals(toCollection, this) && base.CanMergeSlots(slot, toCollection, toSlot);

    /// <summary>A dragged loot item goes to the target slot, onto its stack, or anywhere in the target collection.</summary>
    public override bool SwapOrMerge(uint slot, ItemCollectionBase toCollection, uint toSlot, bool repaint = true)
    {
        if (ReferenceEquals(toCollection, this) || slot >= collectionSize || this[slot].item is not { } item)
        {
            return false;
        }
        bool moved;
        if (CanMergeSlots(slot, toCollection, toSlot))
        {
            moved = MergeSlots(slot, toCollection, toSlot, repaint, true);
        }
        else if (toSlot < toCollection.collectionSize && toCollection[toSlot].item is null && toCollection.CanSetItem(toSlot, item))
        {
            toCollection.SetItem(toSlot, item);
            SetItemInternal(slot, null);
            NotifyItemRemoved(item, item.ID, slot, item.currentStackSize);
            toCollection.NotifyItemAdded(item, item.currentStackSize, true);
            this[slot].Repaint();
            toCollection[toSlot].Repaint();
            moved = true;
        }
        else
        {
            moved = toCollection.AddItemAndRemove(item, null, repaint);
        }
        HideWindowIfEmpty();
        return moved;
    }

    /// <summary>Using a loot item takes it: to the open storage, or to the player's collections.</summary>
    public override bool OverrideUseMethod(InventoryItemBase item)
    {
        var manager = InventoryManager.Instance;
        if (manager is null || manager.inventorySettings.useContextMenu)
        {
            return false;
        }
        bool ok;
        if (item is CurrencyInventoryItem)
        {
            var slot = item.index;
            ok = manager.AddItem(item);
            if (ok && slot < collectionSize && ReferenceEquals(this[slot].item, item))
            {
                SetItemInternal(slot, null);
                NotifyItemRemoved(item, item.ID, slot, 1);
                this[slot].Repaint();
            }
        }
        else
        {
            ok = collectionToSentTo is { } target
                ? manager.AddItemAndRemoveToSpecificCollection(item, target, null, true)
                : manager.AddItemAndRemove(item, null, true);
        }
        if (!ok)
        {
            InventoryManager.Messages.ShowPlayerStorageFullWarning();
        }
        HideWindowIfEmpty();
        return true;
    }

    /// <summary>Adds "take all".</summary>
    public override List<ItemUsability> GetExtraItemUsabilities(List<ItemUsability> basic)
    {
        basic.Add(new ItemUsability("~Take all", _ => TakeAll()));
        return basic;
    }

    /// <summary>Takes the currencies, then every item in slot order until one does not fit.</summary>
    public void TakeAll()
    {
        var manager = InventoryManager.Instance;
        if (manager is null)
        {
            return;
        }
        TakeCurrencies();
        for (uint i = 0; i < collectionSize; i++)
        {
            if (this[i].item is not { } item)
            {
                continue;
            }
            var stack = item.currentStackSize;
            var ok = collectionToSentTo is { } target
                ? manager.AddItemToSpecificCollection(item, target)
                : manager.AddItem(item);
            if (!ok)
            {
                if (item.currentStackSize < stack)
                {
                    NotifyItemRemoved(item, item.ID, i, stack - item.currentStackSize);
                    this[i].Repaint();
                }
                break;
            }
            if (ReferenceEquals(this[i].item, item))
            {
                SetItemInternal(i, null);
            }
            NotifyItemRemoved(item, item.ID, i, stack);
            this[i].Repaint();
        }
        HideWindowIfEmpty();
    }

    /// <summary>Moves the loot's currencies to the player.</summary>
    public void TakeCurrencies()
    {
        var manager = InventoryManager.Instance;
        if (manager is null)
        {
            return;
        }
        foreach (var d in currenciesGroup.lookups)
        {
            if (d.currency is { } c && d.amount > 0 && manager.AddCurrency(c.ID, d.amount))
            {
                d.amount = 0;
            }
        }
    }

    /// <summary>An emptied loot window ends the loot of the current object.</summary>
    public void HideWindowIfEmpty()
    {
        if (isEmpty && currentLootableObject is { } current)
        {
            current.HideLoot();
        }
    }

    /// <summary>The window's close button: ends the loot of the current object (it stays inactive until reloaded or reset).</summary>
    public void CloseWindow()
    {
        if (currentLootableObject is { } current)
        {
            current.HideLoot();
        }
        else
        {
            window?.Hide();
        }
    }

    /// <summary>Empties the slots without destroying what they held.</summary>
    public void ClearList()
    {
        for (uint i = 0; i < collectionSize; i++)
        {
            if (this[i].item is not null)
            {
                SetItemInternal(i, null);
                this[i].Repaint();
            }
        }
        MarkDirty();
    }

    /// <summary>Binds the window's show and hide callbacks.</summary>
    protected override void OnStarted()
    {
        if (window is not null)
        {
            window.OnShow += OnWindowShown;
            window.OnHide += OnWindowHidden;
        }
    }

    private void OnWindowShown()
    {
        if (currentLootableObject is null)
        {
            return;
        }
        CopyCollectionToLootUi();
        if (InventoryManager.Game.adsForcedLoot)
        {
            InventoryManager.Game.ShowForcedAds("loot");
        }
        selectedSlot = 0;
        if (collectionSize > 0)
        {
            this[0u].Select();
        }
    }

    private void OnWindowHidden()
    {
        if (!isShowingLoot)
        {
            return;
        }
        var current = currentLootableObject;
        CopyCollectionToLootObject();
        current?.OnWindowClosed();
    }

    private void CopyCollectionToLootUi()
    {
        var current = currentLootableObject!;
        ClearList();
        SetItems(current.TakeItems(), true, true);
        foreach (var d in current.currencies)
        {
            if (d.currency is { } c)
            {
                AddCurrency(c.ID, d.amount);
            }
        }
        current.currencies.Clear();
        isShowingLoot = true;
    }

    private void CopyCollectionToLootObject()
    {
        var current = currentLootableObject;
        var left = new InventoryItemBase?[collectionSize];
        for (uint i = 0; i < collectionSize; i++)
        {
            left[i] = this[i].item;
        }
        isShowingLoot = false;
        ClearList();
        if (current is null)
        {
            foreach (var it in left)
            {
                it?.Destroy();
            }
            return;
        }
        current.SetItems(left);
        foreach (var d in currenciesGroup.lookups)
        {
            if (d.amount > 0)
            {
                current.currencies.Add(d.Clone());
                d.amount = 0;
            }
        }
    }
}
