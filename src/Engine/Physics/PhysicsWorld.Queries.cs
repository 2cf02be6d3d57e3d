/*
 * Casts rays and spheres through the world. PrepareCast validates and normalises the input and
 * syncs the world, then CastTree walks the broad phase and hands each candidate to a visitor:
 * ClosestCast keeps the nearest hit and shortens the search, AllCast gathers them all. Both go
 * through Accepts and CastCollider, which picks the test for the kind of shape. Because the
 * direction has length 1, every t in here is a distance in world units.
 */
using System.Numerics;
using Jitter2.Collision;

namespace Brimvale.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider along a ray. Colliders that are switched off, on layers outside
    /// <paramref name="layerMask"/>, or triggers (unless included) are passed through. A ray that starts
    /// inside a box, sphere or capsule does not hit it; mesh back faces are not hit unless the mesh is two-sided.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        hit = default;
        if (!PrepareCast(origin, ref direction, maxDistance, 0f))
        {
            return false;
        }
        var visitor = new ClosestCast(origin, direction, 0f, layerMask, IncludeTriggers(triggers));
        // Passed by reference because the visitor is a struct that carries the result back; a copy
        // would lose it.
        CastTree(origin, direction, 0f, maxDistance, ref visitor);
        if (visitor.Collider is null)
        {
            return false;
        }
        hit = new RaycastHit(visitor.Collider, visitor.Point, visitor.Normal, visitor.Distance, visitor.Triangle);
        return true;
    }

    /// <summary>Every collider along a ray (one hit each, its nearest), sorted by distance, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareCast(origin, ref direction, maxDistance, 0f))
        {
            return 0;
        }
        var visitor = new AllCast(origin, direction, layerMask, IncludeTriggers(triggers), results);
        CastTree(origin, direction, 0f, maxDistance, ref visitor);
        // The tree is not walked in order of distance, so sorting is needed. List.Sort is not
        // stable: hits at equal distance come in no set order.
        results.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return results.Count;
    }

    /// <summary>Every collider along a ray, sorted by distance.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, triggers);
        return [.. list];
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets when moved from <paramref name="origin"/>
    /// along <paramref name="direction"/>. Colliders the sphere already touches at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        hit = default;
        if (!PrepareCast(origin, ref direction, maxDistance, radius))
        {
            return false;
        }
        var visitor = new ClosestCast(origin, direction, radius, layerMask, IncludeTriggers(triggers));
        CastTree(origin, direction, radius, maxDistance, ref visitor);
        if (visitor.Collider is null)
        {
            return false;
        }
        hit = new RaycastHit(visitor.Collider, visitor.Point, visitor.Normal, visitor.Distance, visitor.Triangle);
        return true;
    }

    /// <summary>
    /// Has to run before a cast, which relies on the normalised direction and the synced world.
    /// Direction (0, 0, 5) becomes (0, 0, 1), so a maxDistance of 10 reaches 10 units and not 50.
    /// </summary>
    private bool PrepareCast(Vector3 origin, ref Vector3 direction, float maxDistance, float radius)
    {
        // Written as !(x >= 0) so that NaN is refused along with negative values. An infinite
        // distance is allowed, an infinite radius is not.
        if (_disposed || !PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || !(maxDistance >= 0) || !(radius >= 0) || !float.IsFinite(radius))
        {
            return false;
        }
        var length = direction.Length();
        // Too short to give a direction; dividing by it could yield NaN or infinity.
        if (length < 1e-12f)
        {
            return false;
        }
        direction /= length;
        BeginQuery();
        return true;
    }

    /// <summary>
    /// Pending changes reach the simulation before a query; the setting decides whether moved
    /// transforms are included.
    /// </summary>
    private void BeginQuery() => Sync(transforms: AutoSyncTransforms);

    private bool IncludeTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Include => true,
        QueryTriggers.Ignore => false,
        _ => QueriesHitTriggers,
    };

    /// <summary>Whether a query may report the collider: switched on, on a wanted layer, and a trigger only when asked for.</summary>
    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        c.IsActive && c.InWorld && ((layerMask >> c.SceneObject.Layer) & 1) != 0 && (includeTriggers || !c.IsTrigger);

    /// <summary>A ray (radius 0) or sphere cast against one collider.</summary>
    private static bool CastCollider(IDynamicTreeProxy proxy, Vector3 origin, Vector3 dir, float radius, float maxT, out float t, out Vector3 point, out Vector3 normal, out int triangle)
    {
        // Stays -1 for convex shapes, which have no triangles.
        triangle = -1;
        point = default;
        switch (proxy)
        {
            case ConvexShape shape:
                shape.GetWorldPose(out var position, out var rotation);
                if (!CastConvex(shape, position, rotation, origin, dir, radius, maxT, out t, out normal))
                {
                    return false;
                }
                // At distance t the sphere's centre is one radius off the surface, so stepping
                // back along the normal gives the touching point. A cast of radius 0.5 from the
                // origin along X against a unit sphere at (5, 0, 0) has t = 3.5 and normal (-1, 0,
                // 0), which gives (4, 0, 0).
                point = origin + dir * t - normal * radius;
                return true;
            case MeshProxy mesh:
                // The ray goes to the mesh instead of the triangles to the world. The proxy's pose
                // only moves and turns, as scale is already built into the triangles, so t means
                // the same in both frames.
                var localOrigin = mesh.ToLocal(origin);
                var localDir = mesh.ToLocalDirection(dir);
                bool found;
                int index;
                Vector3 localPoint;
                Vector3 localNormal;
                if (radius <= 0)
                {
                    found = mesh.Bvh.Raycast(localOrigin, localDir, maxT, mesh.TwoSided, out t, out index, out localNormal);
                    localPoint = localOrigin + localDir * t;
                }
                else
                {
                    found = mesh.Bvh.SphereCast(localOrigin, localDir, radius, maxT, mesh.TwoSided, out t, out index, out localPoint, out localNormal);
                }
                normal = default;
                if (!found)
                {
                    return false;
                }
                point = mesh.ToWorld(localPoint);
                normal = mesh.ToWorldDirection(localNormal);
                // The tree has its own triangle order; this maps back to the index in the source
                // mesh.
                triangle = mesh.Bvh.SourceIndex[index];
                return true;
            default:
                t = 0;
                normal = default;
                return false;
        }
    }

    /// <summary>
    /// Treats a moving sphere as a ray against the shape grown by the radius: a unit sphere met by
    /// a cast of radius 0.5 becomes a ray against a sphere of radius 1.5. Any kind other than
    /// sphere and capsule is handled as a box.
    /// </summary>
    private static bool CastConvex(ConvexShape shape, Vector3 position, Quaternion rotation, Vector3 origin, Vector3 dir, float radius, float maxT, out float t, out Vector3 normal)
    {
        normal = default;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                if (!PhysicsGeometry.RaySphere(origin, dir, position, shape.Radius + radius, maxT, out t))
                {
                    return false;
                }
                normal = Vector3.Normalize(origin + dir * t - position);
                return true;
            case ShapeKind.Capsule:
                ConvexShape.CapsuleSegment(position, rotation, shape.HalfLength, out var p0, out var p1);
                return PhysicsGeometry.RayCapsule(origin, dir, p0, p1, shape.Radius + radius, maxT, out t, out normal);
            default:
                // For a unit quaternion the conjugate is the inverse. In the box's own frame its
                // faces line up with the axes; only the normal has to be turned back.
                var inverse = Quaternion.Conjugate(rotation);
                var localOrigin = Vector3.Transform(origin - position, inverse);
                var localDir = Vector3.Transform(dir, inverse);
                if (!CastBoxLocal(localOrigin, localDir, shape.HalfExtents, radius, maxT, out t, out var localNormal))
                {
                    return false;
                }
                normal = Vector3.Transform(localNormal, rotation);
                return true;
        }
    }

    // A sphere against a box is a ray against the box grown by the radius: its faces pushed out, and its
    // twelve edges turned into capsules that also round off the corners.
    private static bool CastBoxLocal(Vector3 origin, Vector3 dir, Vector3 half, float radius, float maxT, out float t, out Vector3 normal)
    {
        if (radius <= 0)
        {
            return PhysicsGeometry.RayBoxLocal(origin, dir, half, maxT, out t, out normal);
        }
        t = 0;
        normal = default;
        // Clamping gives the box point nearest the start, so this refuses a sphere that touches
        // already. With half extents of 1 and radius 0.5, a start at (1.4, 0, 0) is 0.4 away and
        // is not reported.
        if (Vector3.DistanceSquared(Vector3.Clamp(origin, -half, half), origin) <= radius * radius)
        {
            return false;
        }
        var best = float.PositiveInfinity;
        // The grown box encloses the rounded one, so a hit on the flat part of a face cannot be
        // beaten by an edge. With half extents 1 and radius 0.5, a ray along X from (-5, 0.9, 0)
        // enters at x = -1.5 with y within 1, so t = 3.5. At y = 1.2 it enters beside the face,
        // and the edge capsule gives about 3.54.
        if (PhysicsGeometry.RayBoxLocal(origin, dir, half + new Vector3(radius), maxT, out var tf, out var nf))
        {
            var q = origin + dir * tf;
            // The normal of the face that was hit names its axis; the other two coordinates decide
            // whether the point lies over the original face.
            var axis = nf.X != 0 ? 0 : nf.Y != 0 ? 1 : 2;
            var inside = true;
            for (var i = 0; i < 3; i++)
            {
                if (i != axis && MathF.Abs(q[i]) > half[i])
                {
                    inside = false;
                }
            }
            if (inside)
            {
                t = tf;
                normal = nf;
                return true;
            }
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the sign of X, Y and Z, so corner 5 is (+X, -Y,
            // +Z).
            corners[i] = new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
        }
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Setting one clear bit leads to the corner at the other end of an edge. Skipping
                // bits already set visits each edge once: corner 0 pairs with 1, 2 and 4, corner 3
                // only with 7, twelve in total.
                var j = i | bit;
                if (j == i)
                {
                    continue;
                }
                // Limited to the best distance so far, so later edges only count when they are
                // nearer.
                if (PhysicsGeometry.RayCapsule(origin, dir, corners[i], corners[j], radius, MathF.Min(best, maxT), out var te, out var ne) && te < best)
                {
                    best = te;
                    normal = ne;
                }
            }
        }
        if (best > maxT)
        {
            return false;
        }
        t = best;
        return true;
    }

    /// <summary>
    /// Collider stays null until something is hit, and callers test that before reading the other
    /// fields.
    /// </summary>
    private struct ClosestCast(Vector3 origin, Vector3 dir, float radius, int layerMask, bool includeTriggers) : ITreeCastVisitor
    {
        public Collider? Collider;
        public float Distance;
        public Vector3 Point;
        public Vector3 Normal;
        public int Triangle;

        public float Visit(IDynamicTreeProxy proxy, float limit)
        {
            var c = OwnerOf(proxy);
            if (c is null || !Accepts(c, layerMask, includeTriggers))
            {
                return limit;
            }
            // At equal distance the collider found first is kept.
            if (!CastCollider(proxy, origin, dir, radius, limit, out var t, out var point, out var normal, out var triangle) || (Collider is not null && t >= Distance))
            {
                return limit;
            }
            Collider = c;
            Distance = t;
            Point = point;
            Normal = normal;
            Triangle = triangle;
            // The hit becomes the new limit, so the rest of the walk can skip what lies farther
            // away.
            return t;
        }
    }

    private readonly struct AllCast(Vector3 origin, Vector3 dir, int layerMask, bool includeTriggers, List<RaycastHit> results) : ITreeCastVisitor
    {
        public float Visit(IDynamicTreeProxy proxy, float limit)
        {
            var c = OwnerOf(proxy);
            if (c is not null && Accepts(c, layerMask, includeTriggers) && CastCollider(proxy, origin, dir, 0f, limit, out var t, out var point, out var normal, out var triangle))
            {
                results.Add(new RaycastHit(c, point, normal, t, triangle));
            }
            // The limit is left as it was, because a hit must not hide colliders behind it.
            return limit;
        }
    }
}
