/*
 * Checks the life of a farm crop: planting, growth by the game clock, harvest, saving and loading.
 * Each test gets a plot from the rig, calls CreatePlant or LoadPlant on it, and moves time on with
 * Tick, which advances the clock and sends one time event. The stage follows from the seconds
 * since planting, at 900 a step, so one large tick does the work of many small ones.
 * VegetationFarming holds the step and planting time, while the VegetationController on the same
 * object holds the stage and models.
 */
using System.Numerics;

namespace Brimvale.Game.Tests.Vegetation;

[Collection("Serial")]
public sealed class FarmingTests : IDisposable
{
    private readonly VegetationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// One unit above the rig's ground and well inside its edges.
    /// </summary>
    private static readonly Vector3 Spot = new(1, 141, 2);

    [Fact]
    public void A_planted_crop_grows_a_step_every_thirty_ticks_and_changes_model_by_stage()
    {
        _rig.Hub.globalSeconds = 60_000;
        var farm = _rig.Farm(PlantType.Tomato, Spot);
        farm.CreatePlant();
        var plant = farm.GetComponent<VegetationController>()!;
        Assert.Equal(0, farm.plantState);
        Assert.Equal(GrowState.GrowState1, plant.growState);
        var seedling = plant.vegetationData.plantInstance;
        Assert.NotNull(seedling);

        // The clock gains 30 game seconds a tick: a 900 s step takes 30 ticks, live as after a load.
        for (var i = 0; i < 29; i++)
        {
            // After 29 ticks 870 s have passed, and 870 / 900 is still step 0; the next tick makes
            // it 900 s and step 1.
            _rig.Tick();
        }
        Assert.Equal(0, farm.plantState);
        _rig.Tick();
        Assert.Equal(1, farm.plantState);

        // 27,000 s add 30 steps in a single event, giving step 31, the first of GrowState2, with a
        // new model at scale 0.62.
        _rig.Tick(900 * 30);
        Assert.Equal(GrowState.GrowState2, plant.growState);
        Assert.NotSame(seedling, plant.vegetationData.plantInstance);
        Assert.Equal(PlantGrowth.ScaleOf(31), plant.vegetationData.plantInstance!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void An_unripe_crop_only_warns_and_a_ripe_one_is_harvested_and_starts_again_as_a_seedling()
    {
        _rig.Hub.globalSeconds = 60_000;
        var farm = _rig.Farm(PlantType.Tomato, Spot);
        farm.CreatePlant();
        var plant = farm.GetComponent<VegetationController>()!;
        // Both calls come at step 0, so each only raises the warning the rig counts.
        plant.DestroyPlant(1, Vector3.UnitX);
        plant.DestroyPlant(1, Vector3.UnitX);
        Assert.Equal(2, _rig.Warnings);
        Assert.Empty(plant.lastDrops);

        // 90,000 / 900 is 100, the first ripe step.
        _rig.Tick(90_000);
        Assert.Equal(GrowState.GrowState4, plant.growState);
        Assert.NotNull(plant.vegetationData.fruitInstance);
        plant.DestroyPlant(2, Vector3.UnitX);
        Assert.Equal(2, plant.lastDrops.Count(d => d.Name.Contains("Tomato", StringComparison.Ordinal)));
        Assert.Equal(2, VegetationRig.Count(plant, _rig.Refs.seed));
        Assert.Equal(0, farm.plantState);
        Assert.Equal(GrowState.GrowState1, plant.growState);
        // The harvest sets the planting time to now, so the step is 0 and the scale 0 x 0.02 = 0.
        Assert.Equal(0f, plant.vegetationData.plantInstance!.Transform.LocalScale.X);
        Assert.Equal(_rig.Hub.globalSeconds, farm.creatingTime);
    }

    [Fact]
    public void A_picked_fruit_restarts_the_crop_on_the_next_tick_from_the_seedling()
    {
        var farm = _rig.Farm(PlantType.Cucumber, Spot);
        farm.CreatePlant();
        var plant = farm.GetComponent<VegetationController>()!;
        _rig.Tick(90_000);
        Assert.Equal(GrowState.GrowState4, plant.growState);
        // Sets the flag a picked fruit leaves behind; the crop restarts only when the next tick
        // sees it.
        plant.vegetationData.wasHarvested = true;
        _rig.Tick();
        Assert.Equal(GrowState.GrowState1, plant.growState);
        Assert.Equal(0f, plant.vegetationData.plantInstance!.Transform.LocalScale.X);
    }

    /// <summary>
    /// The flag tells whether the plant body remains beside the ripe fruit. Carrot and mushroom
    /// lose it on ripening, tomato keeps it.
    /// </summary>
    [Theory]
    [InlineData(PlantType.Carrot, false)]
    [InlineData(PlantType.Mushroom, false)]
    [InlineData(PlantType.Tomato, true)]
    public void A_crop_loaded_long_after_planting_is_ripe_at_once(PlantType type, bool plantShown)
    {
        _rig.Hub.globalSeconds = 10_000;
        var farm = _rig.Farm(type, Spot);
        farm.CreatePlant();
        var rotation = farm.plantRotation;
        farm.SavePlant();
        // The first plot is gone before the second loads, so the planting can only come from what
        // was saved.
        farm.SceneObject.Destroy();
        _rig.Host.Step();

        // Exactly 100 steps after planting, so the load must go straight to ripe with no tick, and
        // the fruit has scale 2.
        _rig.Hub.globalSeconds = 10_000 + 90_000;
        var again = _rig.Farm(type, Spot);
        again.LoadPlant();
        var plant = again.GetComponent<VegetationController>()!;
        Assert.Equal(100, again.plantState);
        Assert.Equal(GrowState.GrowState4, plant.growState);
        Assert.Equal(2f, plant.vegetationData.fruitInstance!.Transform.LocalScale.X, 4);
        Assert.Equal(plantShown, plant.vegetationData.plantInstance is not null);
        Assert.Equal(rotation, again.plantRotation);
        Assert.False(again.savePending);
    }

    [Fact]
    public void Saving_writes_the_planting_once_and_a_loaded_plant_writes_nothing()
    {
        var prefs = _rig.Host.Preferences;
        var farm = _rig.Farm(PlantType.Corn, Spot);
        farm.CreatePlant();
        var before = prefs.Count;
        farm.SavePlant();
        // One planting takes two preference entries.
        Assert.Equal(before + 2, prefs.Count);
        // With the store emptied, any further write would show as a count above zero.
        prefs.DeleteAll();
        farm.SavePlant();
        Assert.Equal(0, prefs.Count);

        farm.CreatePlant();
        farm.SavePlant();
        var loaded = _rig.Farm(PlantType.Corn, Spot);
        loaded.LoadPlant();
        prefs.DeleteAll();
        loaded.SavePlant();
        Assert.Equal(0, prefs.Count);
    }

    [Fact]
    public void A_planting_ahead_of_a_reset_clock_shows_nothing_until_the_clock_catches_up()
    {
        _rig.Hub.globalSeconds = 80_000;
        var farm = _rig.Farm(PlantType.Melon, Spot);
        farm.CreatePlant();
        farm.SavePlant();
        // The clock now stands 20,000 s before the planting, which gives step -23 and so no stage
        // and no model.
        _rig.Hub.globalSeconds = 60_000;
        var loaded = _rig.Farm(PlantType.Melon, Spot);
        loaded.LoadPlant();
        var plant = loaded.GetComponent<VegetationController>()!;
        Assert.True(loaded.plantState < 0);
        Assert.Equal(GrowState.None, plant.growState);
        Assert.Null(plant.vegetationData.plantInstance);
        // Brings the clock back to 80,000, the moment of planting, so the crop is at step 0.
        _rig.Tick(20_000);
        Assert.Equal(GrowState.GrowState1, plant.growState);
    }
}
