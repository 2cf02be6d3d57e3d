using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Modulith.Runtimes;

namespace Brimvale.Benchmarks;

/// <summary>
/// Loading a building file of 2,000 parts as the game does, a batch per frame with the frames between
/// (where the new parts start and join the physics world). The mean is the whole load; the longest frame
/// of each load is collected and their median written to the log at the end.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BuildingLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private BuildStorage _storage = null!;
    private double _longestFrameMs;
    private int _frames;
    private readonly List<double> _longest = [];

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
        _storage.StorageOutputFile = _host.Storage.DataPath("Brimdata", "Building", "benchbuilding.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(_storage.StorageOutputFile)!);
        File.WriteAllBytes(_storage.StorageOutputFile, BuildingFile.Write(BuildingBenchmarks.Building(2000)));
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var sorted = _longest.Order().ToList();
        Console.WriteLine($"// building load: {_frames} frames; longest frame of each load: median {sorted[sorted.Count / 2]:F2} ms, best {sorted[0]:F2} ms, worst {sorted[^1]:F2} ms");
        _host.Dispose();
    }

    /// <summary>The whole load: the frame that reads the file, then every batch with its frame.</summary>
    [Benchmark]
    public int LoadOverFrames()
    {
        _longestFrameMs = 0;
        var begin = Stopwatch.GetTimestamp();
        _storage.BeginLoad();
        _host.Step();
        _longestFrameMs = Math.Max(_longestFrameMs, Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
        var frames = 1;
        bool more;
        do
        {
            var start = Stopwatch.GetTimestamp();
            more = _storage.LoadNextBatch();
            _host.Step();
            _longestFrameMs = Math.Max(_longestFrameMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
        }
        while (more);
        _frames = frames;
        _longest.Add(_longestFrameMs);
        return frames;
    }

    [IterationCleanup]
    public void Clear()
    {
        foreach (var part in _storage.PrefabsLoaded.ToList())
        {
            part.ForgetOnReset();
            part.SceneObject.Destroy();
        }
        _host.Step(2);
    }
}
