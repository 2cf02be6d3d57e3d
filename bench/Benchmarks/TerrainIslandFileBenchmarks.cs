using BenchmarkDotNet.Attributes;
using Glebmark5;

namespace Brimvale.Benchmarks;

/// <summary>Reading and writing the shipped island, against plain file reads and writes of the same bytes.</summary>
[MemoryDiagnoser]
public class TerrainIslandFileBenchmarks
{
    private byte[] _bytes = [];
    private Data _world = new();
    private string _readPath = "";
    private string _writePath = "";

    [GlobalSetup]
    public void Setup()
    {
        _bytes = IslandPackage.ReadDefaultIsland(TerrainAssets.Folder);
        _world.FromByteArray(_bytes);
        _readPath = Path.Combine(Path.GetTempPath(), $"brimvale-bench-{Environment.ProcessId}-read.dat");
        _writePath = Path.Combine(Path.GetTempPath(), $"brimvale-bench-{Environment.ProcessId}-write.dat");
        File.WriteAllBytes(_readPath, _bytes);
        Console.WriteLine($"// island: {_bytes.Length} bytes, {_world.areas.Count} areas");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        File.Delete(_readPath);
        File.Delete(_writePath);
    }

    [Benchmark]
    public Data FromByteArray()
    {
        var data = new Data();
        data.FromByteArray(_bytes);
        return data;
    }

    /// <summary>The file's bytes read, then parsed into areas that copy their layers out.</summary>
    [Benchmark]
    public Data ReadAndParse()
    {
        var data = new Data();
        data.FromByteArray(File.ReadAllBytes(_readPath));
        return data;
    }

    /// <summary>What a load does: the file's bytes read, then parsed into areas that keep their layers in them.</summary>
    [Benchmark]
    public Data ReadAndParseInPlace()
    {
        var data = new Data();
        data.FromByteArray(File.ReadAllBytes(_readPath), inPlace: true);
        return data;
    }

    [Benchmark]
    public byte[] ToByteArray() => _world.ToByteArray();

    [Benchmark(Baseline = true)]
    public byte[] ReadAllBytes() => File.ReadAllBytes(_readPath);

    [Benchmark]
    public void WriteAllBytes() => File.WriteAllBytes(_writePath, _bytes);
}
