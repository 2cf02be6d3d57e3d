namespace Brimvale;

/// <summary>Whether a creature stands its ground when hurt.</summary>
public enum ConfidenceType
{
    Coward = 0,
    Brave = 1,
    Foolhardy = 2,
}
