namespace Brimvale;

/// <summary>What a wild plant does after probing the ground under it.</summary>
public enum PlantPlacement
{
    /// <summary>Nothing to stand on, or something that is not ground: the plant object goes.</summary>
    Remove = 0,

    /// <summary>A felled tree whose stump lost its ground: it is chopped as if dug out.</summary>
    Chop = 1,

    /// <summary>Stand on the hit point.</summary>
    Stand = 2,

    /// <summary>The ground dropped away under a standing plant: it falls.</summary>
    GroundLost = 3,
}
