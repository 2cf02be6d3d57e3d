using System.Numerics;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy over a mesh collider's triangles, built with binned surface-area splits.
/// Rebuilding one is cheap (a terrain chunk is rebuilt after every dig) and queries report the stored
/// triangle, which maps back to the caller's triangle index. Immutable once built, so the physics step
/// may query it from several threads.
/// </summary>
internal sealed partial class TriangleBvh
{
    private const int LeafSize = 4;
    private const int BinCount = 12;

    // Traversal stacks are 64 deep; a DFS stack never holds more than depth + 1 entries.
    private const int MaxDepth = 60;

    private TriangleBvh(BvhTriangle[] triangles, int[] sourceIndex, BvhNode[] nodes, int nodeCount)
    {
        Triangles = triangles;
        SourceIndex = sourceIndex;
        Nodes = nodes;
        NodeCount = nodeCount;
        if (nodeCount > 0)
        {
            Min = nodes[0].Min;
            Max = nodes[0].Max;
        }
    }

    /// <summary>Triangles in leaf order.</summary>
    public BvhTriangle[] Triangles { get; }

    /// <summary>The caller's triangle index of each stored triangle.</summary>
    public int[] SourceIndex { get; }

    public BvhNode[] Nodes { get; }

    public int NodeCount { get; }

    public int Count => Triangles.Length;

    /// <summary>Local bounds of all triangles.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>Builds a hierarchy; <paramref name="triangles"/> and <paramref name="source"/> are taken over and reordered.</summary>
    public static TriangleBvh Build(BvhTriangle[] triangles, int[] source)
    {
        var n = triangles.Length;
        if (n == 0)
        {
            return new TriangleBvh(triangles, source, [], 0);
        }
        var centroids = new Vector3[n];
        var mins = new Vector3[n];
        var maxs = new Vector3[n];
        var order = new int[n];
        var rootMin = new Vector3(float.MaxValue);
        var rootMax = new Vector3(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            ref readonly var t = ref triangles[i];
            var lo = Vector3.Min(t.A, Vector3.Min(t.B, t.C));
            var hi = Vector3.Max(t.A, Vector3.Max(t.B, t.C));
            mins[i] = lo;
            maxs[i] = hi;
            centroids[i] = (lo + hi) * 0.5f;
            order[i] = i;
            rootMin = Vector3.Min(rootMin, lo);
            rootMax = Vector3.Max(rootMax, hi);
        }
        var nodes = new BvhNode[Math.Max(1, 2 * n - 1)];
        var nodeCount = 1;
        nodes[0] = new BvhNode { Min = rootMin, Max = rootMax };
        var builder = new Builder(centroids, mins, maxs, order);
        var work = new Stack<(int Node, int Start, int Count, int Depth)>();
        work.Push((0, 0, n, 0));
        while (work.Count > 0)
        {
            var (node, start, count, depth) = work.Pop();
            if (count <= LeafSize || depth >= MaxDepth || !builder.TrySplit(start, count, out var leftCount, out var leftMin, out var leftMax, out var rightMin, out var rightMax))
            {
                nodes[node].Start = start;
                nodes[node].Count = count;
                continue;
            }
            var left = nodeCount;
            nodeCount += 2;
            nodes[node].Start = left;
            nodes[node].Count = 0;
            nodes[left] = new BvhNode { Min = leftMin, Max = leftMax };
            nodes[left + 1] = new BvhNode { Min = rightMin, Max = rightMax };
            work.Push((left + 1, start + leftCount, count - leftCount, depth + 1));
            work.Push((left, start, leftCount, depth + 1));
        }
        var sorted = new BvhTriangle[n];
        var sortedSource = new int[n];
        for (var i = 0; i < n; i++)
        {
            sorted[i] = triangles[order[i]];
            sortedSource[i] = source[order[i]];
        }
        return new TriangleBvh(sorted, sortedSource, nodes, nodeCount);
    }

    private sealed class Builder(Vector3[] centroids, Vector3[] mins, Vector3[] maxs, int[] order)
    {
        private readonly int[] _binCounts = new int[BinCount];
        private readonly Vector3[] _binMin = new Vector3[BinCount];
        private readonly Vector3[] _binMax = new Vector3[BinCount];
        private readonly float[] _rightArea = new float[BinCount];
        private readonly Vector3[] _rightMin = new Vector3[BinCount];
        private readonly Vector3[] _rightMax = new Vector3[BinCount];
        private readonly int[] _rightCount = new int[BinCount];

