using System.Runtime.ExceptionServices;
using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// The shipped island, read and unpacked on a worker, with the map's picture of it and the sea's mesh over
/// it; beside it, on another worker, the terrain's type lists with their land textures. The loader starts
/// both while it shows its title, so the main scene finds them ready instead of making them in a frame of
/// its own. Each read serves one scene: the world is edited in play, so the next scene starts a fresh one.
/// Nothing here is shared until it is taken, and nothing is taken before its worker has ended.
/// </summary>
public sealed class IslandPreload
{
    private readonly string _assetsRoot;
    private Task? _reading;
    private Data? _data;
    private Texture2D? _picture;
    private Mesh? _sea;
    private Task? _types;
    private TerrainTypeLists? _typeLists;

    /// <summary>A preload of the island in <paramref name="assetsRoot"/>; nothing is read until <see cref="Start"/>.</summary>
    public IslandPreload(string assetsRoot) => _assetsRoot = assetsRoot;

    /// <summary>True once both reads have ended, well or not.</summary>
    public bool IsReady => _reading is { IsCompleted: true } && _types is { IsCompleted: true };

    /// <summary>Starts the reads on workers, unless they are already on their way or waiting to be taken.</summary>
    public void Start()
    {
        _reading ??= Task.Run(() =>
        {
            _data = IslandPackage.LoadDefaultIsland(_assetsRoot, OpenSeaGenerator.Instance);
            // A map that is not yet in any scene has the scene's map's placing of the world.
            _picture = MapPicture.Draw(_data, new MapManager());
            _sea = IslandBuilder.SeaMesh(_data);
        });
        _types ??= Task.Run(() => _typeLists = TerrainTypesFile.Read(_assetsRoot));
    }

    /// <summary>
    /// The island, its map picture and its sea once <see cref="IsReady"/>, forgotten here so no second scene
    /// shares them. A failed read throws what the reader threw, as reading on the main thread would have.
    /// </summary>
    public (Data Island, Texture2D MapPicture) Take()
    {
        var (island, picture, _) = TakeWithSea();
        return (island, picture);
    }

    /// <inheritdoc cref="Take"/>
    public (Data Island, Texture2D MapPicture, Mesh Sea) TakeWithSea()
    {
        if (!IsReady || _reading is not { } reading)
        {
            throw new InvalidOperationException("The island is still being read.");
        }
        var (data, picture, sea) = (_data, _picture, _sea);
        _reading = null;
        _data = null;
        _picture = null;
        _sea = null;
        if (reading.Exception is { } failed)
        {
            ExceptionDispatchInfo.Throw(failed.InnerException ?? failed);
        }
        return (data!, picture!, sea!);
    }

    /// <summary>
    /// The terrain's type lists once their read has ended (as it has once <see cref="IsReady"/>), forgotten here like the island. A broken types
    /// file throws what reading it on the main thread would have thrown.
    /// </summary>
    public TerrainTypeLists TakeTerrainTypes()
    {
        if (_types is not { IsCompleted: true } types)
        {
            throw new InvalidOperationException("The terrain's types are still being read.");
        }
        var lists = _typeLists;
        _types = null;
        _typeLists = null;
        if (types.Exception is { } failed)
        {
            ExceptionDispatchInfo.Throw(failed.InnerException ?? failed);
        }
        return lists!;
    }

    /// <summary>Whether a picture drawn here fits <paramref name="manager"/>'s placing of the world on the map.</summary>
    public static bool PictureFits(MapManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var drawnFor = new MapManager();
        return manager.mapSize == drawnFor.mapSize && manager.positionCorrection == drawnFor.positionCorrection && manager.scaleFactor == drawnFor.scaleFactor;
    }
}
