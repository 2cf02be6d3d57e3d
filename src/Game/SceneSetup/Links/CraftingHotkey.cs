using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// A desktop key for trying the crafting window, as the tool keys are for the tools: F10 puts a few
/// materials (palm wood and sandstone) into the player's collections.
/// </summary>
public sealed class CraftingHotkey : Behaviour
{
    /// <summary>The key.</summary>
    public Key key = Key.F10;

    /// <summary>The items given, by key, and how many.</summary>
    public (string Item, uint Amount)[] kit = [("palm_wood", 6), ("stone_sandstone", 10)];

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (!input.IsKeyPressed(key) || InventoryManager.Instance is not { database: { } db } manager)
        {
            return;
        }
        foreach (var (name, amount) in kit)
        {
            if (db.Get(name) is not { } item)
            {
                continue;
            }
            var copy = item.CreateInstance();
            copy.ConfigDefaultItem();
            copy.currentStackSize = amount;
            manager.AddItem(copy);
        }
        Log.Info("Crafting", "Materials for trying the crafting window given");
    }
}
