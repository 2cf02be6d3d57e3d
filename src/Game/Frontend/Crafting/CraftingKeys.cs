using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// The keys of the crafting window and the building menu: "Crafting" opens or closes the crafting window,
/// "BuildMenu" the building menu, "Cancel" closes both; the pointer is free while either shows.
/// </summary>
public sealed class CraftingKeys : Behaviour
{
    /// <summary>The menus the keys drive.</summary>
    public CraftBuildMenuManager? menu { get; set; }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (menu is null)
        {
            return;
        }
        if (VirtualInput.For(Scene) is { } input)
        {
            if (input.GetButtonDown(CraftingInputNames.Crafting))
            {
                if (menu.craftingWindow.isVisible)
                {
                    menu.CloseCraftingWindow();
                }
                else
                {
                    menu.OpenCraftingWindow();
                }
            }
            else if (input.GetButtonDown(CraftingInputNames.BuildMenu))
            {
                if (menu.buildWindow.isVisible)
                {
                    menu.buildWindow.Hide();
                }
                else
                {
                    menu.buildWindow.Show();
                }
            }
            else if (input.GetButtonDown(CraftingInputNames.Cancel))
            {
                menu.CloseCraftingWindow();
                menu.buildWindow.Hide();
            }
        }
        var cursor = (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;
        if (menu.craftingWindow.isVisible || menu.buildWindow.isVisible)
        {
            cursor.RequestFree(this);
        }
        else
        {
            cursor.ReleaseFree(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => (Scene?.GetService<InputState>() ?? InputState.Active).Cursor.ReleaseFree(this);
}
