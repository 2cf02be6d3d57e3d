using Brimvale.Engine.Scenes;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// The menu manager on the hub. So far it keeps the window lists the interface windows report to and the
/// pause they cause: pausing slows the world to <see cref="PausedTimeScale"/>; it runs at full speed again
/// only when no focused window is left and the pause menu is closed, so closing one window under another
/// (or under the pause menu) keeps the game paused.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    /// <summary>The time scale of a paused world (not 0, so real-time routines and fades still tick).</summary>
    public const float PausedTimeScale = 0.0001f;

    /// <summary>Windows shown with their registration flag set, in the order they were shown.</summary>
    public readonly List<UIWindow> trackedActiveWindows = [];

    /// <summary>Windows with a background (they dim the screen and pause the game), in the order they were shown.</summary>
    public readonly List<UIWindow> currentFocusedWindows = [];

    /// <summary>The last registered window hidden.</summary>
    public UIWindow? previousActiveWindow;

    /// <summary>True while the pause menu is open.</summary>
    public bool pauseMenuOpen;

    /// <summary>The pause menu's animator states.</summary>
    public const string TopMenuOnState = "TopMenuOn", TopMenuOffState = "TopMenuOff";

    /// <summary>The pause button: opens the pause menu, or closes it when open.</summary>
    public void ToggleTopMenu() => EnableTopMenu(!pauseMenuOpen);

    /// <summary>Opens or closes the pause menu, with its click and its animation, and pauses or asks to resume.</summary>
    public void EnableTopMenu(bool enable)
    {
        GameManager.Instance?.soundManager?.PlayTapClip();
        if (pauseMenuAnim is { } anim && anim.SceneObject.ActiveInHierarchy)
        {
            anim.Play(enable ? TopMenuOnState : TopMenuOffState);
        }
        pauseMenuOpen = enable;
        pauseMenu?.SetActive(enable);
        OnPauseOn(enable);
    }

    /// <summary>
    /// Pauses (true) or asks to resume (false). Resuming happens only with no focused window left and the
    /// pause menu closed; otherwise the game stays paused.
    /// </summary>
    public void OnPauseOn(bool pause)
    {
        var hub = GameManager.Instance;
        if (pause)
        {
            if (hub is not null)
            {
                hub.gamePaused = true;
            }
            SetTimeScale(PausedTimeScale);
            return;
        }
        if (currentFocusedWindows.Count > 0 || pauseMenuOpen)
        {
            return;
        }
        if (hub is not null)
        {
            hub.gamePaused = false;
        }
        SetTimeScale(1f);
    }

    private void SetTimeScale(float scale)
    {
        if (Scene is { } scene)
        {
            scene.Time.TimeScale = scale;
        }
    }
}
