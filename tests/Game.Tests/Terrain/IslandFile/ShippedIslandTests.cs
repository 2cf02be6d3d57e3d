/*
 * Checks the island that ships with the game against the terrain code, the generator that made it
 * and the rocks placed on it. AssetsFolder finds the repository's assets and Shipped reads the
 * island's bytes from there, both once for the whole class. The tests then load those bytes into a
 * Data of their own and look at its columns, its borders with the open sea, a fresh generator run
 * and the rock table. The last test works in a temporary folder instead, to see how missing and
 * damaged files are reported.
 */
using Brimvale.IslandGen;
using Glebmark5;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests.Terrain;

public sealed class ShippedIslandTests(ITestOutputHelper output)
{
    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Brimvale.slnx. Lazy also keeps
    /// an exception thrown here, so without a repository each test that needs the folder fails with
    /// the same error.
    /// </summary>
    private static readonly Lazy<string> AssetsFolder = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("No repository above the test binaries.");
    });

    /// <summary>
    /// The array is shared between tests and must not change, so they read it with the copying mode
    /// of FromByteArray, not in place.
    /// </summary>
    private static readonly Lazy<byte[]> Shipped = new(() => IslandPackage.ReadDefaultIsland(AssetsFolder.Value));

    [Fact]
    public void The_shipped_island_loads_keeps_every_invariant_and_reads_back_identically()
    {
        var data = IslandPackage.LoadDefaultIsland(AssetsFolder.Value, OpenSeaGenerator.Instance);
        Assert.True(Shipped.Value.Length < 50_000_000, $"{Shipped.Value.Length} bytes uncompressed");
        Assert.Equal(512, data.areaSize);

        // Starting minTop at the largest int lets the first column replace it.
        int minTop = int.MaxValue, maxTop = 0, land = 0, total = 0, airLayers = 0;
        var typesSeen = new HashSet<byte>();
        foreach (var area in data.areas.All())
        {
            Assert.Null(area.Check());
            Assert.True(area.pinned && area.loaded && area.ready);
            Assert.Empty(area.objects);
            foreach (var line in area.lines)
            {
                foreach (var column in line.columns)
                {
                    total++;
                    minTop = Math.Min(minTop, column.topLevel);
                    maxTop = Math.Max(maxTop, column.topLevel);
                    // A column counts as land only when its top is above sea level; one that ends
                    // exactly at it is sea.
                    land += column.topLevel > OpenSeaGenerator.SeaLevel ? 1 : 0;
                }
                foreach (byte t in line.types.AsSpan())
                {
                    typesSeen.Add(t);
                    airLayers += t == Data.emptyByte ? 1 : 0;
                }
            }
        }
        double share = land / (double)total;
        // Written before the range checks, so the measured numbers are at hand when one of them
        // fails.
        output.WriteLine($"areas {data.areas.Count}, column tops {minTop}–{maxTop}, land share {share:P1}, air layers {airLayers}");

        Assert.InRange(data.areas.Count, 9, 25);
        Assert.InRange(minTop, 80, 100);
        Assert.InRange(maxTop, 200, 300);
        Assert.InRange(share, 0.2, 0.6);
        Assert.True(airLayers > 1000, "caves and overhangs leave air layers between solid ones");
        // The solid types are numbered from 0 without gaps, and each must occur somewhere on the
        // island.
        for (byte t = 0; t < IslandLandTypes.Count; t++)
        {
            Assert.Contains(t, typesSeen);
        }
        Assert.Equal(Shipped.Value, data.ToByteArray());
    }

    [Fact]
    public void The_island_meets_generated_open_sea_without_a_seam()
    {
        var data = new Data();
        data.FromByteArray(Shipped.Value);
        var builder = new LineBuilder(data.areaSize);
        var sea = new Data.Area();
        // A scratch area that just receives the generated column. Its own coordinate does not
        // matter, because the world position goes to BuildColumn.
        sea.Init(new Coord(0, 0), data.areaSize, null);
        foreach (var area in data.areas.All())
        {
            foreach (var (dx, dz) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                // A side with a neighbouring area is not a border with the sea.
                if (data.areas[area.coord.x + dx, area.coord.z + dz] is not null)
                {
                    continue;
                }
                for (int k = 0; k < data.areaSize; k++)
                {
                    int l = dx == 0 ? k : dx < 0 ? 0 : data.areaSize - 1;
                    int c = dz == 0 ? k : dz < 0 ? 0 : data.areaSize - 1;
                    int x = area.rect.offset.x + l, z = area.rect.offset.z + c;
                    OpenSeaGenerator.BuildColumn(builder, x, z);
                    builder.Commit(sea, 0);
                    // The island's own outermost column must equal what the generator would build
                    // at that same place, so the sea carries on unchanged in the next area.
                    Assert.Equal(TerrainFixtures.Layers(sea, 0, 0), TerrainFixtures.Layers(area, l, c));
                }
            }
        }
    }

    [Fact]
    public void Regenerating_the_island_gives_the_same_bytes()
    {
        var result = IslandGenerator.Generate();
        output.WriteLine(result.Stats.ToString());
        // Comparing spans to a single bool avoids a dump of two huge arrays and lets the message
        // say what is out of step.
        Assert.True(Shipped.Value.AsSpan().SequenceEqual(result.Bytes), "the committed island differs from a fresh run of tools/IslandGen");
        string rocks = File.ReadAllText(Path.Combine(AssetsFolder.Value, IslandFiles.AssetsFolder, IslandFiles.Rocks));
        Assert.Equal(rocks, result.Rocks.ToJson());
    }

    [Fact]
    public void Mineable_rocks_rest_on_dry_ground_at_formations_of_their_stone()
    {
        var table = IslandRocks.Load(AssetsFolder.Value);
        var data = new Data();
        data.FromByteArray(Shipped.Value);

        Assert.Equal(IslandLandTypes.StoneNames.Length, table.Formations.Select(f => f.StoneType).Distinct().Count());
        foreach (var formation in table.Formations)
        {
            byte stone = IslandLandTypes.ForStone(formation.StoneType);
            // The cast drops the fraction, so a radius of 6.8 searches a square of 13 × 13 columns
            // around the centre. Corners outside the circle are counted too.
            int r = (int)formation.Radius;
            int stoneTops = 0;
            for (int x = (int)formation.X - r; x <= (int)formation.X + r; x++)
            {
                for (int z = (int)formation.Z - r; z <= (int)formation.Z + r; z++)
                {
                    data.GetTopTypePoint(x, z, out _, out byte top);
                    stoneTops += top == stone ? 1 : 0;
                }
            }
            Assert.True(stoneTops > 50, $"formation {formation.Id} ({formation.Stone}) shows {stoneTops} columns of its stone");
            Assert.InRange(table.Rocks.Count(rock => rock.Formation == formation.Id), 3, 12);
        }
        foreach (var rock in table.Rocks)
        {
            var formation = table.Formations.Single(f => f.Id == rock.Formation);
            Assert.Equal(formation.StoneType, rock.StoneType);
            float dx = rock.X - formation.X, dz = rock.Z - formation.Z;
            // The factor 1.1 applies to the squared distance, so a rock may lie about 5% beyond
            // the radius.
            Assert.True(dx * dx + dz * dz <= formation.Radius * formation.Radius * 1.1f);
            // Floor, not a cast, picks the column: x −0.5 belongs to column −1, while a cast would
            // give 0.
            data.GetTopTypePoint((int)MathF.Floor(rock.X), (int)MathF.Floor(rock.Z), out int top, out _);
            Assert.Equal(top, rock.Y);
            Assert.True(top > OpenSeaGenerator.SeaLevel);
        }
    }

    [Fact]
    public void A_damaged_package_is_reported_with_its_file()
    {
        // The random name keeps runs at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "brimvale-island-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, IslandFiles.AssetsFolder));
        try
        {
            string packaged = Path.Combine(folder, IslandFiles.AssetsFolder, IslandFiles.PackagedDefaultIsland);
            File.WriteAllBytes(packaged, new byte[40]);
            var e = Assert.Throws<InvalidDataException>(() => IslandPackage.ReadDefaultIsland(folder));
            Assert.Contains(packaged, e.Message);

            // With the packaged file gone and no unpacked one written yet, there is nothing to
            // read, which must be a different error from damaged content.
            File.Delete(packaged);
            Assert.Throws<FileNotFoundException>(() => IslandPackage.ReadDefaultIsland(folder));

            // The format byte is right, but four bytes are one short of the header, so the island
            // reader itself fails. The message must still lead back to the assets folder.
            File.WriteAllBytes(Path.Combine(folder, IslandFiles.AssetsFolder, IslandFiles.DefaultIsland), [5, 0, 0, 0]);
            var bad = Assert.Throws<IslandFileException>(() => IslandPackage.LoadDefaultIsland(folder));
            Assert.Contains(IslandFiles.AssetsFolder, bad.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
