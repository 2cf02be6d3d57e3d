using System.Numerics;
using Brimvale;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// The third-person follow camera on the main camera: it orbits a point above the character's shoulder at
/// the yaw and pitch the camera handler turns it to, pulls in at once when something solid comes between it
/// and the character and eases back out, softens the character's steps and jumps, kicks up when the held
/// item is used, shakes on request, and keeps the field of view at 55° plus the hub's correction for the
/// screen's shape. It follows in the late update, after the character has moved.
/// </summary>
public sealed partial class CameraController : Behaviour
{
    private const float EaseOutSpeed = 4f;
    private const float MinimumDistance = 0.3f;

    private SceneObject? _character;
    private Inventory? _inventory;
    private Swim? _swim;
    private Camera? _camera;
    private Action? _onItemUse;
    private float _yaw;
    private float _pitch;
    private float _distance;
    private float _pulledLength = float.NaN;
    private float _anchorY = float.NaN;
    private float _recoil;
    private bool _recoilReported;
    private Vector3 _followPosition;

    /// <summary>Multiplies how far the look input turns the camera (the camera sensitivity setting).</summary>
    public float rotationSensitivity = 1f;

    /// <summary>Degrees added to the base field of view (the hub sets it for the screen's shape).</summary>
    public float fieldOfViewCorrection;

    /// <summary>The field of view the correction is added to.</summary>
    public float baseFieldOfView = GameManager.BaseFieldOfView;

    /// <summary>Degrees of yaw per unit of look input at sensitivity 1.</summary>
    public float degreesPerLookUnit = 2.5f;

    /// <summary>How recoil springs back, per second.</summary>
    public float recoilRecovery = 8f;

    /// <summary>How the camera frames the character now.</summary>
    public CameraState ActiveState { get; set; } = new();

    /// <summary>The character followed, or null. Setting it makes the camera follow that character at once, keeping its heading and pitch.</summary>
    public SceneObject? Character
    {
        get => _character is { IsDestroyed: false } c ? c : null;
        set => Attach(value);
    }

    /// <summary>The heading, in degrees.</summary>
    public float Yaw => _yaw;

    /// <summary>The pitch, in degrees (positive looks down).</summary>
    public float Pitch => _pitch;

    /// <summary>The wanted distance from the look point (the zoom).</summary>
    public float Distance => _distance;

    /// <summary>The distance used after walls pulled the camera in.</summary>
    public float CurrentDistance => float.IsNaN(_pulledLength) ? _distance : _pulledLength;

    /// <summary>The camera's position before any shake this frame.</summary>
    public Vector3 FollowPosition => _followPosition;

    /// <summary>Degrees the camera is kicked up by recent uses of the held item.</summary>
    public float Recoil => _recoil;

    /// <summary>The camera this controller moves.</summary>
    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>Turns the camera by degrees of yaw and pitch (look input).</summary>
    public void Rotate(float yawDegrees, float pitchDegrees)
    {
        if (!float.IsFinite(yawDegrees) || !float.IsFinite(pitchDegrees))
        {
            return;
        }
        _yaw = MathUtil.WrapDegrees360(_yaw + yawDegrees);
        _pitch = Math.Clamp(_pitch + pitchDegrees, ActiveState.m_MinPitch, ActiveState.m_MaxPitch);
    }

    /// <summary>Moves the camera closer (negative) or farther by metres, within the state's zoom range.</summary>
    public void Zoom(float metres)
    {
        if (float.IsFinite(metres))
        {
            _distance = Math.Clamp(_distance + metres, ActiveState.m_MinDistance, ActiveState.m_MaxDistance);
        }
    }

    /// <summary>
    /// Puts the camera at its follow pose at once: with the state's look direction in the
    /// <see cref="CameraViewMode.Pseudo3D"/> mode, otherwise behind the character at its yaw and the state's
    /// start pitch, no roll.
    /// </summary>
    public void ImmediatePosition()
    {
        if (Character is not { } character)
        {
            return;
        }
        var state = ActiveState;
        if (state.m_ViewMode == CameraViewMode.Pseudo3D && state.m_LookDirection.LengthSquared() > 1e-8f)
        {
            var d = Vector3.Normalize(state.m_LookDirection);
            _yaw = MathUtil.WrapDegrees360(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg);
            _pitch = Math.Clamp(MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * MathUtil.Rad2Deg, state.m_MinPitch, state.m_MaxPitch);
        }
        else
        {
            var forward = character.Transform.Forward;
            _yaw = MathUtil.WrapDegrees360(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg);
            _pitch = Math.Clamp(state.m_StartPitch, state.m_MinPitch, state.m_MaxPitch);
        }
        _recoil = 0;
        _anchorY = float.NaN;
        _pulledLength = float.NaN;
        Follow(0f, immediate: true);
    }

