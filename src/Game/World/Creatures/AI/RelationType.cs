namespace Brimvale;

/// <summary>How a creature regards the player.</summary>
public enum RelationType
{
    Enemy = 0,
    Neutral = 1,
    Friendly = 2,
}
