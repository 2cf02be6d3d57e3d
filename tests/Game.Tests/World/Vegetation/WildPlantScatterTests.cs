/*
 * Checks how wild plants are scattered over a field, using a made-up slope in place of real
 * terrain. Scatter runs the generator with a fixed field, chunk size and seed, so two calls differ
 * only in their clearings. The tests flatten the groups into one list and check ids, heights and
 * types, or compare a run with clearings against one without.
 */
using System.Numerics;

namespace Brimvale.Game.Tests.Vegetation;

public sealed class WildPlantScatterTests
{
    // A slope from deep sea (x = 0) up to high hills (x = 400), so every band of height is crossed.
    private static float Slope(int x, int z) => 118f + x * 0.25f;

    /// <summary>
    /// The slope rises from 118 to 218 over the 400 units of x. Groups are keyed by chunk, 30 units
    /// to a side.
    /// </summary>
    private static SortedDictionary<(int X, int Z), List<WildPlant>> Scatter(IReadOnlyList<Vector3>? clearings = null) =>
        WildPlantScatter.Scatter(Slope, new Vector2(0, 0), new Vector2(400, 300), 30, 11, clearings);

    [Fact]
    public void The_same_ground_and_seed_give_the_same_plants_grouped_by_their_chunk()
    {
        var a = Scatter();
        var b = Scatter();
        Assert.Equal(a.Keys, b.Keys);
        Assert.All(a, g => Assert.Equal(g.Value, b[g.Key]));
        var all = a.SelectMany(g => g.Value).ToList();
        // Keeps the checks on every plant from passing on an empty or nearly empty list.
        Assert.True(all.Count > 200);
        Assert.Equal(all.Count, all.Select(p => p.Id).Distinct().Count());
        // A plant at x = 65, z = 29 belongs to chunk (2, 0).
        Assert.All(a, g => Assert.All(g.Value, p =>
            Assert.Equal(g.Key, ((int)MathF.Floor(p.Position.X / 30), (int)MathF.Floor(p.Position.Z / 30)))));
    }

    [Fact]
    public void Plants_grow_from_the_shallows_to_below_the_high_tops_with_palms_only_by_the_shore()
    {
        var all = Scatter().SelectMany(g => g.Value).ToList();
        var sea = PlantPlacementRules.kWaterLevel;
        Assert.All(all, p => Assert.InRange(p.Position.Y - sea, -WildPlantScatter.DeepestSeaweed, WildPlantScatter.HighestPlant));
        Assert.Contains(all, p => p.Position.Y < sea);
        // Only plants near the shore get a fixed type here. Those under water are still Random,
        // and turn into seaweed when they are placed.
        Assert.All(all.Where(p => p.Type != PlantType.Random), p => Assert.InRange(p.Position.Y - sea, 0.5f, 7f));
        Assert.Contains(all, p => p.Type == PlantType.Coconut);
    }

    [Fact]
    public void Clearings_stay_bare()
    {
        // A clearing packs a circle into a vector: X and Y are the centre's x and z on the ground,
        // Z is the radius.
        var clearing = new Vector3(200, 150, 40);
        var all = Scatter([clearing]).SelectMany(g => g.Value).ToList();
        Assert.DoesNotContain(all, p => Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(200, 150)) < 40);
        // Shows that plants do grow in this circle without the clearing, so its bareness above is
        // no accident.
        Assert.Contains(Scatter().SelectMany(g => g.Value), p => Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(200, 150)) < 40);
    }

    [Fact]
    public void Many_clearings_of_every_size_clear_exactly_the_plants_inside_one_of_them()
    {
        // Small, large, overlapping, across cell edges, a negative radius (cleared as its size) and one
        // circle wider than the whole field: what stays is what a plain test against every circle keeps.
        var random = new Random(7);
        var clearings = Enumerable.Range(0, 300).Select(_ => new Vector3(random.Next(-50, 450), random.Next(-50, 350), random.Next(1, 25))).ToList();
        // The huge circle reaches only to about x = 100, so plants remain to compare. The NaN
        // centre makes each comparison false and must clear nothing.
        clearings.AddRange([new Vector3(100, 100, -30), new Vector3(31.9f, 32.1f, 70), new Vector3(-5000, 0, 5100.5f), new Vector3(float.NaN, 3, 5)]);
        // Squaring the radius makes -30 act as 30, and the strict sign keeps a plant that stands
        // exactly on the edge.
        static bool Inside(Vector3 c, Vector3 p) => (p.X - c.X) * (p.X - c.X) + (p.Z - c.Y) * (p.Z - c.Y) < c.Z * c.Z;

        var kept = Scatter(clearings).SelectMany(g => g.Value).Select(p => p.Position).ToList();
        var expected = Scatter().SelectMany(g => g.Value).Select(p => p.Position).Where(p => !clearings.Any(c => Inside(c, p))).ToList();
        Assert.NotEmpty(expected);
        // Compares the order as well, so clearings must not shift or redraw the plants that stay.
        Assert.Equal(expected, kept);
    }
}
