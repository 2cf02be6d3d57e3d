using System.Buffers;
using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy over a mesh collider's triangles. Rebuilding one has to be cheap (a terrain
/// chunk is rebuilt after every dig), so it is built from triangles sorted along a Morton curve, split
/// where the curve's cells split, with bounds filled in bottom-up; its arrays come from a pool and go back
/// when the collider is rebuilt again. Queries report the stored triangle, which maps back to the caller's
/// triangle index. Immutable once built, so the physics step may query it from several threads.
/// </summary>
internal sealed partial class TriangleBvh
{
    private const int LeafSize = 4;

    // Traversal stacks are 64 deep; a depth-first stack never holds more than depth + 1 entries.
    private const int MaxDepth = 60;

    private BvhTriangle[] _triangles;
    private int[] _source;
    private BvhNode[] _nodes;

    private TriangleBvh(BvhTriangle[] triangles, int[] source, int count, BvhNode[] nodes, int nodeCount)
    {
        _triangles = triangles;
        _source = source;
        _nodes = nodes;
        Count = count;
        NodeCount = nodeCount;
        if (nodeCount > 0)
        {
            Min = nodes[0].Min;
            Max = nodes[0].Max;
        }
    }

    /// <summary>Triangles in leaf order (the array may be longer than <see cref="Count"/>).</summary>
    public BvhTriangle[] Triangles => _triangles;

    /// <summary>The caller's triangle index of each stored triangle.</summary>
    public int[] SourceIndex => _source;

    public BvhNode[] Nodes => _nodes;

    public int NodeCount { get; }

    public int Count { get; }

    /// <summary>Local bounds of all triangles.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>Builds a hierarchy over copies of <paramref name="triangles"/>, each tagged with the matching <paramref name="source"/> index.</summary>
    public static TriangleBvh Build(ReadOnlySpan<BvhTriangle> triangles, ReadOnlySpan<int> source)
    {
        var n = triangles.Length;
        if (n == 0)
        {
            return new TriangleBvh([], [], 0, [], 0);
        }
        var keys = ArrayPool<ulong>.Shared.Rent(n);
        var sortedTriangles = ArrayPool<BvhTriangle>.Shared.Rent(n);
        var sortedSource = ArrayPool<int>.Shared.Rent(n);
        // A hierarchy may need up to 2n nodes but a terrain mesh uses about 0.7n; it is built in a scratch
        // array that goes straight back, and keeps an array only as large as its nodes need, which halves
        // what each collider holds for them.
        var scratch = ArrayPool<BvhNode>.Shared.Rent(2 * n);
        try
        {
            SortAlongCurve(triangles, keys.AsSpan(0, n));
            for (var i = 0; i < n; i++)
            {
                var index = (int)(uint)keys[i];
                sortedTriangles[i] = triangles[index];
                sortedSource[i] = source[index];
            }
            var nodeCount = BuildNodes(keys.AsSpan(0, n), scratch);
            var nodes = ArrayPool<BvhNode>.Shared.Rent(nodeCount);
            scratch.AsSpan(0, nodeCount).CopyTo(nodes);
            FillBounds(sortedTriangles, nodes, nodeCount);
            return new TriangleBvh(sortedTriangles, sortedSource, n, nodes, nodeCount);
        }
        finally
        {
            ArrayPool<ulong>.Shared.Return(keys);
            ArrayPool<BvhNode>.Shared.Return(scratch);
        }
    }

    /// <summary>Gives the arrays back to the pool; the hierarchy must not be used afterwards.</summary>
    public void Release()
    {
        if (_triangles.Length > 0)
        {
            ArrayPool<BvhTriangle>.Shared.Return(_triangles);
            ArrayPool<int>.Shared.Return(_source);
            ArrayPool<BvhNode>.Shared.Return(_nodes);
        }
        _triangles = [];
        _source = [];
        _nodes = [];
    }

    // Keys are the 30-bit Morton code of the triangle's centre in the high half and its index in the low half.
    private static void SortAlongCurve(ReadOnlySpan<BvhTriangle> triangles, Span<ulong> keys)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ref readonly var t in triangles)
        {
            var c = (t.A + t.B + t.C) * (1f / 3f);
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        var extent = max - min;
        var scale = new Vector3(
            extent.X > 0 ? 1023f / extent.X : 0,
            extent.Y > 0 ? 1023f / extent.Y : 0,
            extent.Z > 0 ? 1023f / extent.Z : 0);
        for (var i = 0; i < triangles.Length; i++)
        {
            ref readonly var t = ref triangles[i];
            var q = ((t.A + t.B + t.C) * (1f / 3f) - min) * scale;
            var code = Spread((uint)q.X) | (Spread((uint)q.Y) << 1) | (Spread((uint)q.Z) << 2);
            keys[i] = ((ulong)code << 32) | (uint)i;
        }
        keys.Sort();
    }

    private static uint Spread(uint v)
    {
        v = Math.Min(v, 1023u);
        v = (v | (v << 16)) & 0x030000FF;
        v = (v | (v << 8)) & 0x0300F00F;
        v = (v | (v << 4)) & 0x030C30C3;
        v = (v | (v << 2)) & 0x09249249;
        return v;
    }

    // Children are always created after their parent, so a reverse pass over the nodes fills bounds bottom-up.
    private static int BuildNodes(ReadOnlySpan<ulong> keys, BvhNode[] nodes)
    {
        Span<(int Node, int Start, int Count, int Depth)> work = stackalloc (int, int, int, int)[MaxDepth + 2];
        var top = 0;
        var nodeCount = 1;
        work[top++] = (0, 0, keys.Length, 0);
        while (top > 0)
        {
            var (node, start, count, depth) = work[--top];
            if (count <= LeafSize || depth >= MaxDepth)
            {
                nodes[node] = new BvhNode { Start = start, Count = count };
                continue;
            }
            var split = SplitPoint(keys, start, count);
            var left = nodeCount;
            nodeCount += 2;
            nodes[node] = new BvhNode { Start = left, Count = 0 };
            work[top++] = (left + 1, start + split, count - split, depth + 1);
            work[top++] = (left, start, split, depth + 1);
        }
        return nodeCount;
    }

    /// <summary>Where the highest differing bit of the range's codes flips; the middle when all codes agree.</summary>
    private static int SplitPoint(ReadOnlySpan<ulong> keys, int start, int count)
    {
        var first = (uint)(keys[start] >> 32);
        var last = (uint)(keys[start + count - 1] >> 32);
        if (first == last)
        {
            return count / 2;
        }
        var prefix = BitOperations.LeadingZeroCount(first ^ last);
        var lo = start;
        var hi = start + count - 1;
        while (lo + 1 < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (BitOperations.LeadingZeroCount(first ^ (uint)(keys[mid] >> 32)) > prefix)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return hi - start;
    }

    private static void FillBounds(BvhTriangle[] triangles, BvhNode[] nodes, int nodeCount)
    {
        for (var i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.IsLeaf)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (var t = node.Start; t < node.Start + node.Count; t++)
                {
                    ref readonly var tri = ref triangles[t];
                    min = Vector3.Min(min, Vector3.Min(tri.A, Vector3.Min(tri.B, tri.C)));
                    max = Vector3.Max(max, Vector3.Max(tri.A, Vector3.Max(tri.B, tri.C)));
                }
                node.Min = min;
                node.Max = max;
            }
            else
            {
                ref readonly var l = ref nodes[node.Start];
                ref readonly var r = ref nodes[node.Start + 1];
                node.Min = Vector3.Min(l.Min, r.Min);
                node.Max = Vector3.Max(l.Max, r.Max);
            }
        }
    }
}
