namespace Brimvale;

/// <summary>
/// One of the player character's stats as the vital stats keep it: a current value, a level and the
/// maximum that level allows. The character's own stat collection provides them; the stats manager
/// keeps a table-made set for a character that has none.
/// </summary>
public interface IPlayerStat
{
    /// <summary>The stat's name ("HEALTH", "ENERGY", …).</summary>
    string Name { get; }

    /// <summary>Current value.</summary>
    float CurrentValue { get; }

    /// <summary>Level that selects the maximum.</summary>
    int CurrentLevel { get; }

    /// <summary>Maximum at the current level.</summary>
    float CurrentMaxValue { get; }

    /// <summary>Stores a new current value (the caller has already kept it within 0 … maximum).</summary>
    void SetCurrentValue(float value);

    /// <summary>Sets the level, which selects the maximum.</summary>
    void SetLevel(int level);
}
