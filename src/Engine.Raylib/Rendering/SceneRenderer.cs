using System.Diagnostics;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Raylib_cs;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Draws a scene into the window. For each enabled camera in depth order: the engine's
/// <see cref="RenderCollector"/> chooses levels of detail, culls and batches; then the sky (or the clear
/// colour), the opaque batches (instanced), billboards, blended surfaces such as water far to near, and
/// particles and line ribbons. GPU copies of meshes, textures and texture arrays are made on demand within
/// an upload budget and freed when unused. Main thread only, between BeginDrawing and EndDrawing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly TextureArrayCache _arrays = new();
    private readonly ShaderCache _shaders;
    private readonly RenderCollector _collector = new();
    private readonly RenderFrame _renderFrame = new();
    private readonly List<Camera> _cameras = [];
    private readonly ViewState _view = new();
    private readonly BatchPass _batches;
    private readonly SkyPass _sky;
    private readonly SpritePass _sprites;
    private long _frame;
    private RenderTexture2D? _scaled;

    /// <summary>Creates the renderer; needs the window (and its GL context) to exist.</summary>
    public SceneRenderer()
    {
        GlExtensions.Load();
        _shaders = new ShaderCache();
        _batches = new BatchPass(_meshes, _textures, _arrays, _shaders);
        _sky = new SkyPass(_shaders.Sky);
        _sprites = new SpritePass(_shaders.Sprite, _textures);
    }

    /// <summary>Colour of the window when no scene or no camera is there to draw.</summary>
    public Color EmptyColor { get; set; } = new(0.08f, 0.09f, 0.11f);

    /// <summary>Numbers of the last frame.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Meshes still waiting for their upload after the last frame (a loader can wait for 0).</summary>
    public int PendingUploads => _meshes.PendingThisFrame;

    /// <summary>Bytes and uploads of mesh data allowed per frame.</summary>
    public UploadBudget UploadBudget => _meshes.Budget;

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
        _arrays.BeginFrame(_frame);
        // Anything rlgl batched (2D drawn earlier) must reach the screen before our own GL calls.
        Rlgl.DrawRenderBatchActive();
        if (scene is null)
        {
            Clear(EmptyColor);
        }
        else if (scene.GetService<RenderSettings>() is { WorldHeld: true } held)
        {
            Clear(held.HeldColor);
        }
        else
        {
            var scale = scene.GetService<RenderSettings>()?.RenderScale ?? 1f;
            if (scale < 0.999f && width > 0 && height > 0)
            {
                RenderScaled(scene, width, height, scale);
            }
            else
            {
                RenderScene(scene, width, height);
            }
        }
        Stats.MeshUploads = _meshes.UploadsThisFrame;
        _meshes.EndFrame();
        _textures.EndFrame();
        _arrays.EndFrame();
        Stats.ResidentMeshes = _meshes.ResidentCount;
        Stats.ResidentTextures = _textures.ResidentCount + _arrays.ResidentCount;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_scaled is { } rt)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(rt);
            _scaled = null;
        }
        _sprites.Dispose();
        _sky.Dispose();
        _batches.Dispose();
        _shaders.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _arrays.Dispose();
    }

    /// <summary>Draws into a smaller picture and stretches it over the window (the quality setting's render scale).</summary>
    private void RenderScaled(Scene scene, int width, int height, float scale)
    {
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        if (_scaled is not { } rt || rt.Texture.Width != w || rt.Texture.Height != h)
        {
            if (_scaled is { } old)
            {
                Raylib_cs.Raylib.UnloadRenderTexture(old);
            }
            rt = Raylib_cs.Raylib.LoadRenderTexture(w, h);
            Raylib_cs.Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            _scaled = rt;
        }
        Raylib_cs.Raylib.BeginTextureMode(rt);
        RenderScene(scene, w, h);
        Raylib_cs.Raylib.EndTextureMode();
        // Render textures are stored bottom up; a negative source height flips the picture back.
        Raylib_cs.Raylib.DrawTexturePro(rt.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void RenderScene(Scene scene, int width, int height)
    {
        var registry = RenderRegistry.Of(scene)!;
        _cameras.Clear();
        _cameras.AddRange(registry.Cameras.Items);
        // Stable by depth, so cameras of equal depth keep the order they were switched on in.
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (_cameras.Count == 0)
        {
            Clear(EmptyColor);
            return;
        }
        var aspect = height > 0 ? (float)width / height : 1f;
        var time = (float)(scene.Time.TimeSinceStart % 3600.0);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var started = Stopwatch.GetTimestamp();
            _collector.Collect(scene, camera, aspect, _renderFrame, markVisibility: i == 0);
            Stats.CollectMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Stats.AddCollection(_renderFrame.Stats);

            var view = camera.ViewMatrix;
            var projection = ClipSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
            var rotationOnly = view;
            rotationOnly.Translation = Vector3.Zero;
            Matrix4x4.Invert(rotationOnly * projection, out var worldFromClip);
            _view.Stamp = _frame * 64 + i;
            _view.Frame = _renderFrame;
            _view.ClipFromWorld = view * projection;
            _view.WorldFromClipRotation = worldFromClip;
            _view.Eye = camera.EyePosition;
            _view.Right = camera.Transform.Right;
            _view.Up = camera.Transform.Up;
            _view.Time = time;
            _view.Lighting = FrameLighting.From(_renderFrame.Settings, _renderFrame.MainLight);

            if (camera.ClearToColor)
            {
                Clear(_renderFrame.Sky?.HorizonColor ?? camera.BackgroundColor);
            }
            else
            {
                GlNative.ClearDepth();
            }
            _batches.Upload(_renderFrame);
            _batches.DrawOpaque(_view, Stats);
            if (camera.ClearToColor && _renderFrame.Sky is { } sky)
            {
                _sky.Draw(_view, sky, Stats);
            }
            _sprites.DrawBillboards(_view, Stats);
            _batches.DrawTransparent(_view, Stats);
            _sprites.DrawEffects(_view, Stats);
        }
    }

    private static void Clear(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
    }
}
