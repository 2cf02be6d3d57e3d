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

    /// <summary>Copies drawn (instances over every batch).</summary>
    public int Instances { get; internal set; }

    /// <summary>Opaque batches.</summary>
    public int Batches { get; internal set; }

    /// <summary>Particles drawn.</summary>
    public int Particles { get; internal set; }

    /// <summary>Milliseconds the collector (culling, level of detail, batching) took.</summary>
    public double CollectMs { get; internal set; }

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
        Instances = 0;
        Batches = 0;
        Particles = 0;
        CollectMs = 0;
    }
}
