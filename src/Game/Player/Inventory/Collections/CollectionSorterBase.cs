namespace Quillon.Stowline;

/// <summary>Puts a collection's items in a new order (and may merge their stacks).</summary>
public abstract class CollectionSorterBase
{
    /// <summary>
    /// Returns the stacks to put back, in order. Every unit of <paramref name="items"/> must be in the
    /// result. The sorter destroys nothing: an input item it does not return had its units moved into
    /// returned stacks, and the collection destroys it once every returned stack has found its place.
    /// </summary>
    public abstract IList<InventoryItemBase> Sort(IList<InventoryItemBase> items);
}
