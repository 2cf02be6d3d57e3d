using System.Numerics;

using Glebmark5;

namespace Brimvale.Benchmarks.Reference;

internal sealed partial class ReferenceChunkMesh
{
    /// <summary>Corner offsets from the block's minimum corner, per dir; corners i and i + 1 bound edge i.</summary>
    public static readonly Vector3[] cornerOffsets =
    [
        new(0, 1, 1), new(1, 1, 1), new(1, 1, 0), new(0, 1, 0),
        new(1, 0, 1), new(0, 0, 1), new(0, 0, 0), new(1, 0, 0),
        new(1, 1, 0), new(1, 1, 1), new(1, 0, 1), new(1, 0, 0),
        new(0, 1, 1), new(0, 1, 0), new(0, 0, 0), new(0, 0, 1),
        new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), new(0, 0, 1),
        new(1, 1, 0), new(1, 0, 0), new(0, 0, 0), new(0, 1, 0),
    ];

    /// <summary>Face centre offsets per dir.</summary>
    public static readonly Vector3[] centerOffsets =
    [
        new(0.5f, 1, 0.5f), new(0.5f, 0, 0.5f), new(1, 0.5f, 0.5f), new(0, 0.5f, 0.5f), new(0.5f, 0.5f, 1), new(0.5f, 0.5f, 0),
    ];

    /// <summary>
    /// Which edge of the candidate neighbour of <see cref="CoordDir.neigsLut"/> meets a face's edge, entry
    /// d × 12 + edge × 3 + candidate. Worked out from the corner table at start-up, so the welding can never
    /// disagree with the geometry.
    /// </summary>
    public static readonly byte[] neigSide = new byte[72];

    /// <summary>For each neigsLut entry: the neighbour's corner that coincides with this face's corner "edge".</summary>
    private static readonly byte[] LinkCornerStart = new byte[72];

    /// <summary>For each neigsLut entry: the neighbour's corner that coincides with this face's corner "edge + 1".</summary>
    private static readonly byte[] LinkCornerEnd = new byte[72];

    static ReferenceChunkMesh()
    {
        for (int d = 0; d < 6; d++)
        {
            for (int e = 0; e < 4; e++)
            {
                var a = cornerOffsets[d * 4 + e];
                var b = cornerOffsets[d * 4 + ((e + 1) & 3)];
                for (int k = 0; k < 3; k++)
                {
                    int entry = d * 12 + e * 3 + k;
                    var lut = CoordDir.neigsLut[entry];
                    var shift = new Vector3(lut.x, lut.y, lut.z);
                    int startCorner = -1, endCorner = -1;
                    for (int i = 0; i < 4; i++)
                    {
                        var p = cornerOffsets[lut.dir * 4 + i] + shift;
                        if (p == a)
                        {
                            startCorner = i;
                        }
                        if (p == b)
                        {
                            endCorner = i;
                        }
                    }
                    if (startCorner < 0 || endCorner < 0 || ((endCorner + 1) & 3) != startCorner)
                    {
                        throw new InvalidOperationException($"Face tables disagree at dir {d}, edge {e}, candidate {k}.");
                    }
                    LinkCornerStart[entry] = (byte)startCorner;
                    LinkCornerEnd[entry] = (byte)endCorner;
                    neigSide[entry] = (byte)endCorner;
                }
            }
        }
    }

    /// <summary>Midpoint offset of edge e of a dir-d face: halfway between its two corners.</summary>
    public static Vector3 MidOffset(int d, int e) => (cornerOffsets[d * 4 + e] + cornerOffsets[d * 4 + ((e + 1) & 3)]) * 0.5f;

    /// <summary><see cref="MidOffset"/> of every dir and edge, entry d × 4 + e.</summary>
    private static readonly Vector3[] MidOffsets = [.. Enumerable.Range(0, 24).Select(i => MidOffset(i / 4, i % 4))];
}
