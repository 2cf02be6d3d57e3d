/*
 * Checks the spawner in a scene built by the constructor, with small templates in place of shipped
 * creatures. Spawner only configures the component; the pools fill while the host is stepped, so a
 * test must let that time pass before it uses them. Most tests then bypass the spawn loops: they
 * call DetectSurface, which sets the current surface and zone, and then ActivateRandomCreature,
 * which relies on both. ScriptedRandom fixes the group and index drawn. The last test lets the
 * loops run by themselves.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>The spawner in a small world: flat ground at height 0, a sea floor at −3 to the west under a sea at −1, and a hostile zone.</summary>
[Collection("Serial")]
public sealed class SpawnSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SpawnSystemTests()
    {
        // Static state outlives a single test, so it is cleared before the scene is built and once
        // more in Dispose.
        CoreStatics.Reset();
        LayerManager.ResetMasks();
        var ground = Scene.CreateObject("Ground");
        ground.Layer = LayerManager.Terrain;
        // The land spans X -50 to 350 with its top at 0. The sea floor below spans X -150 to -50
        // with its top at -3, so the two meet at X -50 without overlapping.
        ground.Transform.Position = new Vector3(150, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 2, 400);
        var west = Scene.CreateObject("Sea floor");
        west.Layer = LayerManager.Terrain;
        west.Transform.Position = new Vector3(-100, -4, 0);
        west.AddComponent<BoxCollider>().Size = new Vector3(100, 2, 400);
        var zone = Scene.CreateObject("Hostile");
        zone.Transform.Position = new Vector3(60, 0, 0);
        var z = zone.AddComponent<Zone>();
        z.zoneType = ZoneType.HostileZone;
        // The zone reaches 10 units around (60, 0, 0), well inside the land, so tests can probe
        // terrain both in and out of it.
        z.zoneRadius = 10;
    }

    private Scene Scene => _host.Scene;

    public void Dispose()
    {
        CoreStatics.Reset();
        _host.Dispose();
    }

    private SceneObject Template(string name)
    {
        var t = Scene.CreateObject(name);
        // Switched off so that the template itself does not act as a creature in the scene. The
        // health of 40 is checked after a creature is reused.
        t.SetActive(false);
        t.AddComponent<ZandrelAISystem>().StartingHealth = 40;
        return t;
    }

    /// <summary>
    /// Gives perGroup herbivores and robots but one fish, so with one instance per creature the
    /// pools hold 2 * perGroup + 1. The other groups stay empty.
    /// </summary>
    private SpawnSystem Spawner(int perGroup, params Vector3[] points)
    {
        var o = Scene.CreateObject("Spawner");
        var s = o.AddComponent<SpawnSystem>();
        s.herbivores = [.. Enumerable.Range(0, perGroup).Select(i => Template("Herbivore " + i))];
        s.robots = [.. Enumerable.Range(0, perGroup).Select(i => Template("Robot " + i))];
        s.fishes = [Template("Fish")];
        s.spawnPoints = [.. points.Select(p =>
        {
            var c = o.CreateChild("Point");
            c.Transform.LocalPosition = p;
            return c.Transform;
        })];
        s.seaLevel = -1f;
        return s;
    }

    /// <summary>
    /// Time is counted at 60 steps a second, rounded up so that a wait is not shorter than asked.
    /// </summary>
    private void StepSeconds(double seconds) => _host.Step((int)Math.Ceiling(seconds * 60));

    [Fact]
    public void Pools_are_built_one_instance_a_tenth_of_a_second_and_every_instance_waits_off_at_the_origin_marked_dead()
    {
        var s = Spawner(2);
        s.poolEachCreature = 2;
        // 2 robots x 2 + 2 herbivores x 2 + 1 fish x 2 = 10 instances: a second of building.
        StepSeconds(0.5);
        // Half a second is enough for about five of the ten instances. The further 0.7 seconds
        // bring the total to 1.2, past the one second that building takes.
        Assert.False(s.PoolsBuilt);
        StepSeconds(0.7);
        Assert.True(s.PoolsBuilt);
        Assert.Equal(4, s.robotsPool!.Length);
        Assert.Equal(4, s.herbivoresPool!.Length);
        Assert.Equal(2, s.fishesPool!.Length);
        Assert.Empty(s.aliensPool!);
        foreach (var c in s.robotsPool.Concat(s.herbivoresPool).Concat(s.fishesPool))
        {
            Assert.False(c.ActiveSelf);
            Assert.Equal(Vector3.Zero, c.Transform.Position);
            Assert.True(c.GetComponent<ZandrelAISystem>()!.IsDead);
        }
    }

    [Fact]
    public void With_no_spawn_points_and_empty_pools_the_loops_still_give_the_frame_back()
    {
        var s = Scene.CreateObject("Spawner").AddComponent<SpawnSystem>();
        s.spawnIsActive = true;
        // A loop that found nothing to do and did not yield would hang this call, so reaching the
        // asserts is part of the test.
        StepSeconds(1);
        Assert.True(s.PoolsBuilt);
        Assert.Equal(0, s.ActiveCount());
    }

    [Theory]
    [InlineData(20f, SpawnSurface.Terrain, 5f)]
    [InlineData(-100f, SpawnSurface.Water, -1f)]
    [InlineData(1000f, SpawnSurface.None, 0f)]
    public void The_probe_reads_the_ground_and_a_creature_lands_five_above_land_or_on_the_water(float x, SpawnSurface surface, float height)
    {
        var s = Spawner(1);
        StepSeconds(0.5);
        s.spawnIsActive = true;
        s.spawnInHostileZones = false;
        // The first value is the group number and the second the index in its pool: 1 is fish on
        // water, 5 is herbivores on terrain.
        s.random = new ScriptedRandom(surface == SpawnSurface.Water ? 1 : 5, 0);
        s.DetectSurface(new Vector3(x, 3, 0));
        Assert.Equal(surface, s.currentSpawnSurface);
        s.ActivateRandomCreature();
        var pool = surface == SpawnSurface.Water ? s.fishesPool! : s.herbivoresPool!;
        if (surface == SpawnSurface.None)
        {
            Assert.Equal(0, s.ActiveCount());
            // Without ground under the probe the spawn point keeps its zero value, so no stale
            // position is left for a spawn.
            Assert.Equal(Vector3.Zero, s.currentSpawnPoint);
            return;
        }
        Assert.True(pool[0].ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(x, height, 0), pool[0].Transform.Position) < 1e-3f, $"placed at {pool[0].Transform.Position}");
    }

    [Fact]
    public void The_zone_under_a_point_decides_whether_hostile_groups_spawn_in_survivor_mode()
    {
        var s = Spawner(1);
        StepSeconds(0.5);
        s.spawnIsActive = true;
        // Outside the zone group 2, robots, is refused after the group draw alone, which uses one
        // value. The second attempt takes 2 for the group and 0 for the index.
        s.random = new ScriptedRandom(2, 2, 0);
        s.DetectSurface(new Vector3(20, 0, 0));
        Assert.Equal(ZoneType.None, s.currentZone);
        s.ActivateRandomCreature();
        Assert.Equal(0, s.ActiveCount());

        // This point is about 3.6 from the zone's centre, inside its radius of 10, while the first
        // was 40 away.
        s.DetectSurface(new Vector3(62, 0, 3));
        Assert.Equal(ZoneType.HostileZone, s.currentZone);
        s.ActivateRandomCreature();
        Assert.True(s.robotsPool![0].ActiveSelf);
    }

    [Fact]
    public void A_draw_of_a_creature_already_out_spawns_nothing_and_tries_no_other()
    {
        var s = Spawner(2);
        StepSeconds(0.6);
        s.spawnIsActive = true;
        s.spawnInHostileZones = false;
        // Both attempts draw herbivore 0. Herbivore 1 is free the second time, yet the count must
        // stay at 1 and the first creature must not be moved.
        s.random = new ScriptedRandom(5, 0, 5, 0);
        s.DetectSurface(new Vector3(20, 0, 0));
        s.ActivateRandomCreature();
        var first = s.herbivoresPool![0].Transform.Position;
        s.DetectSurface(new Vector3(30, 0, 0));
        s.ActivateRandomCreature();
        Assert.Equal(1, s.ActiveCount());
        Assert.Equal(first, s.herbivoresPool[0].Transform.Position);
    }

    [Fact]
    public void A_creature_reused_from_the_pool_comes_back_alive_unhurt_without_a_target_and_as_authored()
    {
        var s = Spawner(1);
        StepSeconds(0.5);
        s.spawnIsActive = true;
        s.spawnInHostileZones = false;
        var herbivore = s.herbivoresPool![0];
        var ai = herbivore.GetComponent<ZandrelAISystem>()!;
        // ActivateCreature is called directly here, without DetectSurface, so the surface has to
        // be set by hand.
        s.currentSpawnSurface = SpawnSurface.Terrain;
        s.ActivateCreature(herbivore, new Vector3(20, 0, 0), true);
        var attacker = Scene.CreateObject("Attacker").Transform;
        // Behaviour, target and health are all changed from the template's values, so each assert
        // after the reuse has something to catch.
        ai.BehaviorRef = CurrentBehavior.Aggressive;
        ai.CurrentTarget = attacker;
        ai.Damage(500, TargetType.AI, attacker, 100, false);
        Assert.True(ai.IsDead);

        s.DeSpawnImmediately();
        Assert.False(herbivore.ActiveSelf);
        s.ActivateCreature(herbivore, new Vector3(25, 0, 0), true);
        Assert.False(ai.IsDead);
        Assert.Equal(40, ai.CurrentHealth);
        Assert.Null(ai.CurrentTarget);
        Assert.Equal(CurrentBehavior.Passive, ai.BehaviorRef);
        Assert.Equal(CombatState.NotActive, ai.CombatStateRef);
    }

    [Fact]
    public void The_loops_fill_the_ring_while_spawning_is_on_and_empty_it_within_one_pass_when_it_goes_off()
    {
        // The three points lie over land, since their X values are above -50. The seed keeps the
        // draws the same from run to run.
        var s = Spawner(3, new Vector3(20, 3, 0), new Vector3(0, 3, 20), new Vector3(-20, 3, 10));
        s.spawnInHostileZones = false;
        s.random = new Random(5);
        StepSeconds(1);
        s.spawnIsActive = true;
        StepSeconds(3);
        Assert.True(s.ActiveCount() > 0);

        s.spawnIsActive = false;
        // Seven instances, one tested every 0.1 s.
        StepSeconds(0.8);
        Assert.Equal(0, s.ActiveCount());
    }
}
