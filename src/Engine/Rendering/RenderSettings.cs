namespace Brimvale.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and distance fog. Set as a scene service; renderers read it each frame.</summary>
public sealed class RenderSettings
{
    private float _renderScale = 1f;

    /// <summary>Light that reaches every surface.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.38f, 0.45f);

    /// <summary>Whether distance fog is drawn.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>Fog colour (usually the horizon colour of the sky).</summary>
    public Color FogColor { get; set; } = new(0.62f, 0.75f, 0.88f);

    /// <summary>Distance where fog starts.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd { get; set; } = 600f;

    /// <summary>Share of the window's resolution the 3D view is drawn at (0.25–1; lower is faster and softer).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set
        {
            if (float.IsFinite(value))
            {
                _renderScale = Math.Clamp(value, 0.25f, 1f);
            }
        }
    }

    /// <summary>
    /// While true the 3D view is not drawn: the window shows <see cref="HeldColor"/> behind the interface. A world
    /// still being put together (its first load) is held, so those frames cost only the interface and the
    /// player never sees it half-loaded.
    /// </summary>
    public bool WorldHeld { get; set; }

    /// <summary>What is behind the interface while the world is held: the loading screen's dark blue.</summary>
    public Color HeldColor { get; set; } = new(0.05f, 0.07f, 0.1f);

    /// <summary>Shadows from directional lights that ask for them are drawn within this distance of the camera.</summary>
    public float ShadowDistance { get; set; } = 60f;
}
