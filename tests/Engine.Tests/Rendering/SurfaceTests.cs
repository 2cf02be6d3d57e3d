/*
 * Checks two kinds of renderable surface. The water test lets host frames push the component's
 * settings into the renderer's material and watches the material's version for needless writes,
 * then samples the wave function directly. The line test needs no frames: it calls BuildRibbon
 * with an eye position and measures the vertices and colours it fills in.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Rendering;

[Collection("Serial")]
public sealed class SurfaceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Water_writes_its_settings_once_per_change()
    {
        var o = _host.Scene.CreateObject("Sea");
        o.Transform.Position = new Vector3(0, 128.5f, 0);
        var r = o.AddComponent<MeshRenderer>();
        // The material is in place before the first frame, because the water component writes its
        // settings into it. The expected sea level of 128.5 is the object's height.
        r.Material = WaterSurface.CreateMaterial();
        var water = o.AddComponent<WaterSurface>();
        water.HighQuality = false;
        _host.Step(2);
        var m = r.Material!;
        Assert.True(m.Transparent);
        Assert.Equal(128.5f, m.GetFloat("_SeaLevel"));
        Assert.False(m.IsKeywordEnabled(WaterSurface.HighQualityKeyword));
        // The version moves when the material changes, so an equal number after five idle frames
        // shows that unchanged settings are not written again.
        var version = m.Version;
        _host.Step(5);
        Assert.Equal(version, m.Version);
        water.WaveHeight = 0.5f;
        _host.Step(1);
        Assert.Equal(0.5f, m.GetFloat("_WaveHeight"));
        Assert.True(m.HasProperty("_DeepColor"));
        // The wave stays within its height and moves with time.
        var samples = Enumerable.Range(0, 50).Select(i => water.WaveHeightAt(new Vector2(i * 1.3f, i * 0.7f), i * 0.1f)).ToArray();
        Assert.All(samples, h => Assert.InRange(h, -0.5f, 0.5f));
        Assert.NotEqual(water.WaveHeightAt(Vector2.Zero, 0f), water.WaveHeightAt(Vector2.Zero, 1f));
    }

    [Fact]
    public void Line_ribbon_faces_the_eye_and_blends_width_and_colour()
    {
        var line = _host.Scene.CreateObject("Beam").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(0, 5, 0), new Vector3(0, 10, 0)]);
        line.StartWidth = 1f;
        line.EndWidth = 0.2f;
        line.StartColor = Color.White;
        line.EndColor = Color.Clear;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var eye = new Vector3(0, 5, -20);
        // The result counts points along the line, each giving two vertices and two colours: point
        // i owns entries 2i and 2i + 1.
        Assert.Equal(3, line.BuildRibbon(eye, vertices, colors));
        Assert.Equal(1f, Vector3.Distance(vertices[0], vertices[1]), 3);
        // The middle point lies halfway, so its width is (1 + 0.2) / 2 = 0.6.
        Assert.Equal(0.6f, Vector3.Distance(vertices[2], vertices[3]), 3);
        Assert.Equal(0.2f, Vector3.Distance(vertices[4], vertices[5]), 3);
        // Edges run across the view: perpendicular to both the line and the way to the eye.
        Assert.Equal(0f, Vector3.Dot(vertices[1] - vertices[0], Vector3.UnitY), 3);
        // The first point is the origin, so the eye's position is also the direction from that
        // point to the eye.
        Assert.Equal(0f, Vector3.Dot(vertices[1] - vertices[0], Vector3.Normalize(eye)), 2);
        Assert.Equal(0.5f, colors[2].A, 3);
        line.Loop = true;
        vertices.Clear();
        colors.Clear();
        // A closed line repeats its first point as a fourth pair, entries 6 and 7. Midpoints are
        // compared because the widths of the two pairs may differ.
        Assert.Equal(4, line.BuildRibbon(eye, vertices, colors));
        Assert.Equal((vertices[0] + vertices[1]) / 2, (vertices[6] + vertices[7]) / 2);
    }
}
