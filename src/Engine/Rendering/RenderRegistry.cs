using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Everything drawable that is enabled in one scene, kept up to date by the components' enable and disable
/// hooks, so the renderer never walks the whole hierarchy. A scene service made on first use.
/// </summary>
public sealed class RenderRegistry
{
    /// <summary>Enabled mesh renderers.</summary>
    public IndexedSet<MeshRenderer> MeshRenderers { get; } = new();

    /// <summary>Enabled instancers.</summary>
    public IndexedSet<MeshInstancer> Instancers { get; } = new();

    /// <summary>Enabled level-of-detail groups.</summary>
    public IndexedSet<LodGroup> LodGroups { get; } = new();

    /// <summary>Enabled billboards.</summary>
    public IndexedSet<Billboard> Billboards { get; } = new();

    /// <summary>Enabled line renderers.</summary>
    public IndexedSet<LineRenderer> Lines { get; } = new();

    /// <summary>Enabled particle systems.</summary>
    public IndexedSet<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Enabled lights.</summary>
    public IndexedSet<Light> Lights { get; } = new();

    /// <summary>Enabled cameras (in no order; renderers sort them by depth).</summary>
    public IndexedSet<Camera> Cameras { get; } = new();

    /// <summary>Enabled skies (the renderer draws the first).</summary>
    public IndexedSet<Sky> Skies { get; } = new();

    /// <summary>The registry of <paramref name="scene"/>, made on first use; null outside a scene.</summary>
    public static RenderRegistry? Of(Scene? scene)
    {
        if (scene is null)
        {
            return null;
        }
        var r = scene.GetService<RenderRegistry>();
        if (r is null)
        {
            r = new RenderRegistry();
            scene.SetService(r);
        }
        return r;
    }
}
