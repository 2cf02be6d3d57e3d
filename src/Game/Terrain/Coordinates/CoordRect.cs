/*
 * Holds a rectangle of columns or cells as a minimum corner and a size, and derives bounds, centre
 * and membership from them. The PickIntersectingCells methods convert a rectangle to a coarser
 * grid by rounding the minimum down and the maximum up, so partly covered cells are included. The
 * float overloads end in the one that takes four bounds, which leaves the rounding to Coord.
 */
using System.Drawing;
using System.Numerics;

namespace Glebmark5;

/// <summary>An integer rectangle on the (x, z) plane; <see cref="Max"/> is exclusive.</summary>
public struct CoordRect : IEquatable<CoordRect>
{
    public Coord offset;
    public Coord size;

    public CoordRect(int offsetX, int offsetZ, int sizeX, int sizeZ)
    {
        offset = new Coord(offsetX, offsetZ);
        size = new Coord(sizeX, sizeZ);
    }

    public CoordRect(Coord offset, Coord size)
    {
        this.offset = offset;
        this.size = size;
    }

    public readonly Coord Min => offset;

    public readonly Coord Max => offset + size;

    /// <summary>
    /// Halving truncates, so an even size gives the upper of the two middle cells: offset 0 with
    /// size 4 gives 2.
    /// </summary>
    public readonly Coord Center => new(offset.x + size.x / 2, offset.z + size.z / 2);

    /// <summary>
    /// The size grows by 2 * n because both sides move: offset 0, size 4 and n 1 give offset -1 and
    /// size 6.
    /// </summary>
    public readonly CoordRect Expanded(int n) => new(offset.x - n, offset.z - n, size.x + 2 * n, size.z + 2 * n);

    public readonly bool Contains(int x, int z) => x >= offset.x && x < offset.x + size.x && z >= offset.z && z < offset.z + size.z;

    public readonly bool Contains(Coord c) => Contains(c.x, c.z);

    /// <summary>The cells of size <paramref name="cellRes"/> that the rectangle touches (the maximum is exclusive).</summary>
    public static CoordRect PickIntersectingCells(CoordRect rect, int cellRes)
    {
        // With cellRes 16, offset -1 and size 18 span -1 to 17: the floor gives -1 and the ceiling
        // gives 2, so the result is cells -1, 0 and 1.
        int minX = Coord.FloorDiv(rect.offset.x, cellRes);
        int minZ = Coord.FloorDiv(rect.offset.z, cellRes);
        int maxX = Coord.CeilDiv(rect.offset.x + rect.size.x, cellRes);
        int maxZ = Coord.CeilDiv(rect.offset.z + rect.size.z, cellRes);
        return new CoordRect(minX, minZ, maxX - minX, maxZ - minZ);
    }

    public static CoordRect PickIntersectingCellsByPos(float minX, float minZ, float maxX, float maxZ, float cellSize)
    {
        // The maximum is exclusive here too: bounds 0 and 32 with cellSize 16 give cells 0 and 1,
        // while 32.5 adds cell 2.
        int cMinX = Coord.FloorToInt(minX / cellSize);
        int cMinZ = Coord.FloorToInt(minZ / cellSize);
        int cMaxX = Coord.CeilToInt(maxX / cellSize);
        int cMaxZ = Coord.CeilToInt(maxZ / cellSize);
        return new CoordRect(cMinX, cMinZ, cMaxX - cMinX, cMaxZ - cMinZ);
    }

    /// <summary>Takes a float rectangle as minimum (x, y) and maximum (x + width, y + height).</summary>
    public static CoordRect PickIntersectingCellsByPos(RectangleF rect, float cellSize) =>
        PickIntersectingCellsByPos(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, cellSize);

    /// <summary>
    /// Covers the whole square of side 2 * range around the centre, corners included, and ignores
    /// the centre's Y.
    /// </summary>
    public static CoordRect PickIntersectingCellsByPos(Vector3 center, float range, float cellSize) =>
        PickIntersectingCellsByPos(center.X - range, center.Z - range, center.X + range, center.Z + range, cellSize);

    public static bool operator ==(CoordRect a, CoordRect b) => a.offset == b.offset && a.size == b.size;
    public static bool operator !=(CoordRect a, CoordRect b) => !(a == b);

    public readonly bool Equals(CoordRect other) => this == other;

    public override readonly bool Equals(object? obj) => obj is CoordRect r && this == r;

    public override readonly int GetHashCode() => HashCode.Combine(offset, size);

    public override readonly string ToString() => $"offset:({offset.x},{offset.z}) size:({size.x},{size.z})";
}
