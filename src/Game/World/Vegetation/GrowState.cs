namespace Brimvale;

/// <summary>How far a plant has grown: three visible stages, then ripe.</summary>
public enum GrowState
{
    None = 0,
    GrowState1 = 1,
    GrowState2 = 2,
    GrowState3 = 3,

    /// <summary>Ripe: the fruit shows.</summary>
    GrowState4 = 4,
}
