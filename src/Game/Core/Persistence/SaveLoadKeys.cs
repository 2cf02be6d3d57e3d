using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>Preference keys the save and load sequences own, with their defaults, and the world files' places.</summary>
public static class SaveLoadKeys
{
    /// <summary>Creator mode's starting items were granted.</summary>
    public static readonly PreferenceKey<bool> CreativeItemsWasGranted = new("creativeItemsWasGranted", false);

    /// <summary>Survivor mode's starting items were granted.</summary>
    public static readonly PreferenceKey<bool> SurviveItemsWasGranted = new("surviveItemsWasGranted", false);

    /// <summary>Hardcore mode's starting items were granted.</summary>
    public static readonly PreferenceKey<bool> HardcoreItemsWasGranted = new("hardcoreItemsWasGranted", false);

    /// <summary>The folder of all world files under the data root.</summary>
    public const string DataFolder = "Brimdata";

    /// <summary>The folder of the island files under <see cref="DataFolder"/>.</summary>
    public const string IslandFolder = "Island";

    /// <summary>The folder of the building files under <see cref="DataFolder"/>.</summary>
    public const string BuildingFolder = "Building";

    /// <summary>A mode's island file name: the mode string followed by this.</summary>
    public const string IslandFileSuffix = "island.dat";

    /// <summary>A mode's building file name: the mode string followed by this.</summary>
    public const string BuildingFileSuffix = "building.dat";

    /// <summary>Added to a world file's name for the generation before the newest.</summary>
    public const string PreviousFileSuffix = ".previous";

    /// <summary>Added to an island file's name for the list of its good generations' checksums.</summary>
    public const string ChecksumFileSuffix = ".sum";

    /// <summary>
    /// The checksum of the island file that belongs to <paramref name="mode"/>'s last completed save; written
    /// with the rest of that save's preferences, so a load reads the island of the same save.
    /// </summary>
    public static PreferenceKey<string> IslandChecksum(string mode) => new(mode + "_islandChecksum", string.Empty);

    /// <summary>How many saves of <paramref name="mode"/> have completed; written last, with everything else of the save.</summary>
    public static PreferenceKey<long> SaveGeneration(string mode) => new(mode + "_saveGeneration", 0L);

    /// <summary>The prefix of a mode's stored player pose: the mode string followed by this.</summary>
    public const string PlayerPoseSuffix = "_player_";

    /// <summary>The prefix of a mode's stored camera pose: the mode string followed by this.</summary>
    public const string CameraPoseSuffix = "_camera_";

    /// <summary>The granted flag of <paramref name="mode"/>'s starting items, or null for a mode without one.</summary>
    public static PreferenceKey<bool>? GrantedFlag(string mode) => mode switch
    {
        GameModeNames.CreatorModeName => CreativeItemsWasGranted,
        GameModeNames.SurvivorModeName => SurviveItemsWasGranted,
        GameModeNames.HardcoreModeName => HardcoreItemsWasGranted,
        _ => null,
    };
}
