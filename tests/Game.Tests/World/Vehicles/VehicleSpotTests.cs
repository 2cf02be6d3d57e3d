/*
 * Follows a vehicle through its spot: SpawnTruck makes it from what the preferences hold,
 * SaveTruck writes its state back, and a second SpawnTruck shows what was really stored. Health
 * and place are saved under different conditions, so the tests check them separately. The wreck
 * test also runs past the ten seconds after which the spot replaces the vehicle by itself. The
 * last test looks instead at what the hub holds while one vehicle is driven and another is parked.
 */
using System.Numerics;

namespace Brimvale.Game.Tests.Vehicles;

/// <summary>What a spot saves, what it creates from that, and the wreck and its return.</summary>
[Collection("Serial")]
public sealed class VehicleSpotTests
{
    private static readonly Vector3 Home = new(10, 1.2f, 20);

    /// <summary>
    /// Builds the start of the preference keys from the spot's own saver, so the tests read and
    /// write the same entry as the code under test.
    /// </summary>
    private static string Prefix(VehicleManager spot) => spot.GetComponent<ObjectSaverLoader>()!.Identifier();

    [Fact]
    public void Nothing_stored_spawns_at_home_with_full_health_and_a_stored_health_of_0_counts_as_full()
    {
        using var w = new VehicleWorld();
        var spot = w.Spot(VehicleType.Truck, Home, 90);
        spot.SpawnTruck();
        var max = w.Hub.economyManager!.VehicleMaxHealth(VehicleType.Truck);
        // The exact position can be compared only before a step has run. Afterwards the vehicle
        // settles on the ground, so the later check leaves out the height.
        Assert.Equal(Home, spot.VehicleInstance!.Transform.Position);
        w.Run(1);
        Assert.False(spot.Vehicle!.IsSettling);
        Assert.Equal(new Vector2(Home.X, Home.Z), new Vector2(spot.VehicleInstance.Transform.Position.X, spot.VehicleInstance.Transform.Position.Z));
        Assert.Equal(max, spot.Vehicle!.vehicleHealthStat!.CurrentValue());

        // A stored 0 must not bring back a vehicle that is already wrecked, so the second spawn
        // has to give the maximum and a clear isDestroyed.
        w.Prefs.SetInt(Prefix(spot) + VehicleManager.HealthSuffix, 0);
        spot.SpawnTruck();
        Assert.Equal(max, spot.Vehicle!.vehicleHealthStat!.CurrentValue());
        Assert.False(spot.Vehicle.isDestroyed);
    }

    [Fact]
    public void A_parked_vehicle_is_saved_where_it_stands_and_comes_back_there_with_its_health()
    {
        using var w = new VehicleWorld();
        var spot = w.Spot(VehicleType.Buggy, Home);
        spot.SpawnTruck();
        spot.VehicleInstance!.Transform.Position = new Vector3(40, 1.2f, -30);
        // Gives the moved buggy 1.2 s to come to rest, because a place is saved only for a vehicle
        // standing on the ground.
        w.Run(60);
        spot.Vehicle!.GetComponent<DamageReceiver>()!.ApplyDamage(30);
        spot.SaveTruck();
        // Read before the next spawn, which puts a new instance in place of this one.
        var parked = spot.VehicleInstance.Transform.Position;

        spot.SpawnTruck();
        Assert.Equal(70, spot.Vehicle!.vehicleHealthStat!.CurrentValue());
        Assert.True(Vector3.Distance(parked, spot.VehicleInstance!.Transform.Position) < 0.01f);
        // Shows that the place came from the save: the spot (40, -30) lies about 58 m from home,
        // so a return home could not pass.
        Assert.True(Vector3.Distance(Home, parked) > 30);
    }

    [Fact]
    public void While_driven_or_off_the_ground_the_last_parking_place_stays_but_the_health_is_saved()
    {
        using var w = new VehicleWorld();
        var spot = w.Spot(VehicleType.Buggy, Home);
        spot.SpawnTruck();
        w.Run(60);
        // Stores the parking place that the two later saves must leave alone.
        spot.SaveTruck();
        var parked = spot.VehicleInstance!.Transform.Position;

        w.Drive(spot.Vehicle!);
        spot.VehicleInstance.Transform.Position = new Vector3(-40, 1.2f, 5);
        w.Run(30);
        spot.Vehicle!.GetComponent<DamageReceiver>()!.ApplyDamage(10);
        spot.SaveTruck();
        // Ends the driving first, so that at the next save only the height can be the reason for
        // keeping the old place.
        spot.Vehicle.DeactivateCar();
        spot.VehicleInstance.Transform.Position = new Vector3(-40, 50f, 5);
        // Two steps are 0.04 s, far too short to fall from 50 m, so the vehicle is still in the
        // air when it is saved.
        w.Run(2);
        spot.SaveTruck();

        spot.SpawnTruck();
        Assert.True(Vector3.Distance(parked, spot.VehicleInstance!.Transform.Position) < 0.01f);
        // Damage taken while driving was saved, 100 - 10 = 90, although the place was not.
        Assert.Equal(90, spot.Vehicle!.vehicleHealthStat!.CurrentValue());
    }

