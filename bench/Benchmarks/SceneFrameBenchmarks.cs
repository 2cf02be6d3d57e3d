using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;

namespace Brimvale.Benchmarks;

/// <summary>One engine frame of a scene full of small behaviours, on the headless host.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Behaviours in the scene.</summary>
    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Behaviours; i++)
        {
            var o = _host.Scene.CreateObject($"Mover {i}");
            o.Transform.Position = new Vector3(i % 100, 0, i / 100);
            o.AddComponent<Mover>();
        }
        // Run the created and started hooks outside the measurement.
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Frame updates, late updates and the physics steps that fall due in a 60 Hz frame.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>A behaviour that does a little transform work every frame and every physics step, as game objects do.</summary>
    public sealed class Mover : Behaviour
    {
        private float _phase;

        /// <inheritdoc />
        protected internal override void OnFrame()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition += new Vector3(0, MathF.Sin(_phase) * 0.001f, 0);
        }

        /// <inheritdoc />
        protected internal override void OnPhysicsStep() => _phase += 0.0001f;
    }
}
