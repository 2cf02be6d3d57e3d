/*
 * Keeps the hub's links to the current character's components and to the components on the main
 * camera, so other code reads fields instead of searching objects. ActivateCharacter fills the
 * character links and DeactivateCharacter clears them. CacheCameraParts fills the camera links,
 * and the camera methods skip whatever is null, so calls made before it runs have no effect on
 * unset parts. SetCameraMode reaches the cameras through SwitchCameraParts.
 */
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

public sealed partial class GameManager
{
    public CameraController? cameraController;
    public CameraHandler? cameraHandler;
    public CameraMonitor? cameraMonitor;
    private VehicleCamera? _vehicleCameraController;

    public Inventory? characterInventory;
    public Fall? characterFall;
    public Jump? characterJump;
    public SpeedChange? characterSpeedChange;
    public Die? characterDie;
    public DamageVisualization? characterDamageVisualization;
    public Interaction? characterInteraction;
    public DriveVehicle? characterDriveVehicle;
    public Swim? characterSwim;
    public Build? characterBuild;
    public Rigidbody? characterRigidbody;

    /// <summary>Makes <paramref name="character"/> the current character and caches its controller parts.</summary>
    public void ActivateCharacter(SceneObject character)
    {
        // Throws before any field changes, so a null argument leaves the previous character and
        // its links intact.
        ArgumentNullException.ThrowIfNull(character);
        currentCharacter = character;
        // Each lookup overwrites its field even when the component is absent, so no link to the
        // previous character's parts survives a direct switch.
        characterInventory = character.GetComponent<Inventory>();
        characterFall = character.GetComponent<Fall>();
        characterJump = character.GetComponent<Jump>();
        characterSpeedChange = character.GetComponent<SpeedChange>();
        characterDie = character.GetComponent<Die>();
        characterDamageVisualization = character.GetComponent<DamageVisualization>();
        characterDriveVehicle = character.GetComponent<DriveVehicle>();
        characterSwim = character.GetComponent<Swim>();
        characterBuild = character.GetComponent<Build>();
        characterInteraction = character.GetComponent<Interaction>();
        characterRigidbody = character.GetComponent<Rigidbody>();
    }

    /// <summary>Forgets the current character and its cached parts.</summary>
    public void DeactivateCharacter()
    {
        // Only the references are dropped; the character object and its components are not
        // disabled or destroyed here.
        currentCharacter = null;
        characterInventory = null;
        characterFall = null;
        characterJump = null;
        characterSpeedChange = null;
        characterDie = null;
        characterDamageVisualization = null;
        characterDriveVehicle = null;
        characterSwim = null;
        characterBuild = null;
        characterInteraction = null;
        characterRigidbody = null;
    }

    /// <summary>The follow camera follows <paramref name="character"/>.</summary>
    public void SetCameraCharacter(SceneObject? character)
    {
        if (cameraController is not null)
        {
            cameraController.Character = character;
        }
    }

    /// <summary>The vehicle camera follows <paramref name="vehicle"/>.</summary>
    public void SetCameraVehicle(SceneObject? vehicle)
    {
        if (_vehicleCameraController is not null)
        {
            // A null vehicle sets the target to null, which detaches the camera from the last
            // vehicle.
            _vehicleCameraController.Target = vehicle?.Transform;
        }
    }

    /// <summary>Shakes the follow camera.</summary>
    public void ShakeCamera(float amplitude, float duration) => cameraController?.DoCameraShake(amplitude, duration);

    /// <summary>
    /// Without a main camera all four links become null. They are not refreshed when mainCamera
    /// changes, so this has to run again after that.
    /// </summary>
    private void CacheCameraParts()
    {
        cameraController = mainCamera?.GetComponent<CameraController>();
        cameraHandler = mainCamera?.GetComponent<CameraHandler>();
        cameraMonitor = mainCamera?.GetComponent<CameraMonitor>();
        _vehicleCameraController = mainCamera?.GetComponent<VehicleCamera>();
    }

    private void SwitchCameraParts(CameraMode mode)
    {
        // Null means "leave as is", which differs from false, "switch off". VehicleMode gives
        // (false, true): the three follow parts go off and the vehicle camera goes on. An unlisted
        // mode gives two nulls and changes nothing.
        var (follow, vehicle) = mode switch
        {
            CameraMode.InterfaceMode => (false, false),
            CameraMode.GameMode => (true, false),
            CameraMode.VehicleMode => (false, true),
            _ => ((bool?)null, (bool?)null),
        };
        // The pattern tests for a value, not for true, so false also enters the block and disables
        // the parts.
        if (follow is { } on)
        {
            if (cameraController is not null)
            {
                cameraController.Enabled = on;
            }
            if (cameraHandler is not null)
            {
                cameraHandler.Enabled = on;
            }
            if (cameraMonitor is not null)
            {
                cameraMonitor.Enabled = on;
            }
        }
        if (vehicle is { } drive && _vehicleCameraController is not null)
        {
            _vehicleCameraController.Enabled = drive;
        }
    }
}
