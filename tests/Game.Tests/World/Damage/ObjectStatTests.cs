/*
 * Checks how a clamped health value behaves and when it wrecks the vehicle on the same scene
 * object. Make builds a fresh stat and a counting fake, InitStat gives the stat its start, and
 * SetValue then moves it, with true as second argument taking away and false adding. The tests
 * read the value back and compare the fake's count.
 */
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Damage;

/// <summary>A clamped health that wrecks its vehicle once at 0.</summary>
public sealed class ObjectStatTests
{
    private sealed class FakeVehicle : Component, IDestroyableVehicle
    {
        public int Wrecked;

        public void DestroyVehicle() => Wrecked++;
    }

    /// <summary>
    /// Neither component is handed the other, so the shared object is their only link.
    /// </summary>
    private static (ObjectStat Stat, FakeVehicle Vehicle) Make()
    {
        var o = new SceneObject("Truck");
        return (o.AddComponent<ObjectStat>(), o.AddComponent<FakeVehicle>());
    }

    /// <summary>
    /// With a maximum of 0, a start of 10 is pushed down to 0, which already counts as a wreck.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 1)]
    [InlineData(250, 100, 100, 0)]
    [InlineData(40, 100, 40, 0)]
    [InlineData(-30, 100, 0, 1)]
    [InlineData(10, 0, 0, 1)]
    public void Starting_clamps_the_value_and_a_start_at_zero_wrecks_at_once(int value, int max, int expected, int wrecks)
    {
        var (stat, vehicle) = Make();
        stat.InitStat(value, max, ObjectType.Vehicle);
        Assert.Equal(expected, stat.CurrentValue());
        Assert.Equal(wrecks, vehicle.Wrecked);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_an_overkill_leaves_zero_and_wrecks_once_until_started_again()
    {
        var (stat, vehicle) = Make();
        stat.InitStat(80, 100, ObjectType.Vehicle);
        stat.SetValue(50, false, ObjectType.Vehicle);
        Assert.Equal(100, stat.CurrentValue());

        // Negative amounts are ignored in both directions, so harm cannot heal.
        stat.SetValue(-40, true, ObjectType.Vehicle);
        stat.SetValue(-40, false, ObjectType.Vehicle);
        Assert.Equal(100, stat.CurrentValue());

        stat.SetValue(int.MaxValue, true, ObjectType.Vehicle);
        Assert.Equal(0, stat.CurrentValue());
        // At zero the stat is closed to harm and healing alike; only InitStat opens it again.
        stat.SetValue(5, true, ObjectType.Vehicle);
        stat.SetValue(50, false, ObjectType.Vehicle);
        Assert.Equal(0, stat.CurrentValue());
        Assert.Equal(1, vehicle.Wrecked);

        stat.InitStat(30, 100, ObjectType.Vehicle);
        Assert.Equal(30, stat.CurrentValue());
        stat.SetValue(30, true, ObjectType.Vehicle);
        Assert.Equal(2, vehicle.Wrecked);
    }

    [Fact]
    public void Only_a_vehicle_has_something_to_wreck()
    {
        var (stat, vehicle) = Make();
        // The stat still reports itself destroyed here, but the type argument keeps the call from
        // the vehicle.
        stat.InitStat(0, 100, ObjectType.BuildingPart);
        Assert.True(stat.StatDestroyed);
        Assert.Equal(0, vehicle.Wrecked);
    }
}
