namespace Quillon.Stowline;

/// <summary>
/// What a collection accepts. Each list that is not empty must pass: an allowed list lets only its
/// entries in, a denied list keeps its entries out.
/// </summary>
public sealed class InventoryItemFilters
{
    /// <summary>Category ids let in (empty: any category).</summary>
    public List<uint> allowedCategories { get; init; } = [];

    /// <summary>Category ids kept out.</summary>
    public List<uint> deniedCategories { get; init; } = [];

    /// <summary>Item kinds let in by class name, e.g. "ConsumableInventoryItem" (empty: any kind).</summary>
    public List<string> allowedKinds { get; init; } = [];

    /// <summary>Item kinds kept out by class name.</summary>
    public List<string> deniedKinds { get; init; } = [];

    /// <summary>Item ids kept out.</summary>
    public List<uint> deniedItems { get; init; } = [];

    /// <summary>Only items that may be stored.</summary>
    public bool requireStorable { get; init; }

    /// <summary>True when the item passes every filter.</summary>
    public bool IsItemAbidingFilters(InventoryItemBase item)
    {
        if (requireStorable && !item.isStorable)
        {
            return false;
        }
        if (deniedItems.Contains(item.ID))
        {
            return false;
        }
        var kind = item.GetType().Name;
        if (allowedKinds.Count > 0 && !allowedKinds.Contains(kind))
        {
            return false;
        }
        if (deniedKinds.Contains(kind))
        {
            return false;
        }
        var cat = item.category?.ID;
        if (allowedCategories.Count > 0 && (cat is null || !allowedCategories.Contains(cat.Value)))
        {
            return false;
        }
        return cat is null || !deniedCategories.Contains(cat.Value);
    }
}
