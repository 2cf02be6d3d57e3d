using System.Numerics;

namespace Glebmark5;

/// <summary>A 2D integer coordinate (x, z): a column, or a cell of a <see cref="ChunkGrid{T}"/>.</summary>
public struct Coord : IEquatable<Coord>
{
    public int x;
    public int z;

    public Coord(int x, int z)
    {
        this.x = x;
        this.z = z;
    }

    /// <summary>The cell of size <paramref name="cellRes"/> that holds integer position (ix, iz), rounding toward minus infinity.</summary>
    public static Coord PickCell(int ix, int iz, int cellRes) => new(FloorDiv(ix, cellRes), FloorDiv(iz, cellRes));

    public static Coord PickCell(Coord c, int cellRes) => PickCell(c.x, c.z, cellRes);

    /// <summary>The cell that holds a float position; an infinite or undefined quotient gives int.MinValue.</summary>
    public static Coord PickCellByPos(float fx, float fz, float cellSize) => new(FloorToInt(fx / cellSize), FloorToInt(fz / cellSize));

    public static Coord PickCellByPos(Vector3 v, float cellSize) => PickCellByPos(v.X, v.Z, cellSize);

    public static Coord FloorToCoord(float fx, float fz) => new(FloorToInt(fx), FloorToInt(fz));

    public static float Distance(Coord c1, Coord c2)
    {
        long dx = (long)c1.x - c2.x;
        long dz = (long)c1.z - c2.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static int DistanceAxisAligned(Coord c1, Coord c2) => Math.Max(Math.Abs(c1.x - c2.x), Math.Abs(c1.z - c2.z));

    /// <summary>Integer division rounding toward minus infinity.</summary>
    public static int FloorDiv(int a, int b)
    {
        int q = a / b;
        return (a % b != 0 && ((a < 0) != (b < 0))) ? q - 1 : q;
    }

    /// <summary>Integer division rounding toward plus infinity.</summary>
    public static int CeilDiv(int a, int b)
    {
        int q = a / b;
        return (a % b != 0 && ((a < 0) == (b < 0))) ? q + 1 : q;
    }

    /// <summary>Truncates, then steps down for negative values that are not whole; infinities and NaN give int.MinValue.</summary>
    internal static int FloorToInt(float q)
    {
        if (!float.IsFinite(q) || q >= 2147483520f || q < int.MinValue)
        {
            return int.MinValue;
        }
        int i = (int)q;
        return q < 0 && i != q ? i - 1 : i;
    }

    /// <summary>Truncates, then steps up for positive values that are not whole; infinities and NaN give int.MinValue.</summary>
    internal static int CeilToInt(float q)
    {
        if (!float.IsFinite(q) || q >= 2147483520f || q < int.MinValue)
        {
            return int.MinValue;
        }
        int i = (int)q;
        return q > 0 && i != q ? i + 1 : i;
    }

    public static Coord operator +(Coord a, Coord b) => new(a.x + b.x, a.z + b.z);
    public static Coord operator -(Coord a, Coord b) => new(a.x - b.x, a.z - b.z);
    public static Coord operator -(Coord a) => new(-a.x, -a.z);
    public static Coord operator +(Coord a, int n) => new(a.x + n, a.z + n);
    public static Coord operator -(Coord a, int n) => new(a.x - n, a.z - n);
    public static Coord operator *(Coord a, int n) => new(a.x * n, a.z * n);
    public static Coord operator *(Coord a, Coord b) => new(a.x * b.x, a.z * b.z);
    public static Coord operator /(Coord a, int n) => new(a.x / n, a.z / n);

    public static bool operator ==(Coord a, Coord b) => a.x == b.x && a.z == b.z;
    public static bool operator !=(Coord a, Coord b) => !(a == b);

    /// <summary>Both components smaller.</summary>
    public static bool operator <(Coord a, Coord b) => a.x < b.x && a.z < b.z;
    /// <summary>Both components greater.</summary>
    public static bool operator >(Coord a, Coord b) => a.x > b.x && a.z > b.z;
    public static bool operator <=(Coord a, Coord b) => a.x <= b.x && a.z <= b.z;
    public static bool operator >=(Coord a, Coord b) => a.x >= b.x && a.z >= b.z;

    public readonly bool Equals(Coord other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Coord c && this == c;

    public override readonly int GetHashCode() => unchecked(x * 10000000 + z);

    public override readonly string ToString() => $"x:{x} z:{z}";
}
