/*
 * Turns a box size and the object's absolute scale into a Jitter box or world bounds; a real size
 * change goes through SetShapeValue, which marks the shape for rebuilding.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Brimvale.Engine.Physics;

/// <summary>A box collider, <see cref="Size"/> across, centred at <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    internal override ConvexShape? CreateShape(Vector3 scale)
    {
        var size = PhysicsMath.Abs(_size) * scale;
        if (!PhysicsMath.IsFinite(size))
        {
            return null;
        }
        // Raises thin axes so a flat box keeps some thickness: size (2, 0, 1) at scale (1, 1, 3)
        // gives half extents (1, half the minimum, 1.5) when the minimum is small.
        size = Vector3.Max(size, new Vector3(PhysicsWorld.MinimumSize));
        return new ConvexShape(this, new BoxShape(size.ToJ()), ShapeKind.Box, size * 0.5f, 0, 0, Quaternion.Identity);
    }

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        PhysicsMath.OrientedBoxBounds(centre, PhysicsMath.Abs(_size) * scale * 0.5f, rotation, out var min, out var max);
        return new Bounds(min, max);
    }
}
