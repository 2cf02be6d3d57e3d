using Brimvale;

namespace Quillon.Stowline;

/// <summary>
/// One kind of character stat (health, energy, water, experience, level...). Consumables name stats by
/// <see cref="ID"/>; the player's vital stats find theirs by <see cref="category"/> and <see cref="statName"/>.
/// The starting value and the maxima are the player stat table's (assets/Stats/stats.json), so the
/// inventory and the vital stats never disagree about how far a stat can go.
/// </summary>
public sealed class StatDefinition
{
    /// <summary>Identity stored in saved collections and used by consumables (0 health, 1 energy, 2 water).</summary>
    public int ID { get; init; }

    /// <summary>Name looked up by <see cref="StatsCollection.Get(string, string)"/>, e.g. "HEALTH".</summary>
    public string statName { get; init; } = string.Empty;

    /// <summary>Group of the stat, e.g. "Default".</summary>
    public string category { get; init; } = "Default";

    /// <summary>The stat table's entry the starting value and the maxima come from.</summary>
    public required PlayerStatDefinition Levels { get; init; }

    /// <summary>Value a fresh character starts with.</summary>
    public float baseValue => Levels.BaseValue;

    /// <summary>Maximum at level 1.</summary>
    public float maxValue => Levels.MaxAtLevel(1);

    /// <summary>Maximum at <paramref name="level"/> (levels below 1 count as 1, past the table as its last level).</summary>
    public float MaxAtLevel(int level) => Levels.MaxAtLevel(level);
}
