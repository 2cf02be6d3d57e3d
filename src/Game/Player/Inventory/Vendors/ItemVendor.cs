namespace Quillon.Stowline;

/// <summary>
/// A vendor the player sells to while its window shows: a sellable item goes for its sell price times its
/// stack, paid into the player's currencies; an item that cannot be sold, or has no price, stays.
/// </summary>
public sealed class ItemVendor
{
    /// <summary>The vendor's window.</summary>
    public InventoryWindowState window { get; } = new();

    /// <summary>Sells the whole of <paramref name="item"/> from its collection; false when it cannot be sold.</summary>
    public bool SellItem(InventoryItemBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.isSellable || item.sellPrice is not { currency: { } currency } price || InventoryManager.Instance is not { } manager)
        {
            return false;
        }
        var col = item.itemCollection;
        var slot = item.index;
        if (col is null || slot >= col.collectionSize || !ReferenceEquals(col[slot].item, item))
        {
            return false;
        }
        var stack = item.currentStackSize;
        // Paid first: a player with no purse for that currency keeps the item.
        if (!manager.AddCurrency(currency.ID, price.amount * stack))
        {
            return false;
        }
        col.SetItem(slot, null);
        col.NotifyItemRemoved(item, item.ID, slot, stack);
        col[slot].Repaint();
        item.Destroy();
        return true;
    }
}
