using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// A streamed terrain over low bumpy ground with a camera at (45, 40, 45), meshed on a worker queue that runs
/// only when a test steps it, so each test decides where jobs stand when it edits.
/// </summary>
internal sealed class BumpyTerrainRig : IDisposable
{
    public static readonly Vector3 CameraPosition = new(45, 40, 45);

    private readonly HeadlessHost _host = new();
    private double _now;

    public BumpyTerrainRig()
    {
        Queue = new ThreadWorkerQueue(() => _now += 0.01) { multithreading = false, oneThreadPerFrame = false, autoMaxThreads = false, maxThreads = 3, maxApplyTime = float.MaxValue };
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var root = _host.Scene.CreateObject("Island");
        Terrain = root.AddComponent<Glebmark>();
        Terrain.workerQueue = Queue;
        // Low bumpy ground keeps brute-force comparisons quick.
        Terrain.data = MeshFixtures.Heights((x, z) => 6 + (int)(TerrainNoise.Lattice(x >> 2, z >> 2, 5u) * 4f));
        Terrain.camPosesOverride = [CameraPosition];
        Terrain.Rebuild();
        Queue.FinalizeNow();
        Terrain.Update();
    }

    public Glebmark Terrain { get; }

    public ThreadWorkerQueue Queue { get; }

    public void Dispose() => _host.Dispose();
}