    [Fact]
    public void A_wreck_saves_nothing_puts_the_driver_out_and_returns_home_whole_after_10_seconds()
    {
        using var w = new VehicleWorld();
        var spot = w.Spot(VehicleType.Buggy, Home);
        spot.SpawnTruck();
        spot.VehicleInstance!.Transform.Position = new Vector3(-60, 1.2f, 0);
        w.Run(30);
        var wreck = spot.Vehicle!;
        w.Drive(wreck);
        wreck.GetComponent<DamageReceiver>()!.ApplyDamage(1000);
        Assert.True(wreck.isDestroyed);
        Assert.True(wreck.GetComponent<ObjectExploder>()!.isDestroyed);
        Assert.True(wreck.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().All(r => r.Materials.All(m => ReferenceEquals(m, w.Hub.referenceManager!.burnedMaterial))));
        // No axis is held in this test, so the full handbrake comes from the wreck itself.
        Assert.Equal(1f, wreck.LastInput.Handbrake);
        // Puts in a value that the wreck's own health could not produce. If SaveTruck wrote
        // anything for the wreck, the 55 would be gone.
        w.Prefs.SetInt(Prefix(spot) + VehicleManager.HealthSuffix, 55);
        spot.SaveTruck();
        Assert.Equal(55, w.Prefs.GetInt(Prefix(spot) + VehicleManager.HealthSuffix));

        // Nine seconds leave the same wreck standing, and the next 60 steps carry the time to 10.2
        // s, past the limit of ten.
        w.Run(450); // 9 s
        Assert.Same(wreck, spot.Vehicle);
        w.Run(60);
        Assert.NotSame(wreck, spot.Vehicle);
        // IsDestroyed tells that the old object was removed, unlike isDestroyed above, which marks
        // a vehicle as wrecked while it still stands there.
        Assert.True(wreck.IsDestroyed);
        Assert.Equal(100, spot.Vehicle!.vehicleHealthStat!.CurrentValue());
        Assert.True(Vector3.Distance(new Vector3(Home.X, 0, Home.Z), spot.VehicleInstance!.Transform.Position with { Y = 0 }) < 0.5f);
        // The return also writes the full health, replacing the 55 planted above.
        Assert.Equal(100, w.Prefs.GetInt(Prefix(spot) + VehicleManager.HealthSuffix));
    }

    [Fact]
    public void Only_the_driven_vehicle_holds_the_hub_and_one_under_water_is_wrecked_at_once()
    {
        using var w = new VehicleWorld();
        var driven = w.Parked(VehicleType.Buggy, new Vector3(0, 1.2f, 0));
        var parked = w.Parked(VehicleType.Truck, new Vector3(20, 1.2f, 0));
        w.Drive(driven);
        w.Run(3);
        Assert.Same(driven.SceneObject, w.Hub.currentVehicle);
        // The driven vehicle's stat is tied to the shared health bar, while the parked one has
        // none, so damage to it has no bar to change.
        Assert.Same(w.Hub.statsManager!.vehicleHealthBar, driven.vehicleHealthStat!.currentStatBar);
        Assert.Null(parked.vehicleHealthStat!.currentStatBar);

        var water = driven.GetComponentInChildren<WaterDetector>()!;
        water.useSea = true;
        // Raises the sea to 5, well above a buggy standing at about ground level, so the detector
        // is under water without the vehicle being moved.
        water.seaLevel = 5f;
        w.Run(2);
        Assert.True(water.isUnderWater, $"y {water.Transform.Position.Y} touching {water.isTouchingWater}");
        Assert.True(driven.IsUnderWater());
        Assert.True(driven.isDestroyed);
        // Wrecking the driven vehicle must also release it from the hub.
        Assert.Null(w.Hub.currentVehicle);
    }
}
