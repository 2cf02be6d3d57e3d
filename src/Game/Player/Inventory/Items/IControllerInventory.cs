namespace Quillon.Stowline;

/// <summary>
/// The character controller's own inventory of carried tools and ammunition, as the equipment keeps it
/// in step. The controller raises <see cref="ItemUsed"/> when the held item is fired.
/// </summary>
public interface IControllerInventory
{
    /// <summary>The held item was used (fired): which tool, and the ammunition it drew from.</summary>
    event Action<ControllerItemUse>? ItemUsed;

    /// <summary>True while the controller changes items; the equipment refuses to change tools meanwhile.</summary>
    bool IsSwitchingItems { get; }

    /// <summary>Gives the controller <paramref name="amount"/> of its item <paramref name="itemId"/>.</summary>
    void PickupItem(int itemId, uint amount, bool equip, bool immediateActivation);

    /// <summary>Takes the controller's item <paramref name="itemId"/> away.</summary>
    void RemoveItem(int itemId, bool removeConsumableItems, bool immediateRemoval);

    /// <summary>Takes the ammunition loaded for item <paramref name="itemId"/> away.</summary>
    void RemoveConsumableItems(int itemId);

    /// <summary>Holds or puts away the controller's weapon <paramref name="itemId"/>.</summary>
    void ForceEquipUnequipWeapon(bool equip, int itemId);
}
