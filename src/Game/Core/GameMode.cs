namespace Brimvale;

/// <summary>The three ways to play, each with a world of its own. Stored as a 32-bit integer.</summary>
public enum GameMode
{
    None = 0,
    CreatorMode = 1,
    SurvivorMode = 2,
    HardcoreMode = 3,
}
