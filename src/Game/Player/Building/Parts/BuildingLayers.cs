namespace Modulith.Runtimes;

/// <summary>
/// The physics layers the building framework works with, by number. They are the game's layer table's
/// numbers (the controller names the same ones); the framework keeps its own copy so that it needs nothing
/// of the controller.
/// </summary>
public static class BuildingLayers
{
    /// <summary>Objects of no particular kind.</summary>
    public const int Default = 0;

    /// <summary>Placed building parts.</summary>
    public const int Building = 9;

    /// <summary>The voxel terrain.</summary>
    public const int Terrain = 20;

    /// <summary>The character's own collider.</summary>
    public const int CharacterCollider = 27;

    /// <summary>The player.</summary>
    public const int Player = 31;
}
