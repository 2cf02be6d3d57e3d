/*
 * Compares the meshes chunks draw with freshly calculated ones, and measures how much memory a
 * remesh allocates. The rig supplies a terrain that is already built, with its queue
 * single-threaded until a test changes that. One test digs at random while workers run, waits for
 * the queue to go idle and checks the meshes of chunks that need one. The other remeshes a single
 * chunk on the test's own thread and counts the bytes.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// Chunk meshes live in pooled arrays: a chunk must give its arrays back only once its meshes hold others,
/// or another chunk's next mesh is written into the arrays it still draws.
/// </summary>
[Collection("Serial")]
public sealed class ChunkMeshPoolTests : IDisposable
{
    private readonly BumpyTerrainRig _rig = new();
    private readonly Glebmark _terrain;
    private readonly ThreadWorkerQueue _queue;

    public ChunkMeshPoolTests()
    {
        _terrain = _rig.Terrain;
        _queue = _rig.Queue;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void After_digging_on_three_workers_every_chunk_still_draws_its_own_mesh()
    {
        _queue.multithreading = true;
        // A finite apply time lets finished jobs wait over several frames while new digs arrive.
        _queue.maxApplyTime = 5;
        // The fixed seed repeats the same digs in each run; the timing of the workers still
        // varies.
        var random = new Random(3);
        for (int frame = 0; frame < 300; frame++)
        {
            if (random.NextDouble() < 0.4)
            {
                Dig(random.Next(0, 90), random.Next(0, 90), random.Next(0, 3));
            }
            _terrain.Update();
            Thread.Yield();
        }
        // The cap turns a queue that never finishes into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 1_000_000 && _queue.IsWorking; i++)
        {
            _terrain.Update();
            Thread.Yield();
        }
        Assert.False(_queue.IsWorking, "the queue never went idle");

        int compared = 0;
        foreach (var chunk in _terrain.chunks.All())
        {
            // A chunk that no longer requires a mesh may still hold an older one, so it is not
            // compared with the current voxels.
            if (!chunk.meshRequired || chunk.loMesh.VertexCount == 0)
            {
                continue;
            }
            var fresh = ChunkMesh.Calculate(MeshFixtures.Box(_terrain.data!, chunk.rect), chunk.rect, _terrain.relaxIterations, _terrain.relaxStrength, _terrain.normalsSmooth);
            AssertSame(fresh.hi, chunk.hiMesh, chunk);
            AssertSame(fresh.lo, chunk.loMesh, chunk);
            compared++;
        }
        // The digs cover x and z from 0 to 89, which is 3 × 3 chunks; the minimum keeps the test
        // from passing with nearly all chunks skipped.
        Assert.True(compared >= 9, $"only {compared} chunks had meshes");
    }

    [Fact]
    public void Remeshing_a_chunk_again_and_again_allocates_no_mesh_sized_arrays()
    {
        var chunk = _terrain.GetChunk(new Coord(1, 1))!;
        long meshBytes = chunk.hiMesh.UploadBytes + chunk.loMesh.UploadBytes;
        // Three uncounted runs come first, so that arrays and other one-time allocations are made
        // before the measuring starts.
        for (int i = 0; i < 3; i++)
        {
            Remesh(chunk);
        }
        // This counter covers the calling thread alone, so the test depends on the rig leaving
        // multithreading off. Garbage collections do not lower it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int Runs = 20;
        for (int i = 0; i < Runs; i++)
        {
            Remesh(chunk);
        }
        long perRun = (GC.GetAllocatedBytesForCurrentThread() - before) / Runs;

        // What is left per run is the job's small objects and the face list; the mesh arrays alone were several times this.
        Assert.True(perRun < meshBytes / 4, $"{perRun} bytes per remesh for meshes of {meshBytes} bytes");
        var fresh = ChunkMesh.Calculate(MeshFixtures.Box(_terrain.data!, chunk.rect), chunk.rect, _terrain.relaxIterations, _terrain.relaxStrength, _terrain.normalsSmooth);
        AssertSame(fresh.hi, chunk.hiMesh, chunk);
    }

    private void Remesh(Chunk chunk)
    {
        chunk.RebuildAll();
        _queue.FinalizeNow();
    }

    private void Dig(int x, int z, int extent)
    {
        _terrain.data!.GetTopTypePoint(x, z, out int top, out _);
        // The highest block sits at top − 1, as top is the first height above the land.
        _terrain.Alter(new CoordDir(x, top - 1, z, 0), new Brush { form = Brush.Form.volume, extent = extent }, Glebmark.EditMode.dig, 0, -1, -1);
    }

    /// <summary>
    /// SequenceEqual also fails on unequal lengths, so a mesh that exposed spare room at the end of
    /// a larger array would be caught.
    /// </summary>
    private static void AssertSame(MeshWrapper expected, Mesh actual, Chunk chunk)
    {
        Assert.True(expected.verts.AsSpan().SequenceEqual(actual.PositionSpan), $"{chunk}: positions differ");
        Assert.True(expected.normals.AsSpan().SequenceEqual(actual.NormalSpan), $"{chunk}: normals differ");
        Assert.True(expected.colors.AsSpan().SequenceEqual(actual.ColorSpan), $"{chunk}: colours differ");
        Assert.True(expected.uv.AsSpan().SequenceEqual(actual.UvSpan), $"{chunk}: uvs differ");
        Assert.True(expected.tris.AsSpan().SequenceEqual(actual.IndexSpan), $"{chunk}: triangles differ");
    }
}
