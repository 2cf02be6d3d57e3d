using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>
/// One row of the plant table: the names of the type's templates in the reference table, its flags, the item
/// its fruit is, and the colours and size its models are built with.
/// </summary>
public sealed record PlantEntry(
    PlantType Type,
    string? Wood,
    string? Fruit,
    string? FruitItem,
    IReadOnlyList<string> Stages,
    string? Stump,
    string? Particles,
    bool RemovePlantOnRipe,
    bool AlignToGround,
    bool ShowFruit,
    bool ResetOnHarvest,
    bool RandomRotate,
    PlantShape Shape,
    float Height,
    Color Trunk,
    Color Leaves,
    Color FruitColor);
