using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

public sealed partial class Glebmark
{
    /// <summary>
    /// Casts a world ray for <see cref="PointOut(Vector3, Vector3)"/>, returning the first hit or null. When
    /// not set, the scene's physics is asked, and where it hits nothing the chunks' collider meshes are
    /// tested directly (chunks whose colliders are not handed to physics).
    /// </summary>
    public Func<Vector3, Vector3, TerrainRayHit?>? rayCaster;

    /// <summary>The face under a world ray (origin, direction); none (dir 7) when nothing of the terrain is hit.</summary>
    public CoordDir PointOut((Vector3 Origin, Vector3 Direction) ray) => PointOut(ray.Origin, ray.Direction);

    /// <inheritdoc cref="PointOut((Vector3, Vector3))"/>
    public CoordDir PointOut(Vector3 origin, Vector3 direction)
    {
        var hit = rayCaster is not null ? rayCaster(origin, direction) : CastWithPhysics(origin, direction) ?? CastAtColliders(origin, direction);
        if (hit is not { } h)
        {
            if (highlight is { empty: false })
            {
                highlight.Clear();
            }
            return new CoordDir(false);
        }
        return PointOut(h);
    }

    /// <summary>
    /// The face a ray hit names: on a chunk, the collider-triangle table's entry for the triangle pair;
    /// on an object placed on the terrain, the block it stands in and the face the normal points out of.
    /// </summary>
    public CoordDir PointOut(TerrainRayHit hit)
    {
        var obj = hit.hitObject;
        if (obj is null || !IsBelowTerrain(obj))
        {
            return new CoordDir(false);
        }
        if (obj.GetComponent<ChunkObject>() is { chunk: { } chunk })
        {
            var map = chunk.colliderIndexToCoord;
            int face = hit.triangleIndex / 2;
            if (map is null || hit.triangleIndex < 0 || face >= map.Length)
            {
                return new CoordDir(false);
            }
            return map[face];
        }
        var local = Transform.InverseTransformPoint(obj.Transform.Position);
        var normal = Transform.InverseTransformDirection(hit.normal);
        return new CoordDir((int)MathF.Floor(local.X), (int)MathF.Truncate(local.Y), (int)MathF.Floor(local.Z), CoordDir.NormalToDir(normal));
    }

    /// <summary>The nearest hit of a world ray in the scene's physics, without length limit, or null.</summary>
    public TerrainRayHit? CastWithPhysics(Vector3 origin, Vector3 direction)
    {
        if (Scene?.GetService<PhysicsWorld>() is not { } world || !world.Raycast(origin, direction, out var hit))
        {
            return null;
        }
        return new TerrainRayHit(hit.SceneObject, hit.TriangleIndex, hit.Normal, hit.Point, hit.Distance);
    }

    private bool IsBelowTerrain(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, Transform))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The nearest hit of a world ray on the chunks' collider meshes, or null.</summary>
    public TerrainRayHit? CastAtColliders(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return null;
        }
        var o = Transform.InverseTransformPoint(origin);
        var d = Vector3.Normalize(Transform.InverseTransformDirection(direction));
        float best = float.PositiveInfinity;
        Chunk? bestChunk = null;
        int bestTri = -1;
        Vector3 bestNormal = default;
        foreach (var chunk in chunks.All())
        {
            var mesh = chunk.colliderMesh;
            if (mesh is null || mesh.VertexCount == 0 || chunk.gameObject is not { IsDestroyed: false } chunkObject)
            {
                continue;
            }
            var offset = chunkObject.Transform.LocalPosition;
            var lo = o - offset;
            if (!RayBox(lo, d, mesh.Bounds.Min - new Vector3(0.01f), mesh.Bounds.Max + new Vector3(0.01f), out float enter) || enter >= best)
            {
                continue;
            }
            var p = mesh.PositionSpan;
            var idx = mesh.IndexSpan;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                if (HitTriangle(lo, d, p[idx[t]], p[idx[t + 1]], p[idx[t + 2]], best, out float dist, out var n) && dist < best)
                {
                    best = dist;
                    bestChunk = chunk;
                    bestTri = t / 3;
                    bestNormal = n;
                }
            }
        }
        if (bestChunk is null)
        {
            return null;
        }
        var worldNormal = Vector3.Normalize(Transform.TransformDirection(bestNormal));
        var point = Transform.TransformPoint(o + d * best);
        return new TerrainRayHit(bestChunk.gameObject!, bestTri, worldNormal, point, Vector3.Distance(origin, point));
    }

    private static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float enter)
    {
        float t0 = 0, t1 = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < mn || oa > mx)
                {
                    enter = 0;
                    return false;
                }
                continue;
            }
            float a = (mn - oa) / da, b = (mx - oa) / da;
            if (a > b)
            {
                (a, b) = (b, a);
            }
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1)
            {
                enter = 0;
                return false;
            }
        }
        enter = t0;
        return true;
    }

    // Both-sided, with the colliders' own test so aiming and the physics ray cast agree; a ray starting on a
    // triangle does not hit it. The normal faces the ray's origin.
    private static bool HitTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxT, out float dist, out Vector3 normal)
    {
        normal = default;
        if (!RayTriangle.Hit(o, d, a, b, c, twoSided: true, maxT, out dist) || dist <= 0)
        {
            return false;
        }
        normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, d) > 0)
        {
            normal = -normal;
        }
        return true;
    }
}
