using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Puts the player character into the main scene and points the game at it: the hub's character and
/// camera, the follow camera's mode and the crosshair. It stands in for the character creation of the
/// load sequence until the menus and the saved games exist.
/// </summary>
public static class PlayerSpawn
{
    /// <summary>Name of the canvas that carries the crosshair.</summary>
    public const string HudCanvasName = "Gameplay HUD";

    /// <summary>Gives the main camera the follow camera, its input, its monitor and the vehicle camera (off until driving).</summary>
    public static void AddFollowCamera(SceneObject cameraObject)
    {
        ArgumentNullException.ThrowIfNull(cameraObject);
        cameraObject.AddComponent<CameraController>();
        cameraObject.AddComponent<CameraHandler>();
        cameraObject.AddComponent<CameraMonitor>();
        cameraObject.AddComponent<VehicleCamera>().Enabled = false;
        if (cameraObject.GetComponent<Camera>() is { } camera)
        {
            camera.NearClip = 0.1f;
        }
    }

    /// <summary>
    /// A place on the island's beach: walking out from the island's centre towards the south-west shore
    /// until the sea floor drops away, then back inland onto dry land, facing the sea. The feet start a
    /// little above the land's top, so the character lands on the ground once its chunk's collider exists.
    /// </summary>
    public static (Vector3 Feet, float Yaw, float SeaLevel) OnBeach(Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var dir = Vector2.Normalize(new Vector2(-0.55f, -0.83f));
        var p = IslandBuilder.Centre;
        for (var i = 0; i < 1500; i++)
        {
            data.GetTopTypePoint((int)p.X, (int)p.Y, out var top, out _);
            if (top < OpenSeaGenerator.SeaLevel - 2)
            {
                break;
            }
            p += dir;
        }
        // Back up onto land well clear of the water line.
        var land = 0;
        for (var i = 0; i < 400; i++)
        {
            p -= dir;
            data.GetTopTypePoint((int)p.X, (int)p.Y, out land, out _);
            if (land > OpenSeaGenerator.SeaLevel + 1.5f)
            {
                break;
            }
        }
        p -= dir * 6f;
        data.GetTopTypePoint((int)p.X, (int)p.Y, out land, out _);
        var yaw = MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;
        return (new Vector3(MathF.Floor(p.X) + 0.5f, land + 1.5f, MathF.Floor(p.Y) + 0.5f), yaw, OpenSeaGenerator.SeaLevel);
    }

    /// <summary>
    /// Creates the player with its feet at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees (its
    /// controller settles it on the ground), makes it the hub's character, has the camera follow it, makes it
    /// the inventory's player (its held items kept in step with the equipment), binds the vital stats to it
    /// and shows the crosshair. With <paramref name="giveTool"/> (no
    /// game mode hands out starting items) it holds a terraforming pistol with ammunition.
    /// </summary>
    public static SceneObject Spawn(Scene scene, GameManager hub, ItemTypeCatalog items, Vector3 feet, float yaw, float seaLevel, bool giveTool = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        var player = PlayerCharacter.Create(scene, feet, Facing(yaw), items);
        player.AddComponent<TameCreatures>();
        if (player.GetComponent<Swim>() is { } swim)
        {
            swim.seaLevel = seaLevel;
        }
        hub.ActivateCharacter(player);
        hub.SetCameraCharacter(player);
        hub.SetCameraMode(CameraMode.GameMode);
        hub.SetMainFov();
        hub.cameraController?.ImmediatePosition();

        if (Quillon.Stowline.InventoryManager.Instance is { } manager)
        {
            // The inventory's player: its stats (which worn items change), what loot and the equipment know it by.
            var inventoryPlayer = player.AddComponent<Quillon.Stowline.InventoryPlayer>();
            if (manager.database is { } db)
            {
                inventoryPlayer.stats = db.CreateStats();
            }
            manager.player = inventoryPlayer;
            if (hub.playerEquipUi is { } equipment)
            {
                equipment.character = inventoryPlayer;
            }
            player.AddComponent<InventoryStatsSource>();
            manager.controllerInventory = player.GetComponent<Inventory>();
        }
        hub.statsManager?.ActivateCharacterStats(player);
        if (giveTool && player.GetComponent<Inventory>() is { } inventory)
        {
            GiveTool(hub, inventory, items);
        }

        AddFlashlight(player);
        // Looks up from about the chest, clear of the ground the feet stand on.
        player.CreateChild("Shelter Detector", new Vector3(0, 1f, 0)).AddComponent<InShelterDetector>();
        AddJetFlames(player);

        var canvas = UiFactory.CreateCanvas(scene, HudCanvasName, sortingOrder: 5).RectTransform;
        var crosshair = UiFactory.CreateElement(canvas, "Crosshair Monitor");
        crosshair.Stretch();
        crosshair.SceneObject.AddComponent<CrosshairsMonitor>().ActivateCharacter(player);
        return player;
    }

