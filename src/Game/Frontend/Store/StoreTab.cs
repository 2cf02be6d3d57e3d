namespace Brimvale;

/// <summary>The store window's tabs, in the order they sit along its top.</summary>
public enum StoreTab
{
    Bundles,
    Supplies,
    Tools,
    Food,
    Blocks,
    Furniture,
    Farming,
}
