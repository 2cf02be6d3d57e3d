using Brimvale;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

/// <summary>
/// The layout screen, opened from the settings over the paused game: the on-screen controls come to the
/// front and go into edit mode, with the size and opacity sliders, save, reset and done. While it is open
/// the controls do not act (a press selects, a drag moves), and leaving the pause menu closes it.
/// </summary>
public sealed class ControlLayoutScreen : Behaviour
{
    /// <summary>The sorting order the controls' canvas takes while edited, over the menus.</summary>
    public const int EditSortingOrder = 27;

    public MenuManager? menus;
    public MobileInputConfigManager? manager;
    public SceneObject? panel;
    public Canvas? controlsCanvas;

    /// <summary>The controls' own input behaviours, switched off while the layout is edited.</summary>
    public List<Behaviour> controlInputs { get; } = [];

    private int _normalSortingOrder;
    private SceneObject? _hiddenControls;

    /// <summary>True while the layout is edited.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens the screen over the paused game.</summary>
    public void Open()
    {
        if (IsOpen || manager is null)
        {
            return;
        }
        IsOpen = true;
        menus?.pauseMenu?.SetActive(false);
        panel?.SetActive(true);
        // The controls may be hidden by the game state behind the pause; the editor shows them all the same.
        var controls = manager.SceneObject;
        if (!controls.ActiveSelf)
        {
            _hiddenControls = controls;
            controls.SetActive(true);
        }
        if (controlsCanvas is not null)
        {
            _normalSortingOrder = controlsCanvas.SortingOrder;
            controlsCanvas.SortingOrder = EditSortingOrder;
        }
        foreach (var input in controlInputs)
        {
            input.Enabled = false;
        }
        manager.Enabled = true;
        manager.TurnOnEditMode();
    }

    /// <summary>Leaves the screen; changes not saved stay on screen until the controls next load.</summary>
    public void Close()
    {
        if (!IsOpen || manager is null)
        {
            return;
        }
        IsOpen = false;
        manager.TurnOffEditMode();
        manager.Enabled = false;
        foreach (var input in controlInputs)
        {
            input.Enabled = true;
        }
        if (controlsCanvas is not null)
        {
            controlsCanvas.SortingOrder = _normalSortingOrder;
        }
        _hiddenControls?.SetActive(false);
        _hiddenControls = null;
        panel?.SetActive(false);
        if (menus is { pauseMenuOpen: true })
        {
            menus.pauseMenu?.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (IsOpen && menus is { pauseMenuOpen: false })
        {
            Close();
        }
    }
}
