namespace Quillon.Stowline;

/// <summary>
/// One slot of a collection: it holds the collection's reference to one item (or none), knows its
/// collection and index, and turns the player's gestures into the collection's operations. The touch
/// slots and the plain headless slot both implement it.
/// </summary>
public interface ICollectionItem
{
    /// <summary>The item held, or null.</summary>
    InventoryItemBase? item { get; set; }

    /// <summary>Slot index.</summary>
    uint index { get; set; }

    /// <summary>The collection the slot belongs to.</summary>
    ItemCollectionBase? itemCollection { get; set; }

    /// <summary>Redraws the slot after a change.</summary>
    void Repaint();

    /// <summary>Opens the context menu of the held item.</summary>
    void TriggerContextMenu();

    /// <summary>Splits half the stack off, into the first empty slot (index −1) or the given slot.</summary>
    void TriggerUnstack(ItemCollectionBase toCollection, int toIndex = -1);

    /// <summary>Drops the held item (through the item dialog where one is set).</summary>
    void TriggerDrop(bool useRaycast = true);

    /// <summary>Uses the held item.</summary>
    void TriggerUse();

    /// <summary>Clears state before the slot goes back to a pool.</summary>
    void ResetStateForPool();

    /// <summary>Gives the slot the selection.</summary>
    void Select();

    /// <summary>Runs when the slot got the selection.</summary>
    void OnSelect();
}
