/*
 * Casts rays at spheres, boxes and capsules, and moves a sphere against a triangle. RayCapsule
 * solves for the side of the capsule and falls back to RaySphere for its round ends.
 * SphereCastTriangle tries the triangle's face first and then its edges, casting the sphere's
 * centre at a capsule around each edge through EdgeCast. Directions must have unit length, since
 * the quadratics leave out that factor. Closest-point helpers from the same partial class supply
 * the starting checks, contact points and normals.
 */
using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// Exact ray, sweep and overlap tests for the primitive shapes. Rays take a unit direction, so the ray
/// parameter is a distance. A ray that starts inside a solid shape does not hit it.
/// </summary>
internal static partial class PhysicsGeometry
{
    private const float ParallelEpsilon = 1e-8f;

    public static bool RaySphere(in Vector3 origin, in Vector3 dir, in Vector3 center, float radius, float maxT, out float t)
    {
        t = 0;
        var oc = origin - center;
        var c = Vector3.Dot(oc, oc) - radius * radius;
        // Strictly inside is no hit, while a start exactly on the surface that heads inward hits
        // at t = 0.
        if (c < 0)
        {
            return false;
        }
        var b = Vector3.Dot(oc, dir);
        if (b > 0)
        {
            return false;
        }
        // The quadratic's reduced discriminant; negative means the line misses. From 5 units
        // before the centre with radius 1, b = -5, c = 24 and h = 1, so t = 5 - 1 = 4.
        var h = b * b - c;
        if (h < 0)
        {
            return false;
        }
        t = -b - MathF.Sqrt(h);
        return t <= maxT;
    }

