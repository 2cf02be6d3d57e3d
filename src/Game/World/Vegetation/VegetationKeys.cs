using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>Preference keys of the plants, with their defaults.</summary>
public static class VegetationKeys
{
    /// <summary>The wild plants felled in a mode: their names, separated by <see cref="FelledSeparator"/>.</summary>
    public static PreferenceKey<string> FelledPlants(string mode) => new(mode + "_felledPlants", string.Empty);

    /// <summary>Separates the names of felled plants.</summary>
    public const char FelledSeparator = ',';

    /// <summary>The game second a farm plant was planted at (kept as a 64-bit integer).</summary>
    public static PreferenceKey<long> CreatingTime(string prefix) => new(prefix + "creatingTime", 0L);

    /// <summary>A farm plant's yaw in degrees, for the types that are turned at random.</summary>
    public static PreferenceKey<float> PlantRotation(string prefix) => new(prefix + "plantRotation", 0f);
}
