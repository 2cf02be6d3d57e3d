using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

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
    /// Creates the player with its feet at <paramref name="feet"/> (its controller settles it on the ground),
    /// makes it the hub's character, has the camera follow it and shows the crosshair. Until the load
    /// sequence hands out the mode's starting items it carries a terraforming pistol with ammunition.
    /// </summary>
    public static SceneObject Spawn(Scene scene, GameManager hub, ItemTypeCatalog items, Vector3 feet, float seaLevel)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        var player = PlayerCharacter.Create(scene, feet, Quaternion.Identity, items);
        if (player.GetComponent<Swim>() is { } swim)
        {
            swim.seaLevel = seaLevel;
        }
        hub.ActivateCharacter(player);
        hub.SetCameraCharacter(player);
        hub.SetCameraMode(CameraMode.GameMode);
        hub.SetMainFov();
        hub.cameraController?.ImmediatePosition();

        var inventory = player.GetComponent<Inventory>();
        if (inventory is not null && items.Get(3) is PrimaryItemType pistol)
        {
            if (pistol.m_ConsumableItem is { } ammo)
            {
                inventory.PickupItem(ammo, 60, immediateActivation: true, equip: false);
            }
            inventory.PickupItem(pistol, 1, immediateActivation: true, equip: true);
        }

        var canvas = UiFactory.CreateCanvas(scene, HudCanvasName, sortingOrder: 5).RectTransform;
        var crosshair = UiFactory.CreateElement(canvas, "Crosshair Monitor");
        crosshair.Stretch();
        crosshair.SceneObject.AddComponent<CrosshairsMonitor>().ActivateCharacter(player);
        return player;
    }

    /// <summary>A yaw-only rotation.</summary>
    public static Quaternion Facing(float yawDegrees) => MathUtil.FromEulerDegrees(new Vector3(0, yawDegrees, 0));
}
