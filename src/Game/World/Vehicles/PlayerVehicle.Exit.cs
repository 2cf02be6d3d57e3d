using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

public sealed partial class PlayerVehicle
{
    /// <summary>Height from which the last-resort ray looks down on the vehicle.</summary>
    public const float SurfaceRayHeight = 1000f;

    private List<RaycastHit> _exitHits = [];

    /// <summary>
    /// Where the leaving driver is put: the first exit (left, right, front, back) with
    /// its check distance free ahead of it, lifted onto the ground if it lies below it; with all four blocked,
    /// the highest surface straight above or below the vehicle; with none, <see cref="defaultLocation"/>.
    /// The vehicle's own colliders never block or catch these rays.
    /// </summary>
    public Vector3 ExitPoint()
    {
        if (Scene is not { } scene)
        {
            return defaultLocation;
        }
        var world = PhysicsWorld.For(scene);
        var mask = LayerManager.vehicleExitCheckMask;
        ReadOnlySpan<(Transform? Point, float Distance)> exits =
        [
            (leftExitPoint, leftDistanceCheck),
            (rightExitPoint, rightDistanceCheck),
            (frontExitPoint, frontDistanceCheck),
            (backExitPoint, backDistanceCheck),
        ];
        foreach (var (point, distance) in exits)
        {
            if (point is null)
            {
                continue;
            }
            if (!NearestOther(world, point.Position, point.Forward, distance, mask, out _))
            {
                return OntoGround(world, point.Position);
            }
        }
        var above = Transform.Position + (Vector3.UnitY * SurfaceRayHeight);
        return NearestOther(world, above, -Vector3.UnitY, SurfaceRayHeight * 2f, mask, out var hit) ? hit.Point : defaultLocation;
    }

    // On a slope an exit beside the vehicle can lie under the ground: look down from above the vehicle's
    // height there and stand on whatever is higher than the exit.
    private Vector3 OntoGround(PhysicsWorld world, Vector3 exit)
    {
        var top = MathF.Max(exit.Y, Transform.Position.Y) + 2.5f;
        var from = new Vector3(exit.X, top, exit.Z);
        var depth = top - exit.Y + 0.5f;
        if (NearestOther(world, from, -Vector3.UnitY, depth, LayerManager.walkableMask, out var ground) && ground.Point.Y > exit.Y)
        {
            return ground.Point + new Vector3(0, 0.05f, 0);
        }
        return exit;
    }

    private bool NearestOther(PhysicsWorld world, Vector3 origin, Vector3 direction, float distance, int mask, out RaycastHit nearest)
    {
        world.RaycastAll(origin, direction, _exitHits, distance, mask, QueryTriggers.Ignore);
        foreach (var hit in _exitHits)
        {
            if (!hit.Collider.SceneObject.Transform.IsChildOf(Transform))
            {
                nearest = hit;
                return true;
            }
        }
        nearest = default;
        return false;
    }
}
