/*
 * Times Data.FillMatrix alone: Setup loads the island and places the box once per X, and each run
 * refills that same box.
 */
using BenchmarkDotNet.Attributes;
using Glebmark5;

namespace Brimvale.Benchmarks;

/// <summary>The mesher's read of one chunk with its margin: a 34 × 34 × 64 box of the shipped island's hills.</summary>
public class TerrainFillMatrixBenchmarks
{
    private readonly Data _world = new();
    private Matrix3<byte> _box = new(1, 1, 1);

    [Params(1800, 2240)]
    public int X { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world.FromByteArray(IslandPackage.ReadDefaultIsland(TerrainAssets.Folder));
        var rect = new CoordRect(X - 2, 1762 - 2, 34, 34);
        _world.GetTopBottomPoints(rect, out int top, out _, ignoreEmptyColumns: true);
        // The 64 layers run from top - 48 to top + 15, so the highest ground found keeps air above
        // it.
        _box = new Matrix3<byte>(rect.offset.x, top - 48, rect.offset.z, 34, 64, 34);
    }

    [Benchmark]
    public Matrix3<byte> FillMatrix()
    {
        _world.FillMatrix(_box);
        return _box;
    }
}
