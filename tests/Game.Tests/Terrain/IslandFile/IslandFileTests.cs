/*
 * Pins down the binary island format through Data, which reads it with FromByteArray and writes it
 * with ToByteArray or WriteIsland. The tests either start from hand-written hex and check values
 * or error offsets, or build a world in memory and compare bytes after a round trip. WorkedExample
 * ties many of them together: it is read, cut and altered, and also serves as the earlier world
 * that a failed read must leave intact. That array is static and shared, so a test that changes
 * its bytes clones it first. The private world builders at the end feed the round-trip and buffer
 * tests.
 */
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.TerrainFixtures;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// The hex strings share one layout: a five-byte header, then for each area a five-byte head (x, z,
/// pinned), its lines, its objects and its grass. A line holds one layer count per column, the
/// types, FC, the thicknesses, FC. So 00 02, 01 02 FC, 02 04 FC is a line of two columns, the first
/// empty, the second with type 1 two thick below type 2 four thick. An object is an eight-byte key
/// and a type byte. FC closes the object list and, once more, the grass.
/// </summary>
public sealed class IslandFileTests
{
    /// <summary>
    /// Area size 2, one pinned area at (−1, 0): line 0 has one layer (type 3, 5 thick) in column 0; line 1 has
    /// two layers (1 × 2, 2 × 4) in column 1; an object of type 7 at world (−1, 3, 0); grass 1 at (−1, 0).
    /// </summary>
    internal static readonly byte[] WorkedExample = Convert.FromHexString(
        "0500000002" + "FFFF000001" + "010003FC05FC" + "00020102FC0204FC" + "000000030001000007" + "FC" + "F001F0F0" + "FC");

    /// <summary>
    /// Uses the default mode of FromByteArray, which leaves the caller's array alone, so the shared
    /// WorkedExample can be passed in directly.
    /// </summary>
    private static Data Read(byte[] bytes)
    {
        var data = new Data();
        data.FromByteArray(bytes);
        return data;
    }

    [Fact]
    public void The_worked_example_reads_as_described_and_writes_back_identically()
    {
        Assert.Equal(39, WorkedExample.Length);
        var data = Read(WorkedExample);

        Assert.Equal(2, data.areaSize);
        var area = Assert.Single(data.areas.All());
        Assert.Equal(new Coord(-1, 0), area.coord);
        Assert.True(area.pinned);
        Assert.True(area.loaded);
        Assert.True(area.ready);
        Assert.Equal([(3, 5)], Layers(area, 0, 0));
        Assert.Empty(Layers(area, 0, 1));
        Assert.Empty(Layers(area, 1, 0));
        Assert.Equal([(1, 2), (2, 4)], Layers(area, 1, 1));
        Assert.Equal((ushort)6, area.lines[1].columns[1].topLevel);
        Assert.Equal((byte)2, area.lines[1].columns[1].topType);
        Assert.Equal(Data.emptyByte, area.lines[0].columns[1].topType);
        // Five thick from the ground means y 0 to 4, so y 5 is the first empty height. In the
        // other column type 1 fills y 0 to 1 and type 2 fills y 2 to 5, which is why its top level
        // is 6.
        Assert.Equal(3, data.GetBlock(-2, 4, 0));
        Assert.Equal(Data.emptyByte, data.GetBlock(-2, 5, 0));
        Assert.Equal(2, data.GetBlock(-1, 5, 1));
        Assert.Equal(7, data.GetObject(-1, 3, 0));
        Assert.Equal((byte)1, area.grass[1]);
        Assert.Null(area.Check());

        Assert.Equal(WorkedExample, data.ToByteArray());
        // The only area is pinned, so a pinned-only write leaves nothing out.
        Assert.Equal(WorkedExample, data.ToByteArray(pinnedOnly: true));
    }

    /// <summary>
    /// The area size is written in base 255, not 256: 512 is 2 × 255 + 2 and gives 02 02, 255 gives
    /// 01 00, and 4096 is 16 × 255 + 16 and gives 10 10.
    /// </summary>
    [Theory]
    [InlineData(512, "0500000202")]
    [InlineData(255, "0500000100")]
    [InlineData(254, "05000000FE")]
    [InlineData(1, "0500000001")]
    [InlineData(4096, "0500001010")]
    public void An_empty_world_is_its_header(int areaSize, string hex)
    {
        var bytes = new Data { areaSize = areaSize }.ToByteArray();
        Assert.Equal(hex, Convert.ToHexString(bytes));
        var back = Read(bytes);
        Assert.Equal(areaSize, back.areaSize);
        Assert.Equal(0, back.areas.Count);
    }

