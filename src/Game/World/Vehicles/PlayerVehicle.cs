using System.Collections;
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The drivable vehicle: it takes the driver's controls each physics step and hands them to its physics
/// controller, holds the handbrake while parked, shows its health on the HUD while driven, puts the leaving
/// driver at a free exit, and is wrecked when its health runs out or it goes under water, coming back at
/// its spot 10 s later. A button press is caught in the frame and spent in the next physics step, so no
/// press is lost or counted twice when frames and steps do not line up.
/// </summary>
public sealed partial class PlayerVehicle : Behaviour, IDrivableVehicle, IDestroyableVehicle
{
    public const string SteerAxis = "Horizontal";
    public const string ThrottleAndBrakeAxis = "Vertical";
    public const string HandbrakeAxis = "Jump";
    public const string ExitVehicleKey = "Action";
    public const Key ResetVehicleKey = Key.Enter;

    /// <summary>Free distance wanted in front of an exit by default, metres.</summary>
    public const float DefaultDistanceCheck = 8f;

    /// <summary>Seconds of game time from a wreck to the vehicle's return at its spot.</summary>
    public const float RecreateDelay = 10f;

    public VehicleManager? vehicleManager;
    public bool isDestroyed;
    public ObjectStat? vehicleHealthStat;
    public Transform? leftExitPoint;
    public Transform? rightExitPoint;
    public Transform? frontExitPoint;
    public Transform? backExitPoint;
    public float leftDistanceCheck = DefaultDistanceCheck;
    public float rightDistanceCheck = DefaultDistanceCheck;
    public float frontDistanceCheck = DefaultDistanceCheck;
    public float backDistanceCheck = DefaultDistanceCheck;
    public VehicleDoor? leftDoorAnim;
    public VehicleDoor? rightDoorAnim;

    /// <summary>Where the leaving driver goes when no exit and no surface can be found (the spacecraft).</summary>
    public Vector3 defaultLocation;

    private VehicleResetGate _reset = new();
    private VehicleController? _controller;
    private WaterDetector? _waterDetector;
    private ObjectExploder? _objectExploder;
    private bool _exitPressed;
    private bool _resetPressed;
    private DriverInput _input = DriverInput.Parked;

    /// <inheritdoc />
    public bool hasDriver { get; private set; }

    /// <inheritdoc />
    public Transform? playerPosition { get; set; }

    /// <summary>The physics controller.</summary>
    public VehicleController? PhysicsController => _controller;

    /// <summary>The controls handed to the physics controller in the last step.</summary>
    public DriverInput LastInput => _input;

    /// <inheritdoc />
    public void ActivateCar() => hasDriver = true;

    /// <inheritdoc />
    public void DeactivateCar() => hasDriver = false;

    /// <summary>True when at least one wheel is on the ground.</summary>
    public bool IsGrounded() => _controller is { groundedWheels: > 0 };

    /// <inheritdoc />
    public bool IsUnderWater() => _waterDetector is { isUnderWater: true };

    /// <summary>True while the vehicle touches water.</summary>
    public bool IsTouchingWater() => _waterDetector is { isTouchingWater: true };

    /// <inheritdoc />
    public void PlayDoorAnimation(bool rightSide) => (rightSide ? rightDoorAnim : leftDoorAnim)?.Play();

    /// <summary>Puts the driver out, if there is one.</summary>
    public void ForceLeaveVehicle()
    {
        if (hasDriver && GameManager.Instance?.characterDriveVehicle is { } drive)
        {
            drive.StopAbility();
        }
    }

    /// <inheritdoc />
    public void DestroyVehicle()
    {
        if (isDestroyed)
        {
            return;
        }
        isDestroyed = true;
        ForceLeaveVehicle();
        _objectExploder?.Explode();
        Park();
        ReleaseHub();
        StartRoutine(RecreateLater());
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _controller = GetComponent<VehicleController>();
        _waterDetector = GetComponentInChildren<WaterDetector>(includeInactive: true);
        _objectExploder = GetComponent<ObjectExploder>();
        vehicleHealthStat ??= GetComponent<ObjectStat>();
        if (GetComponentInChildren<Flashlight>(includeInactive: true) is { } lights)
        {
            lights.hasDriver = () => hasDriver;
        }
        Park();
    }

