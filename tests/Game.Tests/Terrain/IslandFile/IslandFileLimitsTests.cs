using System.IO.Compression;
using Brimvale.Engine.Storage;
using Glebmark5;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests.Terrain;

/// <summary>What an island file may ask of the reader: only types the lists hold, and memory in proportion to its size.</summary>
// Serial: the shipped island builds on many threads, and its allocation is measured for the whole process.
[Collection("Serial")]
public sealed class IslandFileLimitsTests(ITestOutputHelper output)
{
    // The worked example's values: land 3, 1 and 2, object type 7, grass 1 and empty cells.
    private static readonly IslandTypeLimits ExampleLimits = new(land: 4, constructor: 1, grass: 2, objects: 8);

    [Fact]
    public void The_worked_example_passes_its_own_type_lists()
    {
        var data = new Data();
        data.FromByteArray(IslandFileTests.WorkedExample, ExampleLimits);
        Assert.Equal(IslandFileTests.WorkedExample, data.ToByteArray());
    }

    [Theory]
    [InlineData("land type 100", 12, 0x64, "land type 100 is in no type list")]
    [InlineData("land type 229, below the constructor codes", 12, 229, "land type 229")]
    [InlineData("constructor type 231 past the one constructor", 12, 231, "land type 231")]
    [InlineData("grass 7", 35, 7, "grass type 7 is in no type list")]
    [InlineData("object type 8", 32, 8, "object type 8 is in no type list")]
    public void A_value_no_type_list_holds_is_refused_at_its_offset(string what, int offset, byte value, string expected)
    {
        var bytes = (byte[])IslandFileTests.WorkedExample.Clone();
        bytes[offset] = value;
        var data = new Data();

        var e = Assert.Throws<IslandFileException>(() => data.FromByteArray(bytes, ExampleLimits));

        Assert.True(e.Offset == offset, $"{what}: {e.Message}");
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_shipped_island_holds_only_types_of_the_shipped_lists()
    {
        var assets = AppStorage.FindAssetsRoot(AppContext.BaseDirectory);
        var terrain = new Glebmark();
        TerrainTypesFile.LoadInto(terrain, assets, textureSize: 4);
        var limits = IslandTypeLimits.Of(terrain);
        Assert.NotNull(limits);

        var data = new Data();
        data.FromByteArray(IslandPackage.ReadDefaultIsland(assets), limits);

        Assert.NotEqual(0, data.areas.Count);
    }

    [Fact]
    public void Many_tiny_areas_are_refused_before_they_are_built()
    {
        // A million areas of one empty column: 11 bytes each in the file, a kilobyte each once built.
        const int count = 1_000_000;
        var bytes = new byte[5 + count * 11];
        bytes[0] = IslandFileReader.FormatNumber;
        bytes[4] = 1;
        for (int i = 0; i < count; i++)
        {
            int p = 5 + i * 11;
            bytes[p] = (byte)((i / 1000) >> 8);
            bytes[p + 1] = (byte)(i / 1000);
            bytes[p + 2] = (byte)((i % 1000) >> 8);
            bytes[p + 3] = (byte)(i % 1000);
            bytes[p + 5] = 0;
            bytes[p + 6] = Data.endTypesLevelsCode;
            bytes[p + 7] = Data.endTypesLevelsCode;
            bytes[p + 8] = Data.endTypesLevelsCode;
            bytes[p + 9] = Data.emptyByte;
            bytes[p + 10] = Data.endTypesLevelsCode;
        }
        var data = new Data();

        // The refusal comes from the check before any area is built, all of it on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<IslandFileException>(() => data.FromByteArray(bytes));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{e.Message}; {allocated >> 20} MB allocated for a file of {bytes.Length >> 20} MB");
        Assert.Contains("MB to build", e.Message);
        Assert.True(allocated < 4L * bytes.Length, $"{allocated} bytes allocated");
    }

    [Fact]
    public void A_package_whose_footer_claims_more_than_deflate_can_hold_is_refused()
    {
        using var root = new Brimvale.Testing.TempDataRoot();
        var folder = Directory.CreateDirectory(Path.Combine(root.Path, IslandFiles.AssetsFolder)).FullName;
        var packaged = Path.Combine(folder, IslandFiles.PackagedDefaultIsland);
        using (var file = File.Create(packaged))
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest))
        {
            gzip.Write(IslandFileTests.WorkedExample);
        }
        var bytes = File.ReadAllBytes(packaged);
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.Length - 4), 2_000_000_000u);
        File.WriteAllBytes(packaged, bytes);

        var e = Assert.Throws<InvalidDataException>(() => IslandPackage.ReadDefaultIsland(root.Path));

        Assert.Contains("footer gives 2000000000 bytes", e.Message);
    }

    [Theory]
    [InlineData(true, 0.2)]
    [InlineData(false, 1.2)]
    public void Reading_the_shipped_island_allocates_little_beyond_its_own_bytes(bool inPlace, double bound)
    {
        // Areas keep their counts, lists and grass in the bytes (or in one copy of them) and a start per
        // sixteen columns: a record per column would cost more than the file itself.
        var bytes = IslandPackage.ReadDefaultIsland(AppStorage.FindAssetsRoot(AppContext.BaseDirectory));
        var data = new Data();

        long before = GC.GetTotalAllocatedBytes(precise: true);
        data.FromByteArray(bytes, inPlace: inPlace);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        output.WriteLine($"{(inPlace ? "in place" : "by copy")}: {allocated / 1024} KiB allocated for {bytes.Length / 1024} KiB of file ({(double)allocated / bytes.Length:F3}×)");
        Assert.True(allocated <= bound * bytes.Length, $"{allocated} bytes for {bytes.Length}");
    }

    [Fact]
    public void The_shipped_island_builds_well_inside_the_allowance()
    {
        var bytes = IslandPackage.ReadDefaultIsland(AppStorage.FindAssetsRoot(AppContext.BaseDirectory));
        var data = new Data();

        long before = GC.GetTotalAllocatedBytes(precise: true);
        data.FromByteArray(bytes);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        output.WriteLine($"{allocated >> 20} MB allocated for {bytes.Length >> 20} MB of file ({(double)allocated / bytes.Length:F1}×)");
        Assert.True(allocated < 12L * bytes.Length, $"{allocated} bytes for {bytes.Length}");
    }
}
