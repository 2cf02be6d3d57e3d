/*
 * Setup builds 20 terrain chunks and works out 1,024 origins and directions in advance, so the
 * timed loop does little but cast rays. The seed is fixed, so each run casts the same rays, and
 * the time is reported per ray.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Physics;

namespace Brimvale.Benchmarks;

/// <summary>Aiming rays against 20 terrain chunks of 5,000 triangles (target: median under 5 µs per ray).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsRaycastBenchmarks
{
    private const int RayCount = 1024;
    private readonly Vector3[] _origins = new Vector3[RayCount];
    private readonly Vector3[] _directions = new Vector3[RayCount];
    private PhysicsWorld _world = null!;
    private int _mask;

    [GlobalSetup]
    public void Setup()
    {
        (_, _world, _) = PhysicsTerrain.Build(20);
        _world.Scene.Add(new Brimvale.Engine.Scenes.SceneObject("Player") { Layer = 31 });
        _mask = PhysicsWorld.LayerMask(20);
        var random = new Random(5);
        for (var i = 0; i < RayCount; i++)
        {
            // From head height above the ground, looking down at 10°–80° in any heading, as tools aim.
            var x = random.NextSingle() * 5 * PhysicsTerrain.ChunkSize;
            // Twenty chunks, five to a row, cover 150 by 120 m, so each ray starts above terrain.
            var z = random.NextSingle() * 4 * PhysicsTerrain.ChunkSize;
            _origins[i] = new Vector3(x, PhysicsTerrain.Height(x, z) + 1.7f, z);
            var heading = random.NextSingle() * MathF.Tau;
            var pitch = (10 + random.NextSingle() * 70) * MathF.PI / 180;
            // Unit length by construction: a pitch of 30° gives a horizontal part of 0.866 and a y
            // of -0.5.
            _directions[i] = new Vector3(MathF.Cos(heading) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Sin(heading) * MathF.Cos(pitch));
        }
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int Raycast()
    {
        var hits = 0;
        for (var i = 0; i < RayCount; i++)
        {
            // Only hits that carry a triangle index count; returning the count keeps the casts
            // from being optimised away.
            if (_world.Raycast(_origins[i], _directions[i], out var hit, 100, _mask, QueryTriggers.Ignore) && hit.TriangleIndex >= 0)
            {
                hits++;
            }
        }
        return hits;
    }
}
