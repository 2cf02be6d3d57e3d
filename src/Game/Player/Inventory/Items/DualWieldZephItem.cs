namespace Quillon.Stowline;

/// <summary>One of a dual-wield pair: equipping it gives the controller the paired item as well.</summary>
public class DualWieldZephItem : InventoryItemType
{
    /// <summary>How many the pair counts as.</summary>
    public uint m_Amount { get; set; } = 1;

    /// <summary>The stack is the pair's amount.</summary>
    public override uint currentStackSize { get => m_Amount; set => m_Amount = value; }

    /// <inheritdoc />
    public override void NotifyItemEquipped(EquippableSlot equipSlot, uint amountEquipped)
    {
        var wasEquipped = isEquipped;
        base.NotifyItemEquipped(equipSlot, amountEquipped);
        if (!wasEquipped && isEquipped && m_ItemType.m_DualWieldItems is { } paired)
        {
            Controller?.PickupItem(paired, amountEquipped, true, false);
        }
    }

    /// <inheritdoc />
    public override void NotifyItemUnEquipped(ItemCollectionBase? equipTo, uint amountUnEquipped)
    {
        var wasEquipped = isEquipped;
        base.NotifyItemUnEquipped(equipTo, amountUnEquipped);
        if (wasEquipped && m_ItemType.m_DualWieldItems is { } paired)
        {
            Controller?.RemoveItem(paired, false, false);
        }
    }
}
