/*
 * Finds closest points between points, segments, triangles and oriented boxes, and tests boxes and
 * triangles for overlap by looking for a separating axis. ClosestSegmentTriangle builds on the
 * point-triangle and segment-segment routines, keeping the best pair through Consider. The overlap
 * tests return false at the first axis on which the two projections are apart, and true only when
 * no tested axis separates them. The methods hold no state, and rotations must be unit quaternions
 * because the conjugate serves as the inverse.
 */
using System.Numerics;

namespace Brimvale.Engine.Physics;

// Closest points and separating-axis overlap tests.
internal static partial class PhysicsGeometry
{
    public static Vector3 ClosestOnSegment(in Vector3 p, in Vector3 a, in Vector3 b)
    {
        var ab = b - a;
        var len = Vector3.Dot(ab, ab);
        // A segment of zero length would divide by zero below; its only point is a.
        if (len <= 0)
        {
            return a;
        }
        // The projection as a fraction of the segment, clamped to its ends. For a = (0,0,0), b =
        // (4,0,0) and p = (3,2,0) it is 12 / 16 = 0.75, giving (3,0,0).
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceSquaredToSegment(in Vector3 p, in Vector3 a, in Vector3 b) =>
        Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>Closest points of two segments p1–q1 and p2–q2.</summary>
    public static void ClosestBetweenSegments(in Vector3 p1, in Vector3 q1, in Vector3 p2, in Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        // Segments shorter than about 1e-6 are handled as points, since a and e are squared
        // lengths used as divisors below.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                // Equals the squared length of the cross product of d1 and d2, so it falls to zero
                // for parallel segments. Those have no single closest pair, and s = 0 is as good a
                // start as another.
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // The best t for the chosen s. If it leaves 0..1 it is clamped to that end, and s
                // must be solved again for the fixed endpoint, or the pair would no longer be the
                // closest.
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Closest points of a segment and a triangle, when the segment does not pass through the triangle
    /// (false when it does, or when the points are too close to give a direction).
    /// </summary>
    public static bool ClosestSegmentTriangle(in Vector3 p, in Vector3 q, in Vector3 a, in Vector3 b, in Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var normal = Vector3.Cross(b - a, c - a);
        // Signed distances from the triangle's plane, scaled by the length of the unnormalized
        // normal. The scale cancels in the ratio below: sp = 3 and sq = -1 put the crossing at 3 /
        // 4 of the way from p to q.
        var sp = Vector3.Dot(p - a, normal);
        var sq = Vector3.Dot(q - a, normal);
        onSegment = p;
        onTriangle = ClosestOnTriangle(p, a, b, c);
        if ((sp < 0) != (sq < 0))
        {
            var crossing = p + (q - p) * (sp / (sp - sq));
            // Crossing the plane is not enough; the crossing point must also lie on the triangle,
            // which shows as a closest point within about 1e-6 of it. On this exit the out values
            // hold only the first candidate, not a closest pair.
            if (Vector3.DistanceSquared(ClosestOnTriangle(crossing, a, b, c), crossing) < 1e-12f)
            {
                return false;
            }
        }
        // Without a crossing, the closest pair involves either an end of the segment or an edge of
        // the triangle. That leaves five candidates: p, q and the three edges.
        var best = Vector3.DistanceSquared(onSegment, onTriangle);
        Consider(q, ClosestOnTriangle(q, a, b, c), ref best, ref onSegment, ref onTriangle);
        ClosestBetweenSegments(p, q, a, b, out var s1, out var t1);
        Consider(s1, t1, ref best, ref onSegment, ref onTriangle);
        ClosestBetweenSegments(p, q, b, c, out var s2, out var t2);
        Consider(s2, t2, ref best, ref onSegment, ref onTriangle);
        ClosestBetweenSegments(p, q, c, a, out var s3, out var t3);
        Consider(s3, t3, ref best, ref onSegment, ref onTriangle);
        return best > 1e-12f;
    }

    private static void Consider(in Vector3 s, in Vector3 t, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        var d = Vector3.DistanceSquared(s, t);
        // The strict comparison keeps the earlier candidate on a tie, so the order of the calls
        // decides between equal pairs.
        if (d < best)
        {
            best = d;
            onSegment = s;
            onTriangle = t;
        }
    }

    /// <summary>Closest point of a triangle to a point (Voronoi regions).</summary>
    public static Vector3 ClosestOnTriangle(in Vector3 p, in Vector3 a, in Vector3 b, in Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // The corner regions are ruled out before the edges that meet there. Here p lies behind a
        // along both edges, so a itself is closest.
        if (d1 <= 0 && d2 <= 0)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3)
        {
            return b;
        }
        // vc, vb and va are the unscaled barycentric weights of c, b and a. A weight of zero or
        // less puts p on the outer side of the opposite edge, and the sign tests beside it confirm
        // that p projects between that edge's ends.
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
        {
            // d1 - d3 is the squared length of ab, so the quotient is the fraction along the edge.
            return a + ab * (d1 / (d1 - d3));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6)
        {
            return c;
        }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        }
        // p projects inside, so the weights are scaled to sum to one. With a = (0,0,0), b =
        // (2,0,0), c = (0,2,0) and p = (0.5,0.5,3), va = 8 and vb = vc = 4, which gives 0.25 of
        // each edge and the point (0.5,0.5,0).
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest point of an oriented box to a point.</summary>
    public static Vector3 ClosestOnBox(in Vector3 p, in Vector3 center, in Vector3 half, in Quaternion rotation)
    {
        var inv = Quaternion.Conjugate(rotation);
        var local = Vector3.Transform(p - center, inv);
        // A point inside the box is unchanged by the clamp and comes back as itself, so callers
        // comparing distances see about zero and report contact.
        var clamped = Vector3.Clamp(local, -half, half);
        return center + Vector3.Transform(clamped, rotation);
    }

    /// <summary>Separating-axis test of two oriented boxes (touching counts as overlapping).</summary>
    public static bool BoxesOverlap(in Vector3 centerA, in Vector3 halfA, in Quaternion rotA, in Vector3 centerB, in Vector3 halfB, in Quaternion rotB)
    {
        Span<Vector3> ua = [Vector3.Transform(Vector3.UnitX, rotA), Vector3.Transform(Vector3.UnitY, rotA), Vector3.Transform(Vector3.UnitZ, rotA)];
        Span<Vector3> ub = [Vector3.Transform(Vector3.UnitX, rotB), Vector3.Transform(Vector3.UnitY, rotB), Vector3.Transform(Vector3.UnitZ, rotB)];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        var d = centerB - centerA;
        Span<float> t = [Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2])];
        const float eps = 1e-6f;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of A and axis j of B, so both
                // boxes can be projected without leaving A's frame.
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                // The small addition matters when two edges are nearly parallel: their cross
                // product is close to zero, and rounding alone could otherwise report a gap. It
                // widens the test very slightly.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            var ra = halfA[i];
            var rb = halfB.X * absR[i * 3] + halfB.Y * absR[i * 3 + 1] + halfB.Z * absR[i * 3 + 2];
            // For unrotated boxes with half extents of 1, centres 3 apart on X give 3 > 2, a gap;
            // at 2 apart they touch and the test goes on.
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = halfA.X * absR[j] + halfA.Y * absR[3 + j] + halfA.Z * absR[6 + j];
            var rb = halfB[j];
            var proj = MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]);
            if (proj > ra + rb)
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            // The axis is edge i of A crossed with edge j of B. An edge has no extent along such
            // an axis, so only the other two half extents of each box contribute. For i = 0 and j
            // = 0 those are Y and Z.
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = halfA[i1] * absR[i2 * 3 + j] + halfA[i2] * absR[i1 * 3 + j];
                var rb = halfB[j1] * absR[i * 3 + j2] + halfB[j2] * absR[i * 3 + j1];
                var proj = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (proj > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Separating-axis test of a triangle against a box centred at the origin of its own frame.</summary>
    public static bool TriangleBoxLocal(Vector3 v0, Vector3 v1, Vector3 v2, in Vector3 half)
    {
        var min = Vector3.Min(v0, Vector3.Min(v1, v2));
        var max = Vector3.Max(v0, Vector3.Max(v1, v2));
        // The triangle's bounds against the box cover the three box face axes and reject distant
        // triangles cheaply.
        if (min.X > half.X || max.X < -half.X || min.Y > half.Y || max.Y < -half.Y || min.Z > half.Z || max.Z < -half.Z)
        {
            return false;
        }
        var e0 = v1 - v0;
        var e1 = v2 - v1;
        var e2 = v0 - v2;
        // The normal needs no unit length because both sides of the comparison scale with it. For
        // a triangle without area it is zero, so this axis separates nothing and the edge axes
        // decide.
        var n = Vector3.Cross(e0, e1);
        var rPlane = half.X * MathF.Abs(n.X) + half.Y * MathF.Abs(n.Y) + half.Z * MathF.Abs(n.Z);
        if (MathF.Abs(Vector3.Dot(n, v0)) > rPlane)
        {
            return false;
        }
        return EdgeAxes(e0, v0, v1, v2, half) && EdgeAxes(e1, v0, v1, v2, half) && EdgeAxes(e2, v0, v1, v2, half);
    }

    /// <summary>
    /// The three axes are X, Y and Z each crossed with e, written out with their zero terms
    /// dropped. An edge parallel to a box axis gives a zero axis, which passes as overlapping and
    /// so cannot cause a false gap.
    /// </summary>
    private static bool EdgeAxes(in Vector3 e, in Vector3 v0, in Vector3 v1, in Vector3 v2, in Vector3 half) =>
        AxisOverlaps(new Vector3(0, -e.Z, e.Y), v0, v1, v2, half)
        && AxisOverlaps(new Vector3(e.Z, 0, -e.X), v0, v1, v2, half)
        && AxisOverlaps(new Vector3(-e.Y, e.X, 0), v0, v1, v2, half);

    private static bool AxisOverlaps(in Vector3 axis, in Vector3 v0, in Vector3 v1, in Vector3 v2, in Vector3 half)
    {
        var p0 = Vector3.Dot(axis, v0);
        var p1 = Vector3.Dot(axis, v1);
        var p2 = Vector3.Dot(axis, v2);
        var r = half.X * MathF.Abs(axis.X) + half.Y * MathF.Abs(axis.Y) + half.Z * MathF.Abs(axis.Z);
        var lo = MathF.Min(p0, MathF.Min(p1, p2));
        var hi = MathF.Max(p0, MathF.Max(p1, p2));
        // The box is centred on the origin, so its projection is -r to r. Equality is not a gap,
        // which makes touching count.
        return !(lo > r || hi < -r);
    }
}
