namespace Brimvale;

/// <summary>The category and names of the player's stats in the stat collections and the stat data file.</summary>
public static class PlayerStatNames
{
    public const string Category = "Default";
    public const string Health = "HEALTH";
    public const string Energy = "ENERGY";
    public const string Water = "WATER";
    public const string Experience = "EXPERIENCE";
    public const string Level = "LEVEL";

    /// <summary>Every stat the vital stats bind, in binding order.</summary>
    public static IReadOnlyList<string> All { get; } = [Health, Energy, Water, Experience, Level];
}
