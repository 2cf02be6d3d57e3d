using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Raylib_cs;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Draws a scene into the window: for each enabled camera in depth order, clear (to its background colour,
/// or depth only) and draw the mesh renderers it sees, lit by the scene's sun, ambient light and fog.
/// GPU copies of meshes and textures are made on demand and freed when unused. Main thread only, between
/// BeginDrawing and EndDrawing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly LitShader _shader = new();
    private readonly TerrainShader _terrain = new();
    private readonly LayerArrayCache _layerArrays = new();
    private readonly SceneCollector _collector = new();
    private readonly MeshPass _meshPass;
    private long _frame;

    /// <summary>Creates the renderer; needs the window (and its GL context) to exist.</summary>
    public SceneRenderer()
    {
        _meshPass = new MeshPass(_meshes, _textures, _shader, _terrain, _layerArrays);
    }

    /// <summary>Colour of the window when no scene or no camera is there to draw.</summary>
    public Color EmptyColor { get; set; } = new(0.08f, 0.09f, 0.11f);

    /// <summary>Numbers of the last frame.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Milliseconds of mesh uploading allowed per frame.</summary>
    public double UploadBudgetMs
    {
        get => _meshes.UploadBudgetMs;
        set => _meshes.UploadBudgetMs = value;
    }

    /// <summary>Draws <paramref name="scene"/> into a framebuffer of the given size.</summary>
    public void Render(Scene? scene, int width, int height)
    {
        _frame++;
        Stats.Reset();
        _meshes.BeginFrame(_frame);
        _textures.BeginFrame(_frame);
        // Anything rlgl batched (2D drawn earlier) must reach the screen before our own GL calls.
        Rlgl.DrawRenderBatchActive();
        if (scene is null)
        {
            Clear(EmptyColor);
        }
        else
        {
            _collector.Collect(scene);
            if (_collector.Cameras.Count == 0)
            {
                Clear(EmptyColor);
            }
            var lighting = FrameLighting.From(scene.GetService<RenderSettings>(), _collector.Lights);
            var aspect = height > 0 ? (float)width / height : 1f;
            foreach (var camera in _collector.Cameras)
            {
                if (camera.ClearToColor)
                {
                    Clear(camera.BackgroundColor);
                }
                else
                {
                    GlNative.ClearDepth();
                }
                var clipFromWorld = camera.ViewMatrix * ClipSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
                _meshPass.Draw(_collector.Renderers, camera, clipFromWorld, lighting, Stats);
            }
        }
        Stats.MeshUploads = _meshes.UploadsThisFrame;
        _meshes.EndFrame();
        _textures.EndFrame();
        Stats.ResidentMeshes = _meshes.ResidentCount;
        Stats.ResidentTextures = _textures.ResidentCount;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
        _terrain.Dispose();
        _layerArrays.Dispose();
    }

    private static void Clear(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
    }
}
