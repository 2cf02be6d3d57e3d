namespace Quillon.Stowline;

/// <summary>
/// The player inventory and the building inventory: a collection with a window, a priority among the
/// collections that receive loot, a sort button, its sounds, and the use rule that moves a tapped item
/// into an open storage instead of using it.
/// </summary>
public class InventoryUI : ItemCollectionBase
{
    private uint _initialCollectionSize = 20;

    /// <summary>The window showing the collection.</summary>
    public IInventoryWindow? _window { get; set; }

    /// <summary>Priority among the collections that receive loot.</summary>
    public int _collectionPriority { get; set; }

    /// <summary>A tapped storable item moves into the bank while the store window is shown.</summary>
    public bool useItemMoveToBank { get; set; }

    /// <summary>A tapped item moves (to the open storage, or to the best player collection) instead of being used.</summary>
    public bool useMoveWithoutDrag { get; set; }

    /// <summary>A tapped item is sold to the inventory manager's vendor while its window is shown.</summary>
    public bool useItemSell { get; set; }

    /// <summary>Clip played when two slots swap.</summary>
    public string? swapItemAudioClip { get; set; } = "inventory_swap";

    /// <summary>Clip played when a currency amount changes.</summary>
    public string? changeCurrencyAudioClip { get; set; } = "inventory_currency";

    /// <summary>Clip played when the collection is sorted.</summary>
    public string? sortAudioClip { get; set; } = "inventory_sort";

    /// <summary>Clip played when an item arrives.</summary>
    public string? onAddItemAudioClip { get; set; } = "inventory_add";

    /// <summary>The store window (the bank collection is the inventory manager's first bank).</summary>
    public IInventoryWindow? bankWindow { get; set; }

    /// <summary>Where the view scrolls to: it goes back to the start whenever the slot count changes.</summary>
    public float scrollPosition { get; set; }

    /// <summary>Slots built at creation.</summary>
    public override uint initialCollectionSize { get => _initialCollectionSize; set => _initialCollectionSize = value; }

    /// <summary>Priority among the collections that receive loot.</summary>
    public virtual int collectionPriority { get => _collectionPriority; set => _collectionPriority = value; }

    /// <summary>The window showing the collection.</summary>
    public virtual IInventoryWindow? Window { get => _window; set => _window = value; }

    /// <summary>The sort button: sorts and plays the sort clip.</summary>
    public void SortButtonClicked()
    {
        SortCollection();
        InventoryManager.Sounds.PlayClip(sortAudioClip);
    }

    /// <summary>
    /// Takes over a use while the collection moves items by tap: into the open storage (with the
    /// storage-full or misplaced warning when it refuses) or else to the best player collection; into the
    /// bank while the store is shown.
    /// </summary>
    public override bool OverrideUseMethod(InventoryItemBase item)
    {
        var manager = InventoryManager.Instance;
        if (manager is null || manager.inventorySettings.useContextMenu)
        {
            return false;
        }
        if (useMoveWithoutDrag)
        {
            if (collectionToSentTo is { } target)
            {
                if (!manager.AddItemAndRemoveToSpecificCollection(item, target, null, true))
                {
                    if (target.VerifyFilters(item))
                    {
                        InventoryManager.Messages.ShowPlayerStorageFullWarning();
                    }
                    else
                    {
                        InventoryManager.Messages.ItemMissPlacedWarning(item);
                    }
                }
            }
            else
            {
                manager.AddItemAndRemove(item, null, true);
            }
            return true;
        }
        if (useItemMoveToBank && bankWindow is { isVisible: true } && manager.GetBankCollections().FirstOrDefault() is { } bank)
        {
            if (item.isStorable)
            {
                bank.AddItemAndRemove(item, null, true);
            }
            return true;
        }
        if (useItemSell && manager.vendor is { window.isVisible: true } vendor)
        {
            vendor.SellItem(item);
            return true;
        }
        return false;
    }

    /// <summary>Adds "move to storage" while a storage is open.</summary>
    public override List<ItemUsability> GetExtraItemUsabilities(List<ItemUsability> basic)
    {
        if (collectionToSentTo is { } target)
        {
            basic.Add(new ItemUsability("~Move", i => InventoryManager.Instance?.AddItemAndRemoveToSpecificCollection(i, target, null, true)));
        }
        return basic;
    }

    /// <summary>Hooks the sounds and the scroll reset.</summary>
    protected override void OnStarted()
    {
        OnAddedItem += (_, _, _) => InventoryManager.Sounds.PlayClip(onAddItemAudioClip);
        OnSwappedItems += (_, _, _, _) => InventoryManager.Sounds.PlayClip(swapItemAudioClip);
        OnCurrencyChanged += (_, _) => InventoryManager.Sounds.PlayClip(changeCurrencyAudioClip);
        OnResized += (_, _) => scrollPosition = 0;
    }
}
