namespace Quillon.Stowline;

/// <summary>
/// The names the item data uses for the numbered kinds it refers to (tool types and classes, part types,
/// plant types), in number order, so the data can be written with names and checked at load.
/// </summary>
public static class InventoryCodes
{
    /// <summary>Tool types, numbered from 0.</summary>
    public static readonly IReadOnlyList<string> ToolTypes =
    [
        "None", "BuildingTool",
        "DiggingMelee", "DiggingPistol", "DiggingShotgun", "DiggingRifle", "DiggingBazuka",
        "MiningMelee", "MiningPistol", "MiningShotgun", "MiningRifle", "MiningBazuka",
        "PlasmaMelee", "PlasmaPistol", "PlasmaShotgun", "PlasmaRifle", "PlasmaBazuka",
    ];

    /// <summary>Tool classes, numbered from 0.</summary>
    public static readonly IReadOnlyList<string> ToolClasses = ["None", "Digging", "Mining", "Plasma"];

    /// <summary>Building part types, numbered from 0.</summary>
    public static readonly IReadOnlyList<string> PartTypes =
    [
        "None", "Base", "Wall", "TriangleWall", "Slab", "TriangleSlab", "Slope", "Stairs", "Flooring", "Road", "Plant",
        "WashingMachine", "Wardrobe", "Toilet", "MediaTable", "Stool", "Chair", "Armchair", "LuxChair", "Sofa",
        "SingleBed", "DoubleBed", "LuxBed", "Sink", "Refrigerator", "Crate", "Cooker", "Table", "Bookshelf",
    ];

    /// <summary>Plant types, numbered from 0.</summary>
    public static readonly IReadOnlyList<string> PlantTypes =
    [
        "None", "Random", "Seaweed", "Paporotnik", "Banana", "Coconut", "Pineapple", "Lemon", "Plum", "Kiwi",
        "Watermelon", "Melon", "Pumpkin", "Zucchini", "Cabbage", "Corn", "Carrot", "SpringOnion", "BellPepper",
        "Cucumber", "Tomato", "Mushroom",
    ];

    /// <summary>The number of <paramref name="name"/> in <paramref name="table"/>, or −1.</summary>
    public static int CodeOf(IReadOnlyList<string> table, string? name)
    {
        for (var i = 0; i < table.Count; i++)
        {
            if (string.Equals(table[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
