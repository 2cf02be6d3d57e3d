using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Glebmark5;

namespace Brimvale;

/// <summary>
/// Keeps the map's picture in step with digging and building on the terrain: the changed columns are
/// gathered and drawn again at most every <see cref="RedrawInterval"/> seconds, so a long dig does not
/// upload the picture every frame.
/// </summary>
public sealed class MapPictureSync : Behaviour
{
    /// <summary>Shortest time between two redraws, in real seconds.</summary>
    public const float RedrawInterval = 0.5f;

    public Glebmark? terrain;
    public Texture2D? picture;
    public MapManager? manager;

    private Vector2 _dirtyMin = new(float.MaxValue);
    private Vector2 _dirtyMax = new(float.MinValue);
    private float _sinceRedraw = RedrawInterval;

    /// <summary>How many times the picture was drawn again.</summary>
    public int Redraws { get; private set; }

    protected override void OnEnabled()
    {
        if (terrain is not null)
        {
            terrain.Altered += OnAltered;
        }
    }

    protected override void OnDisabled()
    {
        if (terrain is not null)
        {
            terrain.Altered -= OnAltered;
        }
    }

    /// <summary>Marks the columns of <paramref name="box"/> for drawing again.</summary>
    public void OnAltered(CoordCube box)
    {
        _dirtyMin = Vector2.Min(_dirtyMin, new Vector2(box.offset.x, box.offset.z));
        _dirtyMax = Vector2.Max(_dirtyMax, new Vector2(box.offset.x + box.size.x, box.offset.z + box.size.z));
    }

    protected override void OnFrame()
    {
        _sinceRedraw += Time.UnscaledDeltaTime;
        if (_dirtyMin.X > _dirtyMax.X || _sinceRedraw < RedrawInterval || terrain?.data is not { } island || picture is null || manager is null)
        {
            return;
        }
        MapPicture.Redraw(picture, (x, z) =>
        {
            island.GetTopTypePoint(x, z, out var top, out _);
            return top;
        }, manager, _dirtyMin, _dirtyMax);
        Redraws++;
        _sinceRedraw = 0f;
        _dirtyMin = new Vector2(float.MaxValue);
        _dirtyMax = new Vector2(float.MinValue);
    }
}
