namespace Quillon.Stowline;

/// <summary>
/// The base of the items backed by the character controller (tools, ammunition, dual-wield pairs): it
/// keeps the controller's data of the item, hears the controller fire it, and repaints the equipment's
/// weapon and ammunition slots.
/// </summary>
public abstract class InventoryItemType : EquippableInventoryItem
{
    private IControllerInventory? _useSource;
    private Action<ControllerItemUse>? _onUse;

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

    /// <summary>
    /// Calls <paramref name="onUse"/> each time the controller fires the held item, from the controller that
    /// exists now; an earlier subscription ends first, so an item never hears a shot twice.
    /// </summary>
    protected void ListenForControllerUse(Action<ControllerItemUse> onUse)
    {
        StopListeningForControllerUse();
        _useSource = Controller;
        _onUse = onUse;
        if (_useSource is not null)
        {
            _useSource.ItemUsed += _onUse;
        }
    }

    /// <summary>Ends the subscription <see cref="ListenForControllerUse"/> made, if any.</summary>
    protected void StopListeningForControllerUse()
    {
        if (_useSource is not null)
        {
            _useSource.ItemUsed -= _onUse;
        }
        _useSource = null;
        _onUse = null;
    }

    /// <inheritdoc />
    protected override void OnCloned()
    {
        base.OnCloned();
        _useSource = null;
        _onUse = null;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        StopListeningForControllerUse();
        base.OnDestroyed();
    }
}
