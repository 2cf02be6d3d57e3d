using Glebmark5;

namespace Brimvale.IslandGen;

/// <summary>
/// The island's height field: an elongated, noise-bent coastline, beaches rising from the sea line, hills and
/// a ridged mountain inland, sea cliffs and terraces where masks call for them, then a few steps of erosion.
/// </summary>
internal sealed class IslandShape
{
    public readonly int MinX = IslandSettings.CenterX - IslandSettings.FieldHalf;
    public readonly int MinZ = IslandSettings.CenterZ - IslandSettings.FieldHalf;
    public readonly int Size = IslandSettings.FieldHalf * 2;

    /// <summary>Heights of the island surface (before the sea floor is laid under it).</summary>
    public readonly float[] Heights;

    /// <summary>How far inland a cell lies: below 0 at sea, 0 on the coastline, toward 1 at the heart.</summary>
    public readonly float[] Inland;

    /// <summary>1 where the coast is a cliff rather than a beach.</summary>
    public readonly float[] Cliff;

    private const uint Seed = IslandSettings.Seed;
    private const int EdgeFade = 64;

    public IslandShape()
    {
        int n = Size * Size;
        Heights = new float[n];
        Inland = new float[n];
        Cliff = new float[n];
        Parallel.For(0, Size, lz =>
        {
            for (int lx = 0; lx < Size; lx++)
            {
                int i = lz * Size + lx;
                Sample(MinX + lx, MinZ + lz, out Heights[i], out Inland[i], out Cliff[i]);
                // Sink the field's rim under the sea floor, so the island always ends in open sea.
                int rim = Math.Min(Math.Min(lx, Size - 1 - lx), Math.Min(lz, Size - 1 - lz));
                if (rim < EdgeFade)
                {
                    float t = rim / (float)EdgeFade;
                    Heights[i] = Heights[i] * t + 40f * (1f - t);
                }
            }
        });
        Erode();
    }

    public bool Contains(int x, int z) => x >= MinX && x < MinX + Size && z >= MinZ && z < MinZ + Size;

    public int Index(int x, int z) => (z - MinZ) * Size + (x - MinX);

    private static void Sample(int x, int z, out float height, out float inland, out float cliff)
    {
        float dx = x - IslandSettings.CenterX, dz = z - IslandSettings.CenterZ;
        float u = dx * IslandSettings.AxisCos + dz * IslandSettings.AxisSin;
        float v = -dx * IslandSettings.AxisSin + dz * IslandSettings.AxisCos;
        float eu = u / IslandSettings.RadiusLong, ev = v / IslandSettings.RadiusShort;
        float d = MathF.Sqrt(eu * eu + ev * ev);
        float bend = Stretch(TerrainNoise.Fractal(x / 420f, z / 420f, Seed, 4)) - 0.5f;
        float ragged = Stretch(TerrainNoise.Fractal(x / 120f, z / 120f, Seed + 1u, 3)) - 0.5f;
        float f = 1f - (d + 0.42f * bend + 0.12f * ragged);
        inland = f;

        cliff = TerrainNoise.SmoothStep(0.6f, 0.7f, Stretch(TerrainNoise.Fractal(x / 260f, z / 260f, Seed + 2u, 3)));

        if (f < 0f)
        {
            float depth = 8f * TerrainNoise.SmoothStep(0f, 0.045f, -f) + 260f * MathF.Max(0f, -f - 0.035f);
            depth += cliff * 10f * TerrainNoise.SmoothStep(0f, 0.015f, -f);
            height = 128.2f - depth;
            return;
        }

        float beach = 128.2f + 3.6f * TerrainNoise.SmoothStep(0f, 0.06f, f);
        float hillsMask = TerrainNoise.SmoothStep(0.04f, 0.32f, f);
        float hills = 4f + 34f * Stretch(TerrainNoise.Fractal(x / 240f, z / 240f, Seed + 3u, 5))
                      + 8f * Stretch(TerrainNoise.Fractal(x / 60f, z / 60f, Seed + 4u, 3));
        float ridge = Math.Clamp((TerrainNoise.Ridged(x / 480f, z / 480f, Seed + 5u, 4) - 0.45f) / 0.55f, 0f, 1f);
        float mountain = 110f * ridge * TerrainNoise.SmoothStep(0.2f, 0.8f, f);
        float relief = hillsMask * (hills + mountain);
        float h = beach + relief;

        float cliffHeight = 12f + 22f * Stretch(TerrainNoise.Fractal(x / 150f, z / 150f, Seed + 6u, 2));
        float cliffSide = 127f + cliffHeight * TerrainNoise.SmoothStep(0f, 0.008f, f) + relief;
        h += (cliffSide - h) * cliff;

        float terraces = TerrainNoise.SmoothStep(0.62f, 0.72f, Stretch(TerrainNoise.Fractal(x / 330f, z / 330f, Seed + 7u, 3)))
                         * TerrainNoise.SmoothStep(0.12f, 0.22f, f);
        if (terraces > 0f)
        {
            const float step = 9f;
            float q = (h - 131f) / step;
            float floor = MathF.Floor(q);
            float stepped = 131f + (floor + TerrainNoise.SmoothStep(0.75f, 1f, q - floor)) * step;
            h += (stepped - h) * terraces;
        }
        height = h;
    }

    /// <summary>Spreads gradient noise, which gathers around its middle, over about 0–1.</summary>
    public static float Stretch(float v) => Math.Clamp((v - 0.5f) * 2.6f + 0.5f, 0f, 1f);

    /// <summary>Erodes the land only: cells well under the sea are left out, so the shelf keeps its shape.</summary>
    private void Erode()
    {
        int n = Size * Size;
        var order = new int[n];
        var torrents = new float[n];
        var mudflow = new float[n];
        var sediments = new float[n];
        var offset = new Coord(MinX, MinZ);
        for (int step = 0; step < IslandSettings.ErosionSteps; step++)
        {
            ErosionCpp.SetOrderArray(Heights, order, n);
            ErosionCpp.MaskBorders(order, Size, Size);
            for (int j = 0; j < n; j++)
            {
                if (order[j] >= 0 && Heights[order[j]] < 118f)
                {
                    order[j] = -1;
                }
            }
            ErosionCpp.CreateTorrentsRef(Heights, order, torrents, offset, Size);
            ErosionCpp.ErosionRef(Heights, torrents, mudflow, order, offset, Size, 0.9f, 0.22f, 0.6f);
            ErosionCpp.TransferMudflow(Heights, mudflow, sediments, order, offset, Size, 3);
            ErosionCpp.SettleMudflow(Heights, mudflow, order, offset, Size, 0f);
        }
    }
}
