using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

// The player character in the world: placed at the pose stored for the mode (or the spawn point), dressed
// as the active roster entry, and its pose and the camera's stored at every save.
public sealed partial class CharacterManager
{
    /// <summary>The player object; it is dressed as the active character each time it comes into the world.</summary>
    public SceneObject? player;

    /// <summary>Shown and hidden with the player (the crosshair).</summary>
    public SceneObject? hud;

    /// <summary>Where a player with no stored pose starts, facing this pose's heading.</summary>
    public PositionData? playerDefaultLocation;

    /// <summary>Where the camera starts without a stored pose; without it the camera starts behind the player.</summary>
    public Transform? cameraDefaultLocationPoint;

    private Vector3 _cameraPreviousPosition;
    private Quaternion _cameraPreviousRotation = Quaternion.Identity;
    private Vector3 _characterPreviousPosition;
    private Quaternion _characterPreviousRotation = Quaternion.Identity;
    private SceneObject? _currentCharacter;

    /// <summary>The player in the world, or null while it is out of it.</summary>
    public SceneObject? PlayerCharacter => _currentCharacter;

    /// <inheritdoc />
    public void InitPlayerCharacter()
    {
        var hub = Hub;
        if (player is null || hub is null)
        {
            return;
        }
        currentCharacter = ActiveCharacter();
        if (currentCharacter is null)
        {
            LoadCharacter();
            currentCharacter = ActiveCharacter();
        }
        InstantiatePlayer(currentCharacter);
        hub.ActivateCharacter(player);
        hub.statsManager?.ActivateCharacterStats(player);
        hud?.SetActive(true);
    }

    /// <inheritdoc />
    public void RemovePlayerCharacter()
    {
        var hub = Hub;
        // The interface camera holds the view it had, until a menu moves it.
        if (hub?.cameraTransform is { } camera && startViewpoint is { } start)
        {
            start.SetPositionAndRotation(camera.Position, camera.Rotation);
            hub.SetUiCameraPosition(start, previewMode: false);
            hub.SetCameraMode(CameraMode.InterfaceMode);
        }
        if (hub?.currentCharacter is not null)
        {
            hub.statsManager?.DeactivateCharacterStats();
        }
        hub?.DeactivateCharacter();
        player?.SetActive(false);
        hud?.SetActive(false);
        _currentCharacter = null;
    }

    /// <inheritdoc />
    public void ResetPlayerAndCameraLocation(string mode)
    {
        if (Hub?.utilityManager is not { } utility)
        {
            return;
        }
        utility.DeleteWorldPosition(mode + SaveLoadKeys.PlayerPoseSuffix);
        utility.DeleteWorldPosition(mode + SaveLoadKeys.CameraPoseSuffix);
    }

    /// <summary>
    /// Stores the player's and the camera's pose for <paramref name="mode"/>, unless the player is dead or
    /// in the middle of something that moves it for it (an interaction, a jump, a fall, a drive, a swim):
    /// then the poses stored before stay.
    /// </summary>
    public void SavePlayerLocation(string mode)
    {
        var hub = Hub;
        if (hub is null || hub.playerIsDead || _currentCharacter is not { } character || hub.utilityManager is not { } utility)
        {
            return;
        }
        if (character.GetComponent<Interaction>() is { IsActive: true } || character.GetComponent<Jump>() is { IsActive: true }
            || character.GetComponent<Fall>() is { IsActive: true } || character.GetComponent<DriveVehicle>() is { IsActive: true }
            || character.GetComponent<Swim>() is { IsActive: true })
        {
            return;
        }
        utility.SaveWorldPosition(mode + SaveLoadKeys.PlayerPoseSuffix, new PositionData(character.Transform.Position, character.Transform.Rotation));
        if (hub.cameraTransform is { } camera)
        {
            utility.SaveWorldPosition(mode + SaveLoadKeys.CameraPoseSuffix, new PositionData(camera.Position, camera.Rotation));
        }
    }

    /// <summary>The player's pose for <paramref name="mode"/>: the stored one, or the default point facing its heading.</summary>
    public PositionData LoadPlayerLocation(string mode) => LoadPose(mode, SaveLoadKeys.PlayerPoseSuffix, _characterPreviousPosition, _characterPreviousRotation, playerDefaultLocation);

    /// <summary>The camera's pose for <paramref name="mode"/>: the stored one, or the default point (null without one).</summary>
    public PositionData? LoadCameraPosition(string mode)
    {
        var pose = LoadPose(mode, SaveLoadKeys.CameraPoseSuffix, _cameraPreviousPosition, _cameraPreviousRotation,
            cameraDefaultLocationPoint is { } point ? new PositionData(point.Position, point.Rotation) : null);
        return pose.Position == Vector3.Zero ? null : pose;
    }

