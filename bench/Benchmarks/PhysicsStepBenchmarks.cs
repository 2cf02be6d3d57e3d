using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks;

/// <summary>
/// One fixed step while dynamic bodies (boxes, balls and capsules) drop onto terrain and settle: the first
/// 100 steps after the drop, averaged per step (target: under 2 ms a step for 200 bodies). Each count is
/// stepped on one thread, on the world's threads, and as the world chooses by its number of active bodies,
/// which must never be slower than one thread.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class PhysicsStepBenchmarks
{
    private const int Steps = 100;
    private Scene _scene = null!;
    private PhysicsWorld _world = null!;

    public enum Threads
    {
        One,
        Many,
        Chosen,
    }

    [Params(200, 1000, 3000)]
    public int Bodies { get; set; }

    [Params(Threads.One, Threads.Many, Threads.Chosen)]
    public Threads Stepping { get; set; }

    [IterationSetup]
    public void Drop()
    {
        (_scene, _world, _) = PhysicsTerrain.Build(Bodies <= 200 ? 4 : 20);
        _world.MultiThreaded = Stepping != Threads.One;
        if (Stepping == Threads.Many)
        {
            _world.MultiThreadedFromBodies = 0;
        }
        var columns = Bodies <= 200 ? 15 : 60;
        for (var i = 0; i < Bodies; i++)
        {
            var obj = new SceneObject($"Body {i}", _scene);
            var x = 4 + i % columns * 1.6f;
            var z = 4 + i / columns * 1.7f;
            obj.Transform.Position = new Vector3(x, PhysicsTerrain.Height(x, z) + 1.5f + i % 3 * 0.4f, z);
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
                    break;
                case 1:
                    obj.AddComponent<SphereCollider>().Radius = 0.4f;
                    break;
                default:
                    var capsule = obj.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.3f;
                    capsule.Height = 1.2f;
                    break;
            }
            obj.AddComponent<Rigidbody>().Mass = 10;
        }
        _world.PhysicsStep(0.02f);
    }

    [IterationCleanup]
    public void Clear() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public long SettlingStep()
    {
        for (var i = 0; i < Steps; i++)
        {
            _world.PhysicsStep(0.02f);
        }
        return _world.StepCount;
    }
}
