/*
 * Turns one scene and one camera into a filled RenderFrame. Collect clears the frame and the
 * batches kept from earlier calls, picks levels of detail, then tests the registry's objects kind
 * by kind. Opaque meshes go through BatchFor into shared instanced batches, transparent ones
 * become single draws, and billboards, particles, lines and local lights get lists of their own. A
 * last pass sorts the batches and hands them to the frame. Batches outlive the call, so a frame's
 * OpaqueList holds good only until the same collector's next Collect.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Decides what a camera draws: chooses levels of detail, culls by layer mask, per-layer draw distance and
/// the view volume, marks each renderer's "visible last frame" flag, and groups what is left into instanced
/// batches by mesh and material, each ordered nearest first. Batches go in material render-queue order, so a
/// material with a higher queue (a big terrain) is drawn after the things standing on it. Runs on the main thread after the scene's frame; knows no graphics API, so
/// the rules are tested and benchmarked headless. One collector per renderer; it reuses its buffers.
/// </summary>
public sealed class RenderCollector
{
    /// <summary>
    /// Kept between calls and emptied rather than rebuilt; a key leaves after a long run of empty
    /// calls.
    /// </summary>
    private readonly Dictionary<BatchKey, DrawBatch> _batches = [];
    private readonly List<BatchKey> _stale = [];
    private readonly List<(float Distance, Light Light)> _lightScratch = [];
    private readonly RenderSettings _defaultSettings = new();
    /// <summary>
    /// The four sort buffers are shared by all batches and passed by ref, so SortNearestFirst can
    /// replace them with other arrays.
    /// </summary>
    private float[] _sortKeys = [];
    private int[] _sortOrder = [];
    private Matrix4x4[] _sortPoses = [];
    private Color[] _sortTints = [];

    /// <summary>
    /// Gathers <paramref name="frame"/> for <paramref name="camera"/> at <paramref name="aspect"/> (width / height).
    /// With <paramref name="markVisibility"/> the visible flags are rewritten; pass false for a second camera
    /// so it only adds to what the first one saw.
    /// </summary>
    public void Collect(Scene scene, Camera camera, float aspect, RenderFrame frame, bool markVisibility = true)
    {
        var registry = RenderRegistry.Of(scene)!;
        var culling = scene.GetService<CullingSettings>();
        frame.Settings = scene.GetService<RenderSettings>() ?? _defaultSettings;
        frame.Camera = camera;
        frame.Eye = camera.EyePosition;
        frame.View = camera.ViewMatrix;
        frame.Projection = camera.ProjectionMatrix(aspect);
        // System.Numerics multiplies row vectors, so view comes before projection.
        frame.Frustum = new Frustum(frame.View * frame.Projection);
        frame.OpaqueList.Clear();
        frame.TransparentList.Clear();
        frame.BillboardList.Clear();
        frame.ParticleList.Clear();
        frame.LineList.Clear();
        frame.Stats.Reset();
        // Reset must come before anything is collected, or this call's instances would pile onto
        // the last call's.
        foreach (var b in _batches.Values)
        {
            b.Reset();
        }

        var eye = frame.Eye;
        var far = camera.FarClip;
        var mask = camera.CullingMask;
        var frustum = frame.Frustum;
        var stats = frame.Stats;

        // Without culling settings the bias is neutral, and the distance limits below fall back to
        // the camera's far clip.
        var bias = culling?.LodBias ?? 1f;
        // Levels are set before renderers and billboards are tested, because those tests ask their
        // LodOwner whether it shows them. A group whose layer is masked out gets -1; layer 3, for
        // example, is tested against mask bit 8.
        foreach (var g in registry.LodGroups)
        {
            g.CurrentLevel = (mask & (1 << g.SceneObject.Layer)) == 0 ? -1 : g.LevelFor(g.RelativeHeight(eye, camera.FieldOfView, bias));
        }

        foreach (var r in registry.MeshRenderers)
        {
            var visible = CollectRenderer(r, frame, culling, eye, far, mask, frustum, stats);
            if (markVisibility)
            {
                r.IsVisible = visible;
            }
            else if (visible)
            {
                // A second camera can raise the flag but not lower it, so an object seen by the
                // first camera stays visible.
                r.IsVisible = true;
            }
        }

        foreach (var inst in registry.Instancers)
        {
            CollectInstancer(inst, frame, culling, eye, far, mask, frustum, stats);
        }

        foreach (var b in registry.Billboards)
        {
            var visible = false;
            if ((mask & (1 << b.SceneObject.Layer)) != 0 && (b.LodOwner is null || b.LodOwner.Shows(b)))
            {
                var size = b.WorldSize;
                var c = b.WorldCenter;
                // The billboard is tested as a sphere with half its longer side as radius: a 2 × 6
                // billboard gets radius 3, and with a limit of 50 it is kept up to 53 units away.
                var radius = MathF.Max(size.X, size.Y) * 0.5f;
                var limit = culling?.DistanceFor(b.SceneObject.Layer, far) ?? far;
                visible = Vector3.Distance(eye, c) - radius <= limit && frustum.Intersects(c, radius);
                if (visible)
                {
                    frame.BillboardList.Add(b);
                }
            }
            if (markVisibility || visible)
            {
                b.IsVisible = visible;
            }
        }

        foreach (var p in registry.ParticleSystems)
        {
            // Particle systems have no per-layer distance limit; beyond the mask, their bounds
            // against the view volume decide.
            var visible = p.ParticleCount > 0 && (mask & (1 << p.SceneObject.Layer)) != 0 && frustum.Intersects(p.WorldBounds);
            if (visible)
            {
                frame.ParticleList.Add(p);
            }
            if (markVisibility || visible)
            {
                p.IsVisible = visible;
            }
        }

        foreach (var l in registry.Lines)
        {
            // A line needs two points to have a segment; lines carry no visible flag here.
            if (l.PositionCount >= 2 && (mask & (1 << l.SceneObject.Layer)) != 0 && frustum.Intersects(l.WorldBounds))
            {
                frame.LineList.Add(l);
            }
        }

        CollectLights(registry, frame, eye, frustum);
        // The first registered sky wins; with none the frame's sky is null.
        frame.Sky = registry.Skies.Count > 0 ? registry.Skies.Items[0].Current : null;

        // BatchFor must not run inside this loop, since adding a key while enumerating the
        // dictionary throws on the next step.
        foreach (var (key, batch) in _batches)
        {
            if (batch.Count > 0)
            {
                batch.EmptyFrames = 0;
                batch.SortNearestFirst(eye, ref _sortKeys, ref _sortOrder, ref _sortPoses, ref _sortTints);
                // The frame gets the collector's own batch object, not a copy.
                frame.OpaqueList.Add(batch);
            }
            else if (++batch.EmptyFrames > 120)
            {
                _stale.Add(key);
            }
        }
        foreach (var key in _stale)
        {
            _batches.Remove(key);
        }
        _stale.Clear();
        // Group by shader and material so the renderer switches state as little as possible.
        frame.OpaqueList.Sort(static (a, b) =>
        {
            var c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (c != 0)
            {
                return c;
            }
            c = string.CompareOrdinal(a.Material.Shader, b.Material.Shader);
            // The hash only brings equal materials together. Its order means nothing, and two
            // materials that share a hash may interleave, which costs state switches but not
            // correctness.
            return c != 0 ? c : a.Material.GetHashCode().CompareTo(b.Material.GetHashCode());
        });
        frame.TransparentList.Sort(static (a, b) =>
        {
            var c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            // Comparing b with a puts the farthest first, so distance 20 is drawn before distance
            // 5 and nearer surfaces blend over it. Render queue still outranks distance.
            return c != 0 ? c : b.Distance.CompareTo(a.Distance);
        });
        // Counts opaque batches; transparent draws are not included.
        stats.Batches = frame.OpaqueList.Count;
    }

    /// <summary>
    /// Returns true when the renderer passed all tests and was queued. Early exits for a missing
    /// mesh, no materials or a masked layer come before Considered is raised, so they don't show in
    /// the statistics.
    /// </summary>
    private bool CollectRenderer(MeshRenderer r, RenderFrame frame, CullingSettings? culling, Vector3 eye, float far, int mask, in Frustum frustum, RenderStats stats)
    {
        var mesh = r.Mesh;
        if (mesh is null || r.Materials.Length == 0 || mesh.VertexCount == 0)
        {
            return false;
        }
        var layer = r.SceneObject.Layer;
        if ((mask & (1 << layer)) == 0)
        {
            return false;
        }
        stats.Considered++;
        if (r.LodOwner is { } owner && !owner.Shows(r))
        {
            stats.CulledByLod++;
            return false;
        }
        var bounds = r.WorldBounds;
        // NeverCull skips the distance and view tests, but the layer mask and level of detail
        // above still apply.
        if (!r.NeverCull)
        {
            var limit = culling?.DistanceFor(layer, far) ?? far;
            if (DistanceToBox(eye, bounds) > limit)
            {
                stats.CulledByDistance++;
                return false;
            }
            if (!frustum.Intersects(bounds))
            {
                stats.CulledByFrustum++;
                return false;
            }
        }
        var pose = r.Transform.LocalToWorld;
        // A mesh without submeshes is drawn once, as submesh 0.
        var subCount = Math.Max(1, mesh.SubMeshes.Length);
        for (var s = 0; s < subCount; s++)
        {
            var material = r.MaterialFor(s)!;
            if (material.Transparent)
            {
                // Depth is taken at the centre of the bounds, so all transparent submeshes of one
                // renderer sort at the same distance.
                frame.TransparentList.Add(new TransparentDraw(mesh, s, material, pose, Vector3.Distance(eye, bounds.Center), Color.White));
            }
            else
            {
                BatchFor(mesh, s, material).Add(pose, Color.White, r.CastShadows);
            }
        }
        stats.Drawn++;
        return true;
    }

    /// <summary>
    /// Tests each instance by itself, so one instancer can be partly drawn. Considered, Drawn and
    /// the culled counts go up per instance, not per submesh.
    /// </summary>
    private void CollectInstancer(MeshInstancer inst, RenderFrame frame, CullingSettings? culling, Vector3 eye, float far, int mask, in Frustum frustum, RenderStats stats)
    {
        // Zeroed before the early returns, so a skipped instancer doesn't keep an old count.
        inst.VisibleCount = 0;
        var mesh = inst.Mesh;
        if (mesh is null || inst.Materials.Length == 0 || inst.Count == 0 || mesh.VertexCount == 0)
        {
            return;
        }
        var layer = inst.SceneObject.Layer;
        if ((mask & (1 << layer)) == 0)
        {
            return;
        }
        var (world, spheres) = inst.WorldData();
        var limit = culling?.DistanceFor(layer, far) ?? far;
        // The far mesh is used only if it has vertices and FarDistance is above zero; otherwise
        // the main mesh serves at any distance.
        var farMesh = inst.FarMesh is { VertexCount: > 0 } fm && inst.FarDistance > 0 ? fm : null;
        var farFrom = inst.FarDistance;
        var visible = 0;
        for (var i = 0; i < world.Length; i++)
        {
            stats.Considered++;
            var sphere = spheres[i];
            var c = new Vector3(sphere.X, sphere.Y, sphere.Z);
            var d = Vector3.Distance(eye, c);
            // The sphere holds its centre in X, Y, Z and its radius in W. With limit 100 and
            // radius 5, an instance at 104 is kept (99) and one at 106 is culled (101).
            if (d - sphere.W > limit)
            {
                stats.CulledByDistance++;
                continue;
            }
            if (!frustum.Intersects(c, sphere.W))
            {
                stats.CulledByFrustum++;
                continue;
            }
            var tint = inst.GetTint(i);
            var drawn = farMesh is not null && d > farFrom ? farMesh : mesh;
            var subCount = Math.Max(1, drawn.SubMeshes.Length);
            for (var s = 0; s < subCount; s++)
            {
                // Materials are looked up on the instancer by submesh index for either mesh, so
                // the far mesh's submeshes must follow the same material order.
                var material = inst.MaterialFor(s)!;
                if (material.Transparent)
                {
                    frame.TransparentList.Add(new TransparentDraw(drawn, s, material, world[i], d, tint));
                }
                else
                {
                    BatchFor(drawn, s, material).Add(world[i], tint, inst.CastShadows);
                }
            }
            visible++;
        }
        inst.VisibleCount = visible;
        stats.Drawn += visible;
    }

    private void CollectLights(RenderRegistry registry, RenderFrame frame, Vector3 eye, in Frustum frustum)
    {
        frame.MainLight = null;
        frame.LocalLightList.Clear();
        _lightScratch.Clear();
        // Starts below any accepted intensity. The strict comparison below lets the first of
        // equally strong directional lights stay the main one.
        var best = -1f;
        foreach (var l in registry.Lights)
        {
            if (l.Intensity <= 0)
            {
                continue;
            }
            if (l.Type == LightType.Directional)
            {
                if (l.Intensity > best)
                {
                    best = l.Intensity;
                    frame.MainLight = l;
                }
                continue;
            }
            var p = l.Transform.Position;
            // Any light that isn't directional is tested as a sphere of its range, so one behind
            // the camera still counts if its reach enters the view.
            if (frustum.Intersects(p, l.Range))
            {
                _lightScratch.Add((Vector3.Distance(eye, p), l));
            }
        }
        _lightScratch.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Sorting first means the cap drops the farthest lights.
        for (var i = 0; i < _lightScratch.Count && i < RenderFrame.MaxLocalLights; i++)
        {
            frame.LocalLightList.Add(_lightScratch[i].Light);
        }
    }

    /// <summary>
    /// Finds or creates the batch for this mesh, submesh and material. A new batch stays in the
    /// dictionary, so later calls reuse it.
    /// </summary>
    private DrawBatch BatchFor(Mesh mesh, int subMesh, Material material)
    {
        var key = new BatchKey(mesh, subMesh, material);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(mesh, subMesh, material);
            _batches[key] = batch;
        }
        return batch;
    }

    /// <summary>
    /// Clamping the point into the box gives the box's nearest point, so the result is 0 inside.
    /// For a box spanning 0 to 10 on X, a point at X = 14 level with it is 4 away. Large objects
    /// therefore stay until their near side passes the limit.
    /// </summary>
    private static float DistanceToBox(Vector3 p, in Bounds b)
    {
        var q = Vector3.Clamp(p, b.Min, b.Max);
        return Vector3.Distance(p, q);
    }

    private readonly record struct BatchKey(Mesh Mesh, int SubMesh, Material Material);
}
