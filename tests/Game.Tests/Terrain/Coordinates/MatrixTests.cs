/*
 * Checks the flat storage behind Matrix3 and Matrix2: index order, bounds, and who owns the array.
 * One test adds a sink to the static Log, and the Serial collection keeps this class from running
 * in parallel with others of that collection.
 */
using Brimvale.Engine.Diagnostics;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

[Collection("Serial")]
public sealed class MatrixTests
{
    [Fact]
    public void Matrix3_runs_x_fastest_then_y_then_z()
    {
        var m = new Matrix3<int>(10, 20, 30, 3, 4, 5);
        Assert.Equal(60, m.count);
        m[11, 22, 33] = 7;
        // The offsets are (1, 2, 3), so the index is (3 * 4 + 2) * 3 + 1 = 43.
        Assert.Equal(7, m.array[((33 - 30) * 4 + (22 - 20)) * 3 + (11 - 10)]);
        Assert.Equal(7, m[new CoordDir(11, 22, 33)]);
    }

    [Theory]
    [InlineData(13, 20, 30)]
    [InlineData(9, 20, 30)]
    [InlineData(10, 24, 30)]
    [InlineData(10, 19, 31)]
    [InlineData(10, 20, 35)]
    public void Matrix3_refuses_an_axis_outside_the_box_instead_of_aliasing(int x, int y, int z)
    {
        // (13, 20, 30) would alias (10, 21, 30) with a flat index alone.
        var m = new Matrix3<int>(10, 20, 30, 3, 4, 5);
        Assert.Throws<IndexOutOfRangeException>(() => m[x, y, z]);
    }

    [Fact]
    public void A_short_array_is_logged_and_replaced_and_the_callers_array_left_alone()
    {
        var sink = new CapturingLogSink();
        using var _ = Log.AddSink(sink);
        var given = new byte[] { 1, 2, 3 };
        var m = new Matrix3<byte>(2, 2, 2, given);
        Assert.NotSame(given, m.array);
        Assert.Equal(8, m.array.Length);
        Assert.Equal(new byte[] { 1, 2, 3 }, given);
        Assert.True(sink.Contains("Array length: 3 is lower then matrix capacity: 8"));

        var big = new byte[10];
        // An array longer than the 8 cells needed is used as it is, so the caller and the matrix
        // share it.
        Assert.Same(big, new Matrix3<byte>(2, 2, 2, big).array);
        Assert.Equal(4, new Matrix2<byte>(2, 2, given.Concat(new byte[] { 0 }).ToArray()).count);
    }

    [Fact]
    public void Matrix2_view_shares_the_one_layer_of_a_flat_box()
    {
        var m = new Matrix3<byte>(5, 7, 9, 4, 1, 3);
        var flat = m.Matrix2;
        // The second axis of the flat view is z, so [6, 10] is the box's (6, 7, 10) in the same
        // array.
        flat[6, 10] = 42;
        Assert.Equal(42, m[6, 7, 10]);
        Assert.Equal(new CoordRect(5, 9, 4, 3), flat.rect);
        var copy = m.Copy();
        // The copy has its own array, so this write must not reach m.
        copy[6, 7, 10] = 1;
        Assert.Equal(42, m[6, 7, 10]);
    }
}
