using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Quillon.Stowline;

/// <summary>
/// Opens and closes the player's windows with the "Inventory" button ("Cancel" closes them) and frees
/// the cursor while any inventory window is shown.
/// </summary>
public sealed class InventoryWindowToggle : Behaviour
{
    /// <summary>Windows the button opens and closes together.</summary>
    public List<IInventoryWindow> playerWindows { get; } = [];

    /// <summary>Windows that close whenever the player's windows close (the storage window).</summary>
    public List<IInventoryWindow> closedWithPlayerWindows { get; } = [];

    /// <summary>Windows that free the cursor while shown (the player's and the loot window).</summary>
    public List<IInventoryWindow> cursorWindows { get; } = [];

    /// <summary>Whether one of the windows that free the cursor is shown.</summary>
    public bool anyCursorWindowShown
    {
        get
        {
            foreach (var w in cursorWindows)
            {
                if (w.isVisible)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = VirtualInput.For(Scene);
        if (input is not null)
        {
            if (input.GetButtonDown("Inventory"))
            {
                var open = !playerWindows.Any(w => w.isVisible);
                foreach (var w in playerWindows)
                {
                    if (open)
                    {
                        w.Show();
                    }
                    else
                    {
                        w.Hide();
                    }
                }
                if (!open)
                {
                    HideAll(closedWithPlayerWindows);
                }
            }
            else if (input.GetButtonDown("Cancel"))
            {
                HideAll(playerWindows);
                HideAll(closedWithPlayerWindows);
            }
        }
        var cursor = (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;
        if (anyCursorWindowShown)
        {
            cursor.RequestFree(this);
        }
        else
        {
            cursor.ReleaseFree(this);
        }
    }

    private static void HideAll(List<IInventoryWindow> windows)
    {
        foreach (var w in windows)
        {
            w.Hide();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => (Scene?.GetService<InputState>() ?? InputState.Active).Cursor.ReleaseFree(this);
}
