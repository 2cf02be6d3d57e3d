using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Desktop keys for trying the tools: 1, 2 and 3 equip a digging, a mining or a plasma pistol (handing the
/// player one, and a supply of its ammunition, when needed), and F8 takes the player to the nearest
/// stone formation, facing its rocks; F7 turns the player and the camera to the nearest living creature, F5 to the nearest drop lying in the world; F6 takes the player just inside the edge of the nearest hostile zone, facing its middle.
/// </summary>
public sealed class ToolHotkeys : Behaviour
{
    /// <summary>Rounds of ammunition a tool comes with.</summary>
    public const int Rounds = 60;

    /// <summary>The keys and the controller ids of the tools they bring.</summary>
    public (Key Key, int ItemId)[] tools = [(Key.Digit1, 3), (Key.Digit2, 8), (Key.Digit3, 13)];

    /// <summary>The key that takes the player to the nearest stone formation.</summary>
    public Key toFormation = Key.F8;

    /// <summary>The key that turns the player to face the nearest living creature.</summary>
    public Key toCreature = Key.F7;

    /// <summary>The key that turns the player to face the nearest drop.</summary>
    public Key toDrop = Key.F5;

    /// <summary>The key that takes the player to the nearest hostile zone.</summary>
    public Key toHostileZone = Key.F6;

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
        if (input.IsKeyPressed(toHostileZone))
        {
            GoToHostileZone(hub);
        }
        if (input.IsKeyPressed(toCreature))
        {
            FaceCreature(hub);
        }
        if (input.IsKeyPressed(toDrop))
        {
            FaceDrop(hub);
        }
        foreach (var (key, id) in tools)
        {
            if (!input.IsKeyPressed(key) || inventory.Catalog.Get(id) is not PrimaryItemType type)
            {
                continue;
            }
            if (Quillon.Stowline.InventoryManager.Instance is { characterUi: not null } manager)
            {
                // Through the equipment, so the window shows what is held and only its ammunition is spent.
                GiveTool(manager, id, type);
                if (InventoryControllerBridge.HoldTool(id))
                {
                    Log.Info("Tools", $"{type.name} in hand");
                }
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

    // A try-out key hands the player the tool when none is carried and tops its ammunition up to a round
    // supply, in the player inventory, where equipping finds them.
    private static void GiveTool(Quillon.Stowline.InventoryManager manager, int id, PrimaryItemType type)
    {
        if (manager.database is not { } db || manager.playerInventory is not { } bag)
        {
            return;
        }
        var carried = manager.playerItemsCollections.Append(bag).Distinct().SelectMany(c => c).ToList();
        if (!carried.Any(i => i is Quillon.Stowline.PrimaryZephItem t && t.m_ItemType.m_ID == id)
            && db.items.OfType<Quillon.Stowline.PrimaryZephItem>().FirstOrDefault(t => t.m_ItemType.m_ID == id) is { } tool
            && db.CreateItem(tool.ID) is { } fresh)
        {
            bag.AddItem(fresh);
        }
        if (type.m_ConsumableItem is not { } ammo
            || db.items.OfType<Quillon.Stowline.ConsumableZephItem>().FirstOrDefault(a => a.m_ItemType.m_ID == ammo.m_ID) is not { } rounds)
        {
            return;
        }
        var have = carried.Where(i => i.ID == rounds.ID).Sum(i => (long)i.currentStackSize);
        if (have < Rounds && db.CreateItem(rounds.ID, (uint)(Rounds - have)) is { } topUp)
        {
            bag.AddItem(topUp);
        }
    }

    private void GoToHostileZone(GameManager hub)
    {
        if (hub.currentCharacter is not { } player || Scene is not { } scene || terrain?.data is not { } data)
        {
            return;
        }
        var feet = player.Transform.Position;
        var zone = scene.FindObjectsOfType<Zone>().Where(z => z.zoneType == ZoneType.HostileZone)
            .OrderBy(z => Vector3.Distance(z.Transform.Position, feet)).FirstOrDefault();
        if (zone is null)
        {
            return;
        }
        var centre = zone.Transform.Position;
        var away = new Vector3(feet.X - centre.X, 0, feet.Z - centre.Z);
        away = away.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(away);
        var spot = centre + away * MathF.Max(zone.zoneRadius - 3f, 0f);
        data.GetTopTypePoint((int)spot.X, (int)spot.Z, out int top, out _);
        player.Transform.SetPositionAndRotation(new Vector3(MathF.Floor(spot.X) + 0.5f, top + 1.5f, MathF.Floor(spot.Z) + 0.5f),
            PlayerSpawn.Facing(MathF.Atan2(-away.X, -away.Z) * Brimvale.Engine.MathUtil.Rad2Deg));
        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        hub.cameraController?.ImmediatePosition();
        Log.Info("Tools", $"Taken to the edge of {zone.SceneObject.Name}");
    }

    private static void FaceCreature(GameManager hub)
    {
        if (hub.currentCharacter is not { } player || hub.spawnSystem is not { } spawner)
        {
            return;
        }
        var feet = player.Transform.Position;
        ZandrelAISystem? nearest = null;
        float best = float.MaxValue;
        for (var g = CreatureGroup.Aliens; g <= CreatureGroup.Sharks; g++)
        {
            foreach (var creature in spawner.Pool(g) ?? [])
            {
                if (!creature.ActiveInHierarchy || creature.GetComponent<ZandrelAISystem>() is not { IsDead: false } ai)
                {
                    continue;
                }
                float d = Vector3.Distance(creature.Transform.Position, feet);
                if (d < best)
                {
                    best = d;
                    nearest = ai;
                }
            }
        }
        if (nearest is null)
        {
            return;
        }
        Face(hub, player, nearest.Transform.Position, nearest.AICollider is BoxCollider box ? box.Center.Y : 0.5f);
        Log.Info("Tools", $"Facing {nearest.SceneObject.Name} {best:0.#} m away");
    }

    private void FaceDrop(GameManager hub)
    {
        if (hub.currentCharacter is not { } player || Scene is not { } scene)
        {
            return;
        }
        var feet = player.Transform.Position;
        var drop = scene.FindObjectsOfType<PickupTrigger>().Where(d => !d.SceneObject.IsDestroyed)
            .OrderBy(d => Vector3.Distance(d.Transform.Position, feet)).FirstOrDefault();
        if (drop is null)
        {
            return;
        }
        Face(hub, player, drop.Transform.Position, 0f);
        Log.Info("Tools", $"Facing {drop.SceneObject.Name} {Vector3.Distance(drop.Transform.Position, feet):0.#} m away");
    }

    /// <summary>Turns the player towards <paramref name="target"/> and points the follow camera at the point <paramref name="height"/> above it.</summary>
    internal static void Face(GameManager hub, SceneObject player, Vector3 target, float height)
    {
        var to = target - player.Transform.Position;
        float yaw = MathF.Atan2(to.X, to.Z) * Brimvale.Engine.MathUtil.Rad2Deg;
        player.Transform.Rotation = PlayerSpawn.Facing(yaw);
        if (hub.cameraController is not { } camera)
        {
            return;
        }
        camera.ImmediatePosition();
        // The follow camera looks through a point beside the character's shoulder, so aim from there.
        var pivot = camera.Transform.Position + camera.Transform.Forward * camera.CurrentDistance;
        var aim = target + new Vector3(0, height, 0) - pivot;
        float aimYaw = MathF.Atan2(aim.X, aim.Z) * Brimvale.Engine.MathUtil.Rad2Deg;
        float aimPitch = MathF.Asin(Math.Clamp(-aim.Y / Math.Max(aim.Length(), 1e-4f), -1f, 1f)) * Brimvale.Engine.MathUtil.Rad2Deg;
        camera.Rotate(Brimvale.Engine.MathUtil.DeltaAngle(camera.Yaw, aimYaw), aimPitch - camera.Pitch);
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
