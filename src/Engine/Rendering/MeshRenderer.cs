using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform, one material per sub-mesh. Renderers that share a mesh and a
/// material are drawn together as one instanced batch.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private long _boundsStamp = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Materials by sub-mesh; the last one repeats when there are fewer materials than sub-meshes.</summary>
    public Material[] Materials { get; set; } = [];

    /// <summary>The first material.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Whether it casts shadows where the renderer draws them.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Set by the renderer: whether it was drawn in the last rendered frame (inside the view, within its
    /// layer's draw distance, and in the chosen level of detail). Game code reads it as "visible last frame".
    /// </summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Drawn even when outside the view or past its draw distance (previews, the highlight).</summary>
    public bool NeverCull { get; set; }

    /// <summary>The level-of-detail group that decides whether this renderer draws, if any.</summary>
    public LodGroup? LodOwner { get; internal set; }

    /// <summary>Sets <see cref="IsVisible"/> (renderers call this).</summary>
    public void ReportVisible(bool visible) => IsVisible = visible;

    /// <summary>The material for sub-mesh <paramref name="subMesh"/>, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        Materials.Length == 0 ? null : Materials[Math.Min(subMesh, Materials.Length - 1)];

    /// <summary>The mesh's bounds in world space (cached until the transform or the mesh changes).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }
            var stamp = Transform.ChangeStamp;
            if (stamp != _boundsStamp || mesh.Version != _boundsMeshVersion || !ReferenceEquals(mesh, _boundsMesh))
            {
                _worldBounds = mesh.Bounds.Transform(Transform.LocalToWorld);
                _boundsStamp = stamp;
                _boundsMeshVersion = mesh.Version;
                _boundsMesh = mesh;
            }
            return _worldBounds;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        Materials = [.. Materials];
        LodOwner = null;
        _boundsStamp = -1;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Of(Scene)?.MeshRenderers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        RenderRegistry.Of(Scene)?.MeshRenderers.Remove(this);
        IsVisible = false;
    }
}
