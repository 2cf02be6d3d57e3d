/*
 * Checks that moving the world back towards the origin carries world-space particles along. One
 * test calls ShiftParticles directly, the other goes through Update with a main camera past the
 * threshold. Both record particle positions before the shift and compare them with the positions
 * afterwards.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

[Collection("Serial")]
public sealed class WorldShifterTests : IDisposable
{
    /// <summary>
    /// A layer index, not a mask: the call shifts it to 1 &lt;&lt; 5, which is 32.
    /// </summary>
    private const int Excluded = 5;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Playing on enable is off so that the four emitted particles are the only ones. The position
    /// and simulation space are set before Emit, because they decide where the particles are
    /// placed.
    /// </summary>
    private ParticleSystem Sparks(string name, SimulationSpace space, int layer = 0)
    {
        var obj = _host.Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(4100, 10, 0);
        var system = obj.AddComponent<ParticleSystem>();
        system.SimulationSpace = space;
        system.PlayOnEnable = false;
        system.Emit(4);
        return system;
    }

    private static Vector3[] Positions(ParticleSystem system) => [.. system.Particles.ToArray().Select(p => p.Position)];

    [Fact]
    public void A_shift_takes_world_space_particles_along_and_leaves_local_and_excluded_ones()
    {
        var world = Sparks("world", SimulationSpace.World);
        var local = Sparks("local", SimulationSpace.Local);
        var excluded = Sparks("excluded", SimulationSpace.World, Excluded);
        var (w, l, e) = (Positions(world), Positions(local), Positions(excluded));
        // Guards the comparisons below, which would also pass on empty lists.
        Assert.Equal(4, w.Length);

        WorldShifter.ShiftParticles(_host.Scene, -4000, 0, 1 << Excluded);

        Assert.Equal(w.Select(p => p + new Vector3(-4000, 0, 0)), Positions(world));
        Assert.Equal(l, Positions(local));
        Assert.Equal(e, Positions(excluded));
    }

    [Fact]
    public void The_update_past_the_threshold_moves_roots_and_particles_and_tells_once()
    {
        var camera = _host.Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        // One unit past the threshold on z alone. The particles stand at x = 4100, also past it,
        // yet only z moves: the camera decides the shift.
        camera.Transform.Position = new Vector3(0, 50, 4001);
        var world = Sparks("world", SimulationSpace.World);
        var before = Positions(world);
        var shifts = new List<Vector2>();
        void Heard(Vector2 s) => shifts.Add(s);
        WorldShifter.OnWorldShifted += Heard;
        try
        {
            WorldShifter.Update(_host.Scene, 4000, 0);
        }
        finally
        {
            // The event is static, so a handler left behind after a failure would keep hearing
            // shifts from later tests.
            WorldShifter.OnWorldShifted -= Heard;
        }

        // The Y of the vector carries the shift along z. One entry in the list means the event was
        // raised once.
        Assert.Equal([new Vector2(0, -4000)], shifts);
        Assert.Equal(new Vector3(0, 50, 1), camera.Transform.Position);
        Assert.Equal(before.Select(p => p + new Vector3(0, 0, -4000)), Positions(world));
    }
}
