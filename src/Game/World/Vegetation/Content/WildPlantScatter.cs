using System.Numerics;

namespace Brimvale;

/// <summary>
/// Scatters the wild plants over an island from its ground heights and a seed: one candidate on each cell of a
/// jittered grid, kept where a patchy density lets it, on dry land up to the hills and in the shallows (which
/// grow seaweed). Palms gather along the shore; elsewhere the type is left Random, for the plant to draw on
/// its first placement. The same island and seed give the same plants with the same names on every machine,
/// so a felled plant is found again after a restart. Plants are grouped by terrain chunk.
/// </summary>
public static class WildPlantScatter
{
    /// <summary>Metres between grid cells.</summary>
    public const int Spacing = 7;

    /// <summary>The deepest sea floor plants grow on, below the water line.</summary>
    public const float DeepestSeaweed = 5f;

    /// <summary>Plants thin out from here and stop on the high, bare tops.</summary>
    public const float HighestPlant = 60f;

    /// <summary>The ground height of a column.</summary>
    public delegate float HeightAt(int x, int z);

    /// <summary>
    /// The plants over the columns from <paramref name="min"/> to <paramref name="max"/> (x, z), grouped by the
    /// chunk coordinate of <paramref name="chunkSize"/> columns each, in a fixed order. Circles in
    /// <paramref name="clearings"/> (centre x, z and radius) stay bare: rocks, places and the landing spot.
    /// </summary>
    public static SortedDictionary<(int X, int Z), List<WildPlant>> Scatter(HeightAt height, Vector2 min, Vector2 max, int chunkSize, int seed,
        IReadOnlyList<Vector3>? clearings = null)
    {
        ArgumentNullException.ThrowIfNull(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkSize);
        var sea = PlantPlacementRules.kWaterLevel;
        var result = new SortedDictionary<(int X, int Z), List<WildPlant>>();
        var bare = clearings is null ? null : new Clearings(clearings);
        for (var gz = (int)MathF.Floor(min.Y / Spacing); gz * Spacing < max.Y; gz++)
        {
            for (var gx = (int)MathF.Floor(min.X / Spacing); gx * Spacing < max.X; gx++)
            {
                var h = Hash(gx, gz, seed);
                var x = gx * Spacing + (int)(h & 0xFF) % Spacing;
                var z = gz * Spacing + (int)((h >> 8) & 0xFF) % Spacing;
                if (bare is not null && bare.Contains(x + 0.5f, z + 0.5f))
                {
                    continue;
                }
                var ground = height(x, z);
                var above = ground - sea;
                if (above < -DeepestSeaweed || above > HighestPlant)
                {
                    continue;
                }
                // Patches: a coarse hash field, so plants stand in groves with clearings between.
                var patch = Patch(x, z, seed);
                var keep = ((h >> 16) & 0xFF) / 255f;
                var density = above < 0 ? 0.25f : 0.75f * patch * (1f - above / HighestPlant * 0.7f);
                if (keep > density)
                {
                    continue;
                }
                var type = PlantType.Random;
                var pick = (h >> 24) & 0xFF;
                if (above is >= 0.5f and < 7f)
                {
                    type = pick < 110 ? PlantType.Coconut : pick < 150 ? PlantType.Banana : PlantType.Random;
                }
                var key = (FloorDiv(x, chunkSize), FloorDiv(z, chunkSize));
                if (!result.TryGetValue(key, out var list))
                {
                    result[key] = list = [];
                }
                list.Add(new WildPlant(new Vector3(x + 0.5f, ground, z + 0.5f), type, $"{key.Item1}_{key.Item2}_{list.Count}"));
            }
        }
        return result;
    }

    private static bool InClearing(Vector3 c, float x, float z)
    {
        float dx = x - c.X, dz = z - c.Y;
        return dx * dx + dz * dz < c.Z * c.Z;
    }

    // The clearings sorted into square cells by the squares around them, so a candidate tests only the few
    // that can hold it instead of every rock and place on the island. A point is in a clearing exactly when
    // it was before; circles too large or odd to sort are tested everywhere.
    private sealed class Clearings
    {
        private const float Cell = 32f;
        private const float SortableReach = 4096f;
        private readonly Dictionary<(int X, int Z), List<Vector3>> _cells = [];
        private readonly List<Vector3> _everywhere = [];

        public Clearings(IReadOnlyList<Vector3> clearings)
        {
            foreach (var c in clearings)
            {
                var r = MathF.Abs(c.Z);
                if (!(float.IsFinite(c.X) && float.IsFinite(c.Y) && r < SortableReach && MathF.Abs(c.X) < 1e6f && MathF.Abs(c.Y) < 1e6f))
                {
                    _everywhere.Add(c);
                    continue;
                }
                int x0 = CellOf(c.X - r), x1 = CellOf(c.X + r), z0 = CellOf(c.Y - r), z1 = CellOf(c.Y + r);
                for (var cz = z0; cz <= z1; cz++)
                {
                    for (var cx = x0; cx <= x1; cx++)
                    {
                        if (!_cells.TryGetValue((cx, cz), out var list))
                        {
                            _cells[(cx, cz)] = list = [];
                        }
                        list.Add(c);
                    }
                }
            }
        }

        public bool Contains(float x, float z)
        {
            if (_cells.TryGetValue((CellOf(x), CellOf(z)), out var near))
            {
                foreach (var c in near)
                {
                    if (InClearing(c, x, z))
                    {
                        return true;
                    }
                }
            }
            foreach (var c in _everywhere)
            {
                if (InClearing(c, x, z))
                {
                    return true;
                }
            }
            return false;
        }

        private static int CellOf(float v) => (int)MathF.Floor(v / Cell);
    }

    private static float Patch(int x, int z, int seed)
    {
        // Bilinear blend of hashed corners 40 m apart: smooth enough to read as groves.
        const int cell = 40;
        int cx = FloorDiv(x, cell), cz = FloorDiv(z, cell);
        float fx = (x - cx * cell) / (float)cell, fz = (z - cz * cell) / (float)cell;
        float Corner(int i, int k) => (Hash(cx + i, cz + k, seed ^ 0x5bd1e995) & 0xFFFF) / 65535f;
        var a = Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * fx;
        var b = Corner(0, 1) + (Corner(1, 1) - Corner(0, 1)) * fx;
        var v = a + (b - a) * fz;
        return Math.Clamp((v - 0.25f) * 1.6f, 0f, 1f);
    }

    private static uint Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
