/*
 * Tests the loader scene's GameInit, from the text and slider value it derives from a progress
 * figure to the handover to the main scene. The scene tests load the loader by name and then step
 * frames by hand, so the length of the version display and the moment of the switch can be checked
 * exactly.
 */
using Brimvale.SceneSetup;

namespace Brimvale.Game.Tests.Core;

[Collection("Serial")]
public sealed class GameInitTests
{
    /// <summary>
    /// The slider keeps the fraction while the label rounds: 0.456 gives 45.6 and "46%". Done
    /// overrides the figure, so even 0.2 shows as 100.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, "0%")]
    [InlineData(0.456f, false, 45.6f, "46%")]
    [InlineData(0.9f, false, 90f, "90%")]
    [InlineData(0.9f, true, 100f, "100%")]
    [InlineData(0.2f, true, 100f, "100%")]
    public void Progress_shows_as_a_slider_value_and_a_whole_percentage(float progress, bool done, float slider, string text)
    {
        var (value, label) = GameInit.Progress(progress, done);
        Assert.Equal(slider, value, 3);
        Assert.Equal(text, label);
    }

    [Fact]
    public void The_loader_shows_the_versions_for_a_second_while_the_game_is_built_behind_them_then_its_progress()
    {
        using var world = new CoreWorld();
        var scenes = world.Host.Scenes;
        // With no time budget the build advances in the smallest portions, so the test does not
        // depend on the speed of the machine.
        scenes.LoadBudgetSeconds = 0;
        scenes.LoadNow(GameScenes.LoaderSceneName);
        var loader = world.Host.Scene.FindObjectOfType<GameInit>()!;

        world.Host.Step(1, 0.1);
        Assert.Equal("v" + world.Services.AppVersion, loader.VersionText);
        // Built one step a frame, the game is ready well inside the second, and still held back.
        world.Host.Step(8, 0.1);
        Assert.Null(loader.Loading);
        Assert.Equal(GameScenes.LoaderSceneName, scenes.Current!.Name);
        Assert.Equal(loader.VersionText, loader.buildVersionText!.Value);

        var shown = new List<string>();
        var frames = 0;
        for (; frames < 20 && scenes.Current!.Name != GameScenes.MainSceneName; frames++)
        {
            world.Host.Step(1, 0.1);
            // Notes a label only when it differs from the last one, and only once loading has
            // begun to show.
            if (loader.Loading is not null && (shown.Count == 0 || shown[^1] != loader.LoadingText))
            {
                shown.Add(loader.LoadingText);
                Assert.Equal(loader.LoadingText, loader.loadingText!.Value);
                Assert.Equal(loader.SliderValue, loader.loadingSlider!.Value, 3);
            }
        }
        // The build finished behind the versions, so the first progress shown is already 90%, and
        // the main scene takes over before another label appears.
        Assert.Equal(["90%"], shown);
        Assert.True(frames <= 2, $"the built game took {frames} frames to start after the second");
        Assert.Equal(100f, loader.loadingSlider!.MaxValue);
        Assert.Equal(GameScenes.MainSceneName, scenes.Current!.Name);
        Assert.NotNull(GameManager.Instance);
        Assert.Same(scenes.Current, GameManager.Instance!.Scene);
    }

    [Fact]
    public void Starting_through_the_loader_ends_in_the_main_scene_with_the_remote_values_applied()
    {
        // The server value is set while the world is being set up, before the loader can fetch it.
        using var world = new CoreWorld(setUp: p => p.FakeRemoteConfig.Server["expKill"] = "9");
        world.Host.Scenes.LoadNow(GameScenes.LoaderSceneName);
        // Waits for both the hub living in the current scene and the remote data, as either may
        // come first.
        world.Host.StepUntil(() => GameManager.Instance?.Scene == world.Host.Scenes.Current && world.Logged("Remote data loaded and ready"), 600);
        world.Host.Step(3);
        Assert.Equal(9, world.Economy.ExpKill());
        Assert.NotNull(world.Host.Scene.FindObjectOfType<Carrowby.Ambulo.Scheduler>());
        Assert.NotNull(Carrowby.Ambulo.Scheduler.Instance);
        Assert.NotNull(Carrowby.Ambulo.ObjectPool.Instance);
    }
}
