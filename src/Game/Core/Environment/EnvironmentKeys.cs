using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>Preference keys of a mode's world clock, with their defaults. Unsigned clock values are kept as 64-bit integers.</summary>
public static class EnvironmentKeys
{
    /// <summary>When the clock was last saved: the packed date-time (ticks and kind), written in UTC.</summary>
    public static PreferenceKey<long> TimeStamp(string mode) => new(mode + "_timeStamp", 0L);

    /// <summary>The world's total game seconds at the last save.</summary>
    public static PreferenceKey<long> GlobalSeconds(string mode) => new(mode + "_globalSeconds", 0L);

    /// <summary>The game second at which the current loot period began.</summary>
    public static PreferenceKey<long> LootResetStart(string mode) => new(mode + "_lootResetStart", 0L);
}
