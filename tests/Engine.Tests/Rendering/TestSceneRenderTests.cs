/*
 * Runs the registered test scene without a window and checks what comes out of it. The constructor
 * loads the scene for each test; one test then gathers a render frame through the collector and
 * inspects its contents, the other follows the sky's clock and the notice panel's animation states
 * over time.
 */
using Brimvale.Engine.Animation;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.SceneSetup;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Rendering;

/// <summary>The desktop test scene, run headless: what the renderer would be handed.</summary>
[Collection("Serial")]
public sealed class TestSceneRenderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The scene must be registered before it can be loaded by name, and LoadNow has it ready
    /// before the test body starts.
    /// </summary>
    public TestSceneRenderTests()
    {
        TestScene.Register(_host.Scenes);
        _host.Scenes.LoadNow(TestScene.Name);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Scene_runs_clean_and_hands_the_renderer_sky_batches_particles_and_lines()
    {
        // The frames run first so that the log check covers 120 frames of play as well as the
        // load.
        _host.Step(120);
        Assert.DoesNotContain(_host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
        var frame = new RenderFrame();
        new RenderCollector().Collect(_host.Scene, Camera.Main(_host.Scene)!, 16f / 9f, frame);
        Assert.NotNull(frame.Sky);
        Assert.NotNull(frame.MainLight);
        // The total shows that enough is drawn, and the next check that at least one batch gathers
        // over 100 copies instead of drawing them singly.
        Assert.True(frame.OpaqueInstanceCount > 300, $"only {frame.OpaqueInstanceCount} copies drawn");
        Assert.Contains(frame.Opaque, b => b.Count > 100);
        Assert.Contains(frame.Transparent, t => t.Material.Shader == ShaderLibrary.Water);
        Assert.Equal(2, frame.Particles.Count);
        Assert.Single(frame.Lines);
        Assert.Equal(frame.Sky!.Value.HorizonColor, frame.Settings.FogColor);
    }

    [Fact]
    public void Sun_moves_and_the_panel_shows_and_hides()
    {
        var sky = _host.Scene.FindObjectOfType<Sky>()!;
        var panel = _host.Scene.Find("Notice Canvas/Notice")!.GetComponent<Animator>()!;
        // Hour and sun direction are stored before any stepping, as the reference for the
        // comparisons at the end.
        var hour = sky.TimeOfDay;
        var sun = sky.Current.SunDirection;
        _host.Step(60);
        // Either of the two states passes, so the test does not depend on the exact frame at which
        // one gives way to the other. The second check comes at frame 420.
        Assert.True(panel.IsInState("Show") || panel.IsInState("Shown"));
        _host.Step(360);
        Assert.True(sky.TimeOfDay > hour);
        Assert.NotEqual(sun, sky.Current.SunDirection);
        Assert.True(panel.IsInState("Hide") || panel.IsInState("Hidden"));
    }
}
