/*
 * Applies edits to a small in-memory world and compares the outcome with hand-counted blocks,
 * objects and grass cells. The usual path is to build a world, wrap it with TerrainOver, take a
 * Snapshot, call Alter and pass a second Snapshot to Changes. The last three arguments of Alter
 * choose the category: land type, object type and grass type, with −1 for none. Each test builds
 * its own world, but within a test later calls often rely on the edits before them.
 */
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.EditFixtures;
using EditMode = Glebmark5.Glebmark.EditMode;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Edits on the world data through the terrain's Alter, with no engine around.</summary>
public sealed class AlterTests
{
    private static readonly CoordDir Lone = new(20, 20, 20);

    /// <summary>
    /// Floor(0) lays no land, so this block is the only one put into the world. Asserting
    /// SetBlock's result stops a failed setup here, before it can look like a wrong edit.
    /// </summary>
    private static Data LoneBlock()
    {
        var data = Floor(0);
        Assert.True(data.SetBlock(Lone.x, Lone.y, Lone.z, Rock));
        return data;
    }

    private static CoordDir Face(CoordDir block, byte dir) => new(block.x, block.y, block.z, dir);

    /// <summary>
    /// Both calls use the same face, so the add runs first, while the block that owns the face
    /// still exists. For dir 0 the add fills (20, 21, 20) and the dig empties (20, 20, 20).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Single_dig_removes_the_aimed_block_and_single_add_fills_the_one_in_front(byte dir)
    {
        var data = LoneBlock();
        var terrain = TerrainOver(data);
        var before = Snapshot(data, 10, 10, 10, 20, 20);

        var face = Face(Lone, dir);
        terrain.Alter(face, MakeBrush(Brush.Form.single), EditMode.add, Sand, -1, -1);
        var front = face.opposite;
        Assert.Equal([(front.x, front.y, front.z, Air, Sand)], Changes(before, Snapshot(data, 10, 10, 10, 20, 20)));

        terrain.Alter(face, MakeBrush(Brush.Form.single), EditMode.dig, Sand, -1, -1);
        // Changes lists blocks by z, then y, then x, so which one comes first depends on dir.
        // Sorting on the bool puts false first, which is the dug block, and gives one expected
        // order for all six directions.
        Assert.Equal(
            [(Lone.x, Lone.y, Lone.z, Rock, Air), (front.x, front.y, front.z, Air, Sand)],
            Changes(before, Snapshot(data, 10, 10, 10, 20, 20)).OrderBy(c => c.after == Sand).ToList());
        TerrainFixtures.AssertValid(data);
    }

    [Theory]
    [InlineData(EditMode.replace, Sand)]
    [InlineData(EditMode.smooth, Rock)]
    public void Single_replace_repaints_the_block_and_smooth_leaves_it(EditMode mode, byte expected)
    {
        var data = LoneBlock();
        TerrainOver(data).Alter(Face(Lone, 0), MakeBrush(Brush.Form.single), mode, Sand, -1, -1);
        Assert.Equal(expected, data.GetBlock(Lone.x, Lone.y, Lone.z));
        Assert.Equal(Air, data.GetBlock(Lone.x, Lone.y + 1, Lone.z));
    }

    /// <summary>
    /// Extent 1 spans 3 blocks per axis, 3 × 3 × 3 = 27. The round form keeps the 8 corners, 27 − 8
    /// = 19: a corner lies √3 ≈ 1.73 from the centre, while edge blocks at √2 ≈ 1.41 are still
    /// removed.
    /// </summary>
    [Theory]
    [InlineData(false, 27)]
    [InlineData(true, 19)]
    public void Volume_dig_of_extent_1_clears_the_box_and_round_keeps_the_corners(bool round, int removed)
    {
        var data = Floor(20);
        var before = Snapshot(data);
        TerrainOver(data).Alter(new CoordDir(10, 10, 10, 0), MakeBrush(Brush.Form.volume, 1, round), EditMode.dig, Rock, -1, -1);

        var changes = Changes(before, Snapshot(data));
        Assert.Equal(removed, changes.Count);
        Assert.All(changes, c => Assert.True(Math.Abs(c.x - 10) <= 1 && Math.Abs(c.y - 10) <= 1 && Math.Abs(c.z - 10) <= 1));
        Assert.All(changes, c => Assert.Equal(Air, c.after));
        Assert.Equal(round ? Rock : Air, data.GetBlock(9, 9, 9));
        Assert.Equal(round ? Rock : Air, data.GetBlock(11, 11, 11));
    }

