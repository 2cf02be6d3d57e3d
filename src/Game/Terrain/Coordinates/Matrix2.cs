/*
 * Keeps a rectangle of cells in one flat array, addressed by coordinates that include the
 * rectangle's offset; the indexer finds its element through GetPos, while Fill works on the array
 * directly.
 */
namespace Glebmark5;

/// <summary>A dense rectangle of cells: element (x, z) sits at (z − oz) × sx + (x − ox).</summary>
public sealed class Matrix2<T>
{
    public CoordRect rect;
    public int count;
    public T[] array;
    public int pos;

    public Matrix2(int sizeX, int sizeZ, T[]? array = null)
        : this(new CoordRect(0, 0, sizeX, sizeZ), array)
    {
    }

    public Matrix2(Coord offset, Coord size, T[]? array = null)
        : this(new CoordRect(offset, size), array)
    {
    }

    public Matrix2(CoordRect rect, T[]? array = null)
    {
        this.rect = rect;
        // An overflowing product throws here instead of wrapping to a wrong count.
        count = checked(rect.size.x * rect.size.z);
        // A supplied array that is long enough is used as is, so writes reach the caller's array;
        // a null or short one is replaced.
        this.array = MatrixArrays.Ensure(array, count);
    }

    public T this[int x, int z]
    {
        get => array[GetPos(x, z)];
        set => array[GetPos(x, z)] = value;
    }

    public int GetPos(int x, int z)
    {
        int lx = x - rect.offset.x, lz = z - rect.offset.z;
        // A negative local coordinate turns into a huge uint, so one comparison per axis checks
        // both ends.
        if ((uint)lx >= (uint)rect.size.x || (uint)lz >= (uint)rect.size.z)
        {
            throw new IndexOutOfRangeException($"({x},{z}) is outside the matrix {rect}");
        }
        return lz * rect.size.x + lx;
    }

    /// <summary>
    /// Stops at count because a supplied array may be longer than the rectangle needs.
    /// </summary>
    public void Fill(T def) => array.AsSpan(0, count).Fill(def);
}
