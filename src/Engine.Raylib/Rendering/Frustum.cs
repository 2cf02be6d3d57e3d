using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>The six planes of a view volume, taken from a row-vector clip matrix with GL depth (-w ≤ z ≤ w).</summary>
internal readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    public Frustum(Matrix4x4 clipFromWorld)
    {
        var m = clipFromWorld;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static bool Inside(Plane p, Bounds box)
    {
        // The box corner furthest along the plane's normal decides.
        var corner = new Vector3(p.Normal.X >= 0 ? box.Max.X : box.Min.X, p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y, p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D >= 0;
    }
}
