namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>What the last rendered frame cost, for overlays and logs.</summary>
public sealed class RenderStats
{
    /// <summary>Indexed draw calls issued.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Triangles drawn.</summary>
    public long Triangles { get; internal set; }

    /// <summary>Mesh renderers considered.</summary>
    public int Renderers { get; internal set; }

    /// <summary>Mesh renderers left out by frustum culling.</summary>
    public int Culled { get; internal set; }

    /// <summary>Meshes uploaded this frame.</summary>
    public int MeshUploads { get; internal set; }

    /// <summary>Meshes with a GPU copy.</summary>
    public int ResidentMeshes { get; internal set; }

    /// <summary>Textures with a GPU copy.</summary>
    public int ResidentTextures { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Renderers = 0;
        Culled = 0;
    }
}
