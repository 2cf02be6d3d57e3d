/*
 * Drives the settings window by simulated mouse clicks in a running game: it opens from the pause
 * menu, three controls are pressed, and the values they change are read back from the sound and
 * save managers. Closing the window must show the pause menu again with the game still paused.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Tests.Core.Persistence;
using Brimvale.SceneSetup;

namespace Brimvale.Game.Tests.SceneSetup.Builders;

[Collection("Serial")]
public sealed class MenuSceneBuilderTests
{
    [Fact]
    public void Pressing_the_settings_window_s_controls_changes_the_settings_and_closing_it_brings_the_pause_menu_back()
    {
        using var world = new PersistenceWorld();
        world.Start();
        var host = world.Host;
        world.Hub.menuManager!.EnableTopMenu(true);
        host.Step(5);
        Press(host, host.Scene.Find("Settings Button")!);
        host.Step(30);
        Assert.False(world.Hub.menuManager.pauseMenu!.ActiveSelf);

        var music = host.Scene.Find("Music Volume")!.GetComponent<Slider>()!;
        // Pressing 80 left of the slider's centre sets a volume below one half, hence the range of
        // 0.05 to 0.45 below.
        Press(host, music.SceneObject, new Vector2(-80, 0));
        Press(host, host.Scene.Find(MenuSceneBuilder.GraphicsButtonNames[0])!);
        Press(host, host.Scene.Find("Actions Left")!);

        Assert.InRange(world.Hub.soundManager!._currentMusicVolume, 0.05f, 0.45f);
        Assert.Equal(0, world.SaveLoad.graphicSettings);
        Assert.True(world.SaveLoad.actionIsLeft);

        Press(host, host.Scene.Find("Close Settings")!);
        host.Step(30);
        Assert.True(world.Hub.menuManager.pauseMenu.ActiveSelf);
        Assert.True(world.Hub.gamePaused);
    }

    /// <summary>
    /// Moves the pointer first and lets two frames pass, then puts button down and up in separate
    /// frames so that both changes are seen.
    /// </summary>
    private static void Press(Brimvale.Testing.HeadlessHost host, SceneObject target, Vector2 offset = default)
    {
        host.InputSource.MoveMouse(target.GetComponent<RectTransform>()!.ScreenCenter + offset);
        host.Step(2);
        host.InputSource.ButtonDown(MouseButton.Left);
        host.Step();
        host.InputSource.ButtonUp(MouseButton.Left);
        host.Step(2);
    }
}