    [Fact]
    public void Volume_replace_repaints_only_land_and_add_fills_air_too()
    {
        var data = Floor(10);
        var terrain = TerrainOver(data);
        // A box from y = 8 to 12 around the surface at y = 9.
        terrain.Alter(new CoordDir(10, 10, 10, 0), MakeBrush(Brush.Form.volume, 2), EditMode.replace, Sand, -1, -1);
        // Only layers 8 and 9 of the box hold land. (8, 8, 12) is a corner of the box, (10, 7, 10)
        // lies just under it, and (10, 10, 10) is air inside it.
        Assert.Equal(Sand, data.GetBlock(10, 9, 10));
        Assert.Equal(Sand, data.GetBlock(8, 8, 12));
        Assert.Equal(Rock, data.GetBlock(10, 7, 10));
        Assert.Equal(Air, data.GetBlock(10, 10, 10));

        terrain.Alter(new CoordDir(30, 10, 30, 0), MakeBrush(Brush.Form.volume, 2), EditMode.add, Sand, -1, -1);
        Assert.Equal(Sand, data.GetBlock(32, 12, 32));
        Assert.Equal(Air, data.GetBlock(30, 13, 30));
        TerrainFixtures.AssertValid(data);
    }

    [Theory]
    [InlineData(EditMode.dig)]
    [InlineData(EditMode.add)]
    public void Blob_of_extent_0_takes_only_the_aimed_face(EditMode mode)
    {
        var data = Floor(10);
        var before = Snapshot(data);
        var face = new CoordDir(10, 9, 10, 0);
        TerrainOver(data).Alter(face, MakeBrush(Brush.Form.blob, 0), mode, Sand, -1, -1);

        var expected = mode == EditMode.dig ? (10, 9, 10, Rock, Air) : (10, 10, 10, Air, Sand);
        Assert.Equal([expected], Changes(before, Snapshot(data)));
    }

