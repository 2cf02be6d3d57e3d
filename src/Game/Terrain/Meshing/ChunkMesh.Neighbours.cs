namespace Glebmark5;

public sealed partial class ChunkMesh
{
    /// <summary>
    /// The surface faces reachable from <paramref name="coord"/> in <paramref name="iterations"/> steps across
    /// face edges, the way the mesher welds faces: across each edge the first candidate of
    /// <see cref="CoordDir.neigsLut"/> whose block is land and whose front is open. With
    /// <paramref name="round"/>, faces farther than iterations / 1.5 blocks are left out. The aimed face
    /// comes first.
    /// </summary>
    public static List<CoordDir> NeighbourCoordinates(CoordDir coord, Matrix3<byte> matrix, int iterations, bool round)
    {
        var result = new List<CoordDir> { coord };
        if (!coord.exists || coord.dir > 5)
        {
            return result;
        }
        var known = new HashSet<CoordDir> { coord };
        float limit = iterations / 1.5f;
        float limit2 = limit * limit;
        int visited = 0;
        for (int pass = 0; pass < iterations; pass++)
        {
            int end = result.Count;
            if (visited == end)
            {
                break;
            }
            for (int i = visited; i < end; i++)
            {
                var face = result[i];
                int lut = face.dir * 12;
                for (int edge = 0; edge < 4; edge++)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        var d = CoordDir.neigsLut[lut + edge * 3 + k];
                        var c = new CoordDir(face.x + d.x, face.y + d.y, face.z + d.z, d.dir);
                        if (!IsSurface(c, matrix))
                        {
                            continue;
                        }
                        if (round)
                        {
                            int dx = c.x - coord.x, dy = c.y - coord.y, dz = c.z - coord.z;
                            if (dx * dx + dy * dy + dz * dz > limit2)
                            {
                                continue;
                            }
                        }
                        if (known.Add(c))
                        {
                            result.Add(c);
                        }
                        break;
                    }
                }
            }
            visited = end;
        }
        return result;
    }

    /// <summary>
    /// The other open faces of the aimed block: nothing when the block is air in the matrix, otherwise each
    /// face other than the aimed one whose neighbour block is air.
    /// </summary>
    public static List<CoordDir> SameBlockCoordinates(CoordDir coord, Matrix3<byte> matrix)
    {
        var result = new List<CoordDir>();
        if (!matrix.Contains(coord.x, coord.y, coord.z) || matrix[coord.x, coord.y, coord.z] == Data.emptyByte)
        {
            return result;
        }
        for (byte dir = 0; dir < 6; dir++)
        {
            if (dir == coord.dir)
            {
                continue;
            }
            var face = new CoordDir(coord.x, coord.y, coord.z, dir);
            var front = face.opposite;
            if (matrix.Contains(front.x, front.y, front.z) && matrix[front.x, front.y, front.z] == Data.emptyByte)
            {
                result.Add(face);
            }
        }
        return result;
    }

    /// <summary>A face that exists: its block is land and the block in front of it is open (air or a code of 230 and up).</summary>
    private static bool IsSurface(CoordDir c, Matrix3<byte> matrix)
    {
        var o = c.opposite;
        if (!matrix.Contains(c.x, c.y, c.z) || !matrix.Contains(o.x, o.y, o.z))
        {
            return false;
        }
        byte block = matrix[c.x, c.y, c.z];
        return block < Data.constructorByte && matrix[o.x, o.y, o.z] >= Data.constructorByte;
    }
}