    /// <summary>Ray against a box centred at the origin of its own frame; origin and direction are in that frame.</summary>
    public static bool RayBoxLocal(in Vector3 origin, in Vector3 dir, in Vector3 half, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (MathF.Abs(origin.X) < half.X && MathF.Abs(origin.Y) < half.Y && MathF.Abs(origin.Z) < half.Z)
        {
            return false;
        }
        var enter = float.NegativeInfinity;
        var exit = maxT;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = dir[i];
            var h = half[i];
            // Dividing by a near-zero component would blow up. Such a ray stays at the same height
            // in this slab, so it either misses outright or the slab puts no limit on it.
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < -h || o > h)
                {
                    return false;
                }
                continue;
            }
            var inv = 1f / d;
            var t1 = (-h - o) * inv;
            var t2 = (h - o) * inv;
            var s = -1f;
            // Moving along +axis enters through the -h face, whose outward normal is -1; a swap
            // means the ray travels the other way and the sign flips. From x = -5 along +X at half
            // extent 1, t1 = 4 and t2 = 6, so the normal is -X.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                sign = s;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        // axis stays -1 when the direction is near zero on each axis. A negative enter means the
        // box is behind the origin, or the ray leaves from its surface.
        if (axis < 0 || enter < 0)
        {
            return false;
        }
        t = enter;
        normal = Vector3.Zero;
        normal[axis] = sign;
        return true;
    }

    /// <summary>Ray against a capsule around the segment p0–p1.</summary>
    public static bool RayCapsule(in Vector3 origin, in Vector3 dir, in Vector3 p0, in Vector3 p1, float radius, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (DistanceSquaredToSegment(origin, p0, p1) < radius * radius)
        {
            return false;
        }
        var ba = p1 - p0;
        var oa = origin - p0;
        var baba = Vector3.Dot(ba, ba);
        var best = float.PositiveInfinity;
        // A segment with almost no length has no side to hit, so only the end spheres are tried.
        if (baba > ParallelEpsilon)
        {
            var bard = Vector3.Dot(ba, dir);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(dir, oa);
            var oaoa = Vector3.Dot(oa, oa);
            // The squared sine between ray and segment, times baba. Near zero the ray runs along
            // the capsule and can only enter through an end.
            var a = baba - bard * bard;
            if (a > ParallelEpsilon * baba)
            {
                var b = baba * rdoa - baoa * bard;
                var c = baba * oaoa - baoa * baoa - radius * radius * baba;
                var h = b * b - a * c;
                if (h >= 0)
                {
                    var tc = (-b - MathF.Sqrt(h)) / a;
                    var y = baoa + tc * bard;
                    // y is the hit's position along the segment scaled by baba, so 0 to baba is
                    // the side. For p0 = (0,0,0), p1 = (2,0,0), radius 1 and a ray from (1,5,0)
                    // straight down, tc = 4 and y = 2 of 4.
                    if (tc >= 0 && y > 0 && y < baba)
                    {
                        best = tc;
                    }
                }
            }
        }
        // A side hit from outside is already the first contact, so the ends matter only without
        // one.
        if (float.IsPositiveInfinity(best))
        {
            if (RaySphere(origin, dir, p0, radius, maxT, out var t0))
            {
                best = t0;
            }
            if (RaySphere(origin, dir, p1, radius, maxT, out var t1) && t1 < best)
            {
                best = t1;
            }
        }
        if (best > maxT)
        {
            return false;
        }
        t = best;
        var hit = origin + dir * t;
        normal = Vector3.Normalize(hit - ClosestOnSegment(hit, p0, p1));
        return true;
    }

    /// <summary>
    /// A sphere moving from <paramref name="origin"/> along <paramref name="dir"/> against a triangle: the
    /// distance travelled to first touch, the contact point and the surface normal. A sphere that already
    /// touches the triangle at the start does not hit it.
    /// </summary>
    public static bool SphereCastTriangle(in Vector3 origin, in Vector3 dir, float radius, in Vector3 a, in Vector3 b, in Vector3 c, bool twoSided, float maxT, out float t, out Vector3 point, out Vector3 normal)
    {
        t = 0;
        point = default;
        normal = default;
        var start = ClosestOnTriangle(origin, a, b, c);
        if (Vector3.DistanceSquared(start, origin) <= radius * radius)
        {
            return false;
        }
        // The winding a, b, c sets the front, and a one-sided triangle ignores spheres whose
        // centre starts behind it.
        var n = Vector3.Cross(b - a, c - a);
        var nLen = n.Length();
        if (nLen <= 0)
        {
            return false;
        }
        n /= nLen;
        var side = Vector3.Dot(origin - a, n);
        if (!twoSided && side < 0)
        {
            return false;
        }
        var best = float.PositiveInfinity;
        var facing = side >= 0 ? n : -n;
        var approach = Vector3.Dot(dir, facing);
        if (approach < -ParallelEpsilon)
        {
            // The distance until the sphere's near point reaches the plane: a height of 5, radius
            // 1 and a head-on approach give 4. It is negative when the sphere already cuts the
            // plane beside the triangle, which leaves only the edges.
            var tf = (MathF.Abs(side) - radius) / -approach;
            if (tf >= 0)
            {
                var centre = origin + dir * tf;
                var onPlane = centre - facing * radius;
                if (InsideTriangle(onPlane, a, b, c, n))
                {
                    best = tf;
                }
            }
        }
        // A face contact comes before an edge contact, so the edges are skipped once the face is
        // hit.
        if (float.IsPositiveInfinity(best))
        {
            EdgeCast(origin, dir, a, b, radius, ref best);
            EdgeCast(origin, dir, b, c, radius, ref best);
            EdgeCast(origin, dir, c, a, radius, ref best);
        }
        if (best > maxT)
        {
            return false;
        }
        t = best;
        var hitCentre = origin + dir * t;
        point = ClosestOnTriangle(hitCentre, a, b, c);
        var away = hitCentre - point;
        var len = away.Length();
        // At a near-zero radius the centre lands on the contact point and gives no direction, so
        // the plane's normal on the starting side is used.
        normal = len > 1e-6f ? away / len : facing;
        return true;
    }

    private static void EdgeCast(in Vector3 origin, in Vector3 dir, in Vector3 p0, in Vector3 p1, float radius, ref float best)
    {
        // best doubles as the range, so later edges must be nearer. The second comparison is
        // needed while best is infinite, because a miss then passes RayCapsule's range check with
        // an infinite distance.
        if (RayCapsule(origin, dir, p0, p1, radius, best, out var te, out _) && te < best)
        {
            best = te;
        }
    }

    private static bool InsideTriangle(in Vector3 p, in Vector3 a, in Vector3 b, in Vector3 c, in Vector3 n)
    {
        // Lets points on a shared edge pass despite rounding. The products are edge length times
        // distance from the edge, so the slack is an area, not a length.
        const float slack = -1e-6f;
        return Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= slack
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= slack
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= slack;
    }
}
