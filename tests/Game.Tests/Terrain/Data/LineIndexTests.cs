/*
 * Tests the per-line index that finds where a column's layers start. The first test runs the same
 * random edits on a world and on a dense array, then compares starts, tops and blocks through
 * several read paths, including the line's enumerator, its indexer and ReadTop. The second reads
 * one column's top on another thread while its neighbours are edited. The third checks the byte
 * sums, which such an index depends on, against a plain loop.
 */
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.TerrainFixtures;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>
/// A line keeps only every sixteenth column's start and adds the counts up from there: random edits on lines
/// of several groups (the last one short) against a dense array, in a world built fresh and one read in place.
/// </summary>
public sealed class LineIndexTests
{
    /// <summary>
    /// With sixteen columns to a group this gives groups of 16, 16 and 8.
    /// </summary>
    private const int AreaSize = 40;
    /// <summary>
    /// Edits end below height 209, so the columns have air above them up to here.
    /// </summary>
    private const int Height = 300;
    private const byte Air = Data.emptyByte;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Starts_counts_and_tops_follow_random_edits(int seed, bool readInPlace)
    {
        var rng = new Random(seed);
        var data = World(AreaSize, (0, 0));
        // Indexed as x, z, y, unlike Matrix3, which takes x, y, z. The comparisons below swap the
        // last two for that reason.
        var dense = new byte[AreaSize, AreaSize, Height];
        Fill(dense, 0, 0, 0, AreaSize, Height, AreaSize, Air);
        if (readInPlace)
        {
            // Land first, then go on editing a world whose counts, lists and grass lie in the file's bytes.
            RandomEdits(rng, data, dense, 150);
            var world = new Data();
            // ToByteArray's result is handed straight over and the test keeps no reference to it,
            // because the world goes on using those bytes.
            world.FromByteArray(data.ToByteArray(), inPlace: true);
            data = world;
        }

        RandomEdits(rng, data, dense, 400);

        AssertValid(data);
        var area = data.areas[0, 0]!;
        for (int l = 0; l < AreaSize; l++)
        {
            var line = area.lines[l];
            // The start is a running sum: a column begins where the counts of the columns before
            // it end.
            int start = 0, c = 0;
            foreach (var column in line.columns)
            {
                var read = line.columns[c];
                Assert.Equal(start, read.start);
                // The enumerator and the indexer reach a column by different routes, so their
                // results are compared as text.
                Assert.Equal(read.ToString(), column.ToString());
                // The top is one above the highest block that is not air. An empty column keeps 0
                // and the type air.
                int top = 0;
                byte topType = Air;
                for (int y = 0; y < Height; y++)
                {
                    if (dense[l, c, y] != Air)
                    {
                        top = y + 1;
                        topType = dense[l, c, y];
                    }
                }
                Assert.True(top == read.topLevel && topType == read.topType, $"seed {seed}: column ({l},{c}) {read}, the oracle says top {top} of type {topType}");
                Assert.Equal(top, line.ReadTop(c, out byte readType));
                Assert.Equal(topType, readType);
                // Samples every third height through GetBlock; the FillMatrix comparison below
                // covers every height.
                for (int y = 0; y < Height; y += 3)
                {
                    Assert.Equal(dense[l, c, y], area.GetBlock(l, c, y));
                }
                start += read.count;
                c++;
            }
            // The enumerator must stop after the last column of the short group.
            Assert.Equal(AreaSize, c);
        }
        var box = new Matrix3<byte>(0, 0, 0, AreaSize, Height, AreaSize);
        data.FillMatrix(box);
        for (int x = 0; x < AreaSize; x++)
        {
            for (int z = 0; z < AreaSize; z++)
            {
                for (int y = 0; y < Height; y++)
                {
                    if (box[x, y, z] != dense[x, z, y])
                    {
                        Assert.Fail($"seed {seed}: block ({x},{y},{z}) is {box[x, y, z]}, the oracle says {dense[x, z, y]}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Makes each edit in both the world and the dense array, so they must agree whenever it
    /// returns. It draws from the caller's generator, so a second call carries on the sequence.
    /// </summary>
    private static void RandomEdits(Random rng, Data data, byte[,,] dense, int steps)
    {
        for (int step = 0; step < steps; step++)
        {
            int x = rng.Next(AreaSize), z = rng.Next(AreaSize);
            if (rng.Next(3) > 0)
            {
                int y = rng.Next(0, 200);
                byte type = rng.Next(4) == 0 ? Air : (byte)rng.Next(4);
                Assert.True(data.SetBlock(x, y, z, type));
                dense[x, z, y] = type;
                continue;
            }
            // A box across group borders: runs in many columns of several lines at once.
            int sx = rng.Next(1, 5), sz = rng.Next(1, 24), oy = rng.Next(0, 150), sy = rng.Next(1, 60);
            // Cuts the box at the area's edge, because Fill does not clip and would index outside
            // the array. At z = 39 a depth of 23 becomes 1.
            sx = Math.Min(sx, AreaSize - x);
            sz = Math.Min(sz, AreaSize - z);
            byte a = rng.Next(3) == 0 ? Air : (byte)rng.Next(4);
            var box = new Matrix3<byte>(x, oy, z, sx, sy, sz);
            box.array.AsSpan().Fill(a);
            data.SetMatrix(box);
            Fill(dense, x, oy, z, sx, sy, sz, a);
        }
    }

    /// <summary>
    /// Sets the half-open box from (x, y, z) to one type; the box must lie inside the array.
    /// </summary>
    private static void Fill(byte[,,] dense, int x, int y, int z, int sx, int sy, int sz, byte type)
    {
        for (int lx = x; lx < x + sx; lx++)
        {
            for (int lz = z; lz < z + sz; lz++)
            {
                for (int ly = y; ly < y + sy; ly++)
                {
                    dense[lx, lz, ly] = type;
                }
            }
        }
    }

    [Fact]
    public async Task A_worker_reading_tops_while_the_main_thread_edits_the_line_only_ever_sees_true_tops()
    {
        // Column 30 never changes; the edits before it shift its layers back and forth in the line's lists,
        // and growing the lists moves them into new arrays, while another thread reads its top.
        var data = World(AreaSize, (0, 0));
        var area = data.areas[0, 0]!;
        area.InsertLayer(5, 30, 0, 17, 2);
        // Column 30 now has land up to 17, air up to 40 and type 1 up to 43, so the right answer
        // stays top 43 of type 1.
        area.InsertLayer(5, 30, 40, 3, 1);
        var line = area.lines[5];
        using var stop = new CancellationTokenSource();
        int reads = 0;
        string? wrong = null;
        var reader = Task.Factory.StartNew(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                int top = line.ReadTop(30, out byte type);
                if (top != 43 || type != 1)
                {
                    // Keeps the first wrong reading, and the edit loop ends once it sees one.
                    wrong ??= $"top {top} of type {type}";
                }
                reads++;
            }
        }, TaskCreationOptions.LongRunning);

        var rng = new Random(5);
        for (int i = 0; i < 20_000 && wrong is null; i++)
        {
            // Stays below 30, so the watched column is never edited itself, yet its layers shift
            // whenever a column before it gains or loses some.
            int c = rng.Next(30);
            if (rng.Next(2) == 0)
            {
                // Several inserts in a row make the lists grow, while the other branch empties a
                // column and pulls later layers back.
                for (int k = 0; k < 6; k++)
                {
                    area.InsertLayer(5, c, rng.Next(120), rng.Next(1, 4), (byte)rng.Next(4));
                }
            }
            else
            {
                area.ClearColumn(5, c);
            }
        }
        await stop.CancelAsync();
        // Once the reader has ended, its count and message are final and can be checked on this
        // thread.
        await reader;

        Assert.Null(wrong);
        // Without a single read the test would pass while proving nothing.
        Assert.True(reads > 0);
        Assert.Null(area.Check());
    }

    [Fact]
    public void Count_sums_agree_with_a_plain_loop_at_every_length()
    {
        var rng = new Random(9);
        var bytes = new byte[700];
        rng.NextBytes(bytes);
        // Goes through empty, short and long spans, so lengths that leave a remainder after any
        // block size are included. The largest sums can pass 65535, as 600 bytes may add up to
        // 153000.
        for (int length = 0; length <= 600; length++)
        {
            // Moves the start by 0 to 2 bytes, so the result must not depend on how the span is
            // aligned.
            for (int offset = 0; offset < 3; offset++)
            {
                var span = bytes.AsSpan(offset, length);
                int expected = 0;
                foreach (byte b in span)
                {
                    expected += b;
                }
                Assert.Equal(expected, ByteSpans.Sum(span));
                // SumGroup is tried only up to one group's length, the longest span it is asked to
                // handle here.
                if (length <= Data.Area.Line.GroupSize)
                {
                    Assert.Equal(expected, ByteSpans.SumGroup(span));
                }
            }
        }
    }
}
