using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Desktop keys for trying the tools: 1, 2 and 3 put a digging, a mining or a plasma pistol straight into
/// the player character's hand with a supply of its ammunition, and F8 takes the player to the nearest
/// stone formation, facing its rocks.
/// </summary>
public sealed class ToolHotkeys : Behaviour
{
    /// <summary>Rounds of ammunition a tool comes with.</summary>
    public const int Rounds = 60;

    /// <summary>The keys and the controller ids of the tools they bring.</summary>
    public (Key Key, int ItemId)[] tools = [(Key.Digit1, 3), (Key.Digit2, 8), (Key.Digit3, 13)];

    /// <summary>The key that takes the player to the nearest stone formation.</summary>
    public Key toFormation = Key.F8;

    /// <summary>The terrain whose formations <see cref="toFormation"/> goes to.</summary>
    public Glebmark? terrain;

    /// <summary>The island's stone formations.</summary>
    public IReadOnlyList<IslandFormation> formations = [];

    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (GameManager.Instance is not { characterInventory: { } inventory } hub)
        {
            return;
        }
        if (input.IsKeyPressed(toFormation))
        {
            GoToFormation(hub);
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

    private void GoToFormation(GameManager hub)
    {
        if (hub.currentCharacter is not { } player || terrain?.data is not { } data || FormationSpot.Near(data, formations, player.Transform.Position) is not { } spot)
        {
            return;
        }
        player.Transform.SetPositionAndRotation(spot.Feet, PlayerSpawn.Facing(spot.Yaw));
        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        hub.cameraController?.ImmediatePosition();
        Log.Info("Tools", $"Taken to the stone formation near {spot.Feet.X:0},{spot.Feet.Z:0}");
    }
}
