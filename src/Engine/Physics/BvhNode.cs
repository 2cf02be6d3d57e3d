using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>A node of <see cref="TriangleBvh"/>: a leaf holds Count triangles from Start; an inner node's children are Start and Start + 1.</summary>
internal struct BvhNode
{
    public Vector3 Min;
    public int Start;
    public Vector3 Max;
    public int Count;

    public readonly bool IsLeaf => Count > 0;
}
