using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// The keys of the store, the achievements and the photo mode during a game: "Store", "Achievements" and
/// "PhotoMode" open (or close) them; in the photo mode "Submit" takes the picture and "Cancel" leaves, and
/// the pointer is free for its buttons.
/// </summary>
public sealed class StoreKeys : Behaviour
{
    public const string StoreButton = "Store";
    public const string AchievementsButton = "Achievements";
    public const string PhotoModeButton = "PhotoMode";
    public const string SubmitButton = "Submit";
    public const string CancelButton = "Cancel";

    public StoreManager? store;
    public UIWindow? achievementsWindow;
    public SocialManager? social;

    protected override void OnFrame()
    {
        // The photo mode's buttons take the pointer, like a window's.
        var cursor = (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;
        if (social is { photoMode: true })
        {
            cursor.RequestFree(this);
        }
        else
        {
            cursor.ReleaseFree(this);
        }
        if (VirtualInput.For(Scene) is not { } input || GameManager.Instance is not { gameStarted: true } hub || hub.menuManager is not { } menus || menus.MainMenuIsOn)
        {
            return;
        }
        if (social is { photoMode: true })
        {
            if (input.GetButtonDown(SubmitButton))
            {
                social.ShareScreenShot();
            }
            else if ((input.GetButtonDown(CancelButton) || input.GetButtonDown(PhotoModeButton)) && !social.sharing && social.shareSuccess is not { isVisible: true })
            {
                social.CloseShareCamera();
            }
            return;
        }
        if (input.GetButtonDown(StoreButton) && store?.storeUi is { } storeUi)
        {
            if (storeUi.isVisible)
            {
                store.CloseStore();
            }
            else if (Free(menus))
            {
                store.OpenStore();
            }
        }
        else if (input.GetButtonDown(AchievementsButton) && achievementsWindow is { } window)
        {
            if (window.isVisible)
            {
                window.Hide();
            }
            else if (Free(menus))
            {
                window.Show();
            }
        }
        else if (input.GetButtonDown(PhotoModeButton) && social is not null && Free(menus))
        {
            social.OpenShareCamera();
        }
    }

    protected override void OnDisabled() => (Scene?.GetService<InputState>() ?? InputState.Active).Cursor.ReleaseFree(this);

    // Another window or the pause menu has the player's attention.
    private static bool Free(MenuManager menus) => !menus.pauseMenuOpen && menus.currentFocusedWindows.Count == 0;
}
