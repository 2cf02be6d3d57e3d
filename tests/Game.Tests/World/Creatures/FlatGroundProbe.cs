/*
 * Answers ground rays by arithmetic instead of a physics scene, so tests shape the ground by
 * setting fields. Casts counts hits and misses alike, and the layer mask plays no part.
 */
using System.Numerics;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>Rays over flat ground at <see cref="GroundY"/> (none where <see cref="HasGround"/> says so), one step higher beyond <see cref="StepZ"/>.</summary>
internal sealed class FlatGroundProbe : INavProbe
{
    public float GroundY;
    public Func<Vector3, bool> HasGround = _ => true;
    public float StepZ = float.PositiveInfinity;
    public float StepHeight;
    public int Casts;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal)
    {
        Casts++;
        normal = Vector3.UnitY;
        point = default;
        float ground = origin.Z >= StepZ ? GroundY + StepHeight : GroundY;
        if (direction.Y < -0.5f && origin.Y >= ground && HasGround(origin))
        {
            // From height 52 over ground at 50, a ray straight down gives t = 2; a slanted one
            // needs more length.
            float t = (origin.Y - ground) / -direction.Y;
            if (t <= maxDistance)
            {
                point = origin + direction * t;
                return true;
            }
        }
        return false;
    }
}
