using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>A view into the scene. The enabled camera with the lowest <see cref="Depth"/> draws first; later ones draw over it.</summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;

    /// <summary>The camera tagged as main, if any (the first enabled one found otherwise).</summary>
    public static Camera? Main(Scene scene) =>
        scene.FindWithTag("MainCamera")?.GetComponent<Camera>() ?? scene.FindObjectOfType<Camera>();

    /// <summary>Vertical field of view in degrees (kept within 1–179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (float.IsFinite(value))
            {
                _fieldOfView = Math.Clamp(value, 1f, 179f);
            }
        }
    }

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance.</summary>
    public float FarClip { get; set; } = 2000f;

    /// <summary>Background when <see cref="ClearToColor"/> is set.</summary>
    public Color BackgroundColor { get; set; } = new(0.53f, 0.72f, 0.9f);

    /// <summary>Clear the screen first (otherwise draw over what earlier cameras drew).</summary>
    public bool ClearToColor { get; set; } = true;

    /// <summary>Order among cameras.</summary>
    public float Depth { get; set; }

    /// <summary>Which layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// Extra offset of the eye in the camera's own axes, added only for drawing: the game's camera shake
    /// writes it and sets it back to zero, and the transform (and everything that follows it) stays put.
    /// </summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>Extra turn of the view for drawing only (camera shake), applied after the transform's rotation.</summary>
    public Quaternion ShakeRotation { get; set; } = Quaternion.Identity;

    /// <summary>View matrix from the transform (looking along +Z), with the shake offsets applied.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rotation = ShakeRotation.IsIdentity ? Transform.Rotation : Transform.Rotation * ShakeRotation;
            var p = Transform.Position + Vector3.Transform(ShakeOffset, Transform.Rotation);
            return Matrix4x4.CreateLookAtLeftHanded(p, p + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        }
    }

    /// <summary>Where the eye is for drawing: the transform's position plus the shake offset.</summary>
    public Vector3 EyePosition => Transform.Position + Vector3.Transform(ShakeOffset, Transform.Rotation);

    /// <summary>Projection for an aspect ratio (width / height).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * MathUtil.Deg2Rad, aspect <= 0 ? 1 : aspect, NearClip, FarClip);

    /// <summary>A ray from the camera through a screen point (pixels, origin top left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var w = screenSize.X <= 0 ? 1 : screenSize.X;
        var h = screenSize.Y <= 0 ? 1 : screenSize.Y;
        var ndcX = screenPoint.X / w * 2f - 1f;
        var ndcY = 1f - screenPoint.Y / h * 2f;
        var tan = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tan * (w / h), ndcY * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Of(Scene)?.Cameras.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Of(Scene)?.Cameras.Remove(this);

    /// <summary>Screen point (pixels, origin top left) and depth of a world point; depth ≤ 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformPoint(world);
        var w = screenSize.X <= 0 ? 1 : screenSize.X;
        var h = screenSize.Y <= 0 ? 1 : screenSize.Y;
        if (local.Z <= 1e-6f)
        {
            return new Vector3(0, 0, local.Z);
        }
        var tan = MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var ndcX = local.X / (local.Z * tan * (w / h));
        var ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, local.Z);
    }
}