    [Fact]
    public void Negative_coordinates_and_empty_object_lists_are_written_as_laid_out()
    {
        var data = World(1, (-1, -1));
        var bytes = data.ToByteArray();
        // Head FF FF FF FF 00; one line: count 0, FC, FC; objects end at once; one grass byte; FC.
        Assert.Equal("0500000001" + "FFFFFFFF00" + "00FCFC" + "FC" + "F0" + "FC", Convert.ToHexString(bytes));
        // The area's pinned byte is 00, so a pinned-only write skips it and just the five header
        // bytes remain.
        Assert.Empty(data.ToByteArray(pinnedOnly: true).Skip(5));
    }

    [Fact]
    public void Every_cut_prefix_fails_with_one_error_and_leaves_the_world_before()
    {
        // The earlier world differs from the worked example in area size, place and content, so a
        // read that failed halfway and kept some of its result would show.
        var data = World(4, (3, 3));
        data.SetBlock(12, 2, 13, 9);
        var before = data.ToByteArray();
        for (int length = 0; length < WorkedExample.Length; length++)
        {
            // Five bytes are a complete header and so a valid world without areas. This is the one
            // prefix that must succeed, and it is checked after the loop.
            if (length == 5)
            {
                continue;
            }
            var e = Assert.Throws<IslandFileException>(() => data.FromByteArray(WorkedExample[..length]));
            Assert.InRange(e.Offset, 0, length);
            Assert.Equal(4, data.areaSize);
            Assert.Equal(before, data.ToByteArray());
        }
        data.FromByteArray(WorkedExample[..5]);
        Assert.Equal(0, data.areas.Count);
        Assert.Equal(2, data.areaSize);
    }

