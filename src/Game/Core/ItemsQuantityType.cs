namespace Brimvale;

/// <summary>How many of each item a store pack holds, by tier.</summary>
public enum ItemsQuantityType
{
    None = 0,
    ItemsQuantityT1 = 1,
    ItemsQuantityT2 = 2,
    ItemsQuantityT3 = 3,
    ItemsQuantityT4 = 4,
    ItemsQuantityT5 = 5,
}
