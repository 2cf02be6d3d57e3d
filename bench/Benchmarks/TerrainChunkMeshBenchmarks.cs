using BenchmarkDotNet.Attributes;
using Brimvale.Benchmarks.Reference;
using Glebmark5;

namespace Brimvale.Benchmarks;

/// <summary>
/// Meshing one chunk on one core (the calculate step: faces, welding, relaxing, normals, weights, both
/// meshes): hilly chunks of the shipped island, and a pathological chunk of caves and towers. The mesher as
/// it stood before its speed work (the baseline, pooled output as the game uses it) against the game's one,
/// with pooled and with fresh output arrays.
/// </summary>
[MemoryDiagnoser]
public class TerrainChunkMeshBenchmarks
{
    private Matrix3<byte>? _box;
    private CoordRect _rect;

    [Params("hills-1800", "hills-2250", "steepest", "caves")]
    public string Chunk { get; set; } = "hills-1800";

    /// <summary>Normal smoothing passes (the island is drawn with one).</summary>
    [Params(0, 1)]
    public int Smooth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Data world;
        if (Chunk == "caves")
        {
            world = CaveWorld();
            _rect = new CoordRect(0, 0, 30, 30);
        }
        else
        {
            world = new Data();
            world.FromByteArray(IslandPackage.ReadDefaultIsland(TerrainAssets.Folder));
            _rect = Chunk == "steepest" ? Steepest(world)
                : new CoordRect(int.Parse(Chunk.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture) / 30 * 30, 1762 / 30 * 30, 30, 30);
        }
        var cube = ChunkMesh.MeshBox(world, _rect, ChunkMesh.FaceMargin(2, 2, Smooth))!.Value;
        _box = new Matrix3<byte>(cube);
        world.FillMatrix(_box);
        var result = ChunkMesh.Calculate(_box, _rect, 2, 1.95f, Smooth);
        Console.WriteLine($"// {Chunk}: box {cube.size.x}x{cube.size.y}x{cube.size.z}, {result.indexToCoord.Length} faces, {result.hi.verts.Length} hi vertices");
    }

    [Benchmark(Baseline = true)]
    public int ReferencePooled()
    {
        var result = ReferenceChunkMesh.Calculate(_box, _rect, 2, 1.95f, Smooth, pooled: true);
        int verts = result.hi.vertCounter;
        result.hi.ReturnToPool();
        result.lo.ReturnToPool();
        return verts;
    }

    [Benchmark]
    public ChunkMeshResult Calculate() => ChunkMesh.Calculate(_box, _rect, 2, 1.95f, Smooth);

    [Benchmark]
    public int CalculatePooled()
    {
        var result = ChunkMesh.Calculate(_box, _rect, 2, 1.95f, Smooth, pooled: true);
        int verts = result.hi.vertCounter;
        result.hi.ReturnToPool();
        result.lo.ReturnToPool();
        return verts;
    }

    /// <summary>The island's chunk with the largest height range (its steepest hillside).</summary>
    internal static CoordRect Steepest(Data world)
    {
        var best = new CoordRect(0, 0, 30, 30);
        int range = -1;
        for (int cx = 30; cx < 120; cx++)
        {
            for (int cz = 30; cz < 120; cz++)
            {
                var rect = new CoordRect(cx * 30, cz * 30, 30, 30);
                world.GetTopBottomPoints(rect, out int top, out int bottom, ignoreEmptyColumns: true);
                if (top - bottom > range)
                {
                    range = top - bottom;
                    best = rect;
                }
            }
        }
        return best;
    }

    /// <summary>Runs of land and air stacked six deep in every column: caves, overhangs and towers everywhere.</summary>
    private static Data CaveWorld()
    {
        var data = new Data { areaSize = 64 };
        var builder = new LineBuilder(64);
        foreach (var (ax, az) in new[] { (-1, -1), (-1, 0), (0, -1), (0, 0) })
        {
            var area = data.areas.Create(new Coord(ax, az), data, pin: false);
            for (int l = 0; l < 64; l++)
            {
                for (int c = 0; c < 64; c++)
                {
                    int x = area.rect.offset.x + l, z = area.rect.offset.z + c;
                    for (int k = 0; k < 6; k++)
                    {
                        builder.Add((byte)(k % 4), 3 + (int)(TerrainNoise.Lattice(x / 3 + k * 31, z / 3, 11u + (uint)k) * 9f));
                        if (k < 5)
                        {
                            builder.Add(Data.emptyByte, 1 + (int)(TerrainNoise.Lattice(x / 2, z / 2 + k * 17, 111u + (uint)k) * 6f));
                        }
                    }
                    builder.EndColumn();
                }
                builder.Commit(area, l);
            }
        }
        return data;
    }
}
