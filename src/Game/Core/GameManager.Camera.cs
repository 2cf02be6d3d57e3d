using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;

namespace Brimvale;

public sealed partial class GameManager
{
    /// <summary>Field of view of the interface camera's preview close-ups.</summary>
    public const float PreviewFieldOfView = 25f;

    /// <summary>Field of view the correction is added to.</summary>
    public const float BaseFieldOfView = 55f;

    /// <summary>Beyond this distance the interface camera jumps to its goal instead of gliding.</summary>
    public const float InterfaceSnapDistance = 20f;

    private const float GlideSpeed = 10f;
    private const float MaxFieldOfViewCorrection = 20f;
    private const float MinFieldOfViewCorrection = 1f;

    private Vector3 _smoothRotation;
    private Vector3 _desiredPosition;
    private Quaternion _desiredRotation = Quaternion.Identity;
    private float _screenRatio;
    private float _baseNumber = 40f;
    private float _devider = 2f;
    private float _cameraFov;

    /// <summary>The field-of-view correction last computed.</summary>
    public float CameraFov => _cameraFov;

    /// <summary>Screen height ÷ width when the correction was last computed.</summary>
    public float ScreenRatio => _screenRatio;

    /// <summary>
    /// Switches the camera parts for <paramref name="mode"/> and stores it: the interface mode stops the
    /// follow and vehicle cameras, the game mode runs the follow camera, the vehicle mode the vehicle camera;
    /// none and the death mode change no part.
    /// </summary>
    public void SetCameraMode(CameraMode mode)
    {
        SwitchCameraParts(mode);
        currentCameraMode = mode;
    }

    /// <summary>Places the main camera at a pose, and the follow camera goes on from there at once.</summary>
    public void SetGameCameraPosition(Vector3 position, Quaternion rotation)
    {
        if (cameraController is not null)
        {
            cameraController.SetPose(position, rotation);
            return;
        }
        cameraTransform?.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Makes <paramref name="target"/>'s pose the interface camera's goal; a preview close-up uses the narrow field of view.</summary>
    public void SetUiCameraPosition(Transform target, bool previewMode)
    {
        _desiredPosition = target.Position;
        _desiredRotation = target.Rotation;
        if (previewMode)
        {
            SetPreviewFov();
        }
        else
        {
            SetMainFov();
        }
    }

    /// <summary>The main field of view: the correction plus 55 degrees.</summary>
    public void SetMainFov()
    {
        if (mainCamera is not null)
        {
            mainCamera.FieldOfView = _cameraFov + BaseFieldOfView;
        }
    }

    /// <summary>The preview field of view of 25 degrees.</summary>
    public void SetPreviewFov()
    {
        if (mainCamera is not null)
        {
            mainCamera.FieldOfView = PreviewFieldOfView;
        }
    }

    /// <summary>
    /// The field-of-view correction from the screen's shape: 40 × (height ÷ width)⁴ × 2 with the defaults,
    /// at most 20 and at least 1. A window with no size (minimised) keeps the previous correction.
    /// </summary>
    public void CalculateFieldOfView()
    {
        var size = ScreenSize();
        if (!(size.X > 0 && size.Y > 0 && float.IsFinite(size.X) && float.IsFinite(size.Y)))
        {
            return;
        }
        _screenRatio = size.Y / size.X;
        var r2 = _screenRatio * _screenRatio;
        var correction = _baseNumber * r2 * r2 * _devider;
        if (correction > MaxFieldOfViewCorrection)
        {
            correction = MaxFieldOfViewCorrection;
        }
        else if (correction <= 0)
        {
            correction = MinFieldOfViewCorrection;
        }
        _cameraFov = correction;
        if (cameraController is not null)
        {
            cameraController.fieldOfViewCorrection = correction;
        }
    }

    /// <summary>
    /// One frame of the interface camera: far from its goal it jumps there; otherwise it glides, position by
    /// spherical interpolation and each Euler angle along the shortest way, both at 10 × the frame time.
    /// </summary>
    internal void GlideInterfaceCamera(float deltaTime)
    {
        var t = cameraTransform;
        if (t is null)
        {
            return;
        }
        if (Vector3.Distance(t.Position, _desiredPosition) > InterfaceSnapDistance)
        {
            t.SetPositionAndRotation(_desiredPosition, _desiredRotation);
            return;
        }
        var step = Math.Clamp(GlideSpeed * deltaTime, 0f, 1f);
        var position = MathUtil.Slerp(t.Position, _desiredPosition, step);
        var current = t.EulerAngles;
        var goal = MathUtil.ToEulerDegrees(_desiredRotation);
        _smoothRotation = new Vector3(
            current.X + MathUtil.DeltaAngle(current.X, goal.X) * step,
            current.Y + MathUtil.DeltaAngle(current.Y, goal.Y) * step,
            current.Z + MathUtil.DeltaAngle(current.Z, goal.Z) * step);
        t.Position = position;
        t.EulerAngles = _smoothRotation;
    }
}
