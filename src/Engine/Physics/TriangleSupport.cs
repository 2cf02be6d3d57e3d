using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brimvale.Engine.Physics;

/// <summary>A triangle as a support map, so Jitter's convex tests can run against one mesh triangle.</summary>
internal struct TriangleSupport : ISupportMappable
{
    public JVector A;
    public JVector B;
    public JVector C;

    public TriangleSupport(in BvhTriangle triangle)
    {
        A = triangle.A.ToJ();
        B = triangle.B.ToJ();
        C = triangle.C.ToJ();
    }

    public readonly void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(A, direction);
        var db = JVector.Dot(B, direction);
        var dc = JVector.Dot(C, direction);
        result = da > db ? (da > dc ? A : C) : (db > dc ? B : C);
    }

    public readonly void GetCenter(out JVector point)
    {
        point = (A + B + C) * (1f / 3f);
    }
}
