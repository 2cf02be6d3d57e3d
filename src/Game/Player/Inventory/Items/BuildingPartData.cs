namespace Quillon.Stowline;

/// <summary>
/// The building part a building item places, as the item data describes it: the part kind's id (the
/// key of the parts collection and of the building file), its part type code and the material and shape
/// it is made from.
/// </summary>
public sealed class BuildingPartData
{
    /// <summary>Part kind id; never changes once shipped.</summary>
    public int Id { get; init; }

    /// <summary>Part type code (0 none, 1 base, 2 wall, 3 triangle wall, 4 slab ... 28 bookshelf).</summary>
    public int Type { get; init; }

    /// <summary>Name of the part type, e.g. "Wall".</summary>
    public string TypeName { get; init; } = "None";

    /// <summary>Material family, e.g. "Wood" (empty for furniture and plants).</summary>
    public string Material { get; init; } = string.Empty;

    /// <summary>Shape within the family, e.g. "Door".</summary>
    public string Shape { get; init; } = string.Empty;

    /// <summary>Plant type code of a farm plant part (0 for every other part).</summary>
    public int PlantType { get; init; }
}
