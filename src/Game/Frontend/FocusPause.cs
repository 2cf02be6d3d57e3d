using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// Pauses the game while its window is not in front, so nothing happens to the player while they are away,
/// and lets it go on when they come back. Where the scene has the hub's menu manager, the pause is the
/// menus' own (<see cref="MenuManager.OnPauseOn"/>), so coming back does not resume a game that a window or
/// the pause menu still holds; elsewhere the time scale goes to <see cref="MenuManager.PausedTimeScale"/>
/// and back.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private MenuManager? _menus;
    private float? _resumeScale;

    /// <summary>Whether this component is holding the game paused.</summary>
    public bool IsPausing => _menus is not null || _resumeScale is not null;

    protected override void OnFrame()
    {
        var focused = (Scene?.GetService<InputState>() ?? InputState.Active).Cursor.WindowFocused;
        if (!focused && !IsPausing)
        {
            Pause();
        }
        else if (focused && IsPausing)
        {
            Resume();
            Log.Info("Focus", "The window has focus again: the game goes on.");
        }
    }

    protected override void OnDisabled() => Resume();

    private void Pause()
    {
        Log.Info("Focus", "The window lost focus: the game is paused.");
        if (GameManager.Instance is { menuManager: { } menus } hub && hub.Scene == Scene)
        {
            _menus = menus;
            menus.OnPauseOn(true);
            return;
        }
        _resumeScale = Time.TimeScale;
        Time.TimeScale = MenuManager.PausedTimeScale;
    }

    private void Resume()
    {
        if (_menus is { } menus)
        {
            _menus = null;
            menus.OnPauseOn(false);
        }
        if (_resumeScale is { } scale)
        {
            _resumeScale = null;
            // Something that changed the scale meanwhile keeps its say.
            if (Time.TimeScale == MenuManager.PausedTimeScale)
            {
                Time.TimeScale = scale;
            }
        }
    }
}
