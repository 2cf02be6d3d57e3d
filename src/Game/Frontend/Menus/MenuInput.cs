using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// The menus' keys and pointer: the "Pause" button opens and closes the pause menu during a game, and the
/// pointer is free while the main menu, the pause menu or a focused window is up, so their buttons can be
/// pressed.
/// </summary>
public sealed class MenuInput : Behaviour
{
    /// <summary>The virtual button that toggles the pause menu.</summary>
    public const string PauseButton = "Pause";

    public MenuManager? menus;

    protected override void OnFrame()
    {
        if (menus is null)
        {
            return;
        }
        var hub = GameManager.Instance;
        var inGame = hub is { gameStarted: true } && !menus.MainMenuIsOn;
        if (inGame && VirtualInput.For(Scene) is { } input && input.GetButtonDown(PauseButton))
        {
            menus.ToggleTopMenu();
        }
        var cursor = (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;
        if (menus.MainMenuIsOn || menus.pauseMenuOpen || menus.currentFocusedWindows.Count > 0)
        {
            cursor.RequestFree(this);
        }
        else
        {
            cursor.ReleaseFree(this);
        }
    }

    protected override void OnDisabled() => (Scene?.GetService<InputState>() ?? InputState.Active).Cursor.ReleaseFree(this);
}
