/*
 * Walks the hierarchy with an explicit stack to answer ray casts, sphere casts and box overlaps in
 * the mesh's local frame. Raycast and SphereCast both run Cast, where a radius of zero selects the
 * ray test and a larger one the swept-sphere test. Indices handed out are positions in leaf order,
 * which SourceIndex maps to the caller's triangles. The walks only read the node and triangle
 * arrays, which must not have been released.
 */
using System.Numerics;

namespace Brimvale.Engine.Physics;

internal sealed partial class TriangleBvh
{
    /// <summary>Nearest ray hit in the local frame; <paramref name="dir"/> is a unit vector.</summary>
    public bool Raycast(in Vector3 origin, in Vector3 dir, float maxT, bool twoSided, out float t, out int index, out Vector3 normal)
    {
        return Cast(origin, dir, 0f, maxT, twoSided, out t, out index, out _, out normal);
    }

    /// <summary>Nearest hit of a sphere moving along a unit direction, with contact point and normal.</summary>
    public bool SphereCast(in Vector3 origin, in Vector3 dir, float radius, float maxT, bool twoSided, out float t, out int index, out Vector3 point, out Vector3 normal)
    {
        return Cast(origin, dir, radius, maxT, twoSided, out t, out index, out point, out normal);
    }

    /// <summary>Visits every triangle whose bounds overlap the box; true when the visitor stopped the walk.</summary>
    public bool Query<TVisitor>(in Vector3 min, in Vector3 max, ref TVisitor visitor)
        where TVisitor : struct, ITriangleVisitor
    {
        if (NodeCount == 0)
        {
            return false;
        }
        // Sized for a MaxDepth of 60, which leaves at most 61 entries waiting; a deeper tree needs
        // larger stacks here and in Cast.
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref Nodes[stack[--sp]];
            if (!PhysicsMath.BoxesOverlap(node.Min, node.Max, min, max))
            {
                continue;
            }
            if (!node.IsLeaf)
            {
                stack[sp++] = node.Start + 1;
                stack[sp++] = node.Start;
                continue;
            }
            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                ref readonly var tri = ref Triangles[i];
                var lo = Vector3.Min(tri.A, Vector3.Min(tri.B, tri.C));
                var hi = Vector3.Max(tri.A, Vector3.Max(tri.B, tri.C));
                // A leaf's box spans several triangles, so each is tested by its own box first.
                // Visit returning false ends the walk.
                if (PhysicsMath.BoxesOverlap(lo, hi, min, max) && !visitor.Visit(i, tri))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool Cast(in Vector3 origin, in Vector3 dir, float radius, float maxT, bool twoSided, out float t, out int index, out Vector3 point, out Vector3 normal)
    {
        // Doubles as the search limit: it shrinks to each nearer hit, and stays at maxT on a miss.
        t = maxT;
        index = -1;
        point = default;
        normal = default;
        if (NodeCount == 0)
        {
            return false;
        }
        var inv = PhysicsMath.SafeInverse(dir);
        // Growing the boxes by the radius lets the sphere's centre be tested as a ray; the corners
        // are over-covered, which costs only extra triangle tests.
        var pad = new Vector3(radius);
        Span<int> stack = stackalloc int[64];
        Span<float> entry = stackalloc float[64];
        var sp = 0;
        if (!PhysicsMath.RayBox(origin, inv, Nodes[0].Min - pad, Nodes[0].Max + pad, t, out var rootEnter))
        {
            return false;
        }
        stack[sp] = 0;
        entry[sp++] = rootEnter;
        while (sp > 0)
        {
            sp--;
            // A hit found since this node was pushed may have lowered t below its entry distance.
            if (entry[sp] > t)
            {
                continue;
            }
            ref readonly var node = ref Nodes[stack[sp]];
            if (node.IsLeaf)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    ref readonly var tri = ref Triangles[i];
                    if (radius <= 0)
                    {
                        // The index test admits a first hit at exactly maxT: with both at 10, 10 <
                        // 10 fails but index is still −1. Later ties keep the earlier triangle.
                        if (RayTriangle.Hit(origin, dir, tri.A, tri.B, tri.C, twoSided, t, out var th) && (th < t || index < 0))
                        {
                            t = th;
                            index = i;
                        }
                    }
                    else if (PhysicsGeometry.SphereCastTriangle(origin, dir, radius, tri.A, tri.B, tri.C, twoSided, t, out var ts, out var p, out var n) && (ts < t || index < 0))
                    {
                        t = ts;
                        index = i;
                        point = p;
                        normal = n;
                    }
                }
                continue;
            }
            var l = node.Start;
            var r = l + 1;
            var hitL = PhysicsMath.RayBox(origin, inv, Nodes[l].Min - pad, Nodes[l].Max + pad, t, out var enterL);
            var hitR = PhysicsMath.RayBox(origin, inv, Nodes[r].Min - pad, Nodes[r].Max + pad, t, out var enterR);
            if (hitL && hitR)
            {
                // The far child is pushed first so the near one pops next. With entries at 2 and 6
                // and a near hit at 4, the far child is then skipped because 6 > 4.
                var (near, far, enterNear, enterFar) = enterL <= enterR ? (l, r, enterL, enterR) : (r, l, enterR, enterL);
                stack[sp] = far;
                entry[sp++] = enterFar;
                stack[sp] = near;
                entry[sp++] = enterNear;
            }
            else if (hitL)
            {
                stack[sp] = l;
                entry[sp++] = enterL;
            }
            else if (hitR)
            {
                stack[sp] = r;
                entry[sp++] = enterR;
            }
        }
        // A ray's point and normal are worked out once, for the winning triangle; a sphere cast
        // already has its own.
        if (index >= 0 && radius <= 0)
        {
            point = origin + dir * t;
            var tri = Triangles[index];
            normal = tri.Normal;
            // A two-sided ray may strike a back face, so the normal is flipped to face the caster.
            if (Vector3.Dot(normal, dir) > 0)
            {
                normal = -normal;
            }
        }
        return index >= 0;
    }
}
