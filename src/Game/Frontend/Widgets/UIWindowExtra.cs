using System.Globalization;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// Tells the HUD about a window on the same object: whether the skill bar shows with it, whether using
/// items from the inventory is blocked while it is open, and, for the tutorial, which window opened.
/// </summary>
public sealed class UIWindowExtra : Behaviour
{
    public bool ShowSkillbar;
    public bool BlockUseFromInventory;
    public bool hasTutorialEvent;
    public int tutorialEventIndex;
    public UIWindow? uiWindow;

    private UIWindow? _hooked;

    /// <summary>The event raised when the window opens, with its tutorial index appended.</summary>
    public string TutorialEventName => EventNames.OnWindowOpened + tutorialEventIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The window showed.</summary>
    public void WindowOnShow()
    {
        EventHandler.ExecuteEvent(EventNames.OnShowSkillbar, ShowSkillbar);
        if (BlockUseFromInventory)
        {
            EventHandler.ExecuteEvent(EventNames.UseFromInventory, false);
        }
        if (hasTutorialEvent)
        {
            EventHandler.ExecuteEvent(TutorialEventName);
        }
    }

    /// <summary>The window hid.</summary>
    public void WindowOnHide()
    {
        if (BlockUseFromInventory)
        {
            EventHandler.ExecuteEvent(EventNames.UseFromInventory, true);
        }
        EventHandler.ExecuteEvent(EventNames.OnShowSkillbar, false);
    }

    protected override void OnCreated()
    {
        uiWindow ??= GetComponent<UIWindow>();
        if (uiWindow is null || _hooked is not null)
        {
            return;
        }
        _hooked = uiWindow;
        _hooked.show += WindowOnShow;
        _hooked.hide += WindowOnHide;
    }

    protected override void OnDestroyed()
    {
        if (_hooked is null)
        {
            return;
        }
        _hooked.show = (_hooked.show - WindowOnShow) ?? Nothing;
        _hooked.hide = (_hooked.hide - WindowOnHide) ?? Nothing;
        _hooked = null;
    }

    private static void Nothing()
    {
    }
}
