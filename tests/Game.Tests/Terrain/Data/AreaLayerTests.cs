/*
 * Exercises the column storage of the terrain, where a column is a stack of runs, each a type and
 * a thickness, listed from the bottom up. Tests edit through the area, in line and column numbers,
 * or through Data, in world coordinates, then read the runs back with Layers. Check and
 * AssertValid confirm that the stored structure still agrees with itself after an edit. The class
 * is in the Serial collection because one test listens to the static Log.
 */
using Brimvale.Engine.Diagnostics;
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.TerrainFixtures;

namespace Brimvale.Game.Tests.Terrain;

[Collection("Serial")]
public sealed class AreaLayerTests
{
    private const byte Air = Data.emptyByte;

    /// <summary>
    /// Makes a world with a single area at (0,0), so line and column numbers equal world x and z.
    /// </summary>
    private static Data.Area Area(out Data data)
    {
        data = World(8, (0, 0));
        return data.areas[0, 0]!;
    }

    /// <summary>
    /// The entries are the edits in the order they are applied, the runs expected from the bottom
    /// up, and the expected top. The top equals the sum of the thicknesses, air included: 244 + 244
    /// + 12 + 2 = 502.
    /// </summary>
    public static TheoryData<(int start, int thickness, byte type)[], (byte, byte)[], int> Inserts => new()
    {
        // Thicker than 244: split, and the pieces cannot merge.
        { [(0, 300, 5)], [(5, 244), (5, 56)], 300 },
        // Above an empty column: air fills the gap.
        { [(10, 1, 5)], [(Air, 10), (5, 1)], 11 },
        // A long gap is filled with air layers of 244 at most.
        { [(500, 2, 5)], [(Air, 244), (Air, 244), (Air, 12), (5, 2)], 502 },
        // Air into an empty column, or above the top, changes nothing.
        { [(0, 5, Air)], [], 0 },
        { [(0, 3, 1), (5, 9, Air)], [(1, 3)], 3 },
        // Writing air over the top layer drops it, and the air under it.
        { [(0, 3, 1), (5, 2, 2), (5, 2, Air)], [(1, 3)], 3 },
        // A negative start is cut off; a run ending below 0 does nothing.
        { [(-3, 5, 2)], [(2, 2)], 2 },
        { [(-3, 3, 2)], [], 0 },
        // Equal types merge while they stay below 244, growing the top layer.
        { [(0, 3, 1), (3, 4, 1)], [(1, 7)], 7 },
        { [(0, 200, 1), (200, 50, 1)], [(1, 200), (1, 50)], 250 },
        // Into the middle of a layer: it is cut around the new one.
        { [(0, 10, 1), (4, 2, 3)], [(1, 4), (3, 2), (1, 4)], 10 },
        // Across several layers: the parts below and above stay.
        { [(0, 2, 1), (2, 2, 2), (4, 2, 3), (1, 4, 4)], [(1, 1), (4, 4), (3, 1)], 6 },
        // Digging out the middle leaves a cave; filling it again merges the halves.
        { [(0, 10, 1), (3, 4, Air)], [(1, 3), (Air, 4), (1, 3)], 10 },
        { [(0, 10, 1), (3, 4, Air), (3, 4, 1)], [(1, 10)], 10 },
    };

    [Theory]
    [MemberData(nameof(Inserts))]
    public void InsertLayer_keeps_columns_canonical((int start, int thickness, byte type)[] edits, (byte, byte)[] expected, int top)
    {
        var area = Area(out _);
        foreach (var (start, thickness, type) in edits)
        {
            // True means the edit was not refused; edits that change nothing, such as air into an
            // empty column, return it too.
            Assert.True(area.InsertLayer(2, 3, start, thickness, type));
        }
        Assert.Equal(expected, Layers(area, 2, 3));
        var column = area.lines[2].columns[3];
        Assert.Equal(top, column.topLevel);
        // An empty column reports air as its top type and 0 as its top level.
        Assert.Equal(expected.Length == 0 ? Air : expected[^1].Item1, column.topType);
        Assert.Null(area.Check());
    }

    [Fact]
    public void Later_columns_of_the_line_keep_their_starts_after_an_edit()
    {
        var area = Area(out var data);
        area.InsertLayer(1, 6, 0, 3, 2);
        area.InsertLayer(1, 2, 0, 4, 1);
        // Cuts the one run of column 2 into three, which moves the layers of column 6 two places
        // on. Column 6 still has to read as type 2 afterwards.
        area.InsertLayer(1, 2, 1, 1, 3);
        Assert.Null(area.Check());
        Assert.Equal(2, data.GetBlock(1, 0, 6));
        Assert.Equal(3, data.GetBlock(1, 1, 2));
        Assert.True(data.SetBlock(1, 0, 7, 4));
        Assert.Null(area.Check());
    }

