/*
 * Measures one host frame under a steady scheduler load: setup queues the calls, and each one
 * queues itself again when it runs, so the pending count holds from frame to frame.
 */
using BenchmarkDotNet.Attributes;
using Brimvale.Testing;
using Carrowby.Ambulo;

namespace Brimvale.Benchmarks;

/// <summary>A frame of the scheduler with many pending calls, a tenth of them falling due and being scheduled again.</summary>
[MemoryDiagnoser]
public class CoreSchedulerBenchmarks
{
    private HeadlessHost _host = null!;
    private Action _again = null!;

    [Params(1_000)]
    public int Pending { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CoreStatics.Reset();
        _host = new HeadlessHost();
        _host.Scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();
        _host.Scene.CreateObject("Scheduler").AddComponent<Scheduler>();
        _again = () => Scheduler.Schedule(10 * (float)HeadlessHost.DefaultFrameSeconds, _again);
        for (var i = 0; i < Pending; i++)
        {
            // Delays run from 1 to 10 frames, so of 1,000 calls about 100 fall due each frame; the
            // 10-frame delay in _again keeps that spread.
            Scheduler.Schedule((i % 10 + 1) * (float)HeadlessHost.DefaultFrameSeconds, _again);
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        CoreStatics.Reset();
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
