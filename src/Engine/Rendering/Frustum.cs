using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The six planes of a view volume, taken from a view-projection matrix (System.Numerics row-vector
/// convention, depth 0–1 as the left-handed projections make it). A plane keeps points with
/// <c>dot(n, p) + d ≥ 0</c>.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>Builds the planes of <paramref name="viewProjection"/>.</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c3 + c0);
        _right = Normalize(c3 - c0);
        _bottom = Normalize(c3 + c1);
        _top = Normalize(c3 - c1);
        _near = Normalize(c2);
        _far = Normalize(c3 - c2);
    }

    /// <summary>True when the sphere is at least partly inside.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius && Distance(_bottom, center) >= -radius
        && Distance(_top, center) >= -radius && Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    /// <summary>True when the box is at least partly inside (conservative near the edges).</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Inside(_left, c, e) && Inside(_right, c, e) && Inside(_bottom, c, e) && Inside(_top, c, e) && Inside(_near, c, e) && Inside(_far, c, e);
    }

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        var r = e.X * MathF.Abs(p.X) + e.Y * MathF.Abs(p.Y) + e.Z * MathF.Abs(p.Z);
        return Distance(p, c) >= -r;
    }

    private static float Distance(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static Vector4 Normalize(Vector4 p)
    {
        var len = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return len > 1e-12f ? p / len : p;
    }
}
