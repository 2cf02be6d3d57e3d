namespace Quillon.Stowline;

/// <summary>Puts a collection's items in a new order (and may merge their stacks).</summary>
public abstract class CollectionSorterBase
{
    /// <summary>
    /// Returns the stacks to add back, in order. Every unit of <paramref name="items"/> must appear in the
    /// result; items it does not return must be destroyed by the sorter only when their units were moved
    /// into returned stacks.
    /// </summary>
    public abstract IList<InventoryItemBase> Sort(IList<InventoryItemBase> items);
}