    [Fact]
    public void An_edit_past_255_layers_is_refused_and_logged()
    {
        var sink = new CapturingLogSink();
        using var _ = Log.AddSink(sink);
        var area = Area(out var data);
        // Alternating types 0 and 1 cannot merge, so 255 blocks make 255 layers, the most a column
        // may hold.
        for (int y = 0; y < 255; y++)
        {
            Assert.True(area.InsertLayer(0, 0, y, 1, (byte)(y % 2)));
        }
        var before = Layers(area, 0, 0);
        // The top block, at 254, is of type 0, so type 1 would need layer 256. The column has to
        // stay exactly as it was after the refusal.
        Assert.False(area.InsertLayer(0, 0, 255, 1, 1));
        Assert.False(data.SetBlock(0, 260, 0, 3));
        Assert.Equal(before, Layers(area, 0, 0));
        Assert.Equal(255, area.lines[0].columns[0].count);
        Assert.True(sink.Contains("refused", LogLevel.Warning));
        // Filling a gap between equal layers lowers the count and is allowed.
        Assert.True(area.InsertLayer(0, 0, 1, 1, 0));
        // Type 0 at height 1 joins the zeros at 0 and 2, so three layers become one: 255 - 2 =
        // 253.
        Assert.Equal(253, area.lines[0].columns[0].count);
    }

    [Fact]
    public void An_edit_above_65535_is_refused()
    {
        var area = Area(out _);
        // Split at 244, this run takes 246 layers, which still fits under the limit of 255.
        Assert.True(area.InsertLayer(0, 0, 0, 60000, 1));
        Assert.Equal(60000, area.lines[0].columns[0].topLevel);
        // 60000 + 5536 is 65536, one more than the highest level allowed.
        Assert.False(area.InsertLayer(0, 0, 60000, 5536, 1));
        Assert.False(area.InsertLayer(0, 0, 70000, 1, 2));
        Assert.Equal(60000, area.lines[0].columns[0].topLevel);
        // Air may reach past the limit because it adds no height. Here it takes off the top 10
        // blocks.
        Assert.True(area.InsertLayer(0, 0, 59990, 100000, Air));
        Assert.Equal(59990, area.lines[0].columns[0].topLevel);
        Assert.Null(area.Check());
    }

    [Fact]
    public void SetMatrix_of_air_flattens_only_within_the_box()
    {
        var area = Area(out var data);
        for (int l = 0; l < 8; l++)
        {
            for (int c = 0; c < 8; c++)
            {
                area.InsertLayer(l, c, 0, 20, 1);
            }
        }
        // Covers x and z from 2 to 4 and heights 10 to 24, so it reaches above the land, which
        // ends at 20. Columns inside lose their upper 10 blocks.
        var box = new Matrix3<byte>(2, 10, 2, 3, 15, 3);
        box.Fill(Air);
        data.SetMatrix(box);
        for (int x = 0; x < 8; x++)
        {
            for (int z = 0; z < 8; z++)
            {
                bool inside = x is >= 2 and < 5 && z is >= 2 and < 5;
                Assert.Equal(inside ? 10 : 20, area.lines[x].columns[z].topLevel);
            }
        }
        Assert.Equal(1, data.GetBlock(3, 9, 3));
        Assert.True(area.pinned);
        AssertValid(data);
    }

    [Fact]
    public void SetMatrix_then_FillMatrix_gives_the_box_back_across_areas()
    {
        // Four areas of 4 span -4 to 3 on both axes, and the box from -3 to 2 has a part in each
        // of them.
        var data = World(4, (-1, -1), (0, -1), (-1, 0), (0, 0));
        var rng = new Random(3);
        var box = new Matrix3<byte>(-3, 0, -3, 6, 9, 6);
        for (int i = 0; i < box.count; i++)
        {
            box.array[i] = rng.Next(4) == 0 ? Air : (byte)rng.Next(3);
        }
        data.SetMatrix(box);
        // Built from the same cube, so both arrays have the same layout and can be compared
        // directly.
        var back = new Matrix3<byte>(box.cube);
        data.FillMatrix(back);
        Assert.Equal(box.array, back.array);
        AssertValid(data);
    }

    [Fact]
    public void FillMatrix_gives_air_where_no_area_exists()
    {
        var data = World(4, (0, 0));
        data.SetBlock(1, 1, 1, 7);
        var box = new Matrix3<byte>(-2, 0, -2, 5, 3, 5);
        data.FillMatrix(box);
        Assert.Equal(7, box[1, 1, 1]);
        // The block at (1,1,1) is the one that is not air. The gap below it and the columns at
        // negative x or z, which have no area, have to be written as air.
        Assert.Equal(box.count - 1, box.array.Count(b => b == Air));
    }

