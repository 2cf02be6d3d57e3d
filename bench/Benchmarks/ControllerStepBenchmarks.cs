using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.Benchmarks;

/// <summary>
/// The player character's physics step on rolling terrain chunks of 5,000 triangles, walking uphill across
/// tilted faces (ground probe, face test and wall sweeps every step) with its abilities polled: the
/// controller alone, and the controller with the world step it drives (target: the controller under 0.2 ms).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ControllerStepBenchmarks
{
    private const int Steps = 100;
    private const float Dt = 0.02f;
    private Scene _scene = null!;
    private PhysicsWorld _world = null!;
    private RigidbodyCharacterController _controller = null!;

    [GlobalSetup]
    public void Build()
    {
        (_scene, _world, _) = PhysicsTerrain.Build(4);
        _world.MultiThreaded = false;
        var x = 12f;
        var z = 12f;
        var player = PlayerCharacter.Create(_scene, new Vector3(x, PhysicsTerrain.Height(x, z) + 0.05f, z), Quaternion.Identity);
        _controller = player.GetComponent<RigidbodyCharacterController>()!;
        player.GetComponent<ControllerHandler>()!.Enabled = false;
        _controller.InputVector = Vector3.Normalize(new Vector3(1, 0, 0.4f));
        for (var i = 0; i < 50; i++)
        {
            _controller.Step(Dt);
            _world.PhysicsStep(Dt);
        }
    }

    [GlobalCleanup]
    public void Clear() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public Vector3 ControllerOnly()
    {
        for (var i = 0; i < Steps; i++)
        {
            _controller.Step(Dt);
        }
        return _controller.Velocity;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public Vector3 ControllerAndWorld()
    {
        for (var i = 0; i < Steps; i++)
        {
            _controller.Step(Dt);
            _world.PhysicsStep(Dt);
            if (_controller.Position.X > PhysicsTerrain.ChunkSize * 2 - 4)
            {
                _controller.Teleport(new Vector3(8, PhysicsTerrain.Height(8, _controller.Position.Z) + 0.05f, _controller.Position.Z));
            }
        }
        return _controller.Position;
    }
}
