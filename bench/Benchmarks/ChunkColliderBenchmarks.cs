using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Glebmark5;

namespace Brimvale.Benchmarks;

/// <summary>
/// Building a chunk's collider from its coarse mesh (target: under 3 ms): the triangles handed to the
/// chunk's mesh collider and the physics world brought up to date (hierarchy built, broad phase entry
/// replaced), in a world that holds the 25 chunks around it, on chunks of the shipped island.
/// </summary>
[MemoryDiagnoser]
public class ChunkColliderBenchmarks
{
    private PhysicsWorld _world = null!;
    private MeshCollider _collider = null!;
    private ChunkMeshResult _mesh = null!;

    [Params("hills-1800", "steepest")]
    public string Chunk { get; set; } = "hills-1800";

    [GlobalSetup]
    public void Setup()
    {
        var island = new Data();
        island.FromByteArray(IslandPackage.ReadDefaultIsland(TerrainAssets.Folder));
        var rect = Chunk == "steepest" ? TerrainChunkMeshBenchmarks.Steepest(island) : new CoordRect(1800 / 30 * 30, 1762 / 30 * 30, 30, 30);
        var scene = new Scene("Bench");
        _world = PhysicsWorld.For(scene);
        for (int dx = -2; dx <= 2; dx++)
        {
            for (int dz = -2; dz <= 2; dz++)
            {
                var around = new CoordRect(rect.offset.x + dx * 30, rect.offset.z + dz * 30, 30, 30);
                var obj = scene.CreateObject("Chunk");
                obj.Layer = 20;
                obj.Transform.Position = new System.Numerics.Vector3(around.offset.x, 0, around.offset.z);
                var collider = obj.AddComponent<MeshCollider>();
                var result = Mesh(island, around);
                collider.SetTriangles(result.lo.verts, result.lo.tris);
                if (dx == 0 && dz == 0)
                {
                    _collider = collider;
                    _mesh = result;
                }
            }
        }
        _world.SyncTransforms();
        Console.WriteLine($"// {Chunk}: {_mesh.lo.tris.Length / 3} coarse triangles");
    }

    /// <summary>Applies the chunk's coarse mesh (every call copies the triangles and rebuilds the hierarchy).</summary>
    [Benchmark]
    public int Apply()
    {
        _collider.SetTriangles(_mesh.lo.verts, _mesh.lo.tris);
        _world.SyncTransforms();
        return _collider.TriangleCount;
    }

    private static ChunkMeshResult Mesh(Data island, CoordRect rect)
    {
        var cube = ChunkMesh.MeshBox(island, rect, ChunkMesh.FaceMargin(2, 2));
        if (cube is null)
        {
            return ChunkMeshResult.Empty;
        }
        var box = new Matrix3<byte>(cube.Value);
        island.FillMatrix(box);
        return ChunkMesh.Calculate(box, rect, 2, 1.95f, 0);
    }
}
