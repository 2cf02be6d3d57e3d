using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Worlds for the mesher and streaming tests, built column by column.</summary>
internal static class MeshFixtures
{
    /// <summary>A world of 64-column areas from (−1, −1) to (1, 1), each column written by <paramref name="column"/>.</summary>
    public static Data World(Action<LineBuilder, int, int> column, int areaSize = 64, int areas = 1)
    {
        var data = new Data { areaSize = areaSize };
        var builder = new LineBuilder(areaSize);
        for (int ax = -areas; ax <= areas; ax++)
        {
            for (int az = -areas; az <= areas; az++)
            {
                var area = data.areas.Create(new Coord(ax, az), data, pin: false);
                for (int l = 0; l < areaSize; l++)
                {
                    for (int c = 0; c < areaSize; c++)
                    {
                        column(builder, area.rect.offset.x + l, area.rect.offset.z + c);
                        builder.EndColumn();
                    }
                    builder.Commit(area, l);
                }
            }
        }
        return data;
    }

    /// <summary>Columns of land type 0 up to a height.</summary>
    public static Data Heights(Func<int, int, int> height, int areaSize = 64) =>
        World((b, x, z) =>
        {
            int h = height(x, z);
            if (h > 0)
            {
                b.Add(0, h);
            }
        }, areaSize);

    /// <summary>Rolling hills of three types, 40–75 blocks high.</summary>
    public static Data Hills(uint seed = 7) =>
        World((b, x, z) =>
        {
            int h = 40 + (int)(TerrainNoise.Fractal(x / 23f, z / 23f, seed, 3) * 35f);
            b.Add(0, h - 4);
            b.Add(2, 3);
            b.Add(1, 1);
        });

    /// <summary>A hilly world full of caves and towers: alternating runs of land and air.</summary>
    public static Data Caves(uint seed = 11) =>
        World((b, x, z) =>
        {
            int y = 0;
            for (int k = 0; k < 6; k++)
            {
                int solid = 3 + (int)(TerrainNoise.Lattice(x / 3 + k * 31, z / 3, seed + (uint)k) * 9f);
                int air = 1 + (int)(TerrainNoise.Lattice(x / 2, z / 2 + k * 17, seed + 100u + (uint)k) * 6f);
                b.Add((byte)(k % 4), solid);
                y += solid;
                if (k < 5)
                {
                    b.Add(Data.emptyByte, air);
                    y += air;
                }
            }
        });

    /// <summary>The chunk's mesher box read from a world.</summary>
    public static Matrix3<byte>? Box(Data data, CoordRect chunk, int meshMargin = 2, int relaxIterations = 2, int normalsSmooth = 0)
    {
        var cube = ChunkMesh.MeshBox(data, chunk, ChunkMesh.FaceMargin(meshMargin, relaxIterations, normalsSmooth));
        if (cube is null)
        {
            return null;
        }
        var matrix = new Matrix3<byte>(cube.Value);
        data.FillMatrix(matrix);
        return matrix;
    }
}
