using System.Numerics;

namespace Glebmark5;

/// <summary>
/// A block coordinate with one of its faces: 0 top, 1 bottom, 2 +x, 3 −x, 4 +z, 5 −z, or 7 for a
/// coordinate that does not exist.
/// </summary>
public struct CoordDir : IEquatable<CoordDir>
{
    public const byte NoDir = 7;

    public int x;
    public int y;
    public int z;
    public byte dir;

    public static readonly byte[] oppositeDir = [1, 0, 3, 2, 5, 4];
    public static readonly int[] dirToPosX = [0, 0, 1, -1, 0, 0];
    public static readonly int[] dirToPosY = [1, -1, 0, 0, 0, 0];
    public static readonly int[] dirToPosZ = [0, 0, 0, 0, 1, -1];

    /// <summary>
    /// For each face dir d, its four edges, and for each edge the three faces that may carry the surface on
    /// across it: flat (same dir on the side neighbour), convex (perpendicular face of this block), concave
    /// (perpendicular face of the diagonal block). Entry d × 12 + edge × 3 + candidate.
    /// </summary>
    public static readonly CoordDir[] neigsLut =
    [
        // top
        new(0, 0, 1, 0), new(0, 0, 0, 4), new(0, 1, 1, 5),
        new(1, 0, 0, 0), new(0, 0, 0, 2), new(1, 1, 0, 3),
        new(0, 0, -1, 0), new(0, 0, 0, 5), new(0, 1, -1, 4),
        new(-1, 0, 0, 0), new(0, 0, 0, 3), new(-1, 1, 0, 2),
        // bottom
        new(0, 0, 1, 1), new(0, 0, 0, 4), new(0, -1, 1, 5),
        new(-1, 0, 0, 1), new(0, 0, 0, 3), new(-1, -1, 0, 2),
        new(0, 0, -1, 1), new(0, 0, 0, 5), new(0, -1, -1, 4),
        new(1, 0, 0, 1), new(0, 0, 0, 2), new(1, -1, 0, 3),
        // +x
        new(0, 1, 0, 2), new(0, 0, 0, 0), new(1, 1, 0, 1),
        new(0, 0, 1, 2), new(0, 0, 0, 4), new(1, 0, 1, 5),
        new(0, -1, 0, 2), new(0, 0, 0, 1), new(1, -1, 0, 0),
        new(0, 0, -1, 2), new(0, 0, 0, 5), new(1, 0, -1, 4),
        // −x
        new(0, 1, 0, 3), new(0, 0, 0, 0), new(-1, 1, 0, 1),
        new(0, 0, -1, 3), new(0, 0, 0, 5), new(-1, 0, -1, 4),
        new(0, -1, 0, 3), new(0, 0, 0, 1), new(-1, -1, 0, 0),
        new(0, 0, 1, 3), new(0, 0, 0, 4), new(-1, 0, 1, 5),
        // +z
        new(1, 0, 0, 4), new(0, 0, 0, 2), new(1, 0, 1, 3),
        new(0, 1, 0, 4), new(0, 0, 0, 0), new(0, 1, 1, 1),
        new(-1, 0, 0, 4), new(0, 0, 0, 3), new(-1, 0, 1, 2),
        new(0, -1, 0, 4), new(0, 0, 0, 1), new(0, -1, 1, 0),
        // −z
        new(1, 0, 0, 5), new(0, 0, 0, 2), new(1, 0, -1, 3),
        new(0, -1, 0, 5), new(0, 0, 0, 1), new(0, -1, -1, 0),
        new(-1, 0, 0, 5), new(0, 0, 0, 3), new(-1, 0, -1, 2),
        new(0, 1, 0, 5), new(0, 0, 0, 0), new(0, 1, -1, 1),
    ];

    public CoordDir(int x, int y, int z, byte dir)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.dir = dir;
    }

    public CoordDir(int x, int y, int z)
        : this(x, y, z, NoDir)
    {
    }

    /// <summary>(0, 0, 0) facing up when <paramref name="exists"/>, else the coordinate that does not exist.</summary>
    public CoordDir(bool exists)
        : this(0, 0, 0, exists ? (byte)0 : NoDir)
    {
    }

    public readonly bool exists => dir != NoDir;

    /// <summary>The neighbour block across this face, facing back; dir must be 0–5.</summary>
    public readonly CoordDir opposite
    {
        get
        {
            if (dir > 5)
            {
                throw new InvalidOperationException($"A coordinate with dir {dir} has no opposite face.");
            }
            return new CoordDir(x + dirToPosX[dir], y + dirToPosY[dir], z + dirToPosZ[dir], oppositeDir[dir]);
        }
    }

    public readonly Vector3 vector3 => new(x, y, z);

    public readonly Vector3 vector3centered => new(x + 0.5f, y + 0.5f, z + 0.5f);

    public readonly Coord coord => new(x, z);

    /// <summary>The face whose axis has the strictly largest component; a tie gives 7.</summary>
    public static byte NormalToDir(Vector3 normal)
    {
        float ax = MathF.Abs(normal.X), ay = MathF.Abs(normal.Y), az = MathF.Abs(normal.Z);
        if (ay > ax && ay > az)
        {
            return normal.Y > 0 ? (byte)0 : (byte)1;
        }
        if (ax > ay && ax > az)
        {
            return normal.X > 0 ? (byte)2 : (byte)3;
        }
        if (az > ax && az > ay)
        {
            return normal.Z > 0 ? (byte)4 : (byte)5;
        }
        return NoDir;
    }

    public static CoordDir operator +(CoordDir a, CoordDir b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static CoordDir operator -(CoordDir a, CoordDir b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static bool operator ==(CoordDir a, CoordDir b) => a.x == b.x && a.y == b.y && a.z == b.z && a.dir == b.dir;
    public static bool operator !=(CoordDir a, CoordDir b) => !(a == b);

    public readonly bool Equals(CoordDir other) => this == other;

    public override readonly bool Equals(object? obj) => obj is CoordDir c && this == c;

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, dir);

    public override readonly string ToString() => $"x:{x} y:{y} z:{z} dir:{dir}";
}
