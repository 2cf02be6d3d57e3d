namespace Quillon.Stowline;

/// <summary>The words the inventory shows the player (the language manager's messages and warnings).</summary>
public interface IInventoryMessages
{
    /// <summary>Nothing can take an item: the storage is full.</summary>
    void ShowPlayerStorageFullWarning();

    /// <summary>A collection's filters refuse <paramref name="item"/>.</summary>
    void ItemMissPlacedWarning(InventoryItemBase item);

    /// <summary>A tool was equipped and no ammunition of its kind is left.</summary>
    void ShowNoAmmoWarning();

    /// <summary>A tool wore out.</summary>
    void ShowToolWornOutWarning();

    /// <summary>A tool of class <paramref name="toolClass"/> was equipped (1 digging, 2 mining, 3 plasma): teach it.</summary>
    void ShowEquipToolMessage(int toolClass);
}
