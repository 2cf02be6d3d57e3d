using Glebmark5;

namespace Brimvale.IslandGen;

/// <summary>
/// The whole-number top of every column of the considered areas: the island where it rises above the sea
/// floor, the open-sea floor everywhere else.
/// </summary>
internal sealed class Surface
{
    public readonly int MinX = IslandSettings.MinArea * IslandSettings.AreaSize;
    public readonly int MinZ = IslandSettings.MinArea * IslandSettings.AreaSize;
    public readonly int Size = (IslandSettings.MaxArea - IslandSettings.MinArea + 1) * IslandSettings.AreaSize;

    public readonly IslandShape Shape;

    /// <summary>Column tops.</summary>
    public readonly ushort[] Tops;

    /// <summary>True where the island, not the open-sea floor, makes the column.</summary>
    public readonly bool[] Island;

    public Surface(IslandShape shape)
    {
        Shape = shape;
        Tops = new ushort[Size * Size];
        Island = new bool[Size * Size];
        Parallel.For(0, Size, lz =>
        {
            int z = MinZ + lz;
            for (int lx = 0; lx < Size; lx++)
            {
                int x = MinX + lx;
                int i = lz * Size + lx;
                int seabed = OpenSeaGenerator.SeabedTop(x, z);
                int top = seabed;
                if (shape.Contains(x, z))
                {
                    int island = (int)MathF.Floor(shape.Heights[shape.Index(x, z)] + 0.5f);
                    if (island > seabed)
                    {
                        top = island;
                        Island[i] = true;
                    }
                }
                Tops[i] = (ushort)top;
            }
        });
    }

    public int Index(int x, int z) => (z - MinZ) * Size + (x - MinX);

    public int Top(int x, int z)
    {
        x = Math.Clamp(x, MinX, MinX + Size - 1);
        z = Math.Clamp(z, MinZ, MinZ + Size - 1);
        return Tops[Index(x, z)];
    }

    /// <summary>The largest step to a side neighbour.</summary>
    public int Slope(int x, int z)
    {
        int t = Top(x, z);
        return Math.Max(Math.Max(Math.Abs(Top(x + 1, z) - t), Math.Abs(Top(x - 1, z) - t)),
                        Math.Max(Math.Abs(Top(x, z + 1) - t), Math.Abs(Top(x, z - 1) - t)));
    }

    /// <summary>The largest rise within a square of half-width r (how rough the ground around is).</summary>
    public int Roughness(int x, int z, int r)
    {
        int min = int.MaxValue, max = int.MinValue;
        for (int dz = -r; dz <= r; dz++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                int t = Top(x + dx, z + dz);
                min = Math.Min(min, t);
                max = Math.Max(max, t);
            }
        }
        return max - min;
    }

    public float Inland(int x, int z) => Shape.Contains(x, z) ? Shape.Inland[Shape.Index(x, z)] : -1f;

    public float Cliff(int x, int z) => Shape.Contains(x, z) ? Shape.Cliff[Shape.Index(x, z)] : 0f;
}
