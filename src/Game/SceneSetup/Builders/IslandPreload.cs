using System.Runtime.ExceptionServices;
using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// The shipped island, read and unpacked on a worker, with the map's picture of it. The loader starts it
/// while it shows its title, so the main scene finds both ready instead of making them in a frame of its
/// own. Each read serves one scene: the world is edited in play, so the next scene starts a fresh one.
/// </summary>
public sealed class IslandPreload
{
    private readonly string _assetsRoot;
    private Task? _reading;
    private Data? _data;
    private Texture2D? _picture;

    /// <summary>A preload of the island in <paramref name="assetsRoot"/>; nothing is read until <see cref="Start"/>.</summary>
    public IslandPreload(string assetsRoot) => _assetsRoot = assetsRoot;

    /// <summary>True once the read has ended, well or not.</summary>
    public bool IsReady => _reading is { IsCompleted: true };

    /// <summary>Starts the read on a worker, unless one is already on its way or waiting to be taken.</summary>
    public void Start()
    {
        _reading ??= Task.Run(() =>
        {
            _data = IslandPackage.LoadDefaultIsland(_assetsRoot, OpenSeaGenerator.Instance);
            // A map that is not yet in any scene has the scene's map's placing of the world.
            _picture = MapPicture.Draw(_data, new MapManager());
        });
    }

    /// <summary>
    /// The island and its map picture once <see cref="IsReady"/>, forgotten here so no second scene shares
    /// them. A failed read throws what the reader threw, as reading on the main thread would have.
    /// </summary>
    public (Data Island, Texture2D MapPicture) Take()
    {
        if (_reading is not { IsCompleted: true } reading)
        {
            throw new InvalidOperationException("The island is still being read.");
        }
        var data = _data;
        var picture = _picture;
        _reading = null;
        _data = null;
        _picture = null;
        if (reading.Exception is { } failed)
        {
            ExceptionDispatchInfo.Throw(failed.InnerException ?? failed);
        }
        return (data!, picture!);
    }

    /// <summary>Whether a picture drawn here fits <paramref name="manager"/>'s placing of the world on the map.</summary>
    public static bool PictureFits(MapManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var drawnFor = new MapManager();
        return manager.mapSize == drawnFor.mapSize && manager.positionCorrection == drawnFor.positionCorrection && manager.scaleFactor == drawnFor.scaleFactor;
    }
}