    /// <summary>
    /// The rows of the diamond hold 1 + 3 + 5 + 7 + 5 + 3 + 1 = 25 faces. Cut to a distance of 2,
    /// they hold 1 + 3 + 5 + 3 + 1 = 13.
    /// </summary>
    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 13)]
    public void Blob_on_a_flat_floor_spreads_by_steps_across_face_edges(bool round, int faces)
    {
        var data = Floor(10);
        var before = Snapshot(data);
        TerrainOver(data).Alter(new CoordDir(10, 9, 10, 0), MakeBrush(Brush.Form.blob, 3, round), EditMode.dig, Rock, -1, -1);

        var changes = Changes(before, Snapshot(data));
        Assert.Equal(faces, changes.Count);
        // Three steps over a flat floor reach a diamond; the round form cuts it at 3 / 1.5 blocks.
        Assert.All(changes, c => Assert.Equal(9, c.y));
        Assert.All(changes, c => Assert.True(Math.Abs(c.x - 10) + Math.Abs(c.z - 10) <= 3));
        if (round)
        {
            Assert.All(changes, c => Assert.True((c.x - 10) * (c.x - 10) + (c.z - 10) * (c.z - 10) <= 4));
        }
    }

    /// <summary>
    /// Spreading counts faces, not blocks. From the top of (11, 9, 10) the first step turns over
    /// the edge to the +x face of that same block, and the second goes down to (11, 8, 10). Inland,
    /// two steps reach x = 9, so x = 8 stays.
    /// </summary>
    [Fact]
    public void Blob_follows_the_surface_over_a_cliff_edge()
    {
        // Land below y = 10 for x < 12, below y = 5 beyond: a cliff face looking along +x at x = 11.
        var data = Floor(5);
        var upper = new Matrix3<byte>(0, 5, 0, 12, 5, 64);
        upper.Fill(Rock);
        data.SetMatrix(upper);

        TerrainOver(data).Alter(new CoordDir(11, 9, 10, 0), MakeBrush(Brush.Form.blob, 2), EditMode.dig, Rock, -1, -1);

        Assert.Equal(Air, data.GetBlock(11, 9, 10));
        Assert.Equal(Air, data.GetBlock(11, 8, 10));
        Assert.Equal(Rock, data.GetBlock(11, 7, 10));
        Assert.Equal(Air, data.GetBlock(9, 9, 10));
        Assert.Equal(Rock, data.GetBlock(8, 9, 10));
    }

    /// <summary>
    /// One brush makes two passes, and the order matters. With getStamp set, Alter stores the shape
    /// in brush.stamp and the recorded land keeps its type; with it cleared, Alter paints the
    /// stored shape at the new aim.
    /// </summary>
    [Fact]
    public void Stamp_records_the_land_under_it_and_paints_the_same_shape_elsewhere()
    {
        var data = Floor(0);
        // An L of three blocks next to the aimed one.
        data.SetBlock(10, 10, 10, Rock);
        data.SetBlock(11, 10, 10, Rock);
        data.SetBlock(11, 11, 10, Rock);
        var brush = new Brush { form = Brush.Form.stamp, getStamp = true };
        var terrain = TerrainOver(data);
        terrain.Alter(new CoordDir(10, 10, 10, 0), brush, EditMode.add, Sand, -1, -1);
        Assert.NotNull(brush.stamp);
        Assert.Equal(3, brush.stamp!.array.Count(b => b));
        Assert.Equal(Rock, data.GetBlock(11, 11, 10));

        brush.getStamp = false;
        var before = Snapshot(data, 0, 0, 0, 40, 40);
        terrain.Alter(new CoordDir(30, 20, 30, 0), brush, EditMode.add, Sand, -1, -1);
        var changes = Changes(before, Snapshot(data, 0, 0, 0, 40, 40)).Select(c => (c.x, c.y, c.z, c.after)).ToList();
        // The aimed cell (10, 10, 10) maps to (30, 20, 30), so the L moves by (20, 10, 20) and
        // starts at the aimed cell, not in front of its face.
        Assert.Equal([(30, 20, 30, Sand), (31, 20, 30, Sand), (31, 21, 30, Sand)], changes);
    }

    /// <summary>
    /// Max is exclusive. Single ignores its extent of 3 and spans one block. On x, volume covers 5
    /// − 3 = 2 to 5 + 3 = 8, so its max is 9, and blob takes one more block on each side, 1 to 9. A
    /// stamp brush with neither getStamp nor a stored stamp spans one block.
    /// </summary>
    [Fact]
    public void Box_of_each_form_matches_its_extent()
    {
        var pos = new CoordDir(5, 6, 7, 0);
        var cases = new (Brush brush, CoordDir min, CoordDir max)[]
        {
            (MakeBrush(Brush.Form.single, 3), new(5, 6, 7), new(6, 7, 8)),
            (MakeBrush(Brush.Form.blob, 3), new(1, 2, 3), new(10, 11, 12)),
            (MakeBrush(Brush.Form.volume, 3), new(2, 3, 4), new(9, 10, 11)),
            (new Brush { form = Brush.Form.stamp, getStamp = true }, new(4, 5, 6), new(7, 8, 9)),
            (new Brush { form = Brush.Form.stamp }, new(5, 6, 7), new(6, 7, 8)),
        };
        foreach (var (brush, min, max) in cases)
        {
            Assert.Equal(min, brush.Min(pos, EditMode.dig));
            Assert.Equal(max, brush.Max(pos, EditMode.dig));
        }
    }

    [Fact]
    public void No_category_no_mode_or_no_face_changes_nothing()
    {
        var data = Floor(10);
        var terrain = TerrainOver(data);
        var before = Snapshot(data);
        var face = new CoordDir(10, 9, 10, 0);
        terrain.Alter(face, MakeBrush(Brush.Form.volume, 2), EditMode.dig, -1, -1, -1);
        terrain.Alter(face, MakeBrush(Brush.Form.volume, 2), EditMode.none, Rock, -1, -1);
        terrain.Alter(new CoordDir(10, 9, 10), MakeBrush(Brush.Form.single), EditMode.add, Rock, -1, -1);
        terrain.Alter(new CoordDir(10, 9, 10), MakeBrush(Brush.Form.blob, 2), EditMode.dig, Rock, -1, -1);
        Assert.Empty(Changes(before, Snapshot(data)));
        // The aim is stored even when nothing is edited; this is the faceless coordinate of the
        // last two calls.
        Assert.Equal(new CoordDir(10, 9, 10), terrain.prevAimingCoord);
    }

    /// <summary>
    /// Extent 5000 spans 10001 blocks per axis, about 10^12 in all, so Alter has to return before
    /// making a box of that size. It must do so quietly, as an exception would fail the test too.
    /// </summary>
    [Fact]
    public void An_oversized_brush_is_refused_instead_of_allocating_the_box()
    {
        var data = Floor(10);
        var before = Snapshot(data);
        TerrainOver(data).Alter(new CoordDir(10, 9, 10, 0), MakeBrush(Brush.Form.volume, 5000), EditMode.dig, Rock, -1, -1);
        Assert.Empty(Changes(before, Snapshot(data)));
    }

    /// <summary>
    /// With continuousPainting on, a repeat of the previous aim is skipped unless prevCoordReseted
    /// is set. So the second call leaves Sand, and the third, made after the flag is raised, writes
    /// Rock over it.
    /// </summary>
    [Fact]
    public void Continuous_painting_edits_a_block_once_until_a_collider_is_applied()
    {
        var data = Floor(10);
        var terrain = TerrainOver(data);
        terrain.continuousPainting = true;
        var brush = MakeBrush(Brush.Form.single);
        var face = new CoordDir(10, 9, 10, 0);

        terrain.Alter(face, brush, EditMode.add, Sand, -1, -1);
        terrain.Alter(face, brush, EditMode.add, Rock, -1, -1);
        Assert.Equal(Sand, data.GetBlock(10, 10, 10));

        terrain.prevCoordReseted = true;
        terrain.Alter(face, brush, EditMode.add, Rock, -1, -1);
        Assert.Equal(Rock, data.GetBlock(10, 10, 10));
        Assert.False(terrain.prevCoordReseted);

        // The flag is down again, but this aim differs from the previous one, so the edit goes
        // through.
        terrain.Alter(new CoordDir(11, 9, 10, 0), brush, EditMode.add, Sand, -1, -1);
        Assert.Equal(Sand, data.GetBlock(11, 10, 10));
    }

    /// <summary>
    /// Adding puts an object into the cell in front of the face, while digging takes it from the
    /// aimed cell itself, hence y = 9 in the first call and y = 10 in the second. GetObject gives
    /// −1 for a cell without an object.
    /// </summary>
    [Fact]
    public void Objects_go_in_front_of_the_face_leave_by_dig_and_are_refused_below_ground()
    {
        var data = Floor(10);
        var terrain = TerrainOver(data);
        var single = MakeBrush(Brush.Form.single);

        terrain.Alter(new CoordDir(10, 9, 10, 0), single, EditMode.add, -1, 7, -1);
        Assert.Equal(7, data.GetObject(10, 10, 10));
        terrain.Alter(new CoordDir(10, 10, 10, 0), single, EditMode.dig, -1, 7, -1);
        Assert.Equal(-1, data.GetObject(10, 10, 10));

        // The bottom face of a block at y = 0 looks into y = −1, where nothing can be.
        terrain.Alter(new CoordDir(10, 0, 10, 1), single, EditMode.add, -1, 7, -1);
        // The rectangle covers the whole world, so this holds only while object 7 is already dug
        // out and object 4 is not yet placed.
        Assert.Empty(data.ObjectsWithinRect(new CoordRect(0, 0, 64, 64)));

        // Land laid over an object buries it.
        terrain.Alter(new CoordDir(20, 9, 20, 0), single, EditMode.add, -1, 4, -1);
        terrain.Alter(new CoordDir(20, 9, 20, 0), single, EditMode.add, Rock, -1, -1);
        Assert.Equal(-1, data.GetObject(20, 10, 20));
        Assert.Equal(Rock, data.GetBlock(20, 10, 20));
    }

    /// <summary>
    /// Extent 2 covers 5 × 5 = 25 cells, and round drops the 4 corners to leave 21. Two steps of a
    /// flat blob would reach just 13 cells, so 21 tells a volume from a blob.
    /// </summary>
    [Fact]
    public void Grass_paints_a_square_or_a_disc_of_cells_and_a_blob_paints_as_a_volume()
    {
        var data = Floor(10);
        var terrain = TerrainOver(data);
        var at = new CoordDir(20, 9, 20, 0);

        terrain.Alter(at, MakeBrush(Brush.Form.volume, 2), EditMode.add, -1, -1, 1);
        Assert.Equal(25, GrassCells(data, 1));
        terrain.Alter(at, MakeBrush(Brush.Form.volume, 2), EditMode.dig, -1, -1, 1);
        Assert.Equal(0, GrassCells(data, 1));

        terrain.Alter(at, MakeBrush(Brush.Form.blob, 2, round: true), EditMode.add, -1, -1, 2);
        Assert.Equal(21, GrassCells(data, 2));
        terrain.Alter(at, MakeBrush(Brush.Form.single), EditMode.add, -1, -1, 1);
        Assert.Equal(1, GrassCells(data, 1));
        Assert.Equal(20, GrassCells(data, 2));
        Assert.Equal(Air, data.GetBlock(20, 10, 20));
    }

    /// <summary>
    /// Reads the grass of the whole 64 × 64 world, so cells painted outside the brush are counted
    /// as well.
    /// </summary>
    private static int GrassCells(Data data, byte type)
    {
        var grass = new Matrix2<byte>(new CoordRect(0, 0, 64, 64));
        data.FillGrass(grass);
        return grass.array.Count(g => g == type);
    }
}
