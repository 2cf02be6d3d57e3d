/*
 * Checks what happens to the time scale when the window loses and regains focus. Without menus the
 * FocusPause component slows time itself and restores the former pace; with them the pause goes
 * through the menu manager and the hub. Focus changes are noticed during a step, so each test
 * steps the host after changing the cursor's flag.
 */
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Frontend;

[Collection("Serial")]
public sealed class FocusPauseTests
{
    [Fact]
    public void Time_stands_nearly_still_while_the_window_is_away_and_goes_on_at_the_old_pace()
    {
        using var host = new HeadlessHost();
        var pause = FrontendSetup.Install(host.Scene, []).GetComponent<FocusPause>()!;
        // A pace other than 1 shows that the old value is restored and not merely reset to normal.
        host.Scene.Time.TimeScale = 0.5f;
        host.Step();

        host.Input.Cursor.WindowFocused = false;
        host.Step();
        // Read after the step that notices the loss of focus, so the 60 steps measured run wholly
        // at the paused pace.
        var before = host.Scene.Time.TimeSinceStart;
        host.Step(60);

        Assert.True(pause.IsPausing);
        Assert.Equal(MenuManager.PausedTimeScale, host.Scene.Time.TimeScale);
        // The lower bound shows that time still creeps forward; a scale of zero would fail here.
        Assert.InRange(host.Scene.Time.TimeSinceStart - before, 1e-5, 1e-3);

        host.Input.Cursor.WindowFocused = true;
        host.Step();

        Assert.False(pause.IsPausing);
        Assert.Equal(0.5f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_pace_set_by_someone_else_while_away_is_kept()
    {
        using var host = new HeadlessHost();
        FrontendSetup.Install(host.Scene, []);
        host.Input.Cursor.WindowFocused = false;
        host.Step();

        host.Scene.Time.TimeScale = 2f;
        host.Input.Cursor.WindowFocused = true;
        // Returning must not write back the pace remembered from before, since the scale is no
        // longer the paused one.
        host.Step();

        Assert.Equal(2f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void With_the_menus_the_pause_is_theirs_and_coming_back_leaves_a_pause_menu_opened_meanwhile()
    {
        using var rig = new FrontendRig();
        FrontendSetup.Install(rig.Scene, []);
        var cursor = rig.Host.Input.Cursor;

        cursor.WindowFocused = false;
        rig.Host.Step();
        Assert.True(rig.Hub.gamePaused);
        Assert.Equal(MenuManager.PausedTimeScale, rig.Scene.Time.TimeScale);

        cursor.WindowFocused = true;
        rig.Host.Step();
        Assert.False(rig.Hub.gamePaused);
        Assert.Equal(1f, rig.Scene.Time.TimeScale);

        cursor.WindowFocused = false;
        rig.Host.Step();
        // The pause menu opens while the window is away, so the pause now belongs to it and must
        // outlast the return of focus.
        rig.Menu.pauseMenuOpen = true;
        rig.Menu.OnPauseOn(true);
        cursor.WindowFocused = true;
        rig.Host.Step();

        Assert.True(rig.Hub.gamePaused);
        Assert.Equal(MenuManager.PausedTimeScale, rig.Scene.Time.TimeScale);
    }
}
