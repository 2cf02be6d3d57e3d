/*
 * Exercises small world behaviours in a headless scene: shelter detection with the rain and
 * weather effects that follow it, objects settling on the ground, retiring hints and random loot.
 * Tests place box colliders through Block, step the host so that components run, then read the
 * resulting state. Shelter news travels through the static EventHandler, so shared state is reset
 * around each test.
 */
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.WorldBehaviours;

/// <summary>
/// Tests in one xUnit collection run one after another, which matters here because the event
/// handler and CoreStatics are shared by the whole process.
/// </summary>
[Collection("Serial")]
public sealed class ShelterAndWorldBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// The reset comes before the host is built, so the scene starts from fresh statics. Dispose
    /// takes the host down first and resets afterwards.
    /// </summary>
    public ShelterAndWorldBehaviourTests()
    {
        CoreStatics.Reset();
        _host = new HeadlessHost();
    }

    private Scene Scene => _host.Scene;

    public void Dispose()
    {
        _host.Dispose();
        CoreStatics.Reset();
    }

    [Fact]
    public void Shelter_is_announced_once_on_the_way_in_and_once_on_the_way_out_and_the_rain_follows()
    {
        var sky = Scene.CreateObject("Sky").AddComponent<NimbraSkyMgr>();
        // With no blend time the rain applies at once, so later changes in visibility come from
        // the shelter and not from a fade.
        sky.zoneBlendSeconds = 0;
        sky.SetCurrentActiveZone(new WeatherProfile("Rain", 1, 0.5f, 1));
        var events = new List<bool>();
        EventHandler.RegisterEvent<bool>(EventNames.PlayerInShelter, events.Add);
        Block("Roof", LayerManager.Building, new Vector3(0, 4, 0));
        var player = Scene.CreateObject("Player");
        player.AddComponent<InShelterDetector>();
        _host.Step(5);
        Assert.True(sky.RainVisible);

        // The detector need not react at once, so the test allows 65 steps. Rain keeps falling
        // while hidden: shelter changes only what is seen. The further 180 steps under the same
        // roof must add no second event.
        _host.Step(65);
        Assert.Equal([true], events);
        Assert.True(sky.RainFalling);
        Assert.False(sky.RainVisible);
        _host.Step(180);
        Assert.Equal([true], events);

        // The roof reaches only 3 units from the origin, so x = 30 is well clear of it.
        player.Transform.Position = new Vector3(30, 0, 0);
        _host.Step(65);
        Assert.Equal([true, false], events);
        Assert.True(sky.RainVisible);
    }

    [Theory]
    [InlineData(LayerManager.Building, true)]
    [InlineData(LayerManager.HugeObjects, true)]
    [InlineData(LayerManager.Rocks, true)]
    [InlineData(LayerManager.Terrain, true)]
    [InlineData(LayerManager.Vegetation, false)]
    [InlineData(LayerManager.Vehicle, false)]
    [InlineData(LayerManager.Default, false)]
    public void Only_a_roof_rock_or_the_ground_overhead_is_shelter(int layer, bool sheltered)
    {
        Block("Overhead", layer, new Vector3(0, 6, 0));
        var detector = Scene.CreateObject("Player").AddComponent<InShelterDetector>();
        // Collider and detector get two steps in the scene, then the check is called directly, so
        // the result does not hang on the detector's own timing.
        _host.Step(2);
        detector.CheckShelter();
        Assert.Equal(sheltered, detector.enterShelter);
    }

    /// <summary>
    /// The tree's box spans heights 2.5 to 3.5 and the roof's 7.5 to 8.5, so a look upwards meets
    /// the tree first. Its layer does not count as shelter, and the roof behind it is not
    /// consulted.
    /// </summary>
    [Fact]
    public void A_plant_under_a_roof_still_reads_as_open_sky_because_only_the_first_hit_counts()
    {
        Block("Roof", LayerManager.Building, new Vector3(0, 8, 0));
        Block("Tree", LayerManager.Vegetation, new Vector3(0, 3, 0));
        var detector = Scene.CreateObject("Player").AddComponent<InShelterDetector>();
        _host.Step(2);
        detector.CheckShelter();
        Assert.False(detector.enterShelter);
    }

    [Fact]
    public void A_weather_effect_without_particles_does_not_listen_and_one_with_them_switches_them()
    {
        var bare = Scene.CreateObject("Fog").AddComponent<NimbraWeatherPrefab>();
        var snowObject = Scene.CreateObject("Snow");
        var flakes = snowObject.CreateChild("Flakes");
        var snow = snowObject.AddComponent<NimbraWeatherPrefab>();
        // The flakes are added before the first step, since by the end of that step the effect has
        // settled whether it listens. The bare effect has nothing to switch and stays
        // unregistered.
        snow.effectSystems.Add(flakes);
        _host.Step();
        Assert.False(bare.IsListening);
        Assert.True(snow.IsListening);

        EventHandler.ExecuteEvent(EventNames.PlayerInShelter, true);
        Assert.False(flakes.ActiveSelf);
        EventHandler.ExecuteEvent(EventNames.PlayerInShelter, false);
        Assert.True(flakes.ActiveSelf);
    }

    [Theory]
    [InlineData(LayerManager.Terrain, SettleResult.Placed)]
    [InlineData(LayerManager.PotVegetation, SettleResult.Placed)]
    [InlineData(LayerManager.Water, SettleResult.Destroyed)]
    [InlineData(LayerManager.Building, SettleResult.Destroyed)]
    public void A_settling_object_lands_on_terrain_or_a_pot_and_is_removed_on_anything_else(int layer, SettleResult expected)
    {
        Block("Below", layer, new Vector3(0, -1, 0));
        var drop = Scene.CreateObject("Drop");
        // The drop is kept inactive until its position, body and spawner offset are set, so
        // activation sees the finished setup. Activation alone already makes the body kinematic,
        // which holds it at height 20 until the ground is looked for.
        drop.SetActive(false);
        drop.Transform.Position = new Vector3(0, 20, 0);
        var body = drop.AddComponent<Rigidbody>();
        var spawner = drop.AddComponent<ObjectSpawner>();
        spawner.pe_spawnerHight = new Vector3(0, 0.5f, 0);
        drop.SetActive(true);
        Assert.True(body.IsKinematic);
        _host.Step(10);
        Assert.Null(spawner.LastResult);

        _host.Step(15);
        Assert.Equal(expected, spawner.LastResult);
        if (expected == SettleResult.Placed)
        {
            Assert.False(drop.IsDestroyed);
            Assert.False(body.IsKinematic);
            // The block's top is at -0.5 and the spawner offset adds 0.5, so the drop belongs near
            // 0. The range leaves some room for movement once the body is released.
            Assert.InRange(drop.Transform.Position.Y, -0.1f, 1f);
        }
        else
        {
            Assert.True(drop.IsDestroyed);
        }
    }

    /// <summary>
    /// Finding no ground is a result of its own, Unchanged: the object is neither removed nor
    /// released. The body stays kinematic, as otherwise gravity would pull it down from 20.
    /// </summary>
    [Fact]
    public void An_object_with_nothing_below_stays_where_it_is_held_still()
    {
        var drop = Scene.CreateObject("Drop");
        drop.Transform.Position = new Vector3(0, 20, 0);
        var body = drop.AddComponent<Rigidbody>();
        var spawner = drop.AddComponent<ObjectSpawner>();
        _host.Step(30);
        Assert.Equal(SettleResult.Unchanged, spawner.LastResult);
        Assert.True(body.IsKinematic);
        Assert.Equal(20f, drop.Transform.Position.Y);
    }

    /// <summary>
    /// The limit itself counts as reached: 9 of 10 still shows the hint, 10 of 10 retires it, and a
    /// limit of 0 retires it from the start.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false)]
    [InlineData(10, 10, true)]
    [InlineData(25, 10, true)]
    [InlineData(0, 0, true)]
    public void A_hint_retires_from_its_launch_count_on(int sessions, int limit, bool retired) =>
        Assert.Equal(retired, ActiveTimespan.Retired(sessions, limit));

    [Fact]
    public void Random_loot_goes_to_one_of_its_points()
    {
        var loot = Scene.CreateObject("Crate");
        var spawn = Scene.CreateObject("Spawn").AddComponent<RandomLootSpawn>();
        spawn.objectToSpawn = loot;
        // A fixed seed makes the pick repeatable, but the test accepts whichever point is chosen.
        // The points differ in position and angle, so matching both ties the crate to ChosenPoint.
        spawn.random = new Random(3);
        for (var i = 0; i < 3; i++)
        {
            var point = Scene.CreateObject("Point " + i);
            point.Transform.Position = new Vector3(10 * (i + 1), 0, 0);
            point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i);
            spawn.randomLootPoints.Add(point);
        }
        _host.Step();
        var chosen = Assert.IsType<SceneObject>(spawn.ChosenPoint);
        Assert.Contains(chosen, spawn.randomLootPoints);
        Assert.Equal(chosen.Transform.Position, loot.Transform.Position);
        Assert.Equal(chosen.Transform.Rotation, loot.Transform.Rotation);
    }

    /// <summary>
    /// The box is 6 by 1 by 6 around the given position, so it reaches 3 units to each side and
    /// half a unit up and down.
    /// </summary>
    private SceneObject Block(string name, int layer, Vector3 position)
    {
        var block = Scene.CreateObject(name);
        block.Layer = layer;
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 6);
        return block;
    }
}
