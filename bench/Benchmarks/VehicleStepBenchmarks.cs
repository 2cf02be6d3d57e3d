using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Benchmarks;

/// <summary>
/// One fixed step of the physics with the buggy, the truck and the bigfoot driving circles on rolling
/// terrain chunks, against the same step with no vehicle: the difference is what three vehicles cost a
/// frame (target: under 1 ms).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class VehicleStepBenchmarks
{
    private Scene _scene = null!;

    [Params(0, 3)]
    public int Vehicles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_scene, var world, _) = PhysicsTerrain.Build(10);
        world.MultiThreaded = false;
        VehicleType[] types = [VehicleType.Buggy, VehicleType.Truck, VehicleType.Bigfoot];
        for (var i = 0; i < Vehicles; i++)
        {
            var template = VehicleTemplates.Build(types[i], float.NaN)!;
            var x = 20f + (i * 25f);
            var vehicle = _scene.Instantiate(template, new Vector3(x, PhysicsTerrain.Height(x, 30f) + 2f, 30f), Quaternion.Identity);
            // Driven straight through the controller: no driver's seat or hub in this world.
            vehicle.GetComponent<PlayerVehicle>()!.Destroy();
            vehicle.SetActive(true);
            var controller = vehicle.GetComponent<VehicleController>()!;
            controller.throttleInput = 0.6f;
            controller.steerInput = 0.5f;
            controller.handbrakeInput = 0f;
        }
        for (var i = 0; i < 100; i++)
        {
            _scene.RunFrame(0.02f);
        }
    }

    [Benchmark]
    public void Step() => _scene.RunFrame(0.02f);
}
