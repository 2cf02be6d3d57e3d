using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// A small terrain in a headless scene: a 64-column floor in chunks of 8, streamed around a fixed point,
/// with its own job queue calculating on the main thread so a test decides when meshes are built.
/// </summary>
internal sealed class EditScene : IDisposable
{
    public const int ChunkSize = 8;

    public EditScene(int floorHeight = 10)
    {
        Data = EditFixtures.Floor(floorHeight);
        var obj = Host.Scene.CreateObject("Terrain");
        Terrain = obj.AddComponent<Glebmark>();
        Terrain.data = Data;
        Terrain.chunkSize = ChunkSize;
        Terrain.workerQueue = Queue;
        Terrain.createRange = 24;
        Terrain.removeRange = 32;
        Terrain.camPosesOverride = [new Vector3(16, 0, 16)];
        var preview = Host.Scene.CreateObject("Highlight", obj.Transform);
        Terrain.highlight = preview.AddComponent<Highlight>();

        var camera = Host.Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        Camera = camera.AddComponent<Camera>();
        Camera.Transform.SetPositionAndRotation(new Vector3(16.5f, 30, 16.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
    }

    public HeadlessHost Host { get; } = new();

    public ThreadWorkerQueue Queue { get; } = new() { multithreading = false, autoMaxThreads = false, maxThreads = 1 };

    public Data Data { get; }

    public Glebmark Terrain { get; }

    public Camera Camera { get; }

    /// <summary>Runs a frame (streaming, then the jobs' share of it) and finishes every job.</summary>
    public void Settle()
    {
        Host.Step();
        Queue.FinalizeNow();
    }

    public Chunk Chunk(int x, int z) => Terrain.chunks[new Coord(x, z)] ?? throw new InvalidOperationException($"No chunk {x},{z}.");

    public void Dispose() => Host.Dispose();
}