    /// <summary>Puts the camera at a pose and follows on from it (the yaw and pitch are read from <paramref name="rotation"/>).</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _yaw = MathUtil.WrapDegrees360(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg);
        _pitch = Math.Clamp(MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * MathUtil.Rad2Deg, ActiveState.m_MinPitch, ActiveState.m_MaxPitch);
        Transform.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(new Vector3(_pitch, _yaw, 0)));
        _followPosition = position;
        _anchorY = float.NaN;
        _pulledLength = float.NaN;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _distance = ActiveState.m_Distance;
        _camera = GetComponent<Camera>();
        var e = MathUtil.ToEulerDegrees(Transform.Rotation);
        _yaw = e.Y;
        _pitch = Math.Clamp(MathUtil.DeltaAngle(0, e.X), ActiveState.m_MinPitch, ActiveState.m_MaxPitch);
        _followPosition = Transform.Position;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Attach(null);

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        var camera = Camera;
        if (camera is not null)
        {
            camera.FieldOfView = baseFieldOfView + fieldOfViewCorrection;
        }
        Follow(Time.UnscaledDeltaTime, immediate: false);
        ShakeStep(Time.DeltaTime);
    }

    private void Attach(SceneObject? character)
    {
        if (ReferenceEquals(character, _character))
        {
            return;
        }
        if (_character is { } old && _onItemUse is not null)
        {
            EventHandler.UnregisterEvent(old, EventNames.OnItemUse, _onItemUse);
        }
        _character = character;
        _inventory = character?.GetComponent<Inventory>();
        _swim = character?.GetComponent<Swim>();
        if (character is not null)
        {
            _onItemUse ??= OnItemUse;
            EventHandler.RegisterEvent(character, EventNames.OnItemUse, _onItemUse);
            _anchorY = float.NaN;
            _pulledLength = float.NaN;
            _recoil = 0;
            Follow(0f, immediate: true);
        }
        GetComponent<CameraMonitor>()?.SetCharacter(character);
    }

    private void Follow(float dt, bool immediate)
    {
        if (Character is not { } character)
        {
            return;
        }
        var state = ActiveState;
        var feet = character.Transform.Position;
        var anchorTarget = feet + state.m_AnchorOffset;
        if (immediate || float.IsNaN(_anchorY) || dt <= 0 || MathF.Abs(anchorTarget.Y - _anchorY) > 3f)
        {
            _anchorY = anchorTarget.Y;
        }
        else
        {
            var k = state.m_VerticalSmoothing > 0 ? 1f - MathF.Exp(-dt / state.m_VerticalSmoothing) : 1f;
            _anchorY += (anchorTarget.Y - _anchorY) * k;
            _anchorY = Math.Clamp(_anchorY, anchorTarget.Y - 1.2f, anchorTarget.Y + 1.2f);
        }
        var anchor = new Vector3(anchorTarget.X, _anchorY, anchorTarget.Z);
        if (_recoil > 0)
        {
            _recoil = MathF.Max(0, _recoil - _recoil * MathF.Min(1f, recoilRecovery * dt) - 0.5f * dt);
        }
        ReportRecoil(character);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(_pitch - _recoil, _yaw, 0));
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var desired = anchor + right * state.m_ShoulderOffset + back * _distance;
        var toDesired = desired - anchor;
        var fullLength = toDesired.Length();
        var length = fullLength;
        if (fullLength > 1e-4f && PhysicsWorld.For(Scene!) is { } world)
        {
            var direction = toDesired / fullLength;
            if (world.SphereCast(anchor, state.m_CollisionRadius, direction, out var hit, fullLength, LayerManager.cameraObstructionMask, QueryTriggers.Ignore))
            {
                length = MathF.Max(MinimumDistance, hit.Distance - 0.05f);
            }
            if (immediate || float.IsNaN(_pulledLength) || length < _pulledLength)
            {
                _pulledLength = length;
            }
            else
            {
                _pulledLength = MathF.Min(length, _pulledLength + EaseOutSpeed * dt);
            }
            desired = anchor + direction * _pulledLength;
        }
        if (_swim is { IsActive: true, isTouchingWater: true } swim)
        {
            // A swimmer is watched from above the surface, also while it dives.
            desired.Y = MathF.Max(desired.Y, swim.heightOfWater + 0.35f);
        }
        _followPosition = desired;
        Transform.SetPositionAndRotation(desired, rotation);
    }

    private void OnItemUse()
    {
        var kick = _inventory?.EquippedItemType?.recoil ?? 0f;
        if (kick > 0)
        {
            _recoil = MathF.Min(_recoil + kick, 12f);
        }
    }

    // The crosshair spreads with the kick: report each change, and the return to rest once.
    private void ReportRecoil(SceneObject character)
    {
        if (_recoil > 0)
        {
            EventHandler.ExecuteEvent(character, EventNames.OnCameraUpdateRecoil, _recoil);
            _recoilReported = true;
        }
        else if (_recoilReported)
        {
            EventHandler.ExecuteEvent(character, EventNames.OnCameraUpdateRecoil, 0f);
            _recoilReported = false;
        }
    }
}
