/*
 * Checks the erosion routines on small fields whose results can be worked out by hand. Fields are
 * flat arrays indexed as z * size + x. The flow and erosion passes need a cell order made from the
 * same heights, which Order prepares by sorting and then masking the borders. The Cross tests
 * cover the five-cell pouring and clamping separately.
 */
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public sealed class ErosionTests
{
    /// <summary>
    /// Sorts the cell indices from lowest to highest, then overwrites those of border cells with
    /// -1. The order must be made before heights change, since it is not updated with them.
    /// </summary>
    private static int[] Order(float[] heights, int sizeX, int sizeZ)
    {
        var order = new int[heights.Length];
        ErosionCpp.SetOrderArray(heights, order, heights.Length);
        ErosionCpp.MaskBorders(order, sizeX, sizeZ);
        return order;
    }

    [Fact]
    public void A_flat_field_has_no_flow_and_does_not_erode()
    {
        var heights = Enumerable.Repeat(5f, 36).ToArray();
        var torrents = new float[36];
        var mud = new float[36];
        var order = Order(heights, 6, 6);
        // Each cell starts with one unit of flow of its own, so 1 everywhere means that nothing
        // was passed on.
        ErosionCpp.CreateTorrentsRef(heights, order, torrents, default, 6);
        Assert.All(torrents, t => Assert.Equal(1f, t));
        ErosionCpp.ErosionRef(heights, torrents, mud, order, default, 6, 0.5f, 1f, 1f);
        Assert.All(heights, h => Assert.Equal(5f, h));
        Assert.All(mud, m => Assert.Equal(0f, m));
    }

    [Fact]
    public void A_single_peak_passes_its_flow_to_its_neighbours_by_their_drop()
    {
        var heights = new float[25];
        heights[12] = 4f;
        heights[7] = 2f; // the upper neighbour drops only 2 of the 4
        var torrents = new float[25];
        ErosionCpp.CreateTorrentsRef(heights, Order(heights, 5, 5), torrents, default, 5);
        // Seven of the eight neighbours drop 4 and one drops 2, so the shares are parts of 30:
        // cell 7 gets 1 + 2/30 and cell 17 gets 1 + 4/30. The peak has no higher neighbour and
        // stays at 1.
        float sum = 4f * 7 + 2f;
        Assert.Equal(1f + 2f / sum, torrents[7], 5);
        Assert.Equal(1f + 4f / sum, torrents[17], 5);
        Assert.Equal(1f, torrents[12]);
    }

    [Fact]
    public void Pouring_onto_a_flat_cross_spreads_evenly_and_a_hole_fills_first()
    {
        // Pour returns the amount added to each cell, not the new heights: 10 over five equal
        // cells is 2 each.
        var flat = new Cross(3f).Pour(10f);
        Assert.Equal(new[] { 2f, 2f, 2f, 2f, 2f }, new[] { flat.up, flat.left, flat.center, flat.right, flat.down });

        var hole = new Cross(5f, 5f, 0f, 5f, 5f).Pour(2f);
        Assert.Equal(2f, hole.center, 5);
        Assert.Equal(0f, hole.up);

        var partly = new Cross(0f, 1f, 2f, 3f, 10f).Pour(3f);
        Assert.Equal(3f, partly.Sum, 4);
        Assert.True(partly.up > partly.left && partly.left > partly.center);
        Assert.Equal(0f, partly.down);
    }

    [Fact]
    public void The_clamps_do_what_their_names_do_not_say()
    {
        var c = new Cross(-1f, 0f, 1f, 2f, 3f);
        // ClampMax takes the larger of value and bound, so -1 becomes 1 and 3 stays. ClampMin
        // takes the smaller, so 3 becomes 1 and -1 stays.
        Assert.Equal(1f, c.ClampMax(1f).up);
        Assert.Equal(3f, c.ClampMax(1f).down);
        Assert.Equal(1f, c.ClampMin(1f).down);
        Assert.Equal(-1f, c.ClampMin(1f).up);
        Assert.Equal(-1f, c.Min);
        Assert.Equal(-1f, c.MinSides);
        Assert.Equal(3f, c.MaxSides);
        Assert.Equal(1f, c.AvgSides);
    }

    [Fact]
    public void Equal_heights_keep_index_order_and_narrow_fields_are_masked_entirely()
    {
        var order = new int[6];
        ErosionCpp.SetOrderArray([2f, 1f, 2f, 1f, 0f, 2f], order, 6);
        Assert.Equal([4, 1, 3, 0, 2, 5], order);
        // In a field two cells wide each cell lies on a border, so no index survives.
        Assert.All(Order(new float[6], 2, 3), i => Assert.Equal(-1, i));
    }

    [Fact]
    public void An_erosion_step_keeps_the_total_height_when_all_mud_settles()
    {
        var rng = new Random(5);
        int size = 24;
        var heights = new float[size * size];
        for (int z = 0; z < size; z++)
        {
            for (int x = 0; x < size; x++)
            {
                heights[z * size + x] = 40f - MathF.Abs(x - 12) - MathF.Abs(z - 12) + (float)rng.NextDouble();
            }
        }
        float before = heights.Sum();
        ErosionCpp.ErosionStep(heights, new float[heights.Length], size, size, 0.5f, 0.5f, 1f, 3);
        // Compared to one decimal only, because summing 576 floats in changed cells rounds
        // differently.
        Assert.Equal(before, heights.Sum(), 1);
        Assert.NotEqual(40f, heights.Max());
    }
}
