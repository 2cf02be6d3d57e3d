/*
 * Puts UIWindow and the rig's MenuManager through shows and hides, and checks what they do
 * together to the focus lists, the scene's time scale, the hub's pause flag, the sound count and
 * the animator. Each test builds its own FrontendRig, asks it for named windows and disposes it at
 * the end. Checks made straight after Show or Hide pin down what has to happen within the call
 * itself, while only the animation test lets time pass, through rig.Run.
 */
using Brimvale.Engine.Animation;
using Quillon.General;

namespace Brimvale.Game.Tests.Frontend.Windows;

[Collection("Serial")]
public sealed class UIWindowTests
{
    [Fact]
    public void A_double_show_gives_one_sound_one_pause_one_callback_and_one_registration()
    {
        using var rig = new FrontendRig();
        var window = rig.Window("Store", background: true, register: true);
        var shows = 0;
        window.show += () => shows++;
        // The listeners add 1 and 10 so that one total tells them apart: 11 means each ran once,
        // 21 would mean openEvent fired twice.
        window.openEvent.AddListener(() => shows += 10);

        window.Show();
        window.Show();

        Assert.Equal(11, shows);
        Assert.Equal(1, rig.LongOneShots);
        Assert.Equal([window], rig.Menu.currentFocusedWindows);
        Assert.Equal([window], rig.Menu.trackedActiveWindows);
        Assert.True(rig.Hub.gamePaused);
        Assert.Equal(MenuManager.PausedTimeScale, rig.Scene.Time.TimeScale);
        Assert.True(window.panel!.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_hidden_window_and_showing_a_switched_off_one_do_nothing()
    {
        using var rig = new FrontendRig();
        var window = rig.Window("Map", background: true, register: true);
        var calls = 0;
        window.hide += () => calls++;
        window.show += () => calls++;

        window.Hide();
        // With the scene object off, Show has to leave everything alone, or the game would pause
        // behind a window nobody can see.
        window.SceneObject.SetActive(false);
        window.Show();

        Assert.Equal(0, calls);
        Assert.Equal(0, rig.LongOneShots);
        Assert.False(window.isVisible);
        Assert.Empty(rig.Menu.currentFocusedWindows);
        Assert.Null(rig.Menu.previousActiveWindow);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_game_resumes_only_when_the_last_focused_window_closes_and_the_pause_menu_is_shut()
    {
        using var rig = new FrontendRig();
        var inventory = rig.Window("Inventory", background: true, register: true);
        var craft = rig.Window("Craft", background: true, register: true);
        inventory.Show();
        craft.Show();

        // Closing the window opened first leaves craft in the focus list, and one entry is enough
        // to keep the game paused.
        inventory.Hide();
        Assert.Equal([craft], rig.Menu.currentFocusedWindows);
        Assert.Same(inventory, rig.Menu.previousActiveWindow);
        Assert.Equal(MenuManager.PausedTimeScale, rig.Scene.Time.TimeScale);

        // With the focus list about to become empty, this flag is the only thing left that holds
        // the pause.
        rig.Menu.pauseMenuOpen = true;
        craft.Hide();
        Assert.Empty(rig.Menu.currentFocusedWindows);
        Assert.Equal(MenuManager.PausedTimeScale, rig.Scene.Time.TimeScale);

        rig.Menu.pauseMenuOpen = false;
        // The flag has to be cleared before this call, which resumes the game now that neither a
        // window nor the pause menu holds it.
        rig.Menu.OnPauseOn(false);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);
        Assert.False(rig.Hub.gamePaused);
    }

    [Fact]
    public void The_open_and_close_animations_play_in_real_time_over_a_paused_world()
    {
        using var rig = new FrontendRig();
        var controller = new AnimatorController("Window");
        // Each 0.3 second clip passes on to a looping rest state, which lets the window notice
        // that the animation is over.
        controller.AddState(UIWindow.ShowState, 0.3f).AddTransition("Shown").AfterExitTime();
        controller.AddState("Shown", 1f, loop: true);
        controller.AddState(UIWindow.HideState, 0.3f).AddTransition("Hidden").AfterExitTime();
        controller.AddState("Hidden", 1f, loop: true);
        controller.DefaultState = "Hidden";
        Animator? animator = null;
        var window = rig.Window("Animated", background: true, configure: o => (animator = o.AddComponent<Animator>()).Controller = controller);

        window.Show();
        Assert.True(animator!.Enabled);
        Assert.True(animator.IsInState(UIWindow.ShowState));
        // 0.2 seconds is still inside the 0.3 second clip; the 0.4 added below makes 0.6, well
        // past its end.
        rig.Run(0.2);
        Assert.True(window.IsAnimating);
        rig.Run(0.4);
        Assert.False(window.IsAnimating);
        // The animator is switched off at rest, so Hide has to enable it again before its own clip
        // can play.
        Assert.False(animator.Enabled);

        window.Hide();
        Assert.True(animator.IsInState(UIWindow.HideState));
        rig.Run(0.6);
        Assert.False(window.IsAnimating);
        Assert.False(animator.Enabled);
    }
}