    [Fact]
    public void Type_renumbering_leaves_the_reserved_codes_alone()
    {
        var area = Area(out var data);
        area.InsertLayer(0, 0, 0, 2, 3);
        area.InsertLayer(0, 0, 4, 2, Data.constructorByte);
        area.InsertLayer(0, 0, 8, 2, 228);
        area.grass[0] = 5;
        area.grass[1] = Air;

        // Makes room for a new type 3: codes from 3 up rise by one, so 3 becomes 4 and 228 becomes
        // 229, while air and constructorByte stay.
        data.InsertType(3);
        Assert.Equal([(4, 2), (Air, 2), (Data.constructorByte, 2), (Air, 2), (229, 2)], Layers(area, 0, 0));
        data.RemoveType(3);
        // The first removal lowers 4 to 3 and 229 to 228. This one finds type 3 in use and turns
        // it into 2, since layers of a removed type fall to the number below.
        data.RemoveType(3);
        Assert.Equal([(2, 2), (Air, 2), (Data.constructorByte, 2), (Air, 2), (227, 2)], Layers(area, 0, 0));
        data.InsertGrassType(0);
        Assert.Equal((byte)6, area.grass[0]);
        Assert.Equal(Air, area.grass[1]);
        AssertValid(data);
    }

    [Fact]
    public void RemoveType_merges_layers_that_become_equal()
    {
        var area = Area(out var data);
        area.InsertLayer(0, 0, 0, 2, 1);
        area.InsertLayer(0, 0, 2, 2, 2);
        // Type 2 falls to 1 and meets the run of 1 beneath it, so the two become one run of 4.
        data.RemoveType(2);
        Assert.Equal([(1, 4)], Layers(area, 0, 0));
    }

    [Fact]
    public void SwitchType_swaps_land_and_keeps_the_top_right()
    {
        var area = Area(out var data);
        area.InsertLayer(0, 0, 0, 2, 1);
        area.InsertLayer(0, 0, 2, 2, 2);
        data.SwitchType(1, 2);
        Assert.Equal([(2, 2), (1, 2)], Layers(area, 0, 0));
        Assert.Equal(1, area.lines[0].columns[0].topType);
        // Swapping with air is ignored; otherwise the land of type 1 would turn into holes.
        data.SwitchType(1, Air);
        Assert.Equal([(2, 2), (1, 2)], Layers(area, 0, 0));
    }

    [Fact]
    public void Objects_round_their_keys_and_refuse_what_the_file_cannot_hold()
    {
        var data = World(4, (-1, 0));
        Assert.Equal(-1, data.GetObject(-1, 3, 0));
        // Clearing a spot that has no object succeeds but changes nothing, so the area stays
        // unpinned.
        Assert.True(data.SetObject(-1, 3, 0, -1));
        Assert.False(data.areas[-1, 0]!.pinned);
        Assert.True(data.SetObject(-1, 3, 0, 7));
        Assert.Equal(7, data.GetObject(-1, 3, 0));
        // Keys hold positions inside the area: it starts at x = -4, so world x -1 becomes 3.
        Assert.Equal(new CoordDir(3, 3, 0), Data.GetObjectCoord(data.areas[-1, 0]!.objects.Keys.Single()));
        // The three refusals differ in cause: a height below 0, a type above 255, and a position
        // with no area.
        Assert.False(data.SetObject(-1, -1, 0, 7));
        Assert.False(data.SetObject(-1, 0, 0, 300));
        Assert.False(data.SetObject(5, 0, 0, 1));

        var box = new Matrix3<byte>(-1, 3, 0, 1, 1, 1);
        box.Fill(1);
        // The box has land at the object's position, and that removes the object.
        data.RemoveObjectsByLandMatrix(box);
        Assert.Equal(-1, data.GetObject(-1, 3, 0));
    }

    [Fact]
    public void GetTopBottomPoints_reaches_down_to_cave_floors()
    {
        var area = Area(out var data);
        area.InsertLayer(0, 0, 0, 20, 1);
        area.InsertLayer(0, 0, 5, 3, Air);
        area.InsertLayer(1, 0, 0, 12, 1);
        data.GetTopBottomPoints(new CoordRect(0, 0, 2, 1), out int top, out int bottom, ignoreEmptyColumns: true);
        // The first column has land up to 5, a cave to 8 and land again to 20. Its cave floor at 5
        // is lower than the second column's top at 12, so it sets the bottom.
        Assert.Equal((20, 5), (top, bottom));
        // The wider rectangle takes in the empty columns at z = 1, which count as 0 when they are
        // not ignored.
        data.GetTopBottomPoints(new CoordRect(0, 0, 2, 2), out _, out bottom, ignoreEmptyColumns: false);
        Assert.Equal(0, bottom);
    }
}
