/*
 * Pins down the arithmetic that turns block positions into cells, rectangles, directions and
 * neighbouring faces. Theories feed in values on and just beside the borders, where truncation and
 * flooring differ. The direction tests read the lookup tables of CoordDir and check them against
 * each other, so a changed entry in one table shows up as a mismatch with the rest.
 */
using System.Numerics;
using Glebmark5;

namespace Brimvale.Game.Tests.Terrain;

public sealed class CoordTests
{
    /// <summary>
    /// Plain integer division truncates toward zero and would put -513 / 512 in cell -1; the
    /// expected cell is -2. An exact multiple such as -512 still belongs to cell -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 512, -1)]
    [InlineData(-512, 512, -1)]
    [InlineData(-513, 512, -2)]
    [InlineData(511, 512, 0)]
    [InlineData(512, 512, 1)]
    [InlineData(0, 512, 0)]
    [InlineData(-30, 30, -1)]
    [InlineData(-31, 30, -2)]
    public void PickCell_rounds_toward_minus_infinity(int position, int cell, int expected)
    {
        Assert.Equal(new Coord(expected, expected), Coord.PickCell(position, position, cell));
    }

    /// <summary>
    /// Finite quotients are floored, so -1.0001 gives -2. Quotients that are not finite give
    /// int.MinValue: 5 / 0 is infinity, and NaN stays NaN.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f, -1)]
    [InlineData(-1f, 1f, -1)]
    [InlineData(-1.0001f, 1f, -2)]
    [InlineData(29.99f, 30f, 0)]
    [InlineData(-30f, 30f, -1)]
    [InlineData(float.PositiveInfinity, 1f, int.MinValue)]
    [InlineData(5f, 0f, int.MinValue)]
    [InlineData(float.NaN, 1f, int.MinValue)]
    public void PickCellByPos_follows_the_float_rule(float position, float cell, int expected)
    {
        Assert.Equal(expected, Coord.PickCellByPos(position, 0f, cell).x);
    }

    /// <summary>
    /// A rectangle of 512 blocks from 0 ends exactly on the border and touches one cell; with 513
    /// it reaches a second. From -1 with size 2 it straddles zero and touches cells -1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 512, 512, 512, 0, 0, 1, 1)]
    [InlineData(0, 0, 513, 512, 512, 0, 0, 2, 1)]
    [InlineData(-1, -1, 2, 2, 512, -1, -1, 2, 2)]
    [InlineData(-512, 0, 512, 1, 512, -1, 0, 1, 1)]
    public void PickIntersectingCells_has_an_exclusive_ceiling(int ox, int oz, int sx, int sz, int cell, int ex, int ez, int esx, int esz)
    {
        Assert.Equal(new CoordRect(ex, ez, esx, esz), CoordRect.PickIntersectingCells(new CoordRect(ox, oz, sx, sz), cell));
    }

    [Fact]
    public void PickIntersectingCellsByPos_floors_the_minimum_and_ceils_the_maximum()
    {
        Assert.Equal(new CoordRect(-1, 0, 2, 1), CoordRect.PickIntersectingCellsByPos(-0.5f, 0f, 30f, 29f, 30f));
        // The range 45 around 0 spans -1.5 to 1.5 cells, which widens to -2 and 2, hence size 4.
        // The height 9 plays no part.
        Assert.Equal(new CoordRect(-2, -2, 4, 4), CoordRect.PickIntersectingCellsByPos(new Vector3(0, 9, 0), 45f, 30f));
    }

    /// <summary>
    /// The axis with the largest magnitude wins and its sign picks the code, so (-3, 1, 2) gives 3.
    /// A tie for the largest, the zero vector included, gives 7, which is none of the six
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 7)]
    [InlineData(0f, -0.9f, 0.1f, 1)]
    [InlineData(0f, 2f, 0f, 0)]
    [InlineData(-3f, 1f, 2f, 3)]
    [InlineData(0.1f, 0.2f, 0.5f, 4)]
    [InlineData(0f, 0f, -1f, 5)]
    [InlineData(0f, 0f, 0f, 7)]
    public void NormalToDir_takes_the_strictly_largest_axis(float x, float y, float z, byte expected)
    {
        Assert.Equal(expected, CoordDir.NormalToDir(new Vector3(x, y, z)));
    }

    [Fact]
    public void Opposite_steps_into_the_neighbour_and_faces_back()
    {
        for (byte d = 0; d < 6; d++)
        {
            var face = new CoordDir(5, 6, 7, d);
            var across = face.opposite;
            Assert.Equal(CoordDir.oppositeDir[d], across.dir);
            Assert.Equal(face with { dir = d }, across.opposite);
        }
        // Built without a direction, the coordinate has no face to turn round, so the property
        // throws.
        Assert.Throws<InvalidOperationException>(() => new CoordDir(0, 0, 0).opposite);
    }

    [Fact]
    public void Every_neighbour_candidate_shares_an_edge_with_its_face()
    {
        // The flat candidate keeps the face's direction one block aside; the convex one is a perpendicular face
        // of the same block; the concave one sits on the diagonal block, a step along the face normal further.
        Assert.Equal(72, CoordDir.neigsLut.Length);
        for (int d = 0; d < 6; d++)
        {
            for (int edge = 0; edge < 4; edge++)
            {
                var flat = CoordDir.neigsLut[d * 12 + edge * 3];
                var convex = CoordDir.neigsLut[d * 12 + edge * 3 + 1];
                var concave = CoordDir.neigsLut[d * 12 + edge * 3 + 2];
                Assert.Equal(d, flat.dir);
                Assert.Equal(1, Math.Abs(flat.x) + Math.Abs(flat.y) + Math.Abs(flat.z));
                Assert.Equal((0, 0, 0), (convex.x, convex.y, convex.z));
                // The convex face looks the way the flat candidate steps.
                Assert.Equal((flat.x, flat.y, flat.z), (CoordDir.dirToPosX[convex.dir], CoordDir.dirToPosY[convex.dir], CoordDir.dirToPosZ[convex.dir]));
                // For a face looking along +y with a flat step of +x, the concave block sits at
                // (1, 1, 0) and its face looks back along -x.
                Assert.Equal((flat.x + CoordDir.dirToPosX[d], flat.y + CoordDir.dirToPosY[d], flat.z + CoordDir.dirToPosZ[d]),
                    (concave.x, concave.y, concave.z));
                Assert.Equal(CoordDir.oppositeDir[convex.dir], concave.dir);
            }
        }
    }

    [Fact]
    public void Hash_and_distances_follow_the_formulas()
    {
        Assert.Equal(3 * 10000000 + 4, new Coord(3, 4).GetHashCode());
        Assert.Equal(5f, Coord.Distance(new Coord(0, 0), new Coord(3, -4)));
        // The straight distance is the root of 9 + 16, while the axis-aligned one takes the larger
        // of 3 and 4.
        Assert.Equal(4, Coord.DistanceAxisAligned(new Coord(0, 0), new Coord(3, -4)));
        Assert.Equal(new Coord(5, 5), new CoordRect(0, 0, 11, 11).Center);
        // The margin is added on both sides: the offset drops by 2 and each size grows by 4.
        Assert.Equal(new CoordRect(-2, -2, 14, 15), new CoordRect(0, 0, 10, 11).Expanded(2));
    }
}
