using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Testing;
using Glebmark5;
using EditMode = Glebmark5.Glebmark.EditMode;

namespace Brimvale.Benchmarks;

/// <summary>
/// An edit's whole way to the screen on the shipped island, headless: a 13 × 13 × 13 volume edit, then every
/// touched chunk's mesh calculated, applied and its collider handed to physics. The jobs run one after
/// another on this thread, so this is what the edit costs when no worker thread helps.
/// </summary>
public class TerrainAlterRebuildBenchmarks
{
    private const int X = 1800, Z = 1762;

    private HeadlessHost? _host;
    private Glebmark _terrain = new();
    private readonly ThreadWorkerQueue _queue = new() { multithreading = false, autoMaxThreads = false, maxThreads = 1 };
    private readonly Brush _brush = new() { form = Brush.Form.volume, extent = 6, round = true };
    private CoordDir _face;
    private bool _dig;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(TerrainAssets.Folder);
        var data = IslandPackage.LoadDefaultIsland(TerrainAssets.Folder, OpenSeaGenerator.Instance);
        var island = _host.Scene.CreateObject("Island");
        _terrain = island.AddComponent<Glebmark>();
        _terrain.data = data;
        _terrain.workerQueue = _queue;
        _terrain.camPosesOverride = [new Vector3(X, 0, Z)];
        _terrain.colliderSink = Brimvale.SceneSetup.TerrainEditSetup.ApplyChunkCollider;
        _terrain.createRange = 60;
        _terrain.removeRange = 90;
        _host.Step();
        _queue.FinalizeNow();
        data.GetTopTypePoint(X, Z, out int top, out _);
        _face = new CoordDir(X, top - 1, Z, 0);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int EditAndRebuild()
    {
        _dig = !_dig;
        _terrain.Alter(_face, _brush, _dig ? EditMode.dig : EditMode.add, 2, -1, -1);
        _queue.FinalizeNow();
        return _queue.queue.Count;
    }
}