    private bool HasStoredPose(string mode, string suffix) =>
        mode.Length > 0 && Prefs is { } prefs && prefs.HasKey(mode + suffix + UtilityManager.LocationSuffix);

    private PositionData LoadPose(string mode, string suffix, Vector3 rememberedPosition, Quaternion rememberedRotation, PositionData? fallback)
    {
        if (mode.Length == 0)
        {
            return new PositionData(rememberedPosition, rememberedRotation);
        }
        var stored = Hub?.utilityManager?.LoadWorldPosition(mode + suffix) ?? new PositionData(Vector3.Zero, Quaternion.Identity);
        if (stored.Position != Vector3.Zero || fallback is not { } point)
        {
            return stored;
        }
        return new PositionData(point.Position, MathUtil.FromEulerDegrees(new Vector3(0, UtilityManager.YawOf(point.Rotation), 0)));
    }

    // Places the player (at the pose remembered at the wardrobe, once, or else at the mode's stored
    // pose), points the camera at it, dresses it as the entry and restores its clothes' state.
    private void InstantiatePlayer(CharactertData? entry)
    {
        var hub = Hub!;
        var character = player!;
        var mode = hub.currentGameModeString;
        // A game started straight into a mode has its player standing at the spawn point already, with
        // the camera behind it: with nothing stored it stays as it is rather than dropping in again.
        var standing = ReferenceEquals(hub.currentCharacter, character) && character.ActiveSelf && !hub.playerIsDead
            && _characterPreviousPosition == Vector3.Zero && !HasStoredPose(mode, SaveLoadKeys.PlayerPoseSuffix) && !HasStoredPose(mode, SaveLoadKeys.CameraPoseSuffix);
        var pose = new PositionData(character.Transform.Position, character.Transform.Rotation);
        if (!standing)
        {
            if (_characterPreviousPosition == Vector3.Zero)
            {
                pose = LoadPlayerLocation(mode);
            }
            else
            {
                pose = new PositionData(_characterPreviousPosition, _characterPreviousRotation);
                _characterPreviousPosition = Vector3.Zero;
            }
            character.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            if (character.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
            }
            character.SetActive(true);
            if (character.GetComponent<RigidbodyCharacterController>() is { } controller && controller.GetAbility<Die>() is { IsActive: true } die)
            {
                controller.TryStopAbility(die);
            }
        }
        _currentCharacter = character;

        hub.SetCameraCharacter(character);
        hub.SetCameraMode(CameraMode.GameMode);
        if (!standing)
        {
            hub.SetMainFov();
            if (LoadCameraPosition(mode) is { } camera)
            {
                hub.SetGameCameraPosition(camera.Position, camera.Rotation);
            }
            else
            {
                hub.cameraController?.ImmediatePosition();
            }
        }

        if (entry is not null)
        {
            PaintPlayer(entry);
        }
        character.GetComponent<ObjectSaverLoader>()?.LoadObjectsState();
        Log.Info(LogCategory, $"Playing {entry?.characterName ?? "no character"} at {pose.Position.X:F1}, {pose.Position.Y:F1}, {pose.Position.Z:F1}.");
    }

    private void PaintPlayer(CharactertData entry)
    {
        if (player is null)
        {
            return;
        }
        _characterAssetName = entry.characterName.Replace(" ", string.Empty, StringComparison.Ordinal);
        _currentColorCustomisation = Dress(player, entry);
        LoadColorScheme(entry.characterId);
        if (CurrentColorScheme() is { } scheme)
        {
            _currentColorCustomisation.ApplyColorScheme(scheme);
        }
    }

    // Back from the menu opened at the wardrobe: the player stays where the wardrobe holds it, wearing
    // the new choice (its clothes keep their dirt).
    private void DressPlayer()
    {
        currentCharacter = ActiveCharacter() ?? currentCharacter;
        if (currentCharacter is not null)
        {
            PaintPlayer(currentCharacter);
        }
        _characterPreviousPosition = Vector3.Zero;
    }

    private void ReturnToInteractionMode()
    {
        var hub = Hub;
        if (hub is null)
        {
            return;
        }
        hub.SetCameraMode(CameraMode.GameMode);
        hub.SetMainFov();
        hub.SetGameCameraPosition(_cameraPreviousPosition, _cameraPreviousRotation);
        hub.stopCharacterUpdate = false;
    }
}
