using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>The naive answer to what a chunk must mesh: every land block with a non-land neighbour, one face per such pair.</summary>
internal static class FaceOracle
{
    /// <summary>Every land/non-land face of the land blocks over the rectangle; nothing faces below y = 0.</summary>
    public static HashSet<CoordDir> Faces(Data data, CoordRect rect)
    {
        data.GetTopBottomPoints(rect.Expanded(1), out int top, out _, ignoreEmptyColumns: false);
        var result = new HashSet<CoordDir>();
        for (int x = rect.offset.x; x < rect.offset.x + rect.size.x; x++)
        {
            for (int z = rect.offset.z; z < rect.offset.z + rect.size.z; z++)
            {
                for (int y = 0; y <= top; y++)
                {
                    if (!IsLand(data.GetBlock(x, y, z)))
                    {
                        continue;
                    }
                    for (byte d = 0; d < 6; d++)
                    {
                        int ny = y + CoordDir.dirToPosY[d];
                        if (ny < 0)
                        {
                            continue;
                        }
                        if (!IsLand(data.GetBlock(x + CoordDir.dirToPosX[d], ny, z + CoordDir.dirToPosZ[d])))
                        {
                            result.Add(new CoordDir(x, y, z, d));
                        }
                    }
                }
            }
        }
        return result;
    }

    /// <summary>What a face list lacks against the oracle, and what it has too much or twice.</summary>
    public static (int missing, int extra) Compare(HashSet<CoordDir> expected, IReadOnlyCollection<CoordDir> actual)
    {
        var seen = new HashSet<CoordDir>();
        int extra = 0;
        foreach (var c in actual)
        {
            if (!seen.Add(c) || !expected.Contains(c))
            {
                extra++;
            }
        }
        return (expected.Count(c => !seen.Contains(c)), extra);
    }

    private static bool IsLand(byte type) => type < Data.constructorByte;
}
