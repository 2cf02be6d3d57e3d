/*
 * Measures a finished world in one pass over its stored areas and formats the result as the tool's
 * report. Measure counts columns, layers and land itself, while the byte size and the cave,
 * formation and rock counts are passed in by the generator. ToString only formats the stored
 * figures.
 */
using Glebmark5;

namespace Brimvale.IslandGen;

/// <summary>Size and shape of a generated island, for the tool's report.</summary>
internal sealed record IslandStats(int Areas, int MinTop, int MaxTop, double LandShare, int LandColumns,
    int LandMinX, int LandMaxX, int LandMinZ, int LandMaxZ, int Layers, int CaveColumns, int Formations, int Rocks, long Bytes)
{
    public static IslandStats Measure(Data data, long bytes, int caveColumns, int formations, int rocks)
    {
        // Minimums start at the largest int and maximums at the smallest, so the first value seen
        // replaces them. The land limits keep these starting values if no column rises above the
        // sea.
        int minTop = int.MaxValue, maxTop = int.MinValue, land = 0, layers = 0, total = 0;
        int minX = int.MaxValue, maxX = int.MinValue, minZ = int.MaxValue, maxZ = int.MinValue;
        foreach (var area in data.areas.All())
        {
            for (int l = 0; l < area.lines.Length; l++)
            {
                var line = area.lines[l];
                layers += line.types.Count;
                for (int c = 0; c < line.columns.Length; c++)
                {
                    var column = line.columns[c];
                    total++;
                    minTop = Math.Min(minTop, column.topLevel);
                    maxTop = Math.Max(maxTop, column.topLevel);
                    // Strictly above: a column whose top is exactly at sea level counts in the
                    // total but not as land.
                    if (column.topLevel > OpenSeaGenerator.SeaLevel)
                    {
                        land++;
                        int x = area.rect.offset.x + l, z = area.rect.offset.z + c;
                        minX = Math.Min(minX, x);
                        maxX = Math.Max(maxX, x);
                        minZ = Math.Min(minZ, z);
                        maxZ = Math.Max(maxZ, z);
                    }
                }
            }
        }
        // The share is taken over columns of stored areas, so sea areas the generator dropped
        // don't lower it. The zero test avoids dividing by nothing in an empty world.
        return new IslandStats(data.areas.Count, minTop, maxTop, total == 0 ? 0 : land / (double)total, land,
            minX, maxX, minZ, maxZ, layers, caveColumns, formations, rocks, bytes);
    }

    /// <summary>
    /// A column counts as one square metre, so a million make a square kilometre. Spans include
    /// both ends: 1000 to 1999 is 1000 m.
    /// </summary>
    public override string ToString() =>
        $"areas {Areas}, column tops {MinTop}–{MaxTop}, land share {LandShare:P1} ({LandColumns / 1e6:F2} km² above the sea line), " +
        $"land spans x {LandMinX}–{LandMaxX} ({LandMaxX - LandMinX + 1} m), z {LandMinZ}–{LandMaxZ} ({LandMaxZ - LandMinZ + 1} m), " +
        $"{Layers} layers, {CaveColumns} carved columns, {Formations} formations, {Rocks} rocks, file {Bytes / 1e6:F1} MB";
}
