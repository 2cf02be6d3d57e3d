/*
 * Tests where places are put on the default island and which location type a formation stone
 * stands for. The island and its rocks are loaded once, then placement runs twice with the same
 * centre and radius, and the result is checked for sameness, variety, height and spacing.
 */
using System.Numerics;
using Brimvale.Engine.Storage;
using Glebmark5;

namespace Brimvale.Game.Tests.Map;

public sealed class MapLocationsTests
{
    /// <summary>
    /// Lazy puts the load off until a test asks for it, so the stone name cases can run without the
    /// island.
    /// </summary>
    private static readonly Lazy<(Data Island, IslandRocks Rocks)> Shipped = new(() =>
    {
        var assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        return (IslandPackage.LoadDefaultIsland(assets, OpenSeaGenerator.Instance), IslandRocks.Load(assets));
    });

    [Fact]
    public void The_shipped_island_always_gets_the_same_spread_of_places_on_dry_land()
    {
        var (island, rocks) = Shipped.Value;
        var first = MapLocations.Place(island, rocks, new Vector2(1800, 1762), 800f);
        var second = MapLocations.Place(island, rocks, new Vector2(1800, 1762), 800f);

        Assert.Equal(first, second);
        Assert.InRange(first.Count, 20, 60);
        // Types 1 to 12 must each occur at least once, whatever the total count.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => (LocationType)i), first.Select(l => l.Type).Distinct().Order());
        Assert.Equal(first.Count, first.Select(l => l.Name).Distinct().Count());
        foreach (var l in first)
        {
            // Flooring, unlike a cast, also picks the right block for negative coordinates.
            island.GetTopTypePoint((int)MathF.Floor(l.Position.X), (int)MathF.Floor(l.Position.Z), out var top, out _);
            Assert.True(top > OpenSeaGenerator.SeaLevel, $"{l.Name} stands in the sea");
            Assert.Equal(top + MapLocations.GroundClearance, l.Position.Y);
        }
        // Types up to Ruins must keep their distance from all other places, measured on the ground
        // with height left out.
        var scattered = first.Where(l => l.Type <= LocationType.Ruins).ToList();
        foreach (var a in scattered)
        {
            Assert.All(first.Where(b => b != a), b => Assert.True(Vector2.Distance(new(a.Position.X, a.Position.Z), new(b.Position.X, b.Position.Z)) >= MapLocations.MinimumSpacing, $"{a.Name} crowds {b.Name}"));
        }
    }

    [Theory]
    [InlineData("Clay", LocationType.ClayFormation)]
    [InlineData("Soil", LocationType.SoilFormation)]
    [InlineData("Ore", LocationType.OreFormation)]
    [InlineData("Marble", LocationType.None)]
    public void Formation_stones_name_their_location_type(string stone, LocationType type) => Assert.Equal(type, MapLocations.FormationType(stone));
}
