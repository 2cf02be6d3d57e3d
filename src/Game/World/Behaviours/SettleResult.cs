namespace Brimvale;

/// <summary>What happened to an object settling onto the ground.</summary>
public enum SettleResult
{
    /// <summary>Nothing below: it stays where it is, held still.</summary>
    Unchanged,

    /// <summary>It landed on the terrain or a plant pot and physics took it.</summary>
    Placed,

    /// <summary>It came down on something else (water, a building) and was removed.</summary>
    Destroyed,
}