    // A clone must not share its template's reset counter or ray buffer.
    /// <inheritdoc />
    protected override void OnCloned()
    {
        _reset = new VehicleResetGate();
        _exitHits = [];
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!hasDriver || isDestroyed || VirtualInput.For(Scene) is not { } input)
        {
            return;
        }
        _exitPressed |= input.GetButtonDown(ExitVehicleKey);
        _resetPressed |= input.GetKeyDown(ResetVehicleKey);
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        var input = VirtualInput.For(Scene);
        Step(input?.GetAxis(SteerAxis) ?? 0f, input?.GetAxis(ThrottleAndBrakeAxis) ?? 0f, input?.GetAxis(HandbrakeAxis) ?? 0f);
    }

    /// <summary>One physics step with the driver's axes as given (the pressed buttons are the ones caught since the last step).</summary>
    public void Step(float horizontal, float vertical, float jump)
    {
        var exit = _exitPressed;
        var reset = _resetPressed;
        _exitPressed = _resetPressed = false;
        if (_settling)
        {
            Settle();
        }
        var hub = GameManager.Instance;
        if (!hasDriver || isDestroyed)
        {
            Park();
            ReleaseHub();
            return;
        }
        if (IsUnderWater())
        {
            DestroyVehicle();
            return;
        }
        if (hub is not null)
        {
            hub.currentVehicle = SceneObject;
            ShowHealthBar(hub.statsManager?.vehicleHealthBar);
        }
        if (hub?.characterDriveVehicle is not { } drive)
        {
            return;
        }
        if (IsTouchingWater())
        {
            hub.languageManager?.ShowVehicleWarning();
        }
        if (exit)
        {
            drive.TryStopAbility();
        }
        if (reset)
        {
            _reset.Request();
        }
        _input = DriverInput.From(horizontal, vertical, jump, _controller?.speed ?? 0f);
        Apply(_input);
        if (_reset.Step())
        {
            _controller?.ResetVehicle();
        }
    }

    /// <summary>Asks for a reset as the reset key does (it waits for the next physics step).</summary>
    public void PressReset() => _resetPressed = true;

    /// <summary>Asks to leave as the exit button does (it waits for the next physics step).</summary>
    public void PressExit() => _exitPressed = true;

    // Only the driven vehicle may let go of the hub's vehicle: a parked one must not undo another's claim.
    private void ReleaseHub()
    {
        if (GameManager.Instance is { } hub && ReferenceEquals(hub.currentVehicle, SceneObject))
        {
            hub.currentVehicle = null;
        }
        ShowHealthBar(null);
    }

    private void Park()
    {
        _input = DriverInput.Parked;
        Apply(_input);
    }

    private void Apply(DriverInput input)
    {
        if (_controller is not { } c)
        {
            return;
        }
        c.steerInput = input.Steer;
        c.throttleInput = input.Throttle;
        c.brakeInput = input.Brake;
        c.handbrakeInput = input.Handbrake;
    }

    private void ShowHealthBar(StatBar? bar)
    {
        if (vehicleHealthStat is not { } stat || ReferenceEquals(stat.currentStatBar, bar))
        {
            return;
        }
        stat.currentStatBar = bar;
        bar?.RefreshUi(stat.currentValue, stat.maxValue);
    }

    private IEnumerator RecreateLater()
    {
        yield return Wait.Seconds(RecreateDelay);
        var hub = GameManager.Instance;
        if (vehicleManager is { IsDestroyed: false } manager)
        {
            manager.ResetTruck();
            hub?.languageManager?.ShowVehicleReSpawnMessage();
        }
        else
        {
            Log.Warn("Vehicles", $"The wreck of '{SceneObject.Name}' has no spot to come back to.");
        }
    }
}
