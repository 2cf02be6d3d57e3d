namespace Brimvale;

/// <summary>The kinds of mineable stone; a mining hit on a rock drops the stone item of its kind.</summary>
public enum StoneType
{
    None = 0,
    Clay = 1,
    Graphite = 2,
    Gypsum = 3,
    Limestone = 4,
    Ore = 5,
    Quartz = 6,
    Sandstone = 7,
    Soil = 8,
}
