using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.SceneSetup;

/// <summary>
/// Desktop keys that put a tool into the player character's hand (1 a digging pistol, 2 a mining pistol,
/// 3 a plasma pistol), with a supply of its ammunition, until the inventory hands its equipped tools to the
/// character.
/// </summary>
public sealed class ToolHotkeys : Behaviour
{
    /// <summary>Rounds of ammunition a tool comes with.</summary>
    public const int Rounds = 60;

    /// <summary>The keys and the controller ids of the tools they bring.</summary>
    public (Key Key, int ItemId)[] tools = [(Key.Digit1, 3), (Key.Digit2, 8), (Key.Digit3, 13)];

    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (GameManager.Instance?.characterInventory is not { } inventory)
        {
            return;
        }
        foreach (var (key, id) in tools)
        {
            if (!input.IsKeyPressed(key) || inventory.Catalog.Get(id) is not PrimaryItemType type)
            {
                continue;
            }
            if (type.m_ConsumableItem is { } ammo && inventory.GetConsumableCount(ammo) < Rounds)
            {
                inventory.PickupItem(ammo, Rounds - inventory.GetConsumableCount(ammo), immediateActivation: true, equip: false);
            }
            if (inventory.GetItem(id) is null)
            {
                inventory.PickupItem(type, 1, immediateActivation: false, equip: true);
            }
            else
            {
                inventory.EquipItem(id, immediate: false);
            }
            Log.Info("Tools", $"{type.name} in hand");
        }
    }
}
