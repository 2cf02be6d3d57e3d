using System.Collections;
using System.Numerics;
using Brimvale;
using Brimvale.Engine;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;

namespace Carrowby.Ambulo;

/// <summary>
/// Driving: on the "Action" button, a free vehicle (<see cref="IDrivableVehicle"/>) in front of the character
/// standing on the ground is taken: the body is held still in the driver's seat, the capsule and the controls
/// are switched off and the vehicle camera follows the vehicle. Leaving (stopping the ability, which the
/// vehicle does on "Action") puts the character at the vehicle's exit upright and hands the camera back; for
/// a moment after either, the other is refused, so one press does not enter and leave at once.
/// </summary>
public sealed class DriveVehicle : Ability
{
    private Rigidbody? _rigidbody;
    private ControllerHandler? _controllerHandler;
    private IDrivableVehicle? _playerVehicle;
    private IDrivableVehicle? _driven;
    private bool _canStartAbility = true;
    private bool _canStopAbility = true;
    private RaycastHit _hit;

    /// <summary>Reach of the vehicle test in front of the character.</summary>
    public float enterDistance = 3f;

    /// <summary>Starts on the "Action" button; the vehicle stops it.</summary>
    public DriveVehicle()
    {
        startType = AbilityStartType.ButtonDown;
        stopType = AbilityStopType.Manual;
        inputName = "Action";
        priority = 90;
        transitionDuration = 0.25f;
    }

    /// <summary>The vehicle found in reach by the last test, or null.</summary>
    public IDrivableVehicle? DetectedVehicle => _playerVehicle;

    /// <summary>The vehicle being driven, or null.</summary>
    public IDrivableVehicle? Vehicle => _driven;

    /// <summary>The last ray hit of the vehicle test.</summary>
    public RaycastHit LastHit => _hit;

    /// <inheritdoc />
    public override bool RequiresItemPutAway => true;

    /// <inheritdoc />
    public override bool AllowsItemUse => false;

    /// <inheritdoc />
    public override string? AnimatorStateName => PoseLibrary.Drive;

    /// <inheritdoc />
    public override bool CanStartAbility()
    {
        _playerVehicle = null;
        if (!_canStartAbility || m_Controller is not { Grounded: true, IsHeld: false } c)
        {
            return false;
        }
        if (!c.ForwardRay(enterDistance, LayerManager.interactionHitMask, out _hit))
        {
            return false;
        }
        _playerVehicle = _hit.SceneObject.GetComponentInParent<IDrivableVehicle>();
        return _playerVehicle is { hasDriver: false } v && !v.IsUnderWater();
    }

    /// <inheritdoc />
    public override bool CanStopAbility() => _canStopAbility;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        _rigidbody = GetComponent<Rigidbody>();
        _controllerHandler = GetComponent<ControllerHandler>();
    }

    /// <inheritdoc />
    protected override void AbilityStarted()
    {
        base.AbilityStarted();
        if (_playerVehicle is not { } vehicle || vehicle.SceneObject.IsDestroyed)
        {
            Log.Warn("Controller", "DriveVehicle started without a vehicle in reach.");
            _canStopAbility = true;
            StopAbility();
            return;
        }
        _driven = vehicle;
        _canStopAbility = false;
        StartRoutine(AllowStopSoon());
        if (_rigidbody is { } rb)
        {
            rb.IsKinematic = true;
        }
        if (m_Controller?.Capsule is { } capsule)
        {
            capsule.Enabled = false;
        }
        if (_controllerHandler is { } handler)
        {
            handler.Enabled = false;
        }
        Transform.SetParent(vehicle.SceneObject.Transform, keepWorldPose: true);
        vehicle.PlayDoorAnimation(Transform.LocalPosition.X > 0);
        if (vehicle.playerPosition is { } seat)
        {
            Transform.LocalPosition = seat.LocalPosition;
            Transform.LocalRotation = seat.LocalRotation;
        }
        else
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }
        if (GameManager.Instance is { } hub)
        {
            hub.SetCameraVehicle(vehicle.SceneObject);
            hub.SetCameraMode(CameraMode.VehicleMode);
            if (hub.economyManager?.AdsFdDrive() == true)
            {
                hub.advertisementManager?.ShowForcedAds("drive");
            }
        }
        vehicle.ActivateCar();
    }

    /// <inheritdoc />
    protected override void AbilityStopped()
    {
        base.AbilityStopped();
        var vehicle = _driven;
        _driven = null;
        if (vehicle is null)
        {
            return;
        }
        var exit = vehicle.SceneObject.IsDestroyed ? Transform.Position : vehicle.ExitPoint();
        var yaw = YawOf(Transform.Rotation);
        Transform.SetParent(null, keepWorldPose: true);
        if (_rigidbody is { } rb)
        {
            rb.IsKinematic = false;
            rb.Velocity = Vector3.Zero;
        }
        if (m_Controller?.Capsule is { } capsule)
        {
            capsule.Enabled = true;
        }
        if (_controllerHandler is { } handler)
        {
            handler.Enabled = true;
        }
        m_Controller?.Teleport(exit, MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0)));
        GameManager.Instance?.SetCameraMode(CameraMode.GameMode);
        if (!vehicle.SceneObject.IsDestroyed)
        {
            vehicle.DeactivateCar();
        }
        _canStartAbility = Scheduler.Instance is null;
        Scheduler.Schedule(1f, () => _canStartAbility = true);
    }

    private IEnumerator AllowStopSoon()
    {
        yield return Wait.RealSeconds(0.1f);
        _canStopAbility = true;
    }

    private static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
    }
}
