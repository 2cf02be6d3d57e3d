/*
 * Turns a radius, total height and axis into a Jitter capsule or world bounds. Both paths go
 * through Measure, which splits the scaled height into a radius and half an inner segment and
 * supplies the rotation from local Y to the chosen axis. Changed settings mark the shape for
 * rebuilding.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Brimvale.Engine.Physics;

/// <summary>A capsule collider: <see cref="Height"/> tall end to end (caps included) along <see cref="Direction"/>, of <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    /// <summary>Radius before the object's scale (the larger of the two cross axes' scales applies).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    /// <summary>Total height including both caps; a height under twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, value);
    }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleAxis Direction
    {
        get => _direction;
        set => SetShapeValue(ref _direction, value);
    }

    internal override ConvexShape? CreateShape(Vector3 scale)
    {
        Measure(scale, out var radius, out var halfLength, out var axisRotation);
        // Both need testing: an infinite radius drives the half length to 0, which alone would
        // look usable.
        if (!float.IsFinite(radius) || !float.IsFinite(halfLength))
        {
            return null;
        }
        radius = MathF.Max(radius, PhysicsWorld.MinimumSize);
        return new ConvexShape(this, new CapsuleShape(radius, halfLength * 2f), ShapeKind.Capsule, Vector3.Zero, radius, halfLength, axisRotation);
    }

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        Measure(scale, out var radius, out var halfLength, out var axisRotation);
        // The axis rotation applies first, then the object's. The caps are spheres around the
        // segment's ends, so growing the ends' box by the radius encloses the capsule.
        ConvexShape.CapsuleSegment(centre, rotation * axisRotation, halfLength, out var p0, out var p1);
        var r = new Vector3(radius);
        return new Bounds(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
    }

    private void Measure(Vector3 scale, out float radius, out float halfLength, out Quaternion axisRotation)
    {
        float along;
        float across;
        switch (_direction)
        {
            case CapsuleAxis.X:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                // A quarter turn about Z takes +Y to +X; the Z case turns about X to take +Y to
                // +Z.
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case CapsuleAxis.Z:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                axisRotation = Quaternion.Identity;
                break;
        }
        radius = MathF.Abs(_radius) * across;
        // Takes the cap off half the height, stopping at 0 where the capsule becomes a sphere.
        // Radius 0.5 and height 2 along Y at scale (1, 3, 2) give radius 1 and half length 3 - 1 =
        // 2.
        halfLength = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
    }
}
