/*
 * Turns a radius and the object's scale into a physics sphere and an axis-aligned box, both sized
 * through ScaledRadius so they follow the same scale rule.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Brimvale.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/>, centred at <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before the object's scale (the largest scale axis applies).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    internal float ScaledRadius(Vector3 scale) => MathF.Abs(_radius) * PhysicsMath.MaxComponent(scale);

    internal override ConvexShape? CreateShape(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        // Checked before the clamp below, because MathF.Max would let NaN or positive infinity
        // through.
        if (!float.IsFinite(r))
        {
            return null;
        }
        r = MathF.Max(r, PhysicsWorld.MinimumSize);
        return new ConvexShape(this, new SphereShape(r), ShapeKind.Sphere, Vector3.Zero, r, 0, Quaternion.Identity);
    }

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        // A sphere has the same extent along each axis however it is turned, so rotation plays no
        // part.
        var r = new Vector3(ScaledRadius(scale));
        return new Bounds(centre - r, centre + r);
    }
}
