/*
 * Describes a box of blocks by its minimum corner and its size, covering offset up to but not
 * including offset + size on each axis. Max, the (x, z) footprint and Contains are computed from
 * the two fields on demand, so a changed field shows in them at once. Equality, hashing and text
 * read the same six integers.
 */
namespace Glebmark5;

/// <summary>An integer box; the dir bytes of its offset and size are not used.</summary>
public struct CoordCube : IEquatable<CoordCube>
{
    public CoordDir offset;
    public CoordDir size;

    public CoordCube(CoordDir offset, CoordDir size)
    {
        this.offset = offset;
        this.size = size;
    }

    public CoordCube(int offsetX, int offsetY, int offsetZ, int sizeX, int sizeY, int sizeZ)
    {
        offset = new CoordDir(offsetX, offsetY, offsetZ);
        size = new CoordDir(sizeX, sizeY, sizeZ);
    }

    /// <summary>Exclusive maximum, with dir 7.</summary>
    public readonly CoordDir Max => new(offset.x + size.x, offset.y + size.y, offset.z + size.z);

    public readonly CoordRect rect => new(offset.x, offset.z, size.x, size.z);

    /// <summary>
    /// A zero size on any axis makes this false for every position; offset 4 with size 3 accepts 4,
    /// 5 and 6.
    /// </summary>
    public readonly bool Contains(int x, int y, int z) =>
        x >= offset.x && x < offset.x + size.x &&
        y >= offset.y && y < offset.y + size.y &&
        z >= offset.z && z < offset.z + size.z;

    /// <summary>
    /// Compares the components one by one because the == of CoordDir also compares dir, which would
    /// make boxes over the same blocks unequal.
    /// </summary>
    public static bool operator ==(CoordCube a, CoordCube b) =>
        a.offset.x == b.offset.x && a.offset.y == b.offset.y && a.offset.z == b.offset.z &&
        a.size.x == b.size.x && a.size.y == b.size.y && a.size.z == b.size.z;

    public static bool operator !=(CoordCube a, CoordCube b) => !(a == b);

    public readonly bool Equals(CoordCube other) => this == other;

    public override readonly bool Equals(object? obj) => obj is CoordCube c && this == c;

    /// <summary>
    /// Leaves dir out, in step with ==, so that equal boxes hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(offset.x, offset.y, offset.z, size.x, size.y, size.z);

    public override readonly string ToString() => $"offset:({offset.x},{offset.y},{offset.z}) size:({size.x},{size.y},{size.z})";
}
