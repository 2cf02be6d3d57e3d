namespace Brimvale.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the data root (saves and preferences) and the packaged assets folder.
/// </summary>
public sealed class AppStorage
{
    /// <summary>The folder name under the user's data folder.</summary>
    public const string AppFolderName = "brimvale";

    /// <summary>Uses explicit folders (tests give each case a fresh temporary data root).</summary>
    public AppStorage(string dataRoot, string assetsRoot)
    {
        DataRoot = Path.GetFullPath(dataRoot);
        AssetsRoot = Path.GetFullPath(assetsRoot);
        Directory.CreateDirectory(DataRoot);
    }

    /// <summary>Root of everything the game writes.</summary>
    public string DataRoot { get; }

    /// <summary>Root of the files shipped with the game.</summary>
    public string AssetsRoot { get; }

    /// <summary>
    /// The default layout: data under --data-dir when given, else in the platform's per-user data folder
    /// (<see cref="PlatformFolders.DataRoot()"/>); assets from the "assets" folder next to the program, or the
    /// nearest one above it (so a development build finds the repository's folder).
    /// </summary>
    public static AppStorage CreateDefault(string? dataDirOverride = null)
    {
        return new AppStorage(dataDirOverride ?? PlatformFolders.DataRoot(), FindAssetsRoot(AppContext.BaseDirectory));
    }

    /// <summary>Finds the assets folder at or above <paramref name="start"/>.</summary>
    public static string FindAssetsRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return Path.Combine(start, "assets");
    }

    /// <summary>
    /// A path under the data root from relative segments. Segments are checked so that no name from a
    /// save, a setting or the command line can climb out of the data root.
    /// </summary>
    public string DataPath(params string[] segments) => SafeCombine(DataRoot, segments);

    /// <summary>A path under the assets root, checked the same way.</summary>
    public string AssetPath(params string[] segments) => SafeCombine(AssetsRoot, segments);

    /// <summary>Bytes free on the drive of the data root, or -1 when unknown.</summary>
    public long FreeSpaceBytes()
    {
        try
        {
            return new DriveInfo(DataRoot).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }

    private static string SafeCombine(string root, string[] segments)
    {
        var path = root;
        foreach (var raw in segments)
        {
            foreach (var segment in raw.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (segment is "." or ".." || segment.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                {
                    throw new ArgumentException($"'{raw}' is not a plain relative name.", nameof(segments));
                }
                path = Path.Combine(path, segment);
            }
        }
        return path;
    }
}
