using Glebmark5;
using static Brimvale.Game.Tests.Terrain.EditFixtures;
using EditMode = Glebmark5.Glebmark.EditMode;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>The smooth brush: its blurred existence field and what it does to bumps and hollows.</summary>
public sealed class BrushSmoothTests
{
    [Fact]
    public void Blur_reads_only_the_previous_pass()
    {
        // Two inner cells side by side in a box of zeros: a = 1, b = 0. Each pass maps (a, b) to
        // ((4a + b) / 10, (4b + a) / 10), so a + b halves and a − b shrinks by 0.3 per pass. Blurring in
        // place would feed the new a into b within the same pass and break both the symmetry and these values.
        var field = new Matrix3<float>(4, 3, 3);
        field[1, 1, 1] = 1;
        Brush.BlurExistMatrix(field, 10);

        double sum = Math.Pow(0.5, 10), diff = Math.Pow(0.3, 10);
        Assert.Equal((sum + diff) / 2, field[1, 1, 1], 1e-7);
        Assert.Equal((sum - diff) / 2, field[2, 1, 1], 1e-7);
        // The border is never blurred.
        Assert.Equal(0f, field[0, 1, 1]);
        Assert.Equal(0f, field[3, 1, 1]);
    }

    [Fact]
    public void Blur_of_a_symmetric_field_stays_symmetric()
    {
        var field = new Matrix3<float>(7, 7, 7);
        field[3, 3, 3] = 1;
        Brush.BlurExistMatrix(field, Brush.SmoothIterations);
        for (int d = 1; d <= 2; d++)
        {
            float v = field[3 + d, 3, 3];
            Assert.True(v > 0);
            Assert.Equal(v, field[3 - d, 3, 3]);
            Assert.Equal(v, field[3, 3 + d, 3]);
            Assert.Equal(v, field[3, 3 - d, 3]);
            Assert.Equal(v, field[3, 3, 3 + d]);
            Assert.Equal(v, field[3, 3, 3 - d]);
        }
    }

    [Fact]
    public void Smooth_volume_shaves_a_spike_and_fills_a_pit_and_leaves_a_floor_flat()
    {
        var data = Floor(10);
        data.SetBlock(10, 10, 10, Sand);
        data.SetBlock(30, 9, 30, Air);
        var terrain = TerrainOver(data);
        var before = Snapshot(data, 0, 0, 0, 40, 20);

        terrain.Alter(new CoordDir(10, 10, 10, 0), MakeBrush(Brush.Form.volume, 3), EditMode.smooth, Rock, -1, -1);
        terrain.Alter(new CoordDir(30, 8, 30, 0), MakeBrush(Brush.Form.volume, 3), EditMode.smooth, Rock, -1, -1);

        var changes = Changes(before, Snapshot(data, 0, 0, 0, 40, 20));
        Assert.Equal([(10, 10, 10, Sand, Air), (30, 9, 30, Air, Rock)], changes);
    }

    [Fact]
    public void Smooth_fills_with_the_land_found_below()
    {
        var data = Floor(9);
        var top = new Matrix3<byte>(0, 9, 0, 64, 1, 64);
        top.Fill(Sand);
        data.SetMatrix(top);
        data.SetBlock(20, 9, 20, Air);
        data.SetBlock(20, 8, 20, Air);

        var terrain = TerrainOver(data);
        var brush = MakeBrush(Brush.Form.volume, 3);

        // A pass fills the bottom of the shaft with the rock around it; the open cell above stays for now.
        terrain.Alter(new CoordDir(20, 7, 20, 0), brush, EditMode.smooth, Rock, -1, -1);
        Assert.Equal(Rock, data.GetBlock(20, 8, 20));
        Assert.Equal(Air, data.GetBlock(20, 9, 20));
        // The next pass closes it with the sand of its sides.
        terrain.Alter(new CoordDir(20, 8, 20, 0), brush, EditMode.smooth, Rock, -1, -1);
        Assert.Equal(Sand, data.GetBlock(20, 9, 20));
    }

    [Fact]
    public void Closest_existing_type_scans_down_and_around_and_gives_0_without_land()
    {
        var m = new Matrix3<byte>(0, 0, 0, 3, 4, 3);
        m.Fill(Air);
        Assert.Equal(0, Brush.ClosestExistingType(m, 1, 3, 1));
        m[2, 1, 1] = Sand;
        m[1, 0, 1] = Rock;
        Assert.Equal(Sand, Brush.ClosestExistingType(m, 1, 3, 1));
        m[1, 2, 1] = Data.constructorByte;
        Assert.Equal(Sand, Brush.ClosestExistingType(m, 1, 3, 1));
        m[1, 1, 1] = Rock;
        Assert.Equal(Rock, Brush.ClosestExistingType(m, 1, 3, 1));
    }
}