    // Two flames under the backpack while the player jumps or falls.
    private static void AddJetFlames(SceneObject player)
    {
        if (FindDeep(player.Transform, "Pack") is not { } pack)
        {
            return;
        }
        var material = new Material(name: "Jet flame") { Color = new Color(1f, 0.62f, 0.18f) };
        var mesh = Primitives.TaperedCylinder(0.015f, 0.05f, 0.26f, segments: 8, name: "Jet flame");
        var jet = player.AddComponent<PlayerJet>();
        jet.jet1 = Flame(pack, "Jet Flame Left", -0.08f, mesh, material);
        jet.jet2 = Flame(pack, "Jet Flame Right", 0.08f, mesh, material);
    }

    private static SceneObject Flame(Transform pack, string name, float x, Mesh mesh, Material material)
    {
        var flame = pack.SceneObject.CreateChild(name, new Vector3(x, -0.44f, -0.02f));
        flame.Layer = pack.SceneObject.Layer;
        var renderer = flame.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        flame.SetActive(false);
        return flame;
    }

    private static Transform? FindDeep(Transform at, string name)
    {
        if (at.SceneObject.Name == name)
        {
            return at;
        }
        foreach (var child in at.Children)
        {
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    // A head-height lamp that looks where the camera looks; it lights itself at night and in rain.
    private static void AddFlashlight(SceneObject player)
    {
        var mount = player.CreateChild("Flashlight", new Vector3(0, 1.6f, 0.1f));
        var beam = mount.CreateChild("Flashlight Beam");
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.95f, 0.82f, 1f);
        light.Intensity = 2.5f;
        light.Range = 28f;
        light.SpotAngle = 50f;
        beam.SetActive(false);
        var flashlight = mount.AddComponent<Flashlight>();
        flashlight.ownerType = ObjectType.Player;
        flashlight.flashlight = mount.Transform;
        flashlight.lightSource = beam;
    }

    // Through the player's equipment when it exists, so that the held pistol is the equipment's and its
    // ammunition counts down in both; straight into the hands otherwise.
    private static void GiveTool(GameManager hub, Inventory inventory, ItemTypeCatalog items)
    {
        const string Tool = "digging_pistol";
        const string Ammunition = "terraformer_ammo";
        if (Quillon.Stowline.InventoryManager.Instance is { database: { } db } && hub.playerEquipUi is { } equipment && db.Get(Ammunition) is { } rounds
            && db.CreateItem(rounds.ID, Math.Max(1u, rounds.maxStackSize)) is Quillon.Stowline.EquippableInventoryItem ammo && db.CreateItem(Tool) is Quillon.Stowline.EquippableInventoryItem tool)
        {
            equipment.AcceptDragItem(ammo);
            equipment.AcceptDragItem(tool);
            return;
        }
        if (items.Get(Tool) is PrimaryItemType pistol)
        {
            if (pistol.m_ConsumableItem is { } cells)
            {
                inventory.PickupItem(cells, 60, immediateActivation: true, equip: false);
            }
            inventory.PickupItem(pistol, 1, immediateActivation: true, equip: true);
        }
    }

    /// <summary>A yaw-only rotation.</summary>
    public static Quaternion Facing(float yawDegrees) => MathUtil.FromEulerDegrees(new Vector3(0, yawDegrees, 0));
}