    public static TheoryData<string, int, string> Damaged => new()
    {
        { "format 4", 0, "0400000002" },
        { "area size 0", 3, "0500000000" },
        { "area size 4097", 3, "0500001011" },
        { "coordinate past the key range", 5, "0500000001" + "4000000001" + "00FCFC" + "FC" + "F0FC" },
        { "a 252 inside the types", 12, "0500000002" + "FFFF000001" + "0200FC03FC0505FC" + "00020102FC0204FC" + "FC" + "F001F0F0" + "FC" },
        { "more types than counted", 13, "0500000002" + "FFFF000001" + "01000303FC0505FC" + "00020102FC0204FC" + "FC" + "F001F0F0" + "FC" },
        { "thickness 0", 14, "0500000002" + "FFFF000001" + "010003FC00FC" + "00020102FC0204FC" + "FC" + "F001F0F0" + "FC" },
        { "thickness 245", 14, "0500000002" + "FFFF000001" + "010003FCF5FC" + "00020102FC0204FC" + "FC" + "F001F0F0" + "FC" },
        { "a missing thickness terminator", 15, "0500000002" + "FFFF000001" + "010003FC05F0" + "00020102FC0204FC" + "FC" + "F001F0F0" + "FC" },
        { "an object key above 2^60", 24, "0500000002" + "FFFF000001" + "010003FC05FC" + "00020102FC0204FC" + "100000030001000007" + "FC" + "F001F0F0" + "FC" },
        { "an object outside the area", 24, "0500000002" + "FFFF000001" + "010003FC05FC" + "00020102FC0204FC" + "000000030002000007" + "FC" + "F001F0F0" + "FC" },
        { "no 252 after the grass", 38, "0500000002" + "FFFF000001" + "010003FC05FC" + "00020102FC0204FC" + "000000030001000007" + "FC" + "F001F0F0" + "00" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_names_the_offset_and_leaves_the_world_before(string problem, int offset, string hex)
    {
        var data = Read(WorkedExample);
        var e = Assert.Throws<IslandFileException>(() => data.FromByteArray(Convert.FromHexString(hex)));
        // The condition is checked by hand so that a failure shows the row's name and the error
        // text, not just two numbers.
        Assert.True(offset == e.Offset, $"{problem}: offset {e.Offset}, expected {offset} ({e.Message})");
        Assert.Contains($"offset {offset}", e.Message);
        Assert.Equal(WorkedExample, data.ToByteArray());
    }

    /// <summary>The worked example's area at (k, 0), sound or with one kind of damage.</summary>
    private static string Area(int k, string kind)
    {
        // The index k becomes the area's x, so the areas in one file have different coordinates. A
        // sound area is 34 bytes: 5 of head, 6 and 8 of lines, 10 of objects and 5 of grass.
        string head = $"{k:X4}000001";
        string line0 = kind switch
        {
            "thickness 0" => "010003FC00FC",
            "more types than counted" => "01000303FC0505FC",
            _ => "010003FC05FC",
        };
        string rest = "00020102FC0204FC" + "000000030001000007" + "FC" + "F001F0F0" + "FC";
        return head + line0 + (kind == "cut short" ? rest[..10] : rest);
    }

    /// <summary>
    /// An expected offset is the header, the sound areas before the damage at 34 bytes each, and
    /// the place inside the damaged area: 9 for the thickness, 8 for the surplus type. The first
    /// row gives 5 + 34 + 9 = 48, although the area after it is damaged too.
    /// </summary>
    [Theory]
    [InlineData("sound,thickness 0,more types than counted", 5 + 34 + 9)]
    [InlineData("sound,more types than counted,thickness 0", 5 + 34 + 8)]
    [InlineData("thickness 0,sound,cut short", 5 + 9)]
    [InlineData("sound,sound,sound,thickness 0,sound", 5 + 3 * 34 + 9)]
    public void Of_several_damaged_areas_the_first_in_the_file_is_named(string kinds, int offset)
    {
        var areas = kinds.Split(',');
        var bytes = Convert.FromHexString("0500000002" + string.Concat(areas.Select((kind, k) => Area(k, kind))));
        var data = Read(WorkedExample);

        var e = Assert.Throws<IslandFileException>(() => data.FromByteArray(bytes));

        Assert.Equal(offset, e.Offset);
        Assert.Equal(WorkedExample, data.ToByteArray());
    }

    [Fact]
    public void A_world_read_in_place_reads_and_edits_like_one_read_by_copy_which_leaves_its_bytes_alone()
    {
        var copied = (byte[])WorkedExample.Clone();
        var byCopy = new Data();
        byCopy.FromByteArray(copied);
        // Changing the bottom block of the five-thick layer splits it in two, so the edit alters
        // the line's layer count and not just one value.
        byCopy.SetBlock(-2, 0, 0, 4);
        Assert.Equal(WorkedExample, copied);

        var owned = (byte[])WorkedExample.Clone();
        var inPlace = new Data();
        inPlace.FromByteArray(owned, inPlace: true);
        Assert.Equal(WorkedExample, inPlace.ToByteArray());
        inPlace.SetBlock(-2, 0, 0, 4);
        // Reading again discards the earlier edit, so both worlds have had exactly one edit since
        // their last read when they are compared.
        byCopy.FromByteArray(WorkedExample);
        byCopy.SetBlock(-2, 0, 0, 4);
        Assert.Equal(byCopy.ToByteArray(), inPlace.ToByteArray());
    }

    [Fact]
    public void A_repeated_object_key_keeps_the_last_type()
    {
        var bytes = Convert.FromHexString("0500000002" + "FFFF000001" + "010003FC05FC" + "00020102FC0204FC" +
                                          "000000030001000007" + "000000030001000009" + "FC" + "F001F0F0" + "FC");
        var data = Read(bytes);
        Assert.Equal(9, data.GetObject(-1, 3, 0));
        // Equal length shows that the two entries were merged: the input carries nine bytes more
        // than the worked example, and the output does not.
        Assert.Equal(WorkedExample.Length, data.ToByteArray().Length);
    }

    [Fact]
    public void Pinned_bytes_other_than_1_read_as_unpinned_but_the_area_stays_resident()
    {
        var bytes = (byte[])WorkedExample.Clone();
        // Offset 9 is the pinned byte, the last one of the area head.
        bytes[9] = 2;
        var data = Read(bytes);
        var area = data.areas.All().Single();
        Assert.False(area.pinned);
        Assert.True(area.loaded);
        Assert.True(((IChunk)area).pinned);
        // Deploying a far-away rectangle would give the area a reason to be dropped. It stays
        // because its IChunk view still reports it as pinned, while its own pinned field is false.
        data.areas.Deploy(new CoordRect(100, 100, 1, 1), data, false);
        Assert.Same(area, data.areas[-1, 0]);
        // The odd value is not carried through: 2 was read, 0 is written.
        Assert.Equal(0, data.ToByteArray()[9]);
        Assert.Empty(data.ToByteArray(pinnedOnly: true).Skip(5));

        // An edit pins it for real.
        data.SetBlock(-2, 9, 0, 1);
        Assert.True(area.pinned);
        Assert.Equal(1, data.ToByteArray(pinnedOnly: true)[9]);
    }

    public static TheoryData<string> Worlds => new() { "tall", "negative", "busy" };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Write_read_write_is_byte_identical(string kind)
    {
        var data = kind switch
        {
            "tall" => TallWorld(),
            "negative" => NegativeWorld(),
            _ => BusyWorld(),
        };
        var first = data.ToByteArray();
        var back = Read(first);
        Assert.Equal(first, back.ToByteArray());
        AssertValid(back);
        foreach (var area in data.areas.All())
        {
            var other = back.areas[area.coord]!;
            // Grass, objects and the pinned flag are compared directly as well, since equal bytes
            // alone would not reveal data that the writer leaves out.
            Assert.Equal(area.grass, other.grass);
            Assert.Equal(area.objects, other.objects);
            Assert.Equal(area.pinned, other.pinned);
        }
    }

    [Fact]
    public void A_kept_buffer_takes_the_same_bytes_and_is_only_replaced_when_the_world_outgrows_it()
    {
        var data = BusyWorld();
        byte[] buffer = [];
        var length = data.WriteIsland(ref buffer);
        Assert.Equal(data.ToByteArray(), buffer[..length]);
        Assert.True(buffer.Length > length, "a new buffer leaves room to grow");

        // Stale bytes from a longer world before must not leak past the new length or into the file.
        var kept = buffer;
        buffer.AsSpan().Fill(0xAA);
        // BusyWorld places blocks below y 40 only, so a block at y 50 is sure to add layers and
        // make the file longer.
        data.SetBlock(5, 50, 5, 1);
        var grown = data.WriteIsland(ref buffer);
        Assert.Same(kept, buffer);
        Assert.Equal(data.ToByteArray(), buffer[..grown]);
        Assert.True(grown > length);

        var tall = TallWorld();
        var tallLength = tall.WriteIsland(ref buffer);
        Assert.Equal(tall.ToByteArray(), buffer[..tallLength]);
        // The slice takes the buffer variable before WriteIsland runs. That works because the
        // pinned part of this world fits the array already held, so the call does not swap it for
        // another.
        Assert.Equal(data.ToByteArray(pinnedOnly: true), buffer[..data.WriteIsland(ref buffer, pinnedOnly: true)]);
    }

    private static Data TallWorld()
    {
        var data = World(16, (0, 0));
        var area = data.areas[0, 0]!;
        // A thickness of 60000 cannot fit in one byte, so this column tests how tall layers are
        // divided up when written and joined when read.
        area.InsertLayer(0, 0, 0, 60000, 3);
        // The last column of the area starts its layer at height 1000, with nothing solid below
        // it.
        area.InsertLayer(15, 15, 1000, 10, 4);
        area.objects[Data.GetObjectHash(new CoordDir(15, Data.MaxObjectY, 15))] = 255;
        // Fills the grass with the code named as an end mark, so a reader that searched for that
        // mark instead of counting grass bytes would stop too early.
        area.grass.AsSpan().Fill(Data.endTypesLevelsCode);
        return data;
    }

    private static Data NegativeWorld()
    {
        var data = World(8, (-16383, 16383), (-1, -1), (0, -1));
        // The block lies in the outermost area, at x −131064 and z 131064, and hangs at y 4 above
        // empty space.
        data.SetBlock(-8 * 16383, 4, 8 * 16383, 2);
        data.SetBlock(-1, 0, -1, 1);
        data.SetObject(0, 2, -3, 4);
        return data;
    }

    private static Data BusyWorld()
    {
        var data = World(8, (0, 0), (1, 0));
        // The fixed seed gives the same world on each call, so a failure can be repeated. One
        // write in five on average clears a block, which leaves gaps and split layers.
        var rng = new Random(11);
        for (int i = 0; i < 2000; i++)
        {
            data.SetBlock(rng.Next(16), rng.Next(40), rng.Next(8), rng.Next(5) == 0 ? Data.emptyByte : (byte)rng.Next(4));
        }
        data.SetObject(3, 3, 3, 1);
        data.SetObject(9, 1, 2, 200);
        return data;
    }
}
