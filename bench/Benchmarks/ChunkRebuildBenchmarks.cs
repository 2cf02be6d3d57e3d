using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Benchmarks;

/// <summary>
/// From the terrain's Rebuild until every chunk within the build range around the camera is meshed and
/// drawn, with the worker threads on, on the shipped island's hills (about 64 chunks).
/// </summary>
[MinIterationCount(3)]
[MaxIterationCount(6)]
public class ChunkRebuildBenchmarks
{
    private HeadlessHost? _host;
    private Glebmark? _terrain;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(TerrainAssets.Folder);
        var root = _host.Scene.CreateObject("Island");
        _terrain = root.AddComponent<Glebmark>();
        _terrain.data = IslandPackage.LoadDefaultIsland(TerrainAssets.Folder, OpenSeaGenerator.Instance);
        _terrain.workerQueue = new ThreadWorkerQueue();
        _terrain.camPosesOverride = [new Vector3(1800, 160, 1762)];
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int RebuildUntilDrawn()
    {
        var terrain = _terrain!;
        terrain.Rebuild();
        int frames = 0;
        while (!AllDrawn(terrain))
        {
            terrain.Update();
            frames++;
            Thread.Yield();
        }
        return frames;
    }

    private static bool AllDrawn(Glebmark terrain)
    {
        foreach (var chunk in terrain.chunks.All())
        {
            if (chunk.meshRequired && !(chunk.meshWorker!.ready && (chunk.rendererEnabled || chunk.loMesh.VertexCount == 0)))
            {
                return false;
            }
        }
        return true;
    }
}
