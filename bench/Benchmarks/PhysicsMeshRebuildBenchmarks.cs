using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;

namespace Brimvale.Benchmarks;

/// <summary>Rebuilding one 5,000-triangle chunk collider after a dig, in a world of 20 chunks (target: under 3 ms).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsMeshRebuildBenchmarks
{
    private PhysicsWorld _world = null!;
    private MeshCollider _chunk = null!;
    private (MeshArrays Dug, MeshArrays Filled) _variants;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        List<MeshCollider> chunks;
        (_, _world, chunks) = PhysicsTerrain.Build(20);
        _chunk = chunks[7];
        var origin = _chunk.Transform.Position;
        var dug = PhysicsTerrain.Chunk(origin.X, origin.Z, -1);
        var filled = PhysicsTerrain.Chunk(origin.X, origin.Z, 1);
        _variants = (new MeshArrays(dug.Positions, dug.Indices), new MeshArrays(filled.Positions, filled.Indices));
    }

    /// <summary>New triangles in, hierarchy built, broad-phase entry replaced and stale contacts dropped.</summary>
    [Benchmark]
    public int Rebuild()
    {
        _flip = !_flip;
        var data = _flip ? _variants.Dug : _variants.Filled;
        _chunk.SetTriangles(data.Positions, data.Indices);
        _world.SyncTransforms();
        return _chunk.TriangleCount;
    }

    internal sealed record MeshArrays(System.Numerics.Vector3[] Positions, int[] Indices);
}
