namespace Quillon.Stowline;

/// <summary>An object that keeps items outside any collection (a lootable object); a container saver stores its items.</summary>
public interface IItemContainer
{
    /// <summary>The items, one per place (null for an empty one). Reading gives what is to be saved.</summary>
    IReadOnlyList<InventoryItemBase?> items { get; }

    /// <summary>Replaces the items (a load).</summary>
    void SetItems(IEnumerable<InventoryItemBase?> loaded);
}
