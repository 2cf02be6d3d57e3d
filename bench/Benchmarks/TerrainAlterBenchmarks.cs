using BenchmarkDotNet.Attributes;
using Glebmark5;
using EditMode = Glebmark5.Glebmark.EditMode;

namespace Brimvale.Benchmarks;

/// <summary>
/// The data part of an edit on the shipped island's hills: read the 13 × 13 × 13 box (extent 6), let the
/// brush rewrite it, write it back. Dig and add alternate so that every edit really changes the land.
/// </summary>
public class TerrainAlterBenchmarks
{
    private const int X = 1800, Z = 1762;

    private Glebmark _terrain = new();
    private Brush _brush = new();
    private CoordDir _face;

    [Params(Brush.Form.volume, Brush.Form.blob)]
    public Brush.Form Form { get; set; }

    [Params(false, true)]
    public bool Round { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new Data();
        world.FromByteArray(IslandPackage.ReadDefaultIsland(TerrainAssets.Folder));
        _terrain = new Glebmark { data = world };
        _brush = new Brush { form = Form, extent = 6, round = Round };
        world.GetTopTypePoint(X, Z, out int top, out _);
        _face = new CoordDir(X, top - 1, Z, 0);
    }

    [Benchmark(OperationsPerInvoke = 2)]
    public void DigThenAdd()
    {
        _terrain.Alter(_face, _brush, EditMode.dig, 2, -1, -1);
        _terrain.Alter(_face, _brush, EditMode.add, 2, -1, -1);
    }

    [Benchmark]
    public void Smooth() => _terrain.Alter(_face, _brush, EditMode.smooth, 2, -1, -1);
}
