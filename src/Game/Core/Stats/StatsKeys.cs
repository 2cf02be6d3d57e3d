using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// Preference keys of the player's stats and money, with their defaults. Stats belong to each game mode
/// (the mode string, "_" and the name); money is one balance for all modes.
/// </summary>
public static class StatsKeys
{
    /// <summary>Cash balance. Its default is the tuning table's start cash; the money load passes that.</summary>
    public static readonly PreferenceKey<int> Cash = new("cash", 500);

    /// <summary>Coin balance. Its default is the tuning table's start coins; the money load passes that.</summary>
    public static readonly PreferenceKey<int> Coins = new("coins", 40);

    /// <summary>Health of a mode.</summary>
    public static PreferenceKey<float> Health(string mode) => new(mode + "_health", 100f);

    /// <summary>Energy of a mode.</summary>
    public static PreferenceKey<float> Energy(string mode) => new(mode + "_energy", 1000f);

    /// <summary>Water of a mode.</summary>
    public static PreferenceKey<float> Water(string mode) => new(mode + "_water", 100f);

    /// <summary>Experience within the level of a mode.</summary>
    public static PreferenceKey<float> Experience(string mode) => new(mode + "_experience", 0f);

    /// <summary>Level of a mode.</summary>
    public static PreferenceKey<int> Level(string mode) => new(mode + "_level", 1);
}
