/*
 * Builds the island world in memory from fixed settings and returns it with its bytes, rock table,
 * figures and cave mouths. Generate chains shape, surface, features and painter, each built on the
 * ones before it, then runs BuildArea for the candidate areas in parallel. Finished areas join the
 * world on one thread. PlaceRocks comes after that because it reads column tops back from the
 * world, and the bytes and figures are taken last.
 */
using Glebmark5;

namespace Brimvale.IslandGen;

/// <summary>What one run of the generator makes: the world, its island file, the rock table and the figures.</summary>
internal sealed record IslandResult(Data World, byte[] Bytes, IslandRocks Rocks, IslandStats Stats, IReadOnlyList<(int x, int z)> CaveMouths);

/// <summary>
/// Makes the shipped island from fixed settings: shape and erosion, column tops, caves and formations, then
/// the areas column by column. The same build gives the same bytes every time.
/// </summary>
internal static class IslandGenerator
{
    // Twelve unit directions, 30° apart, so that placing rocks needs no trigonometry.
    private static readonly (float x, float z)[] Directions =
    [
        (1f, 0f), (0.8660254f, 0.5f), (0.5f, 0.8660254f), (0f, 1f), (-0.5f, 0.8660254f), (-0.8660254f, 0.5f),
        (-1f, 0f), (-0.8660254f, -0.5f), (-0.5f, -0.8660254f), (0f, -1f), (0.5f, -0.8660254f), (0.8660254f, -0.5f),
    ];

    /// <summary>
    /// An upper limit, not a promise: a formation gets fewer when too many of the twelve tries land
    /// at or below sea level.
    /// </summary>
    public const int RocksPerFormation = 6;

    public static IslandResult Generate()
    {
        var shape = new IslandShape();
        var surface = new Surface(shape);
        var features = new IslandFeatures(surface);
        var painter = new IslandPainter(surface, features);

        var data = new Data { areaSize = IslandSettings.AreaSize };
        var coords = new List<Coord>();
        for (int az = IslandSettings.MinArea; az <= IslandSettings.MaxArea; az++)
        {
            for (int ax = IslandSettings.MinArea; ax <= IslandSettings.MaxArea; ax++)
            {
                coords.Add(new Coord(ax, az));
            }
        }
        // One slot per coordinate lets the parallel tasks store results without a lock, and the
        // loop below then adds areas in coordinate order whichever task finishes first.
        var built = new Data.Area?[coords.Count];
        Parallel.For(0, coords.Count, k => built[k] = BuildArea(coords[k], data, surface, features, painter));
        foreach (var area in built)
        {
            if (area is not null)
            {
                data.areas[area.coord.x, area.coord.z] = area;
            }
        }

        var rocks = PlaceRocks(data, features);
        var bytes = data.ToByteArray();
        int carved = features.Columns.Values.Count(f => f.Air.Count > 0);
        var stats = IslandStats.Measure(data, bytes.Length, carved, rocks.Formations.Count, rocks.Rocks.Count);
        return new IslandResult(data, bytes, rocks, stats, features.CaveMouths);
    }

    /// <summary>Builds one area, or returns null when it would hold nothing but the open-sea floor.</summary>
    private static Data.Area? BuildArea(Coord coord, Data data, Surface surface, IslandFeatures features, IslandPainter painter)
    {
        int size = IslandSettings.AreaSize;
        var area = new Data.Area { hash = ChunkGrid<Data.Area>.GetKey(coord.x, coord.z) };
        area.Init(coord, size, data);
        area.pinned = true;
        var builder = new LineBuilder(size);
        // Scratch column that the painter reuses for each column of this area. It belongs to this
        // call, as the builder does, so parallel areas don't overwrite each other.
        var dense = new byte[Data.Area.MaxTop + 1];
        bool island = false;
        for (int l = 0; l < size; l++)
        {
            int x = area.rect.offset.x + l;
            for (int c = 0; c < size; c++)
            {
                int z = area.rect.offset.z + c;
                // The flag gathers over the whole area: a single island or feature column is
                // enough to keep it. Painting goes on regardless, since an area that is kept needs
                // its sea columns too.
                island |= surface.Island[surface.Index(x, z)] || features.At(x, z) is not null;
                byte topType = painter.BuildColumn(builder, x, z, dense);
                // Lines run along x and columns along z, so the grass map is indexed with z as the
                // row.
                area.grass[c * size + l] = IslandPainter.GrassFor(x, z, topType);
            }
            // The builder holds the columns of one line, so it is committed once per l, after the
            // inner loop has added them in z order.
            builder.Commit(area, l);
        }
        return island ? area : null;
    }

    private static IslandRocks PlaceRocks(Data data, IslandFeatures features)
    {
        // A generator of its own, seeded from the island seed, keeps rock positions repeatable.
        // Each try draws a distance even if it is then rejected, so a change in one formation's
        // tries shifts the rocks of those after it.
        var rng = new Rng(IslandSettings.Seed * 131UL + 3UL);
        var formations = new List<IslandFormation>();
        var rocks = new List<IslandRock>();
        foreach (var site in features.Sites)
        {
            // Stone numbers start at 1, the name table at 0.
            string stone = IslandLandTypes.StoneNames[site.Stone - 1];
            formations.Add(new IslandFormation(site.Id, site.X + 0.5f, site.Ground, site.Z + 0.5f, site.Radius, site.Stone, stone));
            int first = rng.Range(0, Directions.Length);
            int placed = 0;
            // Steps of 5 around 12 directions visit each one once, because 5 and 12 share no
            // factor, and put successive rocks 150° apart. Starting at 2 the order is 2, 7, 0, 5,
            // 10, 3 and so on.
            for (int k = 0; k < Directions.Length && placed < RocksPerFormation; k++)
            {
                var (dx, dz) = Directions[(first + k * 5) % Directions.Length];
                float distance = site.Radius * rng.Range(0.55f, 0.95f);
                // The half centres the site in its cell, and Floor picks the cell that holds the
                // resulting point.
                int x = (int)MathF.Floor(site.X + 0.5f + dx * distance);
                int z = (int)MathF.Floor(site.Z + 0.5f + dz * distance);
                data.GetTopTypePoint(x, z, out int top, out _);
                // Rocks stand on dry columns only; a skipped try doesn't count toward the limit,
                // so the next direction takes its place.
                if (top <= OpenSeaGenerator.SeaLevel)
                {
                    continue;
                }
                rocks.Add(new IslandRock(x + 0.5f, top, z + 0.5f, site.Stone, stone, site.Id));
                placed++;
            }
        }
        return new IslandRocks { Seed = IslandSettings.Seed, Formations = formations, Rocks = rocks };
    }
}
