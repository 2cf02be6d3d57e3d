using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Behaviour
{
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

    /// <summary>Set by the renderer: whether it was drawn in the last rendered frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Sets <see cref="IsVisible"/> (renderers call this).</summary>
    public void ReportVisible(bool visible) => IsVisible = visible;

    /// <inheritdoc />
    protected internal override void OnCloned() => Materials = [.. Materials];
}
