using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks;

/// <summary>
/// One fixed step while 200 dynamic bodies (boxes, balls and capsules) drop onto terrain and settle: the
/// first 100 steps after the drop, averaged per step (target: under 2 ms a step).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class PhysicsStepBenchmarks
{
    private const int Steps = 100;
    private Scene _scene = null!;
    private PhysicsWorld _world = null!;

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    [IterationSetup]
    public void Drop()
    {
        (_scene, _world, _) = PhysicsTerrain.Build(4);
        _world.MultiThreaded = MultiThreaded;
        for (var i = 0; i < 200; i++)
        {
            var obj = new SceneObject($"Body {i}", _scene);
            var x = 4 + i % 15 * 1.6f;
            var z = 4 + i / 15 * 1.7f;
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
