namespace Quillon.Stowline;

/// <summary>The player's collections once built: the inventory, the building inventory, the equipment and the build categories.</summary>
public sealed class PlayerCollections
{
    internal PlayerCollections(InventoryUI inventory, InventoryUI buildingInventory, CharacterUI equipment, IReadOnlyDictionary<string, InventoryUI> buildCategories, IReadOnlyList<ItemCollectionBase> all)
    {
        this.inventory = inventory;
        this.buildingInventory = buildingInventory;
        this.equipment = equipment;
        this.buildCategories = buildCategories;
        this.all = all;
    }

    /// <summary>The player inventory.</summary>
    public InventoryUI inventory { get; }

    /// <summary>The building inventory.</summary>
    public InventoryUI buildingInventory { get; }

    /// <summary>The equipment.</summary>
    public CharacterUI equipment { get; }

    /// <summary>The build-category collections by menu name ("base", "wall" ...).</summary>
    public IReadOnlyDictionary<string, InventoryUI> buildCategories { get; }

    /// <summary>Every collection in data order.</summary>
    public IReadOnlyList<ItemCollectionBase> all { get; }
}
