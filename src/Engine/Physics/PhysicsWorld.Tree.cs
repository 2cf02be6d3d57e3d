/*
 * Walks Jitter's broad-phase tree without recursion, either collecting the proxies that overlap a
 * box or following a ray and passing leaves to a visitor. Both walks keep pending nodes on one
 * pair of arrays owned by the world and start filling them from index 0, so a visitor must not
 * start another walk on the same world.
 */
using System.Numerics;
using Jitter2.Collision;

namespace Brimvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Parallel arrays: _stackEntry[i] is the ray distance at which node _stack[i] is entered. They
    /// grow together in Push and keep their size for later walks.
    /// </summary>
    private int[] _stack = new int[128];
    private float[] _stackEntry = new float[128];

    /// <summary>Every proxy in Jitter's broad-phase tree whose (slightly fattened) bounds overlap the box.</summary>
    private void QueryTree(Vector3 min, Vector3 max, List<IDynamicTreeProxy> results)
    {
        var tree = _world.DynamicTree;
        var root = tree.Root;
        // A negative root means an empty tree. Results are only appended to, so the caller's list
        // keeps what it already held.
        if (root < 0 || !PhysicsMath.IsFinite(min) || !PhysicsMath.IsFinite(max))
        {
            return;
        }
        var nodes = tree.Nodes;
        var sp = 0;
        _stack[sp++] = root;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[_stack[--sp]];
            if (!PhysicsMath.BoxesOverlap(node.ExpandedBox.Min.ToV(), node.ExpandedBox.Max.ToV(), min, max))
            {
                continue;
            }
            if (node.IsLeaf)
            {
                results.Add(node.Proxy!);
                continue;
            }
            // A box query has no distance to order by, so the entry value is a filler that is not
            // read.
            Push(ref sp, node.Left, 0);
            Push(ref sp, node.Right, 0);
        }
    }

    /// <summary>
    /// Walks the tree along a ray (node bounds padded by <paramref name="pad"/>), nearest nodes first, and
    /// hands each leaf to <paramref name="visitor"/>, which returns the new distance limit.
    /// </summary>
    private void CastTree<TVisitor>(Vector3 origin, Vector3 direction, float pad, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, ITreeCastVisitor
    {
        var tree = _world.DynamicTree;
        var root = tree.Root;
        if (root < 0)
        {
            return;
        }
        var nodes = tree.Nodes;
        var inv = PhysicsMath.SafeInverse(direction);
        // Growing each box by the pad lets a thick sweep be tested as a thin ray: with a pad of
        // 0.5, bounds from 2 to 3 become 1.5 to 3.5.
        var padding = new Vector3(pad);
        var limit = maxDistance;
        var sp = 0;
        ref readonly var top = ref nodes[root];
        if (!PhysicsMath.RayBox(origin, inv, top.ExpandedBox.Min.ToV() - padding, top.ExpandedBox.Max.ToV() + padding, limit, out var rootEnter))
        {
            return;
        }
        Push(ref sp, root, rootEnter);
        while (sp > 0)
        {
            sp--;
            // The limit may have shrunk since this node was pushed. The walk goes on rather than
            // ending, because the stack is not fully sorted: with a limit of 6.5, a node entered
            // at 7 can lie above one entered at 6.
            if (_stackEntry[sp] > limit)
            {
                continue;
            }
            ref readonly var node = ref nodes[_stack[sp]];
            if (node.IsLeaf)
            {
                limit = visitor.Visit(node.Proxy!, limit);
                continue;
            }
            ref readonly var left = ref nodes[node.Left];
            ref readonly var right = ref nodes[node.Right];
            var hitLeft = PhysicsMath.RayBox(origin, inv, left.ExpandedBox.Min.ToV() - padding, left.ExpandedBox.Max.ToV() + padding, limit, out var enterLeft);
            var hitRight = PhysicsMath.RayBox(origin, inv, right.ExpandedBox.Min.ToV() - padding, right.ExpandedBox.Max.ToV() + padding, limit, out var enterRight);
            if (hitLeft && hitRight)
            {
                // The farther child goes on first so the nearer is popped first. An early hit then
                // lowers the limit and can rule out the farther subtree unopened.
                if (enterLeft <= enterRight)
                {
                    Push(ref sp, node.Right, enterRight);
                    Push(ref sp, node.Left, enterLeft);
                }
                else
                {
                    Push(ref sp, node.Left, enterLeft);
                    Push(ref sp, node.Right, enterRight);
                }
            }
            else if (hitLeft)
            {
                Push(ref sp, node.Left, enterLeft);
            }
            else if (hitRight)
            {
                Push(ref sp, node.Right, enterRight);
            }
        }
    }

    private void Push(ref int sp, int node, float entry)
    {
        if (sp == _stack.Length)
        {
            // Doubles both arrays, from 128 to 256 the first time, keeping the pending nodes.
            Array.Resize(ref _stack, sp * 2);
            Array.Resize(ref _stackEntry, sp * 2);
        }
        _stack[sp] = node;
        _stackEntry[sp] = entry;
        sp++;
    }
}
