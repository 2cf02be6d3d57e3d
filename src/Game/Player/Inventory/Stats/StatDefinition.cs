namespace Quillon.Stowline;

/// <summary>
/// One kind of character stat (health, energy, water, experience, level...). Consumables name stats by
/// <see cref="ID"/>; the player's vital stats find theirs by <see cref="category"/> and <see cref="statName"/>.
/// </summary>
public sealed class StatDefinition
{
    /// <summary>Identity stored in saved collections and used by consumables (0 health, 1 energy, 2 water).</summary>
    public int ID { get; init; }

    /// <summary>Name looked up by <see cref="StatsCollection.Get"/>, e.g. "HEALTH".</summary>
    public string statName { get; init; } = string.Empty;

    /// <summary>Group of the stat, e.g. "Default".</summary>
    public string category { get; init; } = "Default";

    /// <summary>Value a fresh character starts with.</summary>
    public float baseValue { get; init; }

    /// <summary>Maximum at level 1.</summary>
    public float maxValue { get; init; } = 100;

    /// <summary>What each level above 1 adds to the maximum.</summary>
    public float maxValuePerLevel { get; init; }

    /// <summary>Maximum at <paramref name="level"/> (levels below 1 count as 1).</summary>
    public float MaxAtLevel(int level) => maxValue + (maxValuePerLevel * (Math.Max(level, 1) - 1));
}
