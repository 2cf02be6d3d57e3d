namespace Brimvale;

/// <summary>The building parts the tutorial crafts and counts, by item id, and how many of each its house needs.</summary>
public static class TutorialItems
{
    public const int WoodenBase = 517;
    public const int WoodenDoor = 519;
    public const int WoodenSlab = 523;
    public const int WoodenWall = 529;
    public const int WoodenWindow = 537;

    /// <summary>Steps 39–43 in order: the part each counts and how many finish it.</summary>
    public static readonly (int Step, int Item, int Needed)[] ConstructionStages =
    [
        (39, WoodenBase, 4),
        (40, WoodenDoor, 1),
        (41, WoodenWindow, 3),
        (42, WoodenWall, 4),
        (43, WoodenSlab, 4),
    ];
}
