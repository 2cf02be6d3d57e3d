namespace Brimvale;

/// <summary>The silhouettes the plant models are built from.</summary>
public enum PlantShape
{
    /// <summary>A leaning trunk with a crown of long fronds.</summary>
    Palm,

    /// <summary>A straight trunk with a round crown.</summary>
    Tree,

    /// <summary>A low round bush.</summary>
    Bush,

    /// <summary>A fan of fronds from the ground.</summary>
    Fern,

    /// <summary>Tall swaying strands.</summary>
    Seaweed,

    /// <summary>Broad leaves lying on the ground (melons and gourds).</summary>
    Vine,

    /// <summary>A tall stalk with long leaves.</summary>
    Stalk,

    /// <summary>A head of round leaves.</summary>
    Leafy,

    /// <summary>A few thin shoots.</summary>
    Sprout,

    /// <summary>A stem under a cap.</summary>
    Cap,
}
