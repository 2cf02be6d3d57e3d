namespace Glebmark5;

/// <summary>
/// Fills areas beyond the island with open sea floor: rock under a few blocks of sand, its top gently
/// rolling well below the sea line. A pure function of the world position, safe on any thread; the island
/// generator uses the same floor, so the island's areas meet generated ones without a seam.
/// </summary>
public sealed class OpenSeaGenerator : IAreaGenerator
{
    /// <summary>The height of the sea surface in blocks.</summary>
    public const float SeaLevel = 128.5f;

    public const uint Seed = 0x5EA5EEDu;

    public static readonly OpenSeaGenerator Instance = new();

    /// <summary>The top of the sea floor at column (x, z): 86–100.</summary>
    public static int SeabedTop(int x, int z)
    {
        float broad = TerrainNoise.Fractal(x / 220f, z / 220f, Seed, 3);
        float ripples = TerrainNoise.Value(x / 37f, z / 37f, Seed + 17u);
        return 86 + (int)(broad * 11f + ripples * 3f);
    }

    /// <summary>The sand over the rock of the sea floor at column (x, z): 2–4 blocks.</summary>
    public static int SeabedSand(int x, int z) => 2 + (int)(TerrainNoise.Lattice(x >> 3, z >> 3, Seed + 3u) * 3f);

    /// <summary>Writes the open-sea column (x, z) into the builder.</summary>
    public static void BuildColumn(LineBuilder builder, int x, int z)
    {
        int top = SeabedTop(x, z);
        int sand = SeabedSand(x, z);
        builder.Add(IslandLandTypes.Rock, top - sand);
        builder.Add(IslandLandTypes.Sand, sand);
        builder.EndColumn();
    }

    public void Generate(Data.Area area, CancellationToken cancel) => Fill(area, cancel);

    /// <summary>Fills every line of a fresh area; grass stays empty and there are no objects.</summary>
    public static void Fill(Data.Area area, CancellationToken cancel = default)
    {
        int size = area.lines.Length;
        var builder = new LineBuilder(size);
        for (int l = 0; l < size; l++)
        {
            if (cancel.IsCancellationRequested)
            {
                return;
            }
            int x = area.rect.offset.x + l;
            for (int c = 0; c < size; c++)
            {
                BuildColumn(builder, x, area.rect.offset.z + c);
            }
            builder.Commit(area, l);
        }
    }
}
