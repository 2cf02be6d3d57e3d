namespace Quillon.Stowline;

/// <summary>
/// A tool or weapon. Equipping hands it to the character controller; each time the controller fires it
/// a durable tool wears by one (not during the tutorial), and a worn-out tool leaves the equipment and
/// is gone.
/// </summary>
public class PrimaryZephItem : InventoryItemType
{
    /// <summary>True while the controller is changing items.</summary>
    public bool IsSwitchingItems => Controller?.IsSwitchingItems == true;

    /// <summary>Tool class code (1 digging, 2 mining, 3 plasma).</summary>
    public int toolClass => m_ItemType.toolClass;

    /// <summary>Tool type code.</summary>
    public int toolType => m_ItemType.toolType;

    /// <inheritdoc />
    public override void NotifyItemEquipped(EquippableSlot equipSlot, uint amountEquipped)
    {
        var wasEquipped = isEquipped;
        base.NotifyItemEquipped(equipSlot, amountEquipped);
        if (wasEquipped || !isEquipped)
        {
            return;
        }
        Controller?.ForceEquipUnequipWeapon(true, m_ItemType.m_ID);
        ListenForControllerUse(OnItemUse);
        isLocked = false;
        RepaintControllerItem();
        InventoryManager.Messages.ShowEquipToolMessage(toolClass);
    }

    /// <inheritdoc />
    public override void NotifyItemUnEquipped(ItemCollectionBase? equipTo, uint amountUnEquipped)
    {
        if (!isEquipped)
        {
            return;
        }
        base.NotifyItemUnEquipped(equipTo, amountUnEquipped);
        Controller?.ForceEquipUnequipWeapon(false, m_ItemType.m_ID);
        StopListeningForControllerUse();
        RepaintControllerItem();
    }

    /// <summary>
    /// The controller fired a tool. Only a shot of this tool counts: a durable tool loses one point outside
    /// the tutorial; at 0 it is taken straight out of the equipment (never back into a full inventory) and
    /// destroyed.
    /// </summary>
    public void OnItemUse(ControllerItemUse use)
    {
        if (use.ToolId != m_ItemType.m_ID || !isDurable || IsDestroyed)
        {
            return;
        }
        if (!InventoryManager.Game.tutorialInProgress && currentDurability > 0)
        {
            currentDurability--;
        }
        if (currentDurability == 0)
        {
            var equipment = equippedToCollection;
            equipment?.UnEquipItem(this, false);
            InventoryManager.Messages.ShowToolWornOutWarning();
            InventoryManager.Game.ShowToolWornOutEffect();
            Destroy();
            equipment?.RepaintAll();
            return;
        }
        RepaintControllerItem();
    }
}
