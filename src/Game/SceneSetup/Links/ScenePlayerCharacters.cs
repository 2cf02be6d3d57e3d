using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale.SceneSetup;

/// <summary>
/// The menus' character manager over the one player object of the main scene: taking the player out of
/// the world switches it (and its crosshair) off and lets the hub forget it; putting it in places it at the
/// spawn point, ends a death pose and makes it the hub's character again.
/// </summary>
public sealed class ScenePlayerCharacters(GameManager hub, SceneObject player, Vector3 spawnFeet, float spawnYaw, SceneObject? hud) : IPlayerCharacters
{
    /// <summary>The player object.</summary>
    public SceneObject Player { get; } = player;

    public void InitPlayerCharacter()
    {
        // A game started straight into a mode already has its player in the world.
        if (ReferenceEquals(hub.currentCharacter, Player) && Player.ActiveSelf && !hub.playerIsDead)
        {
            return;
        }
        Player.Transform.SetPositionAndRotation(spawnFeet, PlayerSpawn.Facing(spawnYaw));
        if (Player.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
        Player.SetActive(true);
        if (Player.GetComponent<RigidbodyCharacterController>() is { } controller && controller.GetAbility<Die>() is { IsActive: true } die)
        {
            controller.TryStopAbility(die);
        }
        hub.ActivateCharacter(Player);
        hub.SetCameraCharacter(Player);
        hub.SetCameraMode(CameraMode.GameMode);
        hub.cameraController?.ImmediatePosition();
        hub.statsManager?.ActivateCharacterStats(Player);
        hud?.SetActive(true);
    }

    public void RemovePlayerCharacter()
    {
        if (hub.currentCharacter is not null)
        {
            hub.statsManager?.DeactivateCharacterStats();
        }
        hub.DeactivateCharacter();
        Player.SetActive(false);
        hud?.SetActive(false);
    }

    public void ResetPlayerAndCameraLocation(string mode)
    {
        if (hub.utilityManager is not { } utility)
        {
            return;
        }
        utility.DeleteWorldPosition(mode + SaveLoadKeys.PlayerPoseSuffix);
        utility.DeleteWorldPosition(mode + SaveLoadKeys.CameraPoseSuffix);
    }
}
