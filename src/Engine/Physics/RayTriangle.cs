using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.Physics;

/// <summary>
/// The ray–triangle test of the mesh colliders, shared by everything that casts at triangle meshes so that
/// they all agree on what a ray hits.
/// </summary>
public static class RayTriangle
{
    /// <summary>
    /// Whether a ray from <paramref name="origin"/> along the unit <paramref name="dir"/> hits the triangle
    /// within <paramref name="maxT"/>; <paramref name="t"/> is the distance. Only the front face (clockwise,
    /// normal = (b−a)×(c−a)) unless <paramref name="twoSided"/>. A ray parallel to the triangle's plane
    /// (a determinant below 1e-12, which refuses only rays parallel to float precision, so a grazing ray
    /// still hits) misses it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Hit(in Vector3 origin, in Vector3 dir, in Vector3 a, in Vector3 b, in Vector3 c, bool twoSided, float maxT, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // det = −dir·normal, so a front-facing hit has det > 0.
        if (twoSided ? MathF.Abs(det) < 1e-12f : det < 1e-12f)
        {
            return false;
        }
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0 || u + v > 1)
        {
            return false;
        }
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0 && t <= maxT;
    }
}
