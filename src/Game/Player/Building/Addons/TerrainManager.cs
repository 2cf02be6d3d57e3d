using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Modulith.Runtimes;

/// <summary>
/// The detail layers (grass) of an engine terrain, for the grass add-on. The game builds on its voxel
/// terrain, which has no such layers, so no terrain is ever active here and every query finds nothing.
/// </summary>
public sealed class TerrainManager : Behaviour
{
    /// <summary>The manager of the running world, or null.</summary>
    public static TerrainManager? Instance { get; private set; }

    /// <summary>Size of the active terrain along x and z, or zero without one.</summary>
    public Vector2 TerrainSize { get; set; }

    /// <summary>Position of the active terrain's corner.</summary>
    public Vector3 TerrainPosition { get; set; }

    /// <summary>Cells per side of the detail layers.</summary>
    public int DetailResolution { get; set; }

    /// <summary>The detail layers by index, each a grid of counts [row, column].</summary>
    public List<int[,]> TerrainDetails { get; } = [];

    /// <summary>Whether an engine terrain is active.</summary>
    public bool IsInitialized => DetailResolution > 0 && TerrainSize.X > 0 && TerrainSize.X == TerrainSize.Y;

    /// <summary>Makes the one manager when there is none.</summary>
    public static TerrainManager Initialize(Scene scene)
    {
        if (Instance is { IsDestroyed: false } existing)
        {
            return existing;
        }
        return scene.CreateObject("Terrain Manager").AddComponent<TerrainManager>();
    }

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Whether any detail cell strictly within <paramref name="radius"/> cells of <paramref name="position"/> holds grass.</summary>
    public bool CheckDetailtAt(Vector3 position, float radius)
    {
        var found = false;
        Visit(position, radius, (layer, row, column) => found |= layer[row, column] != 0);
        return found;
    }

    /// <summary>Clears every detail cell strictly within <paramref name="radius"/> cells of <paramref name="position"/>.</summary>
    public void RemoveDetailsAt(Vector3 position, float radius) => Visit(position, radius, (layer, row, column) => layer[row, column] = 0);

    private void Visit(Vector3 position, float radius, Action<int[,], int, int> visit)
    {
        if (!IsInitialized)
        {
            return;
        }
        var x = (position.X - TerrainPosition.X) * DetailResolution / TerrainSize.X;
        var z = (position.Z - TerrainPosition.Z) * DetailResolution / TerrainSize.Y;
        foreach (var layer in TerrainDetails)
        {
            for (var row = Math.Max(0, (int)MathF.Floor(z - radius)); row < Math.Min(layer.GetLength(0), z + radius); row++)
            {
                for (var column = Math.Max(0, (int)MathF.Floor(x - radius)); column < Math.Min(layer.GetLength(1), x + radius); column++)
                {
                    if (row > z - radius && column > x - radius)
                    {
                        visit(layer, row, column);
                    }
                }
            }
        }
    }
}
