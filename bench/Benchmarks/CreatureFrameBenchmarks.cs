using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Testing;

namespace Brimvale.Benchmarks;

/// <summary>
/// One 60 Hz frame of a world with many active land creatures of the shipped kinds on rolling terrain chunks,
/// with a player among them: their minds (senses with sight rays, wandering, chasing), their movers (ground
/// rays, steering feelers), their rigs and bars, and the physics step (targets: 40 creatures under 2 ms with
/// no garbage, 200 under 8 ms); 0 creatures gives the host's own frame to subtract.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CreatureFrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Active creatures.</summary>
    [Params(0, 40, 200)]
    public int Creatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CoreStatics.Reset();
        _host = new HeadlessHost();
        var scene = _host.Scene;
        for (var i = 0; i < 10; i++)
        {
            var ox = i % 5 * PhysicsTerrain.ChunkSize;
            var oz = i / 5 * PhysicsTerrain.ChunkSize;
            var chunk = scene.CreateObject($"Chunk {i}");
            chunk.Layer = 20;
            chunk.Transform.Position = new Vector3(ox, 0, oz);
            var (positions, indices) = PhysicsTerrain.Chunk(ox, oz);
            chunk.AddComponent<MeshCollider>().SetTriangles(positions, indices);
        }
        CreatureTemplates.ApplyCollisionMatrix(PhysicsWorld.For(scene));
        var hubObject = scene.CreateObject("GameManager");
        hubObject.SetActive(false);
        var hub = hubObject.AddComponent<GameManager>();
        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(75, PhysicsTerrain.Height(75, 30), 30);
        hub.currentCharacter = player;
        hubObject.SetActive(true);

        var table = CreatureTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), CreatureTable.Folder, CreatureTable.FileName));
        var kinds = table.Kinds.Where(k => !k.Fish).ToArray();
        var templates = kinds.Select((k, i) => CreatureTemplates.Build(scene, k, null, float.NaN, i + 1)).ToArray();
        var random = new Random(3);
        for (var i = 0; i < Creatures; i++)
        {
            float x = 5 + (float)random.NextDouble() * 140;
            float z = 5 + (float)random.NextDouble() * 50;
            var creature = scene.Instantiate(templates[i % templates.Length], new Vector3(x, PhysicsTerrain.Height(x, z) + 0.5f, z), Quaternion.Identity);
            creature.SetActive(true);
        }
        // Let them land, start wandering and find the player before measuring.
        _host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        CoreStatics.Reset();
    }

    /// <summary>One frame: the physics steps that fall due, frame updates, late updates.</summary>
    [Benchmark]
    public void Frame() => _host.Step();
}