        public bool TrySplit(int start, int count, out int leftCount, out Vector3 leftMin, out Vector3 leftMax, out Vector3 rightMin, out Vector3 rightMax)
        {
            leftCount = 0;
            leftMin = leftMax = rightMin = rightMax = default;
            var cMin = new Vector3(float.MaxValue);
            var cMax = new Vector3(float.MinValue);
            for (var i = start; i < start + count; i++)
            {
                var c = centroids[order[i]];
                cMin = Vector3.Min(cMin, c);
                cMax = Vector3.Max(cMax, c);
            }
            var extent = cMax - cMin;
            var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            var span = extent[axis];
            if (span <= 1e-9f)
            {
                return SplitInHalf(start, count, out leftCount, out leftMin, out leftMax, out rightMin, out rightMax);
            }
            var scale = BinCount / span;
            var lo = cMin[axis];
            Array.Clear(_binCounts);
            Array.Fill(_binMin, new Vector3(float.MaxValue));
            Array.Fill(_binMax, new Vector3(float.MinValue));
            for (var i = start; i < start + count; i++)
            {
                var t = order[i];
                var b = Math.Min(BinCount - 1, (int)((centroids[t][axis] - lo) * scale));
                _binCounts[b]++;
                _binMin[b] = Vector3.Min(_binMin[b], mins[t]);
                _binMax[b] = Vector3.Max(_binMax[b], maxs[t]);
            }
            var accMin = new Vector3(float.MaxValue);
            var accMax = new Vector3(float.MinValue);
            var accCount = 0;
            for (var b = BinCount - 1; b > 0; b--)
            {
                accCount += _binCounts[b];
                accMin = Vector3.Min(accMin, _binMin[b]);
                accMax = Vector3.Max(accMax, _binMax[b]);
                _rightCount[b] = accCount;
                _rightMin[b] = accMin;
                _rightMax[b] = accMax;
                _rightArea[b] = accCount == 0 ? 0 : Area(accMin, accMax);
            }
            accMin = new Vector3(float.MaxValue);
            accMax = new Vector3(float.MinValue);
            accCount = 0;
            var bestCost = float.MaxValue;
            var bestSplit = -1;
            var bestLeftMin = accMin;
            var bestLeftMax = accMax;
            for (var b = 1; b < BinCount; b++)
            {
                accCount += _binCounts[b - 1];
                accMin = Vector3.Min(accMin, _binMin[b - 1]);
                accMax = Vector3.Max(accMax, _binMax[b - 1]);
                if (accCount == 0 || _rightCount[b] == 0)
                {
                    continue;
                }
                var cost = accCount * Area(accMin, accMax) + _rightCount[b] * _rightArea[b];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestSplit = b;
                    bestLeftMin = accMin;
                    bestLeftMax = accMax;
                }
            }
            if (bestSplit < 0)
            {
                return SplitInHalf(start, count, out leftCount, out leftMin, out leftMax, out rightMin, out rightMax);
            }
            var iLeft = start;
            var iRight = start + count - 1;
            while (iLeft <= iRight)
            {
                var b = Math.Min(BinCount - 1, (int)((centroids[order[iLeft]][axis] - lo) * scale));
                if (b < bestSplit)
                {
                    iLeft++;
                }
                else
                {
                    (order[iLeft], order[iRight]) = (order[iRight], order[iLeft]);
                    iRight--;
                }
            }
            leftCount = iLeft - start;
            leftMin = bestLeftMin;
            leftMax = bestLeftMax;
            rightMin = _rightMin[bestSplit];
            rightMax = _rightMax[bestSplit];
            return leftCount > 0 && leftCount < count;
        }

        private bool SplitInHalf(int start, int count, out int leftCount, out Vector3 leftMin, out Vector3 leftMax, out Vector3 rightMin, out Vector3 rightMax)
        {
            leftCount = count / 2;
            Bounds(start, leftCount, out leftMin, out leftMax);
            Bounds(start + leftCount, count - leftCount, out rightMin, out rightMax);
            return true;
        }

        private void Bounds(int start, int count, out Vector3 min, out Vector3 max)
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            for (var i = start; i < start + count; i++)
            {
                min = Vector3.Min(min, mins[order[i]]);
                max = Vector3.Max(max, maxs[order[i]]);
            }
        }

        private static float Area(Vector3 min, Vector3 max)
        {
            var d = max - min;
            return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
        }
    }
}
