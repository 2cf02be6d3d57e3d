using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>Preference keys the hub reads and writes, with their defaults.</summary>
public static class CoreKeys
{
    /// <summary>Game launches counted once the tutorial was completed.</summary>
    public static readonly PreferenceKey<int> GameSessionsCount = new("gameSessionsCount", 0);

    /// <summary>Written when the tutorial ends; only its presence is tested here.</summary>
    public static readonly PreferenceKey<bool> TutorialComplete = new("tutorialComplete", false);

    /// <summary>Creator option: no enemies. Absent means on.</summary>
    public static readonly PreferenceKey<bool> CreativeNoEnemies = new("creativeNoEnemies", true);

    /// <summary>Creator option: no energy used. Absent means on.</summary>
    public static readonly PreferenceKey<bool> CreativeNoEnergySpent = new("creativeNoEnergySpent", true);

    /// <summary>Creator option: no water used. Absent means on.</summary>
    public static readonly PreferenceKey<bool> CreativeNoWaterSpent = new("creativeNoWaterSpent", true);

    /// <summary>Creator option: building items never run out. Absent means on.</summary>
    public static readonly PreferenceKey<bool> CreativeInfinityBlocks = new("creativeInfinityBlocks", true);
}
