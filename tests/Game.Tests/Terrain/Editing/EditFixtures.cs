using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Small worlds for the editing tests: flat floors, lone blocks, and a way to see what changed.</summary>
internal static class EditFixtures
{
    public const byte Air = Data.emptyByte;
    public const byte Rock = 3;
    public const byte Sand = 5;

    /// <summary>A 64-column world of one area, land of <paramref name="type"/> below y = <paramref name="height"/>.</summary>
    public static Data Floor(int height, byte type = Rock, int areaSize = 64)
    {
        var data = TerrainFixtures.World(areaSize, (0, 0));
        if (height > 0)
        {
            var box = new Matrix3<byte>(0, 0, 0, areaSize, height, areaSize);
            box.Fill(type);
            data.SetMatrix(box);
        }
        return data;
    }

    /// <summary>A box of the world, to compare before and after an edit.</summary>
    public static Matrix3<byte> Snapshot(Data data, int x0 = 0, int y0 = 0, int z0 = 0, int size = 32, int height = 40)
    {
        var box = new Matrix3<byte>(x0, y0, z0, size, height, size);
        data.FillMatrix(box);
        return box;
    }

    /// <summary>Every block whose type differs between two snapshots of the same box.</summary>
    public static List<(int x, int y, int z, byte before, byte after)> Changes(Matrix3<byte> before, Matrix3<byte> after)
    {
        var result = new List<(int, int, int, byte, byte)>();
        var c = before.cube;
        for (int z = c.offset.z; z < c.offset.z + c.size.z; z++)
        {
            for (int y = c.offset.y; y < c.offset.y + c.size.y; y++)
            {
                for (int x = c.offset.x; x < c.offset.x + c.size.x; x++)
                {
                    if (before[x, y, z] != after[x, y, z])
                    {
                        result.Add((x, y, z, before[x, y, z], after[x, y, z]));
                    }
                }
            }
        }
        return result;
    }

    /// <summary>A terrain component over the data, outside any scene: enough for edits that touch no chunk.</summary>
    public static Glebmark TerrainOver(Data data) => new() { data = data };

    public static Brush MakeBrush(Brush.Form form, int extent = 0, bool round = false) => new() { form = form, extent = extent, round = round };
}
