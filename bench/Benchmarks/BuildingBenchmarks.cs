using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Testing;
using Modulith.Runtimes;

namespace Brimvale.Benchmarks;

/// <summary>
/// A game frame with a building of 2,000 parts (bases, walls on their edges, slabs over them) standing on
/// flat ground, with the builder idle or previewing a wall among its sockets.
/// </summary>
[MemoryDiagnoser]
public class BuildingBenchmarks
{
    private HeadlessHost _host = null!;
    private BuildStorage _storage = null!;
    private BuilderBehaviour _builder = null!;

    /// <summary>What the builder does during the frame.</summary>
    [Params(BuildMode.None, BuildMode.Placement)]
    public BuildMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var ground = _host.Scene.CreateObject("Ground");
        ground.Layer = BuildingLayers.Terrain;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);
        var camera = _host.Scene.CreateObject("Camera").AddComponent<Camera>();
        var table = PartsTable.Load(_host.Storage.AssetPath(PartsTable.Folder, PartsTable.FileName));
        var manager = BuildingSceneBuilder.Build(_host.Scene, PartTemplates.Build(table), camera);
        _storage = manager.GetComponent<BuildStorage>()!;
        _builder = manager.GetComponent<AndroidBuilderBehaviour>()!;
        _storage.StorageOutputFile = _host.Storage.DataPath("Brimdata", "Building", "benchbuilding.dat");
        File.WriteAllBytes(CreateDirectory(_storage.StorageOutputFile), BuildingFile.Write(Building(2000)));
        _storage.LoadNow();
        _host.Step(3);
        camera.Transform.SetPositionAndRotation(new Vector3(3, 4, -8), MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, -3, 8)), Vector3.UnitY));
        if (Mode == BuildMode.Placement)
        {
            _builder.SelectPrefab(manager.GetPart(235));
            _builder.EnterFreePlacement();
        }
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of the game with the building standing.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>A town of small houses: each a base with four walls and a slab over them, 2,000 parts in all.</summary>
    internal static PartModel Building(int parts)
    {
        var model = new PartModel();
        var one = Vector3.One;
        for (var i = 0; model.Prefabs.Count < parts; i++)
        {
            var at = new Vector3(i % 25 * 8, 0, i / 25 * 5);
            Add(model, 223, at, 0);
            Add(model, 235, at + new Vector3(-1.5f, 1, 1.375f), 0);
            Add(model, 235, at + new Vector3(1.5f, 1, 1.375f), 0);
            Add(model, 235, at + new Vector3(2.875f, 1, 0), 90);
            Add(model, 235, at + new Vector3(-2.875f, 1, 0), -90);
            Add(model, 229, at + new Vector3(0, 4, 0), 0);
        }
        model.Prefabs.RemoveRange(parts, model.Prefabs.Count - parts);
        return model;

        void Add(PartModel m, int id, Vector3 p, float yaw) =>
            m.Prefabs.Add(new SerializedPart { Id = id, Position = new SerializeVector3(p), Rotation = new SerializeVector3(new Vector3(0, yaw, 0)), Scale = new SerializeVector3(one) });
    }

    private static string CreateDirectory(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
