using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Open sea the generator makes is not saved, so the island file does not grow wherever the player stood.</summary>
public sealed class GeneratedAreaSaveTests
{
    private const int Size = 32;

    private static HashSet<Coord> Saved(Data data)
    {
        var read = new Data();
        read.FromByteArray(data.ToByteArray());
        return read.areas.All().Select(a => a.coord).ToHashSet();
    }

    /// <summary>An area filled with open sea by hand, as a file would hold it, so nothing marks it as generated.</summary>
    private static Data.Area SeaByHand(Data data, Coord coord, bool pinned)
    {
        var area = data.areas.Create(coord, data, pin: pinned);
        OpenSeaGenerator.Fill(area);
        area.ready = true;
        return area;
    }

    [Fact]
    public void A_save_leaves_out_generated_areas_and_keeps_the_island_and_edited_sea()
    {
        var data = new Data { areaSize = Size, generator = OpenSeaGenerator.Instance };
        SeaByHand(data, new Coord(0, 0), pinned: true).loaded = true;
        foreach (int x in new[] { 1, 2, 3 })
        {
            Assert.True(data.areas.Create(new Coord(x, 0), data, pin: false).Generate());
        }
        // A block dug in the sea floor of area (2, 0).
        data.GetTopTypePoint(2 * Size + 5, 5, out int top, out _);
        Assert.True(data.SetBlock(2 * Size + 5, top - 1, 5, Data.emptyByte));

        Assert.Equal([new Coord(0, 0), new Coord(2, 0)], Saved(data));
    }

    [Fact]
    public void Sea_areas_an_older_save_wrote_are_let_go_at_load_unless_they_differ()
    {
        var old = new Data { areaSize = Size };
        SeaByHand(old, new Coord(0, 0), pinned: true);
        SeaByHand(old, new Coord(1, 0), pinned: false);
        SeaByHand(old, new Coord(2, 0), pinned: false).grass[7] = 3;
        SeaByHand(old, new Coord(3, 0), pinned: false);
        old.SetBlock(3 * Size + 1, 0, 1, Data.emptyByte, pin: false);

        var data = new Data { generator = OpenSeaGenerator.Instance };
        data.FromByteArray(old.ToByteArray());
        Assert.Equal(1, data.ForgetGeneratedAreas());

        var sea = data.areas[new Coord(1, 0)]!;
        Assert.False(sea.loaded);
        Assert.True(sea.generated);
        Assert.True(data.areas[new Coord(2, 0)]!.loaded);
        Assert.Equal([new Coord(0, 0), new Coord(2, 0), new Coord(3, 0)], Saved(data));
    }
}
