namespace Glebmark5;

/// <summary>Names of the shipped island's files under the assets folder.</summary>
public static class IslandFiles
{
    /// <summary>The folder under assets/ that holds the shipped island.</summary>
    public const string AssetsFolder = "Island";

    /// <summary>The island file the game starts a mode with when it has none yet.</summary>
    public const string DefaultIsland = "defaultisland.dat";

    /// <summary>The shipped island as packaged: <see cref="DefaultIsland"/> compressed with gzip.</summary>
    public const string PackagedDefaultIsland = "defaultisland.dat.gz";

    /// <summary>The stone formations of the shipped island and the mineable rocks placed at them.</summary>
    public const string Rocks = "rocks.json";
}
