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

    /// <summary>
    /// Writes an island file; the default replaces the file atomically and keeps the one it replaces as the
    /// previous generation (tests put a failing writer in).
    /// </summary>
    internal Action<string, ReadOnlyMemory<byte>> IslandWriter { get; set; } = IslandGenerations.WriteKeepingPrevious;

    // The island's bytes, kept from save to save: a fresh array for each would be tens of megabytes for the
    // collector every time.
    private byte[] _islandBuffer = [];

    // The checksum of the island this save wrote, set by the write off the main thread and read by the
    // save's last step once that write has ended.
    private volatile string? _islandWritten;

    /// <summary>The island file of <paramref name="mode"/> under the data root, or null without storage.</summary>
    public string? IslandPath(string mode) =>
        Storage?.DataPath(SaveLoadKeys.DataFolder, SaveLoadKeys.IslandFolder, mode + SaveLoadKeys.IslandFileSuffix);

    /// <summary>The building file of <paramref name="mode"/> under the data root, or null without storage.</summary>
    public string? BuildingPath(string mode) =>
        Storage?.DataPath(SaveLoadKeys.DataFolder, SaveLoadKeys.BuildingFolder, mode + SaveLoadKeys.BuildingFileSuffix);

    // The island of the same save as the preferences when it is there and whole; else the newest whole
    // one, with a notice; else the shipped island, with a notice. Every file found damaged on the way is
    // moved aside first (and reported), so no later save overwrites it.
    private void LoadIsland(string mode)
    {
        if (islandWorld is not { } world)
        {
            Log.WriteOnce(LogLevel.Warning, LogCategory, "no-island", "There is no island world to read the island file into.");
            return;
        }
        ReadIsland(world, mode);
        // Made now rather than by the first save: that would be tens of megabytes at once in the middle of
        // play, and the collector answers so large an allocation with a full collection.
        world.ReserveIsland(ref _islandBuffer);
    }

    /// <summary>The array the island's bytes are written into, kept from save to save.</summary>
    internal byte[] KeptIslandBuffer => _islandBuffer;

    private void ReadIsland(IIslandWorld world, string mode)
    {
        var path = IslandPath(mode);
        var shippedAlready = _worldIsShippedIsland;
        _worldIsShippedIsland = false;
        if (path is not null && ReadSavedIsland(world, mode, new IslandGenerations(path)))
        {
            world.Rebuild();
            return;
        }
        if (shippedAlready)
        {
            Log.Info(LogCategory, "The world already holds the shipped island.");
            return;
        }
        LoadShippedIsland(world);
        world.Rebuild();
    }

    private bool ReadSavedIsland(IIslandWorld world, string mode, IslandGenerations files)
    {
        var expected = Prefs?.Get(SaveLoadKeys.IslandChecksum(mode)) is { Length: > 0 } sum ? sum : null;
        var anyDamage = false;
        // Two files at most: a choice that does not read is moved aside and the other one is tried.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var choice = files.Choose(expected);
            foreach (var (file, problem) in choice.Damaged)
            {
                anyDamage = true;
                KeepIslandAside(mode, file, problem);
            }
            if (choice.Path is null || choice.Bytes is null)
            {
                if (anyDamage || expected is not null)
                {
                    Tell($"No whole island of {mode} was left, so the game starts on the shipped island");
                }
                return false;
            }
            try
            {
                world.FromIslandBytes(choice.Bytes);
            }
            catch (InvalidDataException e)
            {
                anyDamage = true;
                KeepIslandAside(mode, choice.Path, e.Message);
                continue;
            }
            _islandKeptInPlace.Remove(mode);
            Log.Info(LogCategory, $"Island of {mode} read from '{choice.Path}' ({world.AreaCount} areas).");
            if (choice.IsPrevious && anyDamage)
            {
                Tell($"The island of {mode} from the save before was loaded instead");
            }
            else if (expected is not null && !choice.MatchesPreferences)
            {
                Tell($"The island of {mode} is not from the same save as the rest of the world; the newest whole island was loaded");
            }
            return true;
        }
        return false;
    }

    /// <summary>The terrain was just built from the shipped island and nothing has changed it since.</summary>
    public void WorldHoldsShippedIsland() => _worldIsShippedIsland = true;

    private void KeepIslandAside(string mode, string path, string reason)
    {
        var keptAs = AtomicFile.KeepAside(path, reason);
        if (keptAs is null && (File.Exists(path) || Directory.Exists(path)))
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
    // (a large file, flushed to disk) happens off the main thread. They go into the kept array unless a write
    // still reads it; then into a new one, which is kept from then on.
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
        if (Directory.Exists(path))
        {
            throw new IOException($"a folder stands where the island file '{path}' belongs");
        }
        if (WritingInBackground)
        {
            _islandBuffer = [];
        }
        var length = world.WriteIsland(ref _islandBuffer);
        var bytes = new ReadOnlyMemory<byte>(_islandBuffer, 0, length);
        var writer = IslandWriter;
        var files = new IslandGenerations(path);
        return () =>
        {
            var sum = IslandGenerations.Checksum(bytes.Span);
            files.Write(bytes, sum, writer);
            _islandWritten = sum;
        };
    }

    private void DeleteIsland(string mode)
    {
        if (IslandPath(mode) is { } path)
        {
            var files = new IslandGenerations(path);
            foreach (var file in new[] { files.Path, files.PreviousPath, files.ChecksumPath })
            {
                if (File.Exists(file))
                {
                    File.Delete(file);
                }
            }
        }
        _islandKeptInPlace.Remove(mode);
    }
}
