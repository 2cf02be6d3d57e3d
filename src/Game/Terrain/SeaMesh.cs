using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// The sea's surface as one mesh in terrain space at height 0 (the object carrying it sits at sea level):
/// a grid over the island whose vertex colours carry, in alpha, how deep the water is there (0 on the shore
/// and on land, 1 from <see cref="DeepWater"/> blocks down), so the water shader can draw the shallows
/// lighter and the line along the shore; then a frame of long quads out to the horizon, all deep. The grid
/// runs under the land too: beyond the far terrain's reach the island must not leave a hole in the sea.
/// </summary>
public static class SeaMesh
{
    /// <summary>Depth of water, in blocks, that reads as fully deep.</summary>
    public const float DeepWater = 6f;

    /// <summary>
    /// Builds the surface over <paramref name="area"/> (terrain blocks) with grid points every
    /// <paramref name="spacing"/> blocks, reaching <paramref name="reach"/> blocks out from the area's centre.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The spacing is below 1, the area holds less than one cell, or the reach does not go past the area.</exception>
    public static Mesh Build(Data data, CoordRect area, int spacing, float seaLevel, float reach)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (spacing < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "The grid needs a spacing of at least one block.");
        }
        int cellsX = area.size.x / spacing, cellsZ = area.size.z / spacing;
        if (cellsX < 1 || cellsZ < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, "The sea's area holds less than one grid cell.");
        }
        var centre = new Vector2(area.offset.x + cellsX * spacing * 0.5f, area.offset.z + cellsZ * spacing * 0.5f);
        float half = MathF.Min(cellsX, cellsZ) * spacing * 0.5f;
        if (!(reach > half * 1.01f))
        {
            throw new ArgumentOutOfRangeException(nameof(reach), reach, "The sea must reach past its grid.");
        }

        int nx = cellsX + 1, nz = cellsZ + 1;
        var depth = new float[nx * nz];
        Data.Area? cached = null;
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int x = area.offset.x + i * spacing, z = area.offset.z + j * spacing;
                // A grid point is a corner of four columns: the floor there is their mean top.
                float floor = 0;
                for (int k = 0; k < 4; k++)
                {
                    data.GetTopTypePoint(x - (k & 1), z - (k >> 1), out int top, out _, ref cached);
                    floor += top;
                }
                floor *= 0.25f;
                depth[j * nx + i] = Math.Clamp((seaLevel - floor) / DeepWater, 0f, 1f);
            }
        }

        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var number = new int[nx * nz];
        Array.Fill(number, -1);
        int Vertex(int i, int j)
        {
            int g = j * nx + i;
            if (number[g] < 0)
            {
                number[g] = positions.Count;
                positions.Add(new Vector3(area.offset.x + i * spacing, 0, area.offset.z + j * spacing));
                colors.Add(new Color(1, 1, 1, depth[g]));
            }
            return number[g];
        }
        for (int j = 0; j < cellsZ; j++)
        {
            for (int i = 0; i < cellsX; i++)
            {
                Quad(indices, Vertex(i, j), Vertex(i, j + 1), Vertex(i + 1, j + 1), Vertex(i + 1, j));
            }
        }

        // The frame: every point of the grid's rim joined to its copy pushed out from the centre, so the rim's
        // vertices are shared and the waves leave no cracks.
        var rim = new List<(int i, int j)>();
        for (int i = 0; i < cellsX; i++)
        {
            rim.Add((i, 0));
        }
        for (int j = 0; j < cellsZ; j++)
        {
            rim.Add((cellsX, j));
        }
        for (int i = cellsX; i > 0; i--)
        {
            rim.Add((i, cellsZ));
        }
        for (int j = cellsZ; j > 0; j--)
        {
            rim.Add((0, j));
        }
        float push = reach / half;
        var outer = new int[rim.Count];
        for (int r = 0; r < rim.Count; r++)
        {
            var (i, j) = rim[r];
            var p = new Vector2(area.offset.x + i * spacing, area.offset.z + j * spacing);
            var far = centre + (p - centre) * push;
            outer[r] = positions.Count;
            positions.Add(new Vector3(far.X, 0, far.Y));
            colors.Add(new Color(1, 1, 1, 1));
        }
        for (int r = 0; r < rim.Count; r++)
        {
            int next = (r + 1) % rim.Count;
            // The rim runs counter-clockwise seen from above, so inner, next inner, next outer, outer faces up.
            Quad(indices, Vertex(rim[r].i, rim[r].j), Vertex(rim[next].i, rim[next].j), outer[next], outer[r]);
        }

        var normals = new Vector3[positions.Count];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh("Sea")
        {
            Positions = [.. positions],
            Normals = normals,
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Two triangles over a quad given clockwise seen from above (the front side).</summary>
    private static void Quad(List<int> indices, int a, int b, int c, int d)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        indices.Add(a);
        indices.Add(c);
        indices.Add(d);
    }
}
