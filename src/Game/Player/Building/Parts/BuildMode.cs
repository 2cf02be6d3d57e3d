namespace Modulith.Runtimes;

/// <summary>What the builder does with the player's input.</summary>
public enum BuildMode
{
    None = 0,
    Placement = 1,
    Destruction = 2,
    Edition = 3,
}
