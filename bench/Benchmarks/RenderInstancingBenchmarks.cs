/*
 * Times RenderCollector.Collect on a grid of identical cones seen by one fixed camera. Setup runs
 * once for each pairing of Copies and Instancer and builds the same grid either way, so the two
 * layouts can be compared at equal counts. The benchmark then collects repeatedly into one shared
 * RenderFrame, without stepping the host in between.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;

namespace Brimvale.Benchmarks;

/// <summary>
/// Collecting many copies of one mesh, as instancers (per-copy culling) and as separate renderers that the
/// collector batches, with a camera that sees about half of them.
/// </summary>
[MemoryDiagnoser]
public class RenderInstancingBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly RenderCollector _collector = new();
    private readonly RenderFrame _frame = new();
    private Camera _camera = null!;

    /// <summary>Copies in the scene.</summary>
    [Params(500, 5000)]
    public int Copies { get; set; }

    /// <summary>True: one instancer holds them all; false: one mesh renderer each.</summary>
    [Params(true, false)]
    public bool Instancer { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var cam = _host.Scene.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 20, -80);
        cam.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(15, 0, 0));
        _camera = cam.AddComponent<Camera>();
        var mesh = Primitives.Cone(0.8f, 2f, 7);
        var material = new Material();
        // Smallest square that holds the copies: 500 has a root of about 22.4, so side is 23 and
        // the last row is left partly filled.
        var side = (int)MathF.Ceiling(MathF.Sqrt(Copies));
        MeshInstancer? instancer = null;
        if (Instancer)
        {
            instancer = _host.Scene.CreateObject("Many").AddComponent<MeshInstancer>();
            instancer.Mesh = mesh;
            instancer.Material = material;
        }
        for (var i = 0; i < Copies; i++)
        {
            // Column is i % side and row is i / side, both shifted by half the side to centre the
            // grid on the origin, 3 units apart. With side 23 the shift is 11, so x runs from -33
            // to 33.
            var p = new Vector3((i % side - side / 2) * 3f, 0, (i / side - side / 2) * 3f);
            if (instancer is not null)
            {
                instancer.Add(p, Quaternion.Identity, Vector3.One);
            }
            else
            {
                var o = _host.Scene.CreateObject("Copy");
                o.Transform.Position = p;
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = material;
            }
        }
        // One collection up front keeps first-time work out of the measurement.
        _collector.Collect(_host.Scene, _camera, 16f / 9f, _frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Collect()
    {
        _collector.Collect(_host.Scene, _camera, 16f / 9f, _frame);
        return _frame.OpaqueInstanceCount;
    }
}
