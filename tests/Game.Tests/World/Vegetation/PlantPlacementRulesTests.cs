/*
 * Checks the rules that decide, from a probe of the ground, what becomes of a plant, which type it
 * grows as and whether it bears fruit.
 */
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Vegetation;

public sealed class PlantPlacementRulesTests
{
    /// <summary>
    /// The last two numbers are the height now and at the last placement. A drop of 1 or 1.5 is
    /// borne and a drop of 2 loses the ground, but only if the plant was placed before: 100 against
    /// 140 stands when it was not.
    /// </summary>
    [Theory]
    [InlineData(false, LayerManager.Terrain, false, false, 0f, 0f, PlantPlacement.Remove)]
    [InlineData(true, LayerManager.Building, false, false, 140f, 0f, PlantPlacement.Remove)]
    [InlineData(true, LayerManager.Building, true, true, 140f, 140f, PlantPlacement.Chop)]
    [InlineData(true, LayerManager.Terrain, false, false, 140f, 0f, PlantPlacement.Stand)]
    [InlineData(true, LayerManager.Terrain, false, true, 139f, 140f, PlantPlacement.Stand)]
    [InlineData(true, LayerManager.Terrain, false, true, 138.5f, 140f, PlantPlacement.Stand)]
    [InlineData(true, LayerManager.Terrain, false, true, 138f, 140f, PlantPlacement.GroundLost)]
    [InlineData(true, LayerManager.Terrain, false, false, 100f, 140f, PlantPlacement.Stand)]
    public void The_probe_decides(bool hit, int layer, bool stump, bool placedBefore, float height, float last, PlantPlacement expected) =>
        Assert.Equal(expected, PlantPlacementRules.Decide(hit, layer, stump, placedBefore, height, last));

    [Fact]
    public void Random_plants_grow_as_seaweed_under_the_sea_and_as_wild_types_only_on_land()
    {
        // The fixed seed keeps the run repeatable, and 2000 draws are enough for all eight land
        // types, values 3 to 10, to turn up. Height 128.5 already counts as land.
        var random = new Random(7);
        var seen = new HashSet<PlantType>();
        for (var i = 0; i < 2000; i++)
        {
            Assert.Equal(PlantType.Seaweed, PlantPlacementRules.TypeFor(PlantType.Random, 128.4f, random));
            seen.Add(PlantPlacementRules.TypeFor(PlantType.Random, 128.5f, random));
        }
        Assert.Equal(Enumerable.Range(3, 8).Select(t => (PlantType)t).ToHashSet(), seen);
    }

    [Fact]
    public void A_given_type_is_kept_on_land() =>
        Assert.Equal(PlantType.Lemon, PlantPlacementRules.TypeFor(PlantType.Lemon, 150f, new Random(1)));

    [Theory]
    [InlineData(-3)]
    [InlineData(0)]
    [InlineData(1)]
    public void A_fruit_chance_of_one_or_less_always_bears(int chance) =>
        Assert.True(PlantPlacementRules.DrawFruit(new Random(3), chance));
}
