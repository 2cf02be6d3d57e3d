/*
 * Decides which layers fill a column, from the bottom up, and hands them to a LineBuilder.
 * BuildColumn sends untouched columns to the open-sea generator; for the others BaseRuns lists the
 * ground as type and thickness. Without a feature those runs go straight to the builder, while
 * BuildFeatured first spreads them into single cells to cut caves and add stone. The painter keeps
 * no changing state of its own, so areas can be painted in parallel as long as each caller brings
 * its own builder and dense buffer.
 */
using Glebmark5;
using L = Glebmark5.IslandLandTypes;

namespace Brimvale.IslandGen;

/// <summary>
/// Lays the land of one column: sand under water and on beaches, grass over dirt over rock on gentle
/// ground, bare dirt on steeper ground, banded grey and ochre rock on cliffs; then the column's caves and
/// stone formations. Columns that the island leaves alone get the open-sea floor, exactly as the game's
/// generator makes it.
/// </summary>
internal sealed class IslandPainter(Surface surface, IslandFeatures features)
{
    private const uint Seed = IslandSettings.Seed;

    /// <summary>Builds column (x, z) into the builder and returns the type of its top layer (240 if empty).</summary>
    public byte BuildColumn(LineBuilder builder, int x, int z, byte[] dense)
    {
        int i = surface.Index(x, z);
        var feature = features.At(x, z);
        if (!surface.Island[i] && feature is null)
        {
            OpenSeaGenerator.BuildColumn(builder, x, z);
            return L.Sand;
        }
        int top = surface.Tops[i];
        // 48 is room enough: the longest case, banded cliff, needs one base run and at most 36
        // one-layer bands.
        Span<(byte type, int thickness)> runs = stackalloc (byte, int)[48];
        int n = BaseRuns(x, z, top, runs);
        if (feature is null)
        {
            for (int k = 0; k < n; k++)
            {
                builder.Add(runs[k].type, runs[k].thickness);
            }
            builder.EndColumn();
            return runs[n - 1].type;
        }
        return BuildFeatured(builder, top, runs[..n], feature, dense);
    }

    /// <summary>
    /// Fills runs from the bottom up and returns how many were written. In each branch the
    /// thicknesses add up to top, which BuildFeatured relies on when it lays them into cells. The
    /// branches are tried in order, so the later ones deal only with ground above the water and
    /// beach cases.
    /// </summary>
    private int BaseRuns(int x, int z, int top, Span<(byte type, int thickness)> runs)
    {
        int slope = surface.Slope(x, z);
        int n = 0;
        uint h = TerrainNoise.Hash(x, z, Seed + 21u);
        if (top <= 128)
        {
            // Level or nearly level sea floor gets 2 to 4 layers of sand, slope 2 gets one, and
            // anything steeper stays bare rock.
            int sand = slope <= 1 ? 2 + (int)(h % 3) : slope == 2 ? 1 : 0;
            runs[n++] = (L.Rock, top - sand);
            runs[n++] = (L.Sand, sand);
        }
        else if (top <= 130 || (top <= 133 && slope <= 1 && surface.Cliff(x, z) < 0.5f && surface.Inland(x, z) < 0.1f))
        {
            // Tops of 129 and 130 come here whatever their slope; 131 to 133 only where the ground
            // is gentle, close to the coast and not a cliff.
            int sand = 4 + (int)(h % 3);
            runs[n++] = (L.Rock, top - sand);
            runs[n++] = (L.Sand, sand);
        }
        else if (slope >= 3 || (slope == 2 && top > 185) || top > 212 + (int)(h % 9))
        {
            // Only the upper 36 layers are banded. The hash in the test above moves the height
            // where bare rock takes over between 212 and 220, which breaks up the edge.
            int bandsFrom = Math.Max(0, top - 36);
            runs[n++] = (L.Rock, bandsFrom);
            // The shift changes slowly across the map, so bands rise and dip instead of lying at
            // one level everywhere.
            int shift = (int)(TerrainNoise.Value(x / 60f, z / 60f, Seed + 11u) * 12f);
            for (int y = bandsFrom; y < top; y++)
            {
                // Three layers in ten are ochre. With shift 4, layers 176 to 178 are ochre, 179 to
                // 185 grey, and 186 starts the next band.
                byte type = (y + shift) % 10 < 3 ? L.OchreRock : L.Rock;
                if (runs[n - 1].type == type)
                {
                    runs[n - 1].thickness++;
                }
                else
                {
                    runs[n++] = (type, 1);
                }
            }
        }
        else if (slope == 2)
        {
            runs[n++] = (L.Rock, top - 2);
            runs[n++] = (L.Dirt, 2);
        }
        else
        {
            int dirt = 3 + (int)(h % 3);
            runs[n++] = (L.Rock, top - 1 - dirt);
            runs[n++] = (L.Dirt, dirt);
            runs[n++] = (L.Grass, 1);
        }
        return n;
    }

    /// <summary>
    /// Paints base ground, patch, air and solid in that order, each over the last, so formation
    /// stone wins where it overlaps a cave. The cells are then packed back into runs.
    /// </summary>
    private static byte BuildFeatured(LineBuilder builder, int top, ReadOnlySpan<(byte type, int thickness)> runs,
        ColumnFeatures feature, byte[] dense)
    {
        int height = top;
        foreach (var s in feature.Solid)
        {
            height = Math.Max(height, s.y1);
        }
        // The buffer still holds the previous column, so the used part is cleared first. Cells
        // between top and the highest solid stay empty unless a solid fills them.
        var cells = dense.AsSpan(0, height);
        cells.Fill(Data.emptyByte);
        int y = 0;
        foreach (var (type, thickness) in runs)
        {
            cells.Slice(y, thickness).Fill(type);
            y += thickness;
        }
        if (feature.PatchDepth > 0 && top > 129)
        {
            // Replaces the uppermost layers: top 150 with depth 3 repaints 147 to 149. The limits
            // keep a patch deeper than the column inside it.
            cells.Slice(Math.Max(0, top - feature.PatchDepth), Math.Min(top, feature.PatchDepth)).Fill(feature.PatchType);
        }
        foreach (var (y0, y1) in feature.Air)
        {
            // Starting no lower than 1 keeps the bottom cell in place under the deepest cave; the
            // upper limit cuts off air reaching past the column.
            int a = Math.Max(1, y0), b = Math.Min(height, y1);
            if (b > a)
            {
                cells[a..b].Fill(Data.emptyByte);
            }
        }
        foreach (var (y0, y1, type) in feature.Solid)
        {
            cells[y0..y1].Fill(type);
        }
        byte topType = Data.emptyByte;
        int start = 0;
        // k runs one past the last cell so that the final run is closed too. Rock, rock, empty,
        // sand gives runs of 2, 1 and 1, and the top type ends as sand; empty runs don't change
        // it.
        for (int k = 1; k <= cells.Length; k++)
        {
            if (k < cells.Length && cells[k] == cells[start])
            {
                continue;
            }
            builder.Add(cells[start], k - start);
            if (cells[start] != Data.emptyByte)
            {
                topType = cells[start];
            }
            start = k;
        }
        builder.EndColumn();
        return topType;
    }

    /// <summary>Meadow grass on about half of the green tops, in patches.</summary>
    public static byte GrassFor(int x, int z, byte topType) =>
        topType == L.Grass && TerrainNoise.Fractal(x / 30f, z / 30f, Seed + 12u, 2) > 0.5f ? L.MeadowGrass : Data.emptyByte;
}
