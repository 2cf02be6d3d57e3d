using System.Numerics;
using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale;

/// <summary>
/// Draws the map's picture from the island's column tops: deep and shallow sea, sand along the water line,
/// green lowlands turning brown and grey with height and steepness, lit from the north-west.
/// </summary>
public static class MapPicture
{
    /// <summary>Pixels along each side of the picture.</summary>
    public const int DefaultResolution = 1024;

    private static readonly Vector3 Deep = new(0.1f, 0.26f, 0.42f);
    private static readonly Vector3 Shallow = new(0.24f, 0.55f, 0.68f);
    private static readonly Vector3 Sand = new(0.86f, 0.8f, 0.6f);
    private static readonly Vector3 Grass = new(0.38f, 0.6f, 0.3f);
    private static readonly Vector3 Upland = new(0.52f, 0.55f, 0.34f);
    private static readonly Vector3 Rock = new(0.55f, 0.53f, 0.5f);

    /// <summary>The height of the ground at a world column.</summary>
    public delegate float HeightAt(int x, int z);

    /// <summary>The picture of <paramref name="island"/> as the map sees it.</summary>
    public static Texture2D Draw(Data island, MapManager manager, int resolution = DefaultResolution)
    {
        ArgumentNullException.ThrowIfNull(island);
        ArgumentNullException.ThrowIfNull(manager);
        // Each row keeps the area it last read: neighbouring pixels nearly always share one, and finding an
        // area anew for each of the five reads of a pixel was most of the picture's cost.
        return Draw(() =>
        {
            Data.Area? area = null;
            return (x, z) =>
            {
                island.GetTopTypePoint(x, z, out var top, out _, ref area);
                return top;
            };
        }, manager, resolution);
    }

    /// <summary>The picture of any ground, row 0 at the map's top (its far north).</summary>
    public static Texture2D Draw(HeightAt height, MapManager manager, int resolution = DefaultResolution)
    {
        ArgumentNullException.ThrowIfNull(height);
        ArgumentNullException.ThrowIfNull(manager);
        return Draw(() => height, manager, resolution);
    }

    private static Texture2D Draw(Func<HeightAt> heightForRow, MapManager manager, int resolution)
    {
        var texture = new Texture2D(resolution, resolution, "map picture") { Mipmaps = false, Repeat = false };
        DrawPixels(texture, heightForRow, manager, 0, 0, resolution, resolution);
        texture.Apply();
        return texture;
    }

    /// <summary>Draws again the pixels over the world columns from <paramref name="worldMin"/> to <paramref name="worldMax"/> (x, z), after the ground there changed.</summary>
    public static void Redraw(Texture2D texture, HeightAt height, MapManager manager, Vector2 worldMin, Vector2 worldMax)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(height);
        ArgumentNullException.ThrowIfNull(manager);
        var resolution = texture.Width;
        var a = PixelOfWorld(manager, resolution, worldMin);
        var b = PixelOfWorld(manager, resolution, worldMax);
        // One pixel more on each side: the slope shading of the neighbours reads the changed columns too.
        var c0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.X, b.X)) - 1, 0, resolution);
        var c1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.X, b.X)) + 1, 0, resolution);
        var r0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.Y, b.Y)) - 1, 0, resolution);
        var r1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.Y, b.Y)) + 1, 0, resolution);
        if (c1 <= c0 || r1 <= r0)
        {
            return;
        }
        DrawPixels(texture, () => height, manager, c0, r0, c1, r1);
        texture.Apply();
    }

    /// <summary>The picture pixel (column, row, fractional) over a world column.</summary>
    public static Vector2 PixelOfWorld(MapManager manager, int resolution, Vector2 world)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var p = manager.GetMapPosition(new Vector3(world.X, 0, world.Y));
        return new Vector2((p.X + (manager.mapSize.X / 2f)) / manager.mapSize.X * resolution, ((manager.mapSize.Y / 2f) - p.Y) / manager.mapSize.Y * resolution);
    }

    // The rows are drawn in parallel; each asks heightForRow for its own reader, so a reader may keep state.
    private static void DrawPixels(Texture2D texture, Func<HeightAt> heightForRow, MapManager manager, int c0, int r0, int c1, int r1)
    {
        var resolution = texture.Width;
        var metresPerPixel = manager.mapSize.X * manager.scaleFactor / resolution;
        var step = Math.Max(1, (int)MathF.Round(metresPerPixel));
        var light = Vector3.Normalize(new Vector3(-1f, 1.6f, 1f));
        Parallel.For(r0, r1, row =>
        {
            var height = heightForRow();
            for (var column = c0; column < c1; column++)
            {
                var world = WorldOfPixel(manager, resolution, column, row);
                var x = (int)MathF.Floor(world.X);
                var z = (int)MathF.Floor(world.Y);
                var h = height(x, z);
                var dx = (height(x + step, z) - height(x - step, z)) / (2f * step);
                var dz = (height(x, z + step) - height(x, z - step)) / (2f * step);
                var normal = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                var shade = 0.55f + (0.45f * Math.Max(0f, Vector3.Dot(normal, light)) / light.Y * 0.85f);
                var c = GroundColour(h - OpenSeaGenerator.SeaLevel, MathF.Sqrt((dx * dx) + (dz * dz)));
                if (h >= OpenSeaGenerator.SeaLevel)
                {
                    c *= Math.Clamp(shade, 0.45f, 1.15f);
                }
                texture.SetPixel(column, row, new Color(Math.Clamp(c.X, 0f, 1f), Math.Clamp(c.Y, 0f, 1f), Math.Clamp(c.Z, 0f, 1f)));
            }
        });
    }

    /// <summary>The world column (x, z) under the middle of a picture pixel.</summary>
    public static Vector2 WorldOfPixel(MapManager manager, int resolution, int column, int row)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var u = ((column + 0.5f) / resolution * manager.mapSize.X) - (manager.mapSize.X / 2f);
        var v = (manager.mapSize.Y / 2f) - ((row + 0.5f) / resolution * manager.mapSize.Y);
        return new Vector2((u * manager.scaleFactor) - manager.positionCorrection.X, (v * manager.scaleFactor) - manager.positionCorrection.Y);
    }

    /// <summary>The colour of ground <paramref name="aboveSea"/> metres over the sea line with the given steepness.</summary>
    public static Vector3 GroundColour(float aboveSea, float slope)
    {
        if (aboveSea < 0f)
        {
            return Vector3.Lerp(Shallow, Deep, Math.Clamp(-aboveSea / 25f, 0f, 1f));
        }
        if (aboveSea < 2.5f)
        {
            return Sand;
        }
        var land = Vector3.Lerp(Grass, Upland, Math.Clamp((aboveSea - 10f) / 80f, 0f, 1f));
        return Vector3.Lerp(land, Rock, Math.Clamp(((slope - 0.7f) / 0.8f) + ((aboveSea - 90f) / 40f), 0f, 1f));
    }
}
