/*
 * Checks vehicle impacts in two ways: one test drives a buggy into a rock through the physics, the
 * others hand an impact straight to VehicleCollision.Impact. The direct tests write the speed into
 * the physics controller first, because that speed decides whether the impact counts. Damage is
 * read back from the health stats, and plant hits from a recording fake. Every test builds its own
 * VehicleWorld, where one step of Run lasts 0.02 s.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Vehicles;

/// <summary>What impacts do to the vehicle, to creatures and to plants, at the speed the vehicle drives.</summary>
[Collection("Serial")]
public sealed class VehicleCollisionTests
{
    /// <summary>
    /// Stands in for a plant by implementing IPlantDamage and keeping each call's arguments, so an
    /// empty list means the impact was ignored.
    /// </summary>
    private sealed class FakePlant : Behaviour, IPlantDamage
    {
        public List<(int Drops, Vector3 Force)> Hits { get; } = [];

        public void DestroyPlant(int itemsDrop, Vector3 force) => Hits.Add((itemsDrop, force));
    }

    /// <summary>
    /// Writes the speed only after Parked has run its 60 settling steps. A test should call Impact
    /// before running more steps, or set the speed again, so that the impact is judged at the speed
    /// it names.
    /// </summary>
    private static (PlayerVehicle Vehicle, VehicleCollision Collision) Vehicle(VehicleWorld w, float speed)
    {
        var v = w.Parked(VehicleType.Buggy, new Vector3(0, 1.2f, 0));
        v.PhysicsController!.speed = speed;
        return (v, v.GetComponent<VehicleCollision>()!);
    }

    private static SceneObject Rock(VehicleWorld w) => w.Scene.CreateObject("Rock");

    [Fact]
    public void Driving_into_a_rock_costs_health_once_and_rolling_into_it_slowly_costs_nothing()
    {
        using var w = new VehicleWorld();
        var rock = w.Scene.CreateObject("Rock");
        rock.Layer = LayerManager.Rocks;
        // The box is 2 m deep, so its near face stands at z = 39. The 400 steps give the buggy 8 s
        // to reach it, and a position still below 40 shows that it did not drive through.
        rock.Transform.Position = new Vector3(0, 1.5f, 40);
        rock.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6, 3, 2);
        var v = w.Parked(VehicleType.Buggy, new Vector3(0, 1.5f, 0));
        w.Drive(v);
        w.Axis(PlayerVehicle.ThrottleAndBrakeAxis, 1);
        w.Run(400);
        Assert.True(v.Transform.Position.Z < 40f);
        // Exactly one hit is expected although the throttle stays held against the rock after the
        // first contact.
        Assert.Equal(100 - w.Hub.economyManager!.VhHitDamage(), v.vehicleHealthStat!.CurrentValue());

        using var slow = new VehicleWorld();
        var wall = slow.Scene.CreateObject("Rock");
        wall.Layer = LayerManager.Rocks;
        wall.Transform.Position = new Vector3(0, 1.5f, 5);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(6, 3, 2);
        var creeping = slow.Parked(VehicleType.Buggy, new Vector3(0, 1.5f, 0));
        slow.Drive(creeping);
        slow.Axis(PlayerVehicle.ThrottleAndBrakeAxis, 0.15f);
        slow.Run(150);
        // Without this check the full health below could also come from a buggy that never moved.
        // The rock's near face is at z = 4.
        Assert.True(creeping.Transform.Position.Z > 1.5f, "it never reached the rock");
        Assert.Equal(100, creeping.vehicleHealthStat!.CurrentValue());
    }

    /// <summary>
    /// The threshold of 15 is inclusive: 14.9 costs nothing and 15 costs one hit. The sign counts
    /// too, so reversing at 40 costs nothing here.
    /// </summary>
    [Theory]
    [InlineData(14.9f, 0)]
    [InlineData(15f, 1)]
    [InlineData(-40f, 0)]
    public void A_hard_impact_costs_the_tuned_hit_damage(float speed, int hits)
    {
        using var w = new VehicleWorld();
        var (v, collision) = Vehicle(w, speed);
        var rock = Rock(w);
        rock.Layer = LayerManager.Rocks;
        collision.Impact(rock, rock.Layer, Vector3.Zero);
        var damage = w.Hub.economyManager!.VhHitDamage();
        Assert.Equal(100 - (hits * damage), v.vehicleHealthStat!.CurrentValue());
    }

    [Fact]
    public void Impacts_within_the_cooldown_count_once_and_the_ground_and_player_never()
    {
        using var w = new VehicleWorld();
        var (v, collision) = Vehicle(w, 30f);
        var damage = w.Hub.economyManager!.VhHitDamage();
        // At 30 km/h the speed is well over the threshold, so only the layer can explain the
        // untouched health. The rock impact that follows at once still costs damage, which shows
        // that ignored layers do not start the cooldown.
        foreach (var layer in new[] { LayerManager.Terrain, LayerManager.Ragdoll, LayerManager.Player })
        {
            var o = Rock(w);
            o.Layer = layer;
            collision.Impact(o, layer, Vector3.Zero);
        }
        Assert.Equal(100, v.vehicleHealthStat!.CurrentValue());
        var rock = Rock(w);
        collision.Impact(rock, LayerManager.Rocks, Vector3.Zero);
        w.Run(5); // 0.1 s
        // Sets the speed again after the steps, so that the cooldown and not a lost speed is what
        // refuses this impact.
        v.PhysicsController!.speed = 30f;
        collision.Impact(rock, LayerManager.Rocks, Vector3.Zero);
        Assert.Equal(100 - damage, v.vehicleHealthStat.CurrentValue());
        // Six more steps make 0.22 s since the counted impact, against 0.1 s at the refused one,
        // so the cooldown must end between those two times.
        w.Run(6);
        v.PhysicsController!.speed = 30f;
        collision.Impact(rock, LayerManager.Rocks, Vector3.Zero);
        Assert.Equal(100 - (2 * damage), v.vehicleHealthStat.CurrentValue());
    }

    [Theory]
    [InlineData(CreatureType.Chicken, 5f, true)]
    [InlineData(CreatureType.Chicken, 4.9f, false)]
    [InlineData(CreatureType.Robot05, 49f, false)]
    [InlineData(CreatureType.Robot05, 50f, true)]
    public void A_creature_is_run_over_from_the_speed_its_kind_dies_at(CreatureType type, float speed, bool dies)
    {
        using var w = new VehicleWorld();
        var (_, collision) = Vehicle(w, speed);
        var creature = w.Scene.CreateObject(type.ToString());
        // The object stays inactive while its components are added and filled in, so the type and
        // lethal speed are in place before it is switched on.
        creature.SetActive(false);
        var entity = creature.AddComponent<CreatureEntity>();
        entity.creatureType = type;
        // These values must match the speeds in the InlineData rows: 50 for Robot05 and 5 for the
        // chicken, each inclusive.
        entity.hitSpeedDamage = type == CreatureType.Robot05 ? 50f : 5f;
        var ai = creature.AddComponent<ZandrelAISystem>();
        creature.AddComponent<DamageReceiver>().damageReceiverType = ObjectType.Creature;
        creature.SetActive(true);
        // The impact names a child that has no components of its own here, so the collision code
        // has to find the creature through its parent.
        var part = creature.CreateChild("Leg");
        collision.Impact(part, LayerManager.Enemy, Vector3.Zero);
        Assert.Equal(dies, ai.CurrentHealth < ai.StartingHealth);
    }

    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(20f, true)]
    public void A_plant_is_knocked_down_the_way_the_vehicle_drives_from_20(float speed, bool flattened)
    {
        using var w = new VehicleWorld();
        var (v, collision) = Vehicle(w, speed);
        // The plant's collider sits some levels below the plant itself.
        var plant = w.Scene.CreateObject("Bush");
        var fake = plant.AddComponent<FakePlant>();
        // Leaves lies three levels below Bush, which holds the fake, so a search that stops at the
        // direct parent would fail this test.
        var leaves = plant.CreateChild("Model").CreateChild("Stage 3").CreateChild("Leaves");
        leaves.Layer = LayerManager.Vegetation;
        collision.Impact(leaves, LayerManager.Vegetation, Vector3.Zero);
        Assert.Equal(flattened ? 1 : 0, fake.Hits.Count);
        // Below 20 the list is empty and has no first hit to read.
        if (flattened)
        {
            Assert.Equal(VehicleCollision.PlantDrops, fake.Hits[0].Drops);
            Assert.True(Vector3.Dot(fake.Hits[0].Force, v.Transform.Forward) > 0.99f);
        }
    }
}
