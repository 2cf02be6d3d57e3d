using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Small worlds and column readers shared by the terrain tests.</summary>
internal static class TerrainFixtures
{
    /// <summary>A world of the given area size with empty, ready areas at the given coordinates.</summary>
    public static Data World(int areaSize, params (int x, int z)[] areas)
    {
        var data = new Data { areaSize = areaSize };
        foreach (var (x, z) in areas)
        {
            data.areas.Create(new Coord(x, z), data, pin: false);
        }
        return data;
    }

    /// <summary>The layers of a column as (type, thickness) pairs.</summary>
    public static (byte type, byte thickness)[] Layers(Data.Area area, int l, int c)
    {
        var line = area.lines[l];
        var column = line.columns[c];
        var types = line.types.AsSpan().Slice(column.start, column.count);
        var levels = line.level.AsSpan().Slice(column.start, column.count);
        var result = new (byte, byte)[column.count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (types[i], levels[i]);
        }
        return result;
    }

    public static void AssertValid(Data data)
    {
        foreach (var area in data.areas.All())
        {
            Assert.Null(area.Check());
        }
    }
}
