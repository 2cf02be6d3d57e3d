using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

public partial class ItemCollectionBase
{
    /// <summary>Items changed by an add (items, amount added, whether the item came from another collection).</summary>
    public event Action<IReadOnlyList<InventoryItemBase>, uint, bool>? OnAddedItem;

    /// <summary>A currency amount changed (amount before, the currency's decorator).</summary>
    public event Action<float, CurrencyDecorator>? OnCurrencyChanged;

    /// <summary>An item was dropped into the world (item, slot, world object or null).</summary>
    public event Action<InventoryItemBase, uint, SceneObject?>? OnDroppedItem;

    /// <summary>An item was used (item, item id, slot, amount).</summary>
    public event Action<InventoryItemBase, uint, uint, uint>? OnUsedItem;

    /// <summary>A referenced item was used (item, slot).</summary>
    public event Action<InventoryItemBase, uint>? OnUsedReference;

    /// <summary>A reference was removed (item, slot).</summary>
    public event Action<InventoryItemBase, uint>? OnRemovedReference;

    /// <summary>Units left the collection (item, item id, slot, amount).</summary>
    public event Action<InventoryItemBase, uint, uint, uint>? OnRemovedItem;

    /// <summary>A stack was split (from slot, to slot, the new item).</summary>
    public event Action<uint, uint, InventoryItemBase>? OnUnstackedItem;

    /// <summary>A slot was set (slot, item or null).</summary>
    public event Action<uint, InventoryItemBase?>? OnSetItem;

    /// <summary>Two slots merged (from slot, to slot).</summary>
    public event Action<uint, uint>? OnMergedSlots;

    /// <summary>The slot count changed (before, after).</summary>
    public event Action<uint, uint>? OnResized;

    /// <summary>The collection was sorted.</summary>
    public event Action? OnSorted;

    /// <summary>Two slots swapped (from collection, from slot, to collection, to slot).</summary>
    public event Action<ItemCollectionBase, uint, ItemCollectionBase, uint>? OnSwappedItems;

    /// <summary>Units left the collection: marks the simulator stale and tells the listeners.</summary>
    public virtual void NotifyItemRemoved(InventoryItemBase item, uint itemID, uint slot, uint amount)
    {
        MarkDirty();
        OnRemovedItem?.Invoke(item, itemID, slot, amount);
    }

    /// <summary>Items came in: marks the simulator stale and tells the listeners.</summary>
    public virtual void NotifyItemAdded(IReadOnlyList<InventoryItemBase> items, uint amount, bool cameFromCollection)
    {
        MarkDirty();
        OnAddedItem?.Invoke(items, amount, cameFromCollection);
    }

    /// <summary>One item came in.</summary>
    public void NotifyItemAdded(InventoryItemBase item, uint amount, bool cameFromCollection) =>
        NotifyItemAdded([item], amount, cameFromCollection);

    /// <summary>Raises <see cref="OnSorted"/>.</summary>
    public void NotifySorted() => OnSorted?.Invoke();

    /// <summary>Hooks each currency amount's change to <see cref="OnCurrencyChanged"/>.</summary>
    public void RegisterCurrencyEvents()
    {
        foreach (var d in currenciesGroup.lookups)
        {
            d.OnCurrencyChanged -= ForwardCurrencyChanged;
            d.OnCurrencyChanged += ForwardCurrencyChanged;
        }
    }

    /// <summary>Unhooks the currency amounts.</summary>
    public void UnRegisterCurrencyEvents()
    {
        foreach (var d in currenciesGroup.lookups)
        {
            d.OnCurrencyChanged -= ForwardCurrencyChanged;
        }
    }

    /// <summary>Replaces the currencies (as a load does), rehooking their events.</summary>
    public void ReplaceCurrencies(CurrencyDecoratorCollection group)
    {
        UnRegisterCurrencyEvents();
        currenciesGroup = group;
        RegisterCurrencyEvents();
    }

    internal void NotifyItemUsedInCollection(InventoryItemBase item, uint itemID, uint slot, uint amount) =>
        OnUsedItem?.Invoke(item, itemID, slot, amount);

    internal void NotifyReferenceUsed(InventoryItemBase item, uint slot) => OnUsedReference?.Invoke(item, slot);

    internal void NotifyReferenceRemoved(InventoryItemBase item, uint slot) => OnRemovedReference?.Invoke(item, slot);

    internal void NotifyItemDropped(InventoryItemBase item, uint slot, SceneObject? dropped) =>
        OnDroppedItem?.Invoke(item, slot, dropped);

    /// <summary>Raises <see cref="OnUnstackedItem"/>.</summary>
    protected void NotifyUnstacked(uint fromSlot, uint toSlot, InventoryItemBase item) => OnUnstackedItem?.Invoke(fromSlot, toSlot, item);

    /// <summary>Raises <see cref="OnMergedSlots"/>.</summary>
    protected void NotifyMerged(uint fromSlot, uint toSlot) => OnMergedSlots?.Invoke(fromSlot, toSlot);

    /// <summary>Raises <see cref="OnSwappedItems"/>.</summary>
    protected void NotifySwapped(ItemCollectionBase from, uint fromSlot, ItemCollectionBase to, uint toSlot) =>
        OnSwappedItems?.Invoke(from, fromSlot, to, toSlot);

    private void ForwardCurrencyChanged(float before, CurrencyDecorator decorator) => OnCurrencyChanged?.Invoke(before, decorator);
}
