using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Rendering;
using Brimvale.SceneSetup;
using Brimvale.Testing;

namespace Brimvale.Benchmarks;

/// <summary>
/// The desktop test scene's frame without a GPU: the engine frame (sky, particles, animator, audio
/// bookkeeping, behaviours) and what the renderer does before it talks to GL (levels of detail, culling,
/// batching), on the headless host.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly RenderCollector _collector = new();
    private readonly RenderFrame _frame = new();
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        TestScene.Register(_host.Scenes);
        _host.Scenes.LoadNow(TestScene.Name);
        _camera = Camera.Main(_host.Scene)!;
        // Past start-up: every behaviour started, the campfire's particles at their steady count.
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 60 Hz engine frame of the scene.</summary>
    [Benchmark]
    public void EngineFrame() => _host.Step();

    /// <summary>Choosing, culling and batching what the main camera draws.</summary>
    [Benchmark]
    public int Collect()
    {
        _collector.Collect(_host.Scene, _camera, 16f / 9f, _frame);
        return _frame.Opaque.Count;
    }

    /// <summary>Both: the whole frame apart from the GL calls.</summary>
    [Benchmark]
    public int FrameWithoutRendering()
    {
        _host.Step();
        _collector.Collect(_host.Scene, _camera, 16f / 9f, _frame);
        return _frame.Opaque.Count;
    }
}
