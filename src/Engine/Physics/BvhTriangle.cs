using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>One collider triangle in the mesh's local frame (scale applied), front face clockwise.</summary>
internal struct BvhTriangle
{
    public Vector3 A;
    public Vector3 B;
    public Vector3 C;

    public BvhTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        A = a;
        B = b;
        C = c;
    }

    /// <summary>Outward unit normal, (b − a) × (c − a) normalised.</summary>
    public readonly Vector3 Normal => Vector3.Normalize(Vector3.Cross(B - A, C - A));
}
