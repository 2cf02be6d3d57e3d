namespace Brimvale;

/// <summary>
/// The starting kit of a new world, by item key, with the number of default stacks of each. The same kit
/// for every mode; the store's own lists replace it once the store exists.
/// </summary>
public static class StartingItems
{
    /// <summary>Tools and ammunition, put into the player's inventory.</summary>
    public static readonly IReadOnlyList<(string Key, uint Stacks)> Kit =
    [
        ("digging_melee", 1),
        ("mining_melee", 1),
        ("terraformer_ammo", 1),
        ("stonebreaker_ammo", 1),
        ("brick_base", 5),
        ("brick_wall", 10),
        ("brick_slab", 5),
    ];
}
