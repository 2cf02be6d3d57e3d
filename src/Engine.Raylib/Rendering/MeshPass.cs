/*
 * Turns a camera's renderer list into sorted draw calls. Draw has Gather filter, cull and sort
 * everything into two lists, then sets GL state and passes each item to DrawOne, which picks the
 * terrain or lit program and issues the call. The lists and view fields are shared scratch state
 * overwritten by each Draw, so calls must not overlap. The mesh cache's frame must have begun
 * beforehand, since Gather may upload meshes through it.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Material = Brimvale.Engine.Rendering.Material;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Draws the visible mesh renderers of one camera with the lit shader: opaque sub-meshes first (by
/// material queue), then transparent ones from far to near, blended and without depth writes.
/// </summary>
internal sealed class MeshPass(MeshCache meshes, TextureCache textures, LitShader shader, TerrainShader terrain, LayerArrayCache layerArrays)
{
    /// <summary>
    /// The program last begun in the current Draw, compared by reference so that runs of items
    /// sharing one skip Begin and the view uniforms.
    /// </summary>
    private object? _program;
    /// <summary>
    /// View values are kept because every program switch within the lists has to send them again.
    /// </summary>
    private Matrix4x4 _clipFromWorld;
    private Vector3 _eye;
    private FrameLighting _lighting;

    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];

    public void Draw(IReadOnlyList<MeshRenderer> renderers, Camera camera, Matrix4x4 clipFromWorld, in FrameLighting lighting, RenderStats stats)
    {
        Gather(renderers, camera, clipFromWorld, stats);
        _clipFromWorld = clipFromWorld;
        _eye = camera.Transform.Position;
        _lighting = lighting;
        // Forces the first item to begin its program; otherwise the previous camera's view
        // uniforms would still be in use.
        _program = null;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        // Our front faces are clockwise on screen (see ClipSpace); rlgl's own drawing expects GL's default.
        GlNative.FrontFace(GlNative.Clockwise);
        foreach (var item in _opaque)
        {
            DrawOne(item, stats);
        }
        if (_transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // Depth testing stays on, so opaque surfaces still hide these, but a blended surface
            // leaves no depth that could block a later one.
            Rlgl.DisableDepthMask();
            foreach (var item in _transparent)
            {
                DrawOne(item, stats);
            }
            // Clearing the depth buffer also obeys this mask, so leaving it off would break the
            // next clear.
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        // The last item may have been double-sided and left culling off.
        Rlgl.EnableBackfaceCulling();
        GlNative.FrontFace(GlNative.CounterClockwise);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        shader.End();
    }

    private void Gather(IReadOnlyList<MeshRenderer> renderers, Camera camera, Matrix4x4 clipFromWorld, RenderStats stats)
    {
        _opaque.Clear();
        _transparent.Clear();
        var frustum = new Frustum(clipFromWorld);
        var eye = camera.Transform.Position;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            // The mask holds one bit per layer: layer 3 is tested against 8. Renderers dropped
            // here are not counted in the stats.
            if (mesh is null || renderer.Materials.Length == 0 || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                renderer.ReportVisible(false);
                continue;
            }
            stats.Renderers++;
            // Fetched before the frustum test because the bounds live on the GPU copy; off-screen
            // meshes are therefore uploaded and kept resident too. Null means empty, rejected or
            // still waiting for upload budget.
            var gpu = meshes.Get(mesh);
            if (gpu is null)
            {
                renderer.ReportVisible(false);
                continue;
            }
            var world = renderer.Transform.LocalToWorld;
            var box = gpu.LocalBounds.Transform(world);
            if (!frustum.Intersects(box))
            {
                stats.Culled++;
                renderer.ReportVisible(false);
                continue;
            }
            renderer.ReportVisible(true);
            // Squared distance orders the same as true distance without a square root. It is
            // measured to the whole renderer's box, so its sub-meshes tie.
            var distance = Vector3.DistanceSquared(eye, box.Center);
            for (var i = 0; i < gpu.SubMeshes.Length; i++)
            {
                // The last material covers any extra sub-meshes: with two materials and four
                // sub-meshes the picks are 0, 1, 1, 1.
                var material = renderer.Materials[Math.Min(i, renderer.Materials.Length - 1)];
                if (material is null)
                {
                    continue;
                }
                if (material.Shader != Material.DefaultShader && !TerrainShader.Draws(material))
                {
                    Log.WriteOnce(LogLevel.Debug, "Renderer", "shader:" + material.Shader, $"Shader '{material.Shader}' is drawn with the standard lit shader.");
                }
                var item = new DrawItem(gpu, gpu.SubMeshes[i], material, world, distance);
                (material.Transparent ? _transparent : _opaque).Add(item);
            }
        }
        // Within a queue, nearer items go first so that the depth test can discard hidden pixels
        // behind them.
        _opaque.Sort(static (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : a.DistanceSquared.CompareTo(b.DistanceSquared));
        // The queue outranks distance, so far to near holds only among items of equal queue. The
        // sort is unstable, and exact ties may come out in either order.
        _transparent.Sort(static (a, b) => a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : b.DistanceSquared.CompareTo(a.DistanceSquared));
    }

    private void DrawOne(in DrawItem item, RenderStats stats)
    {
        // MeshCache clamps ranges and rounds them down to whole triangles, so a range of 2 indices
        // arrives here as 0.
        if (item.Range.IndexCount == 0)
        {
            return;
        }
        if (item.Material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }
        if (TerrainShader.Draws(item.Material))
        {
            var program = terrain.For(item.Material);
            if (!ReferenceEquals(_program, program))
            {
                program.Begin(_clipFromWorld, _eye, _lighting);
                _program = program;
            }
            program.SetObject(item.WorldFromObject);
            program.SetMaterial(item.Material, layerArrays, textures);
        }
        else
        {
            if (!ReferenceEquals(_program, shader))
            {
                shader.Begin();
                shader.SetView(_clipFromWorld, _eye, _lighting);
                _program = shader;
            }
            shader.SetObject(item.WorldFromObject);
            shader.SetMaterial(item.Material.Color.ToVector4(), textures.Get(item.Material.MainTexture));
        }
        MeshCache.Bind(item.Mesh);
        GlNative.DrawTriangles(item.Range.IndexStart, item.Range.IndexCount);
        stats.DrawCalls++;
        // Exact, because the count is already a multiple of three: 36 indices add 12 triangles.
        stats.Triangles += item.Range.IndexCount / 3;
    }
}
