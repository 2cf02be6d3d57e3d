using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Benchmarks;

/// <summary>
/// Layout and pointer hit-testing of a canvas of about 2,000 elements: ten inventory-like windows, each a
/// panel with a title and a grid of 64 slots (slot frame, icon and count label), all laid out by grid
/// layout groups, on the headless host.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmarks
{
    private readonly List<RaycastResult> _hits = [];
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private Vector2[] _points = [];
    private int _next;

    /// <summary>Elements on the canvas after setup.</summary>
    public int Elements { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.InputSource.SetScreenSize(new Vector2(1920, 1080));
        var canvas = UiFactory.CreateCanvas(_host.Scene, "Canvas");
        for (var w = 0; w < 10; w++)
        {
            var window = UiFactory.CreatePanel(canvas.RectTransform, $"Window {w}", new Vector2(560, 620)).RectTransform;
            window.AnchoredPosition = new Vector2(-700 + w % 5 * 350, w < 5 ? 200 : -200);
            UiFactory.CreateText(window, "Title", $"Storage {w}", 28).RectTransform.AnchoredPosition = new Vector2(0, 280);
            var grid = UiFactory.CreateElement(window, "Grid", new Vector2(520, 520));
            var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
            layout.CellSize = new Vector2(60, 60);
            layout.Spacing = new Vector2(5, 5);
            for (var s = 0; s < 64; s++)
            {
                var slot = UiFactory.CreateImage(grid, $"Slot {s}", UiStyle.Raised);
                var icon = UiFactory.CreateImage(slot.RectTransform, "Icon", Color.White, new Vector2(44, 44));
                icon.RaycastTarget = false;
                UiFactory.CreateText(slot.RectTransform, "Count", "12", 18).RectTransform.AnchoredPosition = new Vector2(10, -18);
            }
        }
        _host.Step(2);
        _ui = UiSystem.For(_host.Scene);
        Elements = canvas.ElementCount;
        var rng = new Random(7);
        _points = [.. Enumerable.Range(0, 64).Select(_ => new Vector2(rng.Next(0, 1920), rng.Next(0, 1080)))];
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One layout pass of every element plus one raycast of the pointer.</summary>
    [Benchmark]
    public int LayoutAndHitTest()
    {
        _ui.UpdateLayout();
        _hits.Clear();
        _ui.RaycastAll(_points[_next++ & 63], _hits);
        return _hits.Count;
    }

    /// <summary>One raycast against the laid-out canvas.</summary>
    [Benchmark]
    public int HitTest()
    {
        _hits.Clear();
        _ui.RaycastAll(_points[_next++ & 63], _hits);
        return _hits.Count;
    }

    /// <summary>A whole headless frame with the pointer moving: layout, raycast, hover events, widget updates.</summary>
    [Benchmark]
    public void FrameWithMovingPointer()
    {
        _host.InputSource.MoveMouse(_points[_next++ & 63]);
        _host.Step();
    }
}
