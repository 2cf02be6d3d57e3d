/*
 * Applies the same random edits to the run-length world and to a dense array, then compares them
 * block by block. A seed fixes the whole sequence, so a failure can be repeated. After the edits
 * the world is read three ways: through GetBlock, through FillMatrix on a box wider than the
 * world, and from a second world loaded from its bytes. Objects are not kept in the dense array,
 * so they are covered by AssertValid and by comparing the saved bytes.
 */
using Glebmark5;
using static Brimvale.Game.Tests.Terrain.TerrainFixtures;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>Random edits on the run-length world against a plain dense array of blocks.</summary>
public sealed class DataOracleTests
{
    private const int AreaSize = 8;
    /// <summary>
    /// Must exceed the highest block an edit can write. Boxes start at 99 at most and are at most
    /// 579 tall, so they end at height 677.
    /// </summary>
    private const int Height = 700;
    private const byte Air = Data.emptyByte;

    private sealed class Dense
    {
        /// <summary>
        /// Spans -8 to 7 on both axes, the same ground as the four areas made in the test.
        /// </summary>
        public readonly int MinX = -AreaSize, MinZ = -AreaSize, Size = 2 * AreaSize;
        public readonly byte[] Blocks;

        public Dense()
        {
            Blocks = new byte[Size * Size * Height];
            Blocks.AsSpan().Fill(Air);
        }

        /// <summary>
        /// Height runs fastest, then x, then z. The axes are not checked one by one: an x past the
        /// edge would land in the next row, so callers must clip first. Returning a reference lets
        /// the same indexer read and write.
        /// </summary>
        public ref byte this[int x, int y, int z] => ref Blocks[((z - MinZ) * Size + (x - MinX)) * Height + y];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_edits_agree_with_a_dense_array_and_survive_the_file(int seed)
    {
        var rng = new Random(seed);
        var data = World(AreaSize, (-1, -1), (0, -1), (-1, 0), (0, 0));
        var dense = new Dense();

        for (int step = 0; step < 400; step++)
        {
            int x = rng.Next(-AreaSize, AreaSize), z = rng.Next(-AreaSize, AreaSize);
            // On average half the steps set one block, a quarter write a box and a quarter set or
            // clear an object.
            switch (rng.Next(4))
            {
                case 0:
                case 1:
                {
                    int y = rng.Next(-2, 120);
                    byte type = rng.Next(4) == 0 ? Air : (byte)rng.Next(3);
                    // Heights -2 and -1 also return true but change nothing, and the dense array
                    // has no place for them, hence the test on y below.
                    Assert.True(data.SetBlock(x, y, z, type));
                    if (y >= 0)
                    {
                        dense[x, y, z] = type;
                    }
                    break;
                }
                case 2:
                {
                    // A box of a few runs per column, sometimes tall enough to split at 244.
                    int sx = rng.Next(1, 6), sz = rng.Next(1, 6);
                    int oy = rng.Next(-3, 100), sy = rng.Next(1, rng.Next(4) == 0 ? 580 : 30);
                    var box = new Matrix3<byte>(x - 2, oy, z - 2, sx, sy, sz);
                    byte a = rng.Next(3) == 0 ? Air : (byte)rng.Next(3);
                    byte b = rng.Next(3) == 0 ? Air : (byte)rng.Next(3);
                    // Runs from 0 to sy inclusive, so a box can also be wholly b (0) or wholly a
                    // (sy).
                    int cut = rng.Next(sy + 1);
                    for (int lz = 0; lz < sz; lz++)
                    {
                        for (int ly = 0; ly < sy; ly++)
                        {
                            for (int lx = 0; lx < sx; lx++)
                            {
                                box[x - 2 + lx, oy + ly, z - 2 + lz] = ly < cut ? a : b;
                            }
                        }
                    }
                    data.SetMatrix(box);
                    for (int lz = 0; lz < sz; lz++)
                    {
                        for (int lx = 0; lx < sx; lx++)
                        {
                            int wx = x - 2 + lx, wz = z - 2 + lz;
                            // The box can begin at -10 or reach 9, past the areas. SetMatrix
                            // leaves out such columns, so the dense array has to leave them out as
                            // well.
                            if (wx < dense.MinX || wx >= dense.MinX + dense.Size || wz < dense.MinZ || wz >= dense.MinZ + dense.Size)
                            {
                                continue;
                            }
                            for (int ly = 0; ly < sy; ly++)
                            {
                                if (oy + ly >= 0)
                                {
                                    dense[wx, oy + ly, wz] = ly < cut ? a : b;
                                }
                            }
                        }
                    }
                    break;
                }
                default:
                {
                    int y = rng.Next(0, 50);
                    // Here -1 clears the spot; the other values, 0 to 255, are the types an object
                    // can have.
                    short type = (short)(rng.Next(3) == 0 ? -1 : rng.Next(256));
                    Assert.True(data.SetObject(x, y, z, type));
                    break;
                }
            }
        }

        AssertValid(data);
        for (int x = dense.MinX; x < dense.MinX + dense.Size; x++)
        {
            for (int z = dense.MinZ; z < dense.MinZ + dense.Size; z++)
            {
                for (int y = 0; y < Height; y++)
                {
                    if (data.GetBlock(x, y, z) != dense[x, y, z])
                    {
                        Assert.Fail($"seed {seed}: block ({x},{y},{z}) is {data.GetBlock(x, y, z)}, the oracle says {dense[x, y, z]}");
                    }
                }
            }
        }

        // One column wider than the world on every side, -9 to 8, so the rim checks that
        // FillMatrix writes air where there is no area.
        var box2 = new Matrix3<byte>(-AreaSize - 1, 10, -AreaSize - 1, 2 * AreaSize + 2, 200, 2 * AreaSize + 2);
        data.FillMatrix(box2);
        for (int z = box2.cube.offset.z; z < box2.cube.Max.z; z++)
        {
            for (int x = box2.cube.offset.x; x < box2.cube.Max.x; x++)
            {
                bool inside = x >= dense.MinX && x < dense.MinX + dense.Size && z >= dense.MinZ && z < dense.MinZ + dense.Size;
                for (int y = 10; y < 210; y++)
                {
                    Assert.Equal(inside ? dense[x, y, z] : Air, box2[x, y, z]);
                }
            }
        }

        var first = data.ToByteArray();
        var back = new Data();
        back.FromByteArray(first);
        // Equal bytes after loading and saving again show that nothing saved is lost or reordered,
        // objects included. The loop after it samples blocks against the dense array, since two
        // equal saves could share the same mistake.
        Assert.Equal(first, back.ToByteArray());
        for (int x = dense.MinX; x < dense.MinX + dense.Size; x += 3)
        {
            for (int z = dense.MinZ; z < dense.MinZ + dense.Size; z += 3)
            {
                for (int y = 0; y < Height; y += 7)
                {
                    Assert.Equal(dense[x, y, z], back.GetBlock(x, y, z));
                }
            }
        }
    }
}
