/*
 * Answers movement and steering rays by casting them into one physics world and reducing the hit
 * to its point and normal.
 */
using System.Numerics;
using Brimvale.Engine.Physics;

namespace Brimvale;

/// <summary>The mover's rays against the scene's physics world.</summary>
public sealed class PhysicsNavProbe(PhysicsWorld world) : INavProbe
{
    /// <inheritdoc />
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal)
    {
        // Triggers are skipped, so a water volume made of one does not stop the ray.
        if (world.Raycast(origin, direction, out var hit, maxDistance, layerMask, QueryTriggers.Ignore))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }
        // A miss zeroes both outputs, so only the returned bool tells it from a hit at the origin.
        point = normal = default;
        return false;
    }
}
