using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks;

/// <summary>Terrain-like test worlds for the physics benchmarks: rolling 30 m chunks of 5,000 triangles each.</summary>
internal static class PhysicsTerrain
{
    public const int Cells = 50;
    public const float CellSize = 0.6f;
    public const float ChunkSize = Cells * CellSize;

    public static float Height(float x, float z, float bump = 0) =>
        MathF.Sin(x * 0.3f) * 1.5f + MathF.Cos(z * 0.2f) * 2f + MathF.Sin((x + z) * 0.9f) * 0.3f + bump;

    /// <summary>A chunk's grid in its own frame (corner at the origin), faces up, with an optional raised bump in the middle (a dig or a fill).</summary>
    public static (Vector3[] Positions, int[] Indices) Chunk(float originX, float originZ, float bump = 0)
    {
        var positions = new Vector3[(Cells + 1) * (Cells + 1)];
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var lx = x * CellSize;
                var lz = z * CellSize;
                var inBump = Math.Abs(x - Cells / 2) < 3 && Math.Abs(z - Cells / 2) < 3 ? bump : 0;
                positions[z * (Cells + 1) + x] = new Vector3(lx, Height(originX + lx, originZ + lz, inBump), lz);
            }
        }
        var indices = new int[Cells * Cells * 6];
        var k = 0;
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var a = z * (Cells + 1) + x;
                var b = a + 1;
                var c = a + Cells + 1;
                var d = c + 1;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
        return (positions, indices);
    }

    /// <summary>A scene with <paramref name="chunks"/> terrain chunks laid out five to a row, on layer 20.</summary>
    public static (Scene Scene, PhysicsWorld World, List<MeshCollider> Chunks) Build(int chunks)
    {
        var scene = new Scene("Bench");
        var world = PhysicsWorld.For(scene);
        var colliders = new List<MeshCollider>();
        for (var i = 0; i < chunks; i++)
        {
            var ox = i % 5 * ChunkSize;
            var oz = i / 5 * ChunkSize;
            var chunk = new SceneObject($"Chunk {i}", scene) { Layer = 20 };
            chunk.Transform.Position = new Vector3(ox, 0, oz);
            var mesh = chunk.AddComponent<MeshCollider>();
            var (positions, indices) = Chunk(ox, oz);
            mesh.SetTriangles(positions, indices);
            colliders.Add(mesh);
        }
        world.SyncTransforms();
        return (scene, world, colliders);
    }
}
