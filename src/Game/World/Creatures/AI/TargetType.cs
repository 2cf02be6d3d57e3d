namespace Brimvale;

/// <summary>The kind of a creature's target.</summary>
public enum TargetType
{
    Player = 0,
    AI = 1,
    NonAITarget = 2,
}
