using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// The sea's surface as one mesh in terrain space at height 0 (the object carrying it sits at sea level).
/// Its vertex colours carry, in alpha, how deep the water is there (0 on the shore and on land, 1 from
/// <see cref="DeepWater"/> blocks down), so the water shader can draw the shallows lighter and the line
/// along the shore. Over the island a grid of coarse cells, each cut into a fine grid where the depth
/// changes inside it or close by (the shallows and the shore) and otherwise fanned from its centre over the points its
/// fine neighbours share, so no edge has a point on one side only and the waves open no cracks; then a
/// frame of long quads out to the horizon, all deep. The grid runs under the land too: beyond the far
/// terrain's reach the island must not leave a hole in the sea.
/// </summary>
public static class SeaMesh
{
    /// <summary>Depth of water, in blocks, that reads as fully deep.</summary>
    public const float DeepWater = 6f;

    /// <summary>Fine cells per side of a coarse cell.</summary>
    public const int Split = 4;

    /// <summary>Coarse cells around a changing one that are cut fine as well.</summary>
    public const int ShoreCells = 2;

    /// <summary>
    /// Builds the surface over <paramref name="area"/> (terrain blocks) with fine grid points every
    /// <paramref name="spacing"/> blocks, reaching <paramref name="reach"/> blocks out from the area's centre.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The spacing is below 1, the area holds less than one coarse cell, or the reach does not go past the area.</exception>
    public static Mesh Build(Data data, CoordRect area, int spacing, float seaLevel, float reach)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (spacing < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "The grid needs a spacing of at least one block.");
        }
        int cellsX = area.size.x / (spacing * Split), cellsZ = area.size.z / (spacing * Split);
        if (cellsX < 1 || cellsZ < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, "The sea's area holds less than one grid cell.");
        }
        var builder = new Builder(data, area, spacing, seaLevel, cellsX, cellsZ);
        float half = MathF.Min(cellsX, cellsZ) * Split * spacing * 0.5f;
        if (!(reach > half * 1.01f))
        {
            throw new ArgumentOutOfRangeException(nameof(reach), reach, "The sea must reach past its grid.");
        }
        builder.Cells();
        builder.Frame(reach / half);
        return builder.ToMesh();
    }

    private sealed class Builder
    {
        private readonly CoordRect _area;
        private readonly int _spacing;
        private readonly int _cellsX, _cellsZ, _nx, _nz;
        private readonly float[] _depth;
        private readonly bool[] _fine;
        private readonly int[] _number;
        private readonly List<Vector3> _positions = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];
        private readonly List<int> _ring = [];

        public Builder(Data data, CoordRect area, int spacing, float seaLevel, int cellsX, int cellsZ)
        {
            _area = area;
            _spacing = spacing;
            _cellsX = cellsX;
            _cellsZ = cellsZ;
            _nx = cellsX * Split + 1;
            _nz = cellsZ * Split + 1;
            _depth = new float[_nx * _nz];
            _number = new int[_nx * _nz];
            Array.Fill(_number, -1);
            Data.Area? cached = null;
            for (int j = 0; j < _nz; j++)
            {
                for (int i = 0; i < _nx; i++)
                {
                    int x = area.offset.x + i * spacing, z = area.offset.z + j * spacing;
                    // A grid point is a corner of four columns: the floor there is their mean top.
                    float floor = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        data.GetTopTypePoint(x - (k & 1), z - (k >> 1), out int top, out _, ref cached);
                        floor += top;
                    }
                    _depth[j * _nx + i] = Math.Clamp((seaLevel - floor * 0.25f) / DeepWater, 0f, 1f);
                }
            }
            var varies = new bool[cellsX * cellsZ];
            for (int cj = 0; cj < cellsZ; cj++)
            {
                for (int ci = 0; ci < cellsX; ci++)
                {
                    varies[cj * cellsX + ci] = Varies(ci, cj);
                }
            }
            // The water just off the shore is seen close by from the beach: there the waves' light needs the fine grid too.
            _fine = new bool[cellsX * cellsZ];
            for (int cj = 0; cj < cellsZ; cj++)
            {
                for (int ci = 0; ci < cellsX; ci++)
                {
                    for (int dj = -ShoreCells; dj <= ShoreCells && !_fine[cj * cellsX + ci]; dj++)
                    {
                        for (int di = -ShoreCells; di <= ShoreCells; di++)
                        {
                            int i = ci + di, j = cj + dj;
                            if (i >= 0 && j >= 0 && i < cellsX && j < cellsZ && varies[j * cellsX + i])
                            {
                                _fine[cj * cellsX + ci] = true;
                                break;
                            }
                        }
                    }
                }
            }
        }

        /// <summary>Cuts or fans every coarse cell.</summary>
        public void Cells()
        {
            for (int cj = 0; cj < _cellsZ; cj++)
            {
                for (int ci = 0; ci < _cellsX; ci++)
                {
                    int i0 = ci * Split, j0 = cj * Split;
                    if (_fine[cj * _cellsX + ci])
                    {
                        for (int j = j0; j < j0 + Split; j++)
                        {
                            for (int i = i0; i < i0 + Split; i++)
                            {
                                Quad(Vertex(i, j), Vertex(i, j + 1), Vertex(i + 1, j + 1), Vertex(i + 1, j));
                            }
                        }
                        continue;
                    }
                    // Round the cell: up its west side, east along the north, down the east, back along the south.
                    _ring.Clear();
                    Side(i0, j0, 0, 1, IsFine(ci - 1, cj));
                    Side(i0, j0 + Split, 1, 0, IsFine(ci, cj + 1));
                    Side(i0 + Split, j0 + Split, 0, -1, IsFine(ci + 1, cj));
                    Side(i0 + Split, j0, -1, 0, IsFine(ci, cj - 1));
                    int centre = Vertex(i0 + Split / 2, j0 + Split / 2);
                    for (int k = 0; k < _ring.Count; k++)
                    {
                        _indices.Add(centre);
                        _indices.Add(_ring[k]);
                        _indices.Add(_ring[(k + 1) % _ring.Count]);
                    }
                }
            }
        }

        /// <summary>
        /// Joins every point of the grid's rim to its copy pushed out from the centre by <paramref name="push"/>,
        /// so the rim's vertices are shared with the cells.
        /// </summary>
        public void Frame(float push)
        {
            var rim = new List<(int i, int j)>();
            for (int ci = 0; ci < _cellsX; ci++)
            {
                RimSide(rim, ci * Split, 0, 1, 0, IsFine(ci, 0));
            }
            for (int cj = 0; cj < _cellsZ; cj++)
            {
                RimSide(rim, _cellsX * Split, cj * Split, 0, 1, IsFine(_cellsX - 1, cj));
            }
            for (int ci = _cellsX; ci > 0; ci--)
            {
                RimSide(rim, ci * Split, _cellsZ * Split, -1, 0, IsFine(ci - 1, _cellsZ - 1));
            }
            for (int cj = _cellsZ; cj > 0; cj--)
            {
                RimSide(rim, 0, cj * Split, 0, -1, IsFine(0, cj - 1));
            }
            var centre = new Vector2(_area.offset.x + (_nx - 1) * _spacing * 0.5f, _area.offset.z + (_nz - 1) * _spacing * 0.5f);
            var outer = new int[rim.Count];
            for (int r = 0; r < rim.Count; r++)
            {
                var (i, j) = rim[r];
                var far = centre + (new Vector2(_area.offset.x + i * _spacing, _area.offset.z + j * _spacing) - centre) * push;
                outer[r] = _positions.Count;
                _positions.Add(new Vector3(far.X, 0, far.Y));
                _colors.Add(new Color(1, 1, 1, 1));
            }
            for (int r = 0; r < rim.Count; r++)
            {
                int next = (r + 1) % rim.Count;
                // The rim runs counter-clockwise seen from above, so inner, next inner, next outer, outer faces up.
                Quad(Vertex(rim[r].i, rim[r].j), Vertex(rim[next].i, rim[next].j), outer[next], outer[r]);
            }
        }

        public Mesh ToMesh()
        {
            var normals = new Vector3[_positions.Count];
            Array.Fill(normals, Vector3.UnitY);
            var mesh = new Mesh("Sea")
            {
                Positions = [.. _positions],
                Normals = normals,
                Colors = [.. _colors],
                Indices = [.. _indices],
            };
            mesh.RecalculateBounds();
            return mesh;
        }

        /// <summary>Whether the depth changes over the cell's points (the shallows and the shore).</summary>
        private bool Varies(int ci, int cj)
        {
            float first = _depth[cj * Split * _nx + ci * Split];
            for (int j = cj * Split; j <= (cj + 1) * Split; j++)
            {
                for (int i = ci * Split; i <= (ci + 1) * Split; i++)
                {
                    if (_depth[j * _nx + i] != first)
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        private bool IsFine(int ci, int cj) => ci >= 0 && cj >= 0 && ci < _cellsX && cj < _cellsZ && _fine[cj * _cellsX + ci];

        /// <summary>One side of a fanned cell from its starting corner, with the fine points where the neighbour is cut.</summary>
        private void Side(int i, int j, int di, int dj, bool fineNeighbour)
        {
            int step = fineNeighbour ? 1 : Split;
            for (int k = 0; k < Split; k += step)
            {
                _ring.Add(Vertex(i + di * k, j + dj * k));
            }
        }

        private static void RimSide(List<(int, int)> rim, int i, int j, int di, int dj, bool fine)
        {
            int step = fine ? 1 : Split;
            for (int k = 0; k < Split; k += step)
            {
                rim.Add((i + di * k, j + dj * k));
            }
        }

        private int Vertex(int i, int j)
        {
            int g = j * _nx + i;
            if (_number[g] < 0)
            {
                _number[g] = _positions.Count;
                _positions.Add(new Vector3(_area.offset.x + i * _spacing, 0, _area.offset.z + j * _spacing));
                _colors.Add(new Color(1, 1, 1, _depth[g]));
            }
            return _number[g];
        }

        /// <summary>Two triangles over a quad given clockwise seen from above (the front side).</summary>
        private void Quad(int a, int b, int c, int d)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
            _indices.Add(a);
            _indices.Add(c);
            _indices.Add(d);
        }
    }
}
