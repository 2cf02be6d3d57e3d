using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Obstacle avoidance of a creature: a fan of feeler rays ahead of the body against buildings, vehicles,
/// rocks, huge objects and other creatures. When the wanted direction is clear it answers the zero vector
/// (keep heading as wanted); otherwise the free feeler closest to the wanted direction, preferring the side
/// it chose last time so a creature does not dither in front of a wall.
/// </summary>
public sealed class SteeringComponent : Behaviour
{
    /// <summary>What the feelers feel.</summary>
    public static readonly int DefaultObstacleMask = PhysicsWorld.LayerMask(LayerManager.Building, LayerManager.Vehicle, LayerManager.Rocks,
        LayerManager.HugeObjects, LayerManager.OtherObjects, LayerManager.Enemy);

    /// <summary>Angles of the feelers either side of the wanted direction, in degrees, nearest first.</summary>
    private static readonly float[] FanAngles = [25f, 50f, 75f, 105f, 140f];

    public float feelerLength = 4f;
    public int obstacleMask = DefaultObstacleMask;

    /// <summary>The rays the feelers use; the scene's physics unless a test gives its own.</summary>
    public INavProbe? probe;

    /// <summary>The collider of the creature itself, which its feelers ignore by starting outside it.</summary>
    public float bodyRadius = 0.5f;

    private Vector3 _destination;
    private float _lastSide = 1f;

    /// <summary>Where the creature wants to go.</summary>
    public Vector3 Destination => _destination;

    public void SetDestination(Vector3 destination) => _destination = destination;

    /// <summary>A direction around what blocks <paramref name="direction"/>, or zero when it is clear (or when every feeler is blocked).</summary>
    public Vector3 GetSteeredDirection(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            return Vector3.Zero;
        }
        flat = Vector3.Normalize(flat);
        if (Probe is not { } rays)
        {
            return Vector3.Zero;
        }
        var origin = Transform.Position;
        if (Clear(rays, origin, flat))
        {
            return Vector3.Zero;
        }
        foreach (var angle in FanAngles)
        {
            foreach (var side in (ReadOnlySpan<float>)[_lastSide, -_lastSide])
            {
                var turned = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * angle * MathUtil.Deg2Rad));
                if (Clear(rays, origin, turned))
                {
                    _lastSide = side;
                    return turned;
                }
            }
        }
        return Vector3.Zero;
    }

    private bool Clear(INavProbe rays, Vector3 origin, Vector3 direction) =>
        !rays.Raycast(origin + direction * bodyRadius, direction, feelerLength, obstacleMask, out _, out _);

    private INavProbe? Probe
    {
        get
        {
            if (probe is null && Scene is { } scene)
            {
                probe = new PhysicsNavProbe(PhysicsWorld.For(scene));
            }
            return probe;
        }
    }
}
