/*
 * Checks the life of an open sea area: created but not ready, then filled by Generate, or refused
 * once it has been removed. Until Generate succeeds the area counts as absent for reads, writes
 * and saving. The seabed is a function of world coordinates, so the tests can compare it column by
 * column and across workers.
 */
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.TerrainFixtures;

namespace Brimvale.Game.Tests.Terrain;

public sealed class OpenSeaGeneratorTests
{
    [Fact]
    public void A_streamed_area_waits_for_generation_then_holds_valid_sea_floor()
    {
        var data = new Data { areaSize = 64, generator = OpenSeaGenerator.Instance };
        var area = data.areas.Create(new Coord(-3, 7), data, pin: false);

        // Until it is generated the world treats it as absent: reads give air, writes are dropped.
        Assert.False(area.ready);
        // Area (-3, 7) of size 64 begins at block (-192, 448), so these calls hit its first
        // column.
        Assert.Equal(Data.emptyByte, data.GetBlock(-3 * 64, 10, 7 * 64));
        Assert.False(data.SetBlock(-3 * 64, 10, 7 * 64, 1));
        // The first five bytes are the file header. Nothing after them means the waiting area was
        // not written.
        Assert.Empty(data.ToByteArray().Skip(5));

        Assert.True(area.Generate());
        Assert.True(area.ready);
        Assert.Null(area.Check());
        for (int l = 0; l < 64; l++)
        {
            for (int c = 0; c < 64; c++)
            {
                var column = area.lines[l].columns[c];
                Assert.InRange(column.topLevel, 86, 100);
                Assert.Equal(IslandLandTypes.Sand, column.topType);
                // Lines run along x and columns along z, both counted from the area's offset.
                // Swapping them would compare the wrong seabed points.
                Assert.Equal(OpenSeaGenerator.SeabedTop(area.rect.offset.x + l, area.rect.offset.z + c), column.topLevel);
            }
        }
        Assert.All(area.grass, g => Assert.Equal(Data.emptyByte, g));
    }

    [Fact]
    public void The_same_area_generates_the_same_bytes_on_parallel_workers()
    {
        var bytes = new byte[4][];
        // Each worker has its own Data and its own slot in the array, so no locking is needed.
        Parallel.For(0, bytes.Length, i =>
        {
            var data = new Data { areaSize = 128, generator = OpenSeaGenerator.Instance };
            data.areas.Create(new Coord(9, -2), data, false).Generate();
            bytes[i] = data.ToByteArray();
        });
        Assert.All(bytes, b => Assert.Equal(bytes[0], b));
    }

    [Fact]
    public void A_removed_area_stops_generating_and_stays_not_ready()
    {
        var data = new Data { areaSize = 16, generator = OpenSeaGenerator.Instance };
        var area = data.areas.Create(new Coord(0, 0), data, false);
        // The reference held here outlives the area's place in the world, as it can for a worker
        // that starts late. Generate then returns false and leaves the area unready.
        data.areas.Clear();
        Assert.False(area.Generate());
        Assert.False(area.ready);
    }

    [Fact]
    public void Without_a_generator_a_new_area_is_empty_and_ready()
    {
        var data = World(4, (0, 0));
        Assert.True(data.areas[0, 0]!.ready);
        // With nothing to generate the call still reports success, so a caller need not check for
        // a generator first.
        Assert.True(data.areas[0, 0]!.Generate());
    }
}
