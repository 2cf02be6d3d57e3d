using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

/// <summary>
/// A dense box of the world: element (x, y, z) sits at ((z − oz) × sy + (y − oy)) × sx + (x − ox), so x runs
/// fastest, then y, then z. Indexing outside the box on any axis throws instead of aliasing another element,
/// so that brush bugs surface where they happen.
/// </summary>
public sealed class Matrix3<T>
{
    public CoordCube cube;
    public T[] array;
    public int count;

    public Matrix3(CoordCube cube, T[]? array = null)
    {
        this.cube = cube;
        count = checked(cube.size.x * cube.size.y * cube.size.z);
        this.array = MatrixArrays.Ensure(array, count);
    }

    public Matrix3(CoordDir offset, CoordDir size, T[]? array = null)
        : this(new CoordCube(offset, size), array)
    {
    }

    public Matrix3(int sizeX, int sizeY, int sizeZ, T[]? array = null)
        : this(new CoordCube(0, 0, 0, sizeX, sizeY, sizeZ), array)
    {
    }

    public Matrix3(int offsetX, int offsetY, int offsetZ, int sizeX, int sizeY, int sizeZ, T[]? array = null)
        : this(new CoordCube(offsetX, offsetY, offsetZ, sizeX, sizeY, sizeZ), array)
    {
    }

    public T this[int x, int y, int z]
    {
        get => array[GetPos(x, y, z)];
        set => array[GetPos(x, y, z)] = value;
    }

    public T this[CoordDir c]
    {
        get => array[GetPos(c.x, c.y, c.z)];
        set => array[GetPos(c.x, c.y, c.z)] = value;
    }

    public bool Contains(int x, int y, int z) => cube.Contains(x, y, z);

    /// <summary>The flat index of (x, y, z); throws when any axis is outside the box.</summary>
    public int GetPos(int x, int y, int z)
    {
        int lx = x - cube.offset.x, ly = y - cube.offset.y, lz = z - cube.offset.z;
        if ((uint)lx >= (uint)cube.size.x || (uint)ly >= (uint)cube.size.y || (uint)lz >= (uint)cube.size.z)
        {
            throw new IndexOutOfRangeException($"({x},{y},{z}) is outside the matrix {cube}");
        }
        return (lz * cube.size.y + ly) * cube.size.x + lx;
    }

    public void Fill(T def) => array.AsSpan(0, count).Fill(def);

    public Matrix3<T> Copy() => new(cube, (T[])array.Clone());

    /// <summary>A 2D view over this matrix's array (the y = offset.y layer when the box is one block tall).</summary>
    public Matrix2<T> Matrix2 => new(cube.rect, array);
}

/// <summary>The short-array rule that both matrix kinds share.</summary>
internal static class MatrixArrays
{
    public static T[] Ensure<T>(T[]? array, int count)
    {
        if (array is null)
        {
            return new T[count];
        }
        if (array.Length < count)
        {
            Log.Debug("Terrain", "Array length: " + array.Length + " is lower then matrix capacity: " + count);
            return new T[count];
        }
        return array;
    }
}
