namespace Quillon.Stowline;

/// <summary>
/// Ammunition. Equipped, it is loaded into the character controller; each shot uses one unit (not during
/// the tutorial), and a spent stack leaves the equipment, after which more of its kind is fetched from the
/// player inventory.
/// </summary>
public class ConsumableZephItem : InventoryItemType
{
    /// <summary>Tool class code the ammunition serves (1 digging, 2 mining, 3 plasma).</summary>
    public int toolClass => m_ItemType.toolClass;

    /// <inheritdoc />
    public override void NotifyItemEquipped(EquippableSlot equipSlot, uint amountEquipped)
    {
        var wasEquipped = isEquipped;
        base.NotifyItemEquipped(equipSlot, amountEquipped);
        if (wasEquipped || !isEquipped)
        {
            return;
        }
        Controller?.PickupItem(m_ItemType.m_ID, amountEquipped, true, true);
        ListenForControllerUse(OnItemUse);
        isLocked = false;
        RepaintControllerItem();
    }

    /// <inheritdoc />
    public override void NotifyItemUnEquipped(ItemCollectionBase? equipTo, uint amountUnEquipped)
    {
        if (!isEquipped)
        {
            return;
        }
        StopListeningForControllerUse();
        base.NotifyItemUnEquipped(equipTo, amountUnEquipped);
        Controller?.RemoveConsumableItems(m_ItemType.m_ID);
        RepaintControllerItem();
    }

    /// <summary>
    /// A shot was fired. Only a shot that drew this ammunition counts: outside the tutorial one unit is
    /// used; a spent stack is taken straight out of the equipment and destroyed, and the equipment looks for
    /// more ammunition of the tool's kind.
    /// </summary>
    public void OnItemUse(ControllerItemUse use)
    {
        if (use.AmmunitionId != m_ItemType.m_ID || IsDestroyed)
        {
            return;
        }
        if (!InventoryManager.Game.tutorialInProgress && currentStackSize > 0)
        {
            currentStackSize--;
        }
        if (currentStackSize == 0)
        {
            var equipment = equippedToCollection;
            equipment?.UnEquipItem(this, false);
            Destroy();
            equipment?.FindAmmoForEquippedTool();
            equipment?.RepaintAll();
            return;
        }
        RepaintControllerItem();
    }
}
