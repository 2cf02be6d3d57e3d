/*
 * Drives the language window of the loaded main scene through simulated mouse input: open by the
 * flag, close by a press outside, open again, pick a language. The test is one long sequence in
 * which each stage starts from the state the last one left. Visibility changes at once while the
 * fades need frames, so `isVisible` is checked right after a click and the active state of the
 * objects after 30 more steps.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Tests.Core;
using Brimvale.SceneSetup;
using Quillon.General;

namespace Brimvale.Game.Tests.SceneSetup.Builders;

[Collection("Serial")]
public sealed class FrontendSceneBuilderTests
{
    [Fact]
    public void Clicking_the_flag_opens_the_language_window_and_a_language_button_switches_the_language()
    {
        using var world = new CoreWorld().LoadMain();
        var host = world.Host;
        // Click points are in screen coordinates, so the size is fixed, and a frame is run, before
        // a position is read.
        host.InputSource.SetScreenSize(new Vector2(1280, 720));
        host.Step();
        var window = host.Scene.Find(FrontendSceneBuilder.LanguageWindowName)!.GetComponent<UIWindow>()!;

        var flag = host.Scene.Find(FrontendSceneBuilder.LanguageButtonName)!.GetComponent<RectTransform>()!;
        Click(host, flag);
        Assert.True(window.isVisible);
        Assert.Contains(window, world.Hub.menuManager!.currentFocusedWindows);
        host.Step(30);
        Assert.True(window.panel!.ActiveSelf);
        var background = host.Scene.Find("Language Background")!;
        Assert.True(background.ActiveInHierarchy);
        Assert.True(background.GetComponent<Image>()!.Color.A > 0.5f, "the background dims the world");
        Assert.Equal(MenuManager.PausedTimeScale, host.Scene.Time.TimeScale);

        // A press on the dimmed world closes the window; the flag opens it again.
        Click(host, new Vector2(40, 680));
        Assert.False(window.isVisible);
        Assert.True(background.ActiveSelf, "the background fades out");
        // While it fades out, the background is still active but must no longer catch the pointer,
        // or it would block clicks on what lies behind it.
        Assert.DoesNotContain(UiSystem.For(host.Scene).RaycastAll(new Vector2(40, 680)), h => h.SceneObject == background);
        host.Step(30);
        Assert.False(window.panel.ActiveSelf);
        Assert.False(background.ActiveSelf);
        // Closing must also undo the pause that opening set, or the world would stay at the paused
        // time scale.
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Click(host, flag);
        host.Step(30);
        Assert.True(window.isVisible);

        var tables = new TermTableLocalisation(new Dictionary<string, LanguageTable>(), "English");
        // Registered only after the scene was loaded, so the language button has to reach the
        // service that is current when it is clicked.
        host.Scene.SetService<Brimvale.Engine.Services.ILocalisation>(tables);
        var japanese = host.Scene.Find(LanguageUi.KeyPrefix + "Japanese")!.GetComponent<RectTransform>()!;
        Click(host, japanese);
        Assert.Equal("Japanese", tables.CurrentLanguage);
        Assert.False(window.isVisible);
        // The choice is also written to the preferences, not just applied to the running service.
        Assert.Equal("Japanese", host.Preferences.Get(FrontendKeys.Language));
        var flagImage = host.Scene.Find(FrontendSceneBuilder.LanguageButtonName)!.GetComponent<LanguageUi>()!.btnIcon!;
        // Compares by reference, so `Flag` has to return the same sprite object for a language
        // each time.
        Assert.Same(FrontendIcons.Flag("Japanese"), flagImage.Sprite);
    }

    private static void Click(Brimvale.Testing.HeadlessHost host, RectTransform target) => Click(host, target.ScreenCenter);

    /// <summary>
    /// Press and release each get a frame of their own, as does the move before them, so the
    /// interface sees three separate states. A click therefore advances the scene by three frames.
    /// </summary>
    private static void Click(Brimvale.Testing.HeadlessHost host, Vector2 point)
    {
        host.InputSource.MoveMouse(point);
        host.Step();
        host.InputSource.ButtonDown(MouseButton.Left);
        host.Step();
        host.InputSource.ButtonUp(MouseButton.Left);
        host.Step();
    }
}
