using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale;

public sealed partial class SaveLoadManager
{
    // Modes whose damaged island file could not be moved aside: it stays where it is and no save may
    // replace it until the player's files are looked at.
    private readonly HashSet<string> _islandKeptInPlace = new(StringComparer.Ordinal);

    // Set while the world still holds the shipped island exactly as the scene was built with it, so the
    // first new world of a session need not read and rebuild the same island a second time.
    private bool _worldIsShippedIsland;

    /// <summary>Writes an island file; the default replaces the file atomically (tests put a failing writer in).</summary>
    internal Action<string, byte[]> IslandWriter { get; set; } = (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>The island file of <paramref name="mode"/> under the data root, or null without storage.</summary>
    public string? IslandPath(string mode) =>
        Storage?.DataPath(SaveLoadKeys.DataFolder, SaveLoadKeys.IslandFolder, mode + SaveLoadKeys.IslandFileSuffix);

    /// <summary>The building file of <paramref name="mode"/> under the data root, or null without storage.</summary>
    public string? BuildingPath(string mode) =>
        Storage?.DataPath(SaveLoadKeys.DataFolder, SaveLoadKeys.BuildingFolder, mode + SaveLoadKeys.BuildingFileSuffix);

    // The mode's island when it has one that reads, otherwise the shipped island. A file that does not read
    // is moved aside first (and reported), so the next save writes a fresh file beside it.
    private void LoadIsland(string mode)
    {
        if (islandWorld is not { } world)
        {
            Log.WriteOnce(LogLevel.Warning, LogCategory, "no-island", "There is no island world to read the island file into.");
            return;
        }
        var path = IslandPath(mode);
        var shippedAlready = _worldIsShippedIsland;
        _worldIsShippedIsland = false;
        if (path is not null && File.Exists(path))
        {
            try
            {
                world.FromIslandBytes(File.ReadAllBytes(path));
                _islandKeptInPlace.Remove(mode);
                Log.Info(LogCategory, $"Island of {mode} read from '{path}' ({world.AreaCount} areas).");
                world.Rebuild();
                return;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                KeepIslandAside(mode, path, e.Message);
            }
        }
        if (shippedAlready)
        {
            Log.Info(LogCategory, "The world already holds the shipped island.");
            return;
        }
        LoadShippedIsland(world);
        world.Rebuild();
    }

    /// <summary>The terrain was just built from the shipped island and nothing has changed it since.</summary>
    public void WorldHoldsShippedIsland() => _worldIsShippedIsland = true;

    private void KeepIslandAside(string mode, string path, string reason)
    {
        var keptAs = AtomicFile.KeepAside(path, reason);
        if (keptAs is null && File.Exists(path))
        {
            _islandKeptInPlace.Add(mode);
            ReportDamagedPiece($"island file '{path}'", "it is (it could not be moved; saves leave it alone)");
            return;
        }
        ReportDamagedPiece($"island file '{path}'", $"'{keptAs}'");
    }

    private void LoadShippedIsland(IIslandWorld world)
    {
        if (Storage is not { } storage)
        {
            throw new InvalidOperationException("there is no assets folder to read the shipped island from");
        }
        world.LoadShippedIsland(storage.AssetsRoot);
        Log.Info(LogCategory, $"The shipped island was loaded ({world.AreaCount} areas).");
    }

    // The bytes are taken now, on the main thread, so the file holds exactly this frame's world; writing them
    // (a large file, flushed to disk) happens off the main thread.
    private Action? SaveIsland(string mode)
    {
        if (_islandKeptInPlace.Contains(mode))
        {
            throw new IOException("the damaged island file could not be moved aside, so it is not overwritten");
        }
        if (islandWorld is not { } world)
        {
            Log.WriteOnce(LogLevel.Warning, LogCategory, "no-island", "There is no island world to write an island file from.");
            return null;
        }
        var path = IslandPath(mode) ?? throw new InvalidOperationException("there is no data folder to save the island in");
        var bytes = world.ToIslandBytes();
        var writer = IslandWriter;
        return () => writer(path, bytes);
    }

    private void DeleteIsland(string mode)
    {
        if (IslandPath(mode) is { } path && File.Exists(path))
        {
            File.Delete(path);
        }
        _islandKeptInPlace.Remove(mode);
    }
}
