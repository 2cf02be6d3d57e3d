/*
 * Checks what a render collection picks from a scene and how it groups and orders it. Each test
 * fills the headless scene, calls Collect, which gathers for the one camera into the shared frame,
 * and then reads visibility flags, batches, lights or counts. The camera sits at the origin
 * looking along +Z, so a positive z is a distance ahead. Visibility is only as fresh as the last
 * Collect, so tests that move something collect again before they look.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection don't run beside each other. xUnit also builds a new instance for
/// each test and disposes it afterwards, so no scene carries over.
/// </summary>
[Collection("Serial")]
public sealed class CullingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RenderCollector _collector = new();
    private readonly RenderFrame _frame = new();
    /// <summary>
    /// A six-sided cylinder in spite of the name. Sharing it and _material is what lets renderers
    /// fall into one batch.
    /// </summary>
    private readonly Mesh _cube = Primitives.Cylinder(0.5f, 1f, 6);
    private readonly Material _material = new();
    private readonly Camera _camera;

    public CullingTests()
    {
        var cam = _host.Scene.CreateObject("Camera");
        _camera = cam.AddComponent<Camera>();
        _camera.FarClip = 500f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without a material the renderer takes the shared one and so batches with its neighbours; a
    /// test that needs a separate batch must pass its own.
    /// </summary>
    private MeshRenderer Renderer(Vector3 at, int layer = 0, Material? material = null)
    {
        var o = _host.Scene.CreateObject("R");
        o.Layer = layer;
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = _cube;
        r.Material = material ?? _material;
        return r;
    }

    private void Collect() => _collector.Collect(_host.Scene, _camera, 16f / 9f, _frame);

    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(40, 0, 10, false)]
    [InlineData(0, 0, 499, true)]
    [InlineData(0, 0, 520, false)]
    [InlineData(0, 0, 0.2f, true)]
    public void Frustum_and_far_plane_decide_visibility(float x, float y, float z, bool visible)
    {
        // At z = 0.2 the mesh surrounds the camera and must still count as visible, which a test
        // of its centre against the near plane could miss. 499 and 520 lie on either side of the
        // far plane at 500.
        var r = Renderer(new Vector3(x, y, z));
        Collect();
        Assert.Equal(visible, r.IsVisible);
        Assert.Equal(visible ? 1 : 0, _frame.OpaqueInstanceCount);
    }

    [Fact]
    public void Layer_cull_distances_mask_and_never_cull()
    {
        var culling = new CullingSettings();
        culling.SetLayerCullDistance(21, 50f);
        // The collector is handed only the scene, camera, aspect and frame, so the distances reach
        // it as a service of the scene and must be set before Collect.
        _host.Scene.SetService(culling);
        var near = Renderer(new Vector3(0, 0, 40), 21);
        var far = Renderer(new Vector3(0, 0, 60), 21);
        var otherLayer = Renderer(new Vector3(0, 0, 60), 3);
        var masked = Renderer(new Vector3(0, 0, 10), 5);
        var behind = Renderer(new Vector3(0, 0, -10));
        behind.NeverCull = true;
        // Clears bit 5 alone, which hides layer 5 and leaves the others drawn.
        _camera.CullingMask = ~(1 << 5);
        Collect();
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
        Assert.True(otherLayer.IsVisible);
        Assert.False(masked.IsVisible);
        Assert.True(behind.IsVisible);
        // Only the layer 21 renderer at 60 m counts here. The masked one was dropped for another
        // reason, and layer 3 has no distance set.
        Assert.Equal(1, _frame.Stats.CulledByDistance);
    }

    [Fact]
    public void Visible_flag_follows_the_last_collection_and_switching_off()
    {
        var r = Renderer(new Vector3(0, 0, 10));
        Collect();
        Assert.True(r.IsVisible);
        _camera.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 180, 0));
        Collect();
        Assert.False(r.IsVisible);
        _camera.Transform.Rotation = Quaternion.Identity;
        // Makes the flag true again, so that the false read after SetActive comes from the
        // switching off and not from an earlier collection.
        Collect();
        r.SceneObject.SetActive(false);
        Assert.False(r.IsVisible);
        Collect();
        Assert.Equal(0, _frame.OpaqueInstanceCount);
    }

    [Fact]
    public void Renderers_sharing_mesh_and_material_batch_and_transparent_ones_sort_far_to_near()
    {
        for (var i = 0; i < 5; i++)
        {
            Renderer(new Vector3(i - 2, 0, 10));
        }
        Renderer(new Vector3(0, 1, 10), material: new Material());
        var glass = new Material { Transparent = true };
        Renderer(new Vector3(0, 0, 20), material: glass);
        Renderer(new Vector3(0, 0, 30), material: glass);
        Collect();
        // The five that share mesh and material form one batch and the sixth, with its own
        // material, another. The two glass ones share both as well, yet stay separate so that each
        // can be sorted by distance.
        Assert.Equal(2, _frame.Opaque.Count);
        Assert.Contains(_frame.Opaque, b => b.Count == 5);
        Assert.Equal(2, _frame.Transparent.Count);
        Assert.True(_frame.Transparent[0].Distance > _frame.Transparent[1].Distance);
    }

    [Fact]
    public void Instancer_culls_copy_by_copy_and_keeps_tints()
    {
        var o = _host.Scene.CreateObject("Plants");
        o.Transform.Position = new Vector3(0, 0, 5);
        var inst = o.AddComponent<MeshInstancer>();
        inst.Mesh = _cube;
        inst.Material = _material;
        // Copies are placed relative to the parent at z = 5, so they stand at 10, -15 and 25 in
        // the world and the middle one is behind the camera.
        inst.Add(Matrix4x4.CreateTranslation(0, 0, 5), new Color(1, 0, 0));
        inst.Add(Matrix4x4.CreateTranslation(0, 0, -20));
        inst.Add(Matrix4x4.CreateTranslation(1, 0, 20), new Color(0, 1, 0));
        Collect();
        Assert.Equal(2, inst.VisibleCount);
        var batch = Assert.Single(_frame.Opaque);
        // Tints must be filtered along with the transforms: if the culled copy's tint stayed in
        // the list, green would land on the wrong copy.
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0)], batch.Tints);
        Assert.Equal(new Vector3(0, 0, 10), batch.Transforms[0].Translation);
        // Moving the parent moves every copy.
        o.Transform.Position = new Vector3(0, 0, -100);
        Collect();
        Assert.Equal(0, inst.VisibleCount);
        Assert.Equal(2, inst.RemoveAt(0));
        // Slot 0 now holds the green copy that was last. Removal fills the gap from the end
        // instead of shifting, so an index kept for the last copy goes stale.
        Assert.Equal(new Color(0, 1, 0), inst.GetTint(0));
    }

    [Fact]
    public void Instancer_draws_its_far_mesh_past_the_far_distance_and_batches_sort_nearest_first()
    {
        var inst = _host.Scene.CreateObject("Pines").AddComponent<MeshInstancer>();
        var far = Primitives.Cone(0.5f, 1f, 4);
        inst.Mesh = _cube;
        inst.FarMesh = far;
        inst.FarDistance = 30f;
        inst.Material = _material;
        // Added out of order on purpose, so the ascending order in each batch must come from
        // sorting. The 30 m limit puts 10 and 20 in the near mesh's batch and 40 and 80 in the far
        // one's.
        foreach (var z in new[] { 80f, 10f, 40f, 20f })
        {
            inst.Add(Matrix4x4.CreateTranslation(0, 0, z));
        }
        Collect();
        var near = Assert.Single(_frame.Opaque, b => ReferenceEquals(b.Mesh, _cube));
        var distant = Assert.Single(_frame.Opaque, b => ReferenceEquals(b.Mesh, far));
        Assert.Equal([10f, 20f], near.Transforms.Select(t => t.Translation.Z));
        Assert.Equal([40f, 80f], distant.Transforms.Select(t => t.Translation.Z));
    }

    [Fact]
    public void Opaque_batches_follow_the_render_queue()
    {
        var ground = new Material { RenderQueue = 10 };
        Renderer(new Vector3(0, 0, 10), material: ground);
        // This one is farther away than the ground but has the default queue of 0, so it comes
        // first only if the queue outranks distance.
        Renderer(new Vector3(0, 0, 12));
        Collect();
        Assert.Equal([0, 10], _frame.Opaque.Select(b => b.Material.RenderQueue));
    }

    [Fact]
    public void Lod_group_shows_one_level_then_the_billboard_then_nothing()
    {
        var tree = _host.Scene.CreateObject("Tree");
        var fine = tree.CreateChild("Fine").AddComponent<MeshRenderer>();
        fine.Mesh = _cube;
        fine.Material = _material;
        var coarse = tree.CreateChild("Coarse").AddComponent<MeshRenderer>();
        coarse.Mesh = _cube;
        coarse.Material = _material;
        var card = tree.CreateChild("Card").AddComponent<Billboard>();
        var lod = tree.AddComponent<LodGroup>();
        lod.Size = 4f;
        // Each level holds down to its fraction. Leaving out any factor for the camera's angle,
        // size over distance is 0.8, 0.27, 0.07 and 0.01 for the four cases, which picks levels 0,
        // 1, 2 and then none, reported as -1.
        lod.SetLevels(new LodLevel(0.3f, [fine]), new LodLevel(0.1f, [coarse]), new LodLevel(0.02f, billboards: [card]));
        (float Z, int Level, bool Fine, bool Coarse, bool Card)[] cases =
        [
            (5f, 0, true, false, false),
            (15f, 1, false, true, false),
            (60f, 2, false, false, true),
            (400f, -1, false, false, false),
        ];
        foreach (var c in cases)
        {
            tree.Transform.Position = new Vector3(0, 0, c.Z);
            Collect();
            Assert.Equal((c.Level, c.Fine, c.Coarse, c.Card), (lod.CurrentLevel, fine.IsVisible, coarse.IsVisible, card.IsVisible));
        }
        // Switched off, the group lets every renderer draw; the caller hides the billboard itself.
        tree.Transform.Position = new Vector3(0, 0, 15);
        lod.Enabled = false;
        card.Enabled = false;
        Collect();
        Assert.True(fine.IsVisible && coarse.IsVisible);
        Assert.False(card.IsVisible);
    }

    [Fact]
    public void A_warm_collection_of_every_kind_of_drawable_leaves_no_garbage()
    {
        for (var i = 0; i < 20; i++)
        {
            var r = Renderer(new Vector3(i % 5, 0, 5 + i));
            var lod = r.SceneObject.AddComponent<LodGroup>();
            lod.SetLevels(new LodLevel(0.01f, [r]));
        }
        var instancer = _host.Scene.CreateObject("Many").AddComponent<MeshInstancer>();
        instancer.Mesh = _cube;
        instancer.Material = _material;
        instancer.Add(new Vector3(0, 0, 8), Quaternion.Identity, Vector3.One);
        _host.Scene.CreateObject("Card").AddComponent<Billboard>().Transform.Position = new Vector3(0, 1, 6);
        _host.Scene.CreateObject("Lamp").AddComponent<Light>().Type = LightType.Point;
        // The first collections may grow lists and compile methods, which allocates; only the ten
        // that follow are measured.
        for (var i = 0; i < 3; i++)
        {
            Collect();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Collect();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured loop did real work: 20 renderers, each kept by its group, plus
        // one instanced copy. The billboard and the lamp aren't opaque instances.
        Assert.Equal(21, _frame.OpaqueInstanceCount);
    }

    [Fact]
    public void Cloned_lod_group_owns_the_copy_renderers()
    {
        var template = new SceneObject("Plant");
        var r = template.CreateChild("Mesh").AddComponent<MeshRenderer>();
        r.Mesh = _cube;
        r.Material = _material;
        template.AddComponent<LodGroup>().SetLevels(new LodLevel(0.3f, [r]));
        // The copied group must refer to the copied renderer, not the template's. At 100 m the
        // renderer is too small for the 0.3 level and hides, at 2 m it shows, so the copy's own
        // group is seen to steer it.
        var copy = _host.Scene.Instantiate(template, new Vector3(0, 0, 100));
        var copyRenderer = copy.GetComponentInChildren<MeshRenderer>()!;
        Assert.Same(copy.GetComponent<LodGroup>(), copyRenderer.LodOwner);
        Collect();
        Assert.False(copyRenderer.IsVisible);
        copy.Transform.Position = new Vector3(0, 0, 2);
        Collect();
        Assert.True(copyRenderer.IsVisible);
    }

    [Fact]
    public void Lights_main_directional_and_nearest_local_lights()
    {
        var sun = _host.Scene.CreateObject("Sun").AddComponent<Light>();
        var dim = _host.Scene.CreateObject("Dim").AddComponent<Light>();
        dim.Intensity = 0.2f;
        for (var i = 0; i < 6; i++)
        {
            var l = _host.Scene.CreateObject("Lamp" + i).AddComponent<Light>();
            l.Type = LightType.Point;
            l.Range = 3f;
            l.Transform.Position = new Vector3(0, 0, 5 + i * 5);
        }
        Collect();
        Assert.Same(sun, _frame.MainLight);
        Assert.Equal(RenderFrame.MaxLocalLights, _frame.LocalLights.Count);
        Assert.Equal("Lamp0", _frame.LocalLights[0].Name);
    }
}
