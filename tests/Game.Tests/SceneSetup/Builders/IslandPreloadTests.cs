/*
 * Checks that the island prepared ahead of the scene equals what the main thread would make
 * itself. Start sets the reading going, AwaitReady waits for IsReady, and the Take methods then
 * hand over the island with its map picture, the sea mesh and the terrain types. Errors met while
 * reading are held back until the matching Take, where they are thrown. The failure tests write
 * their own small asset folders, while the first test reads the shipped assets.
 */
using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Glebmark5;

namespace Brimvale.Game.Tests.SceneSetup;

public sealed class IslandPreloadTests
{
    /// <summary>
    /// Polls IsReady, which has to turn true after a failed read as well: the tests with broken
    /// files wait here before the Take that throws.
    /// </summary>
    private static void AwaitReady(IslandPreload preload)
    {
        Assert.True(SpinWait.SpinUntil(() => preload.IsReady, TimeSpan.FromMinutes(1)), "the island was not read within a minute");
    }

    [Fact]
    public void The_island_read_ahead_is_the_shipped_island_with_the_picture_the_map_would_draw()
    {
        var assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        var preload = new IslandPreload(assets);
        // The second Start comes straight after the first and must leave the one result intact.
        preload.Start();
        preload.Start();
        AwaitReady(preload);
        var (island, picture, sea) = preload.TakeWithSea();
        var types = preload.TakeTerrainTypes();

        // Comparing the serialised bytes covers the whole stored island in one check, without
        // walking its areas.
        Assert.Equal(IslandPackage.ReadDefaultIsland(assets), island.ToByteArray());
        Assert.Same(OpenSeaGenerator.Instance, island.generator);
        // Drawn from plain lookups of each column: the picture read ahead must not differ by a pixel.
        var plain = MapPicture.Draw((x, z) =>
        {
            island.GetTopTypePoint(x, z, out var top, out _);
            return top;
        }, new MapManager());
        Assert.Equal(plain.Pixels, picture.Pixels);
        // The sea and the land textures made on the workers are the ones the main thread would make.
        var mainSea = IslandBuilder.SeaMesh(island);
        Assert.Equal(mainSea.Positions, sea.Positions);
        Assert.Equal(mainSea.Indices, sea.Indices);
        Assert.Equal(mainSea.Colors, sea.Colors);
        var mainTypes = TerrainTypesFile.Read(assets);
        Assert.Equal(mainTypes.Land.Select(t => (t.name, t.color, t.height)), types.Land.Select(t => (t.name, t.color, t.height)));
        // Zip stops at the shorter list, so this check relies on the comparison of names above
        // having shown equal lengths.
        Assert.All(mainTypes.Land.Zip(types.Land), p => Assert.Equal(p.First.mainTex!.Pixels, p.Second.mainTex!.Pixels));
        Assert.Equal(mainTypes.Grass.Select(g => g.name), types.Grass.Select(g => g.name));
        Assert.Equal(mainTypes.Constructor.Length, types.Constructor.Length);
        Assert.Equal(mainTypes.Objects.Length, types.Objects.Length);

        // Taken once: the scene edits that world, so the next one reads its own.
        Assert.False(preload.IsReady);
        Assert.Throws<InvalidOperationException>(() => preload.Take());
        Assert.Throws<InvalidOperationException>(() => preload.TakeTerrainTypes());
    }

    [Fact]
    public void A_broken_types_file_fails_where_the_types_are_taken_with_the_error_the_main_thread_would_give()
    {
        using var assets = new TempDataRoot();
        var island = Path.Combine(assets.Path, IslandFiles.AssetsFolder);
        Directory.CreateDirectory(island);
        // These five bytes read as an island without areas, which leaves the types file as the one
        // broken input.
        File.WriteAllBytes(Path.Combine(island, IslandFiles.DefaultIsland), [5, 0, 0, 0, 2]);
        var types = Path.Combine(assets.Path, TerrainTypesFile.AssetsFolder);
        Directory.CreateDirectory(types);
        File.WriteAllText(Path.Combine(types, TerrainTypesFile.FileName), "{ \"land\": [] }");
        // The expected error comes from a direct read, so the comparison of messages below follows
        // the reader's wording.
        var expected = Assert.Throws<InvalidDataException>(() => TerrainTypesFile.Read(assets.Path));

        var preload = new IslandPreload(assets.Path);
        preload.Start();
        AwaitReady(preload);
        // The island can still be taken although the types failed: the two results carry their
        // errors separately.
        Assert.Empty(preload.Take().Island.areas.All());
        var e = Assert.Throws<InvalidDataException>(() => preload.TakeTerrainTypes());
        Assert.Equal(expected.Message, e.Message);
        Assert.Contains(TerrainTypesFile.FileName, e.Message);
    }

    [Fact]
    public void A_damaged_island_fails_where_it_is_taken_and_the_next_start_reads_again()
    {
        using var assets = new TempDataRoot();
        var folder = Path.Combine(assets.Path, IslandFiles.AssetsFolder);
        Directory.CreateDirectory(folder);
        // One byte shorter than the file written further down, which is enough to make the read
        // fail.
        File.WriteAllBytes(Path.Combine(folder, IslandFiles.DefaultIsland), [5, 0, 0, 0]);
        var preload = new IslandPreload(assets.Path);

        preload.Start();
        AwaitReady(preload);
        var e = Assert.Throws<IslandFileException>(() => preload.Take());
        Assert.Contains(IslandFiles.AssetsFolder, e.Message);

        File.WriteAllBytes(Path.Combine(folder, IslandFiles.DefaultIsland), [5, 0, 0, 0, 2]);
        // Start on the same object must drop the earlier failure and read the repaired file; a
        // remembered error would make the second Take throw again.
        preload.Start();
        AwaitReady(preload);
        var (island, _) = preload.Take();
        Assert.Empty(island.areas.All());
    }

    [Fact]
    public void A_map_placed_otherwise_than_the_picture_draws_its_own()
    {
        // A map with default values can use the picture read ahead; a change of scale or of size
        // is enough, by itself, to refuse it.
        Assert.True(IslandPreload.PictureFits(new MapManager()));
        Assert.False(IslandPreload.PictureFits(new MapManager { scaleFactor = 2f }));
        Assert.False(IslandPreload.PictureFits(new MapManager { mapSize = new(100, 100) }));
    }
}
