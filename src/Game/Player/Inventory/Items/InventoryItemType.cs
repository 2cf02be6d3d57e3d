namespace Quillon.Stowline;

/// <summary>
/// The base of the items backed by the character controller (tools, ammunition, dual-wield pairs): it
/// keeps the controller's data of the item and repaints the equipment's weapon and ammunition slots.
/// </summary>
public abstract class InventoryItemType : EquippableInventoryItem
{
    /// <summary>The controller-side description from the item data.</summary>
    public ControllerItemData m_ItemType { get; set; } = new();

    /// <summary>The controller's inventory, when a character exists.</summary>
    protected static IControllerInventory? Controller => InventoryManager.Instance?.controllerInventory;

    /// <summary>Repaints the item's own slot and the equipment's slots 0 and 1.</summary>
    protected void RepaintControllerItem()
    {
        if (itemCollection is { } col && index < col.collectionSize)
        {
            col[index].Repaint();
        }
        var eq = equippedToCollection ?? InventoryManager.Instance?.characterUi;
        if (eq is null)
        {
            return;
        }
        for (uint i = 0; i < Math.Min(2u, eq.collectionSize); i++)
        {
            eq[i].Repaint();
        }
    }
}
