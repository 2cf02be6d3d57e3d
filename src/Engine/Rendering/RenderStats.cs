namespace Brimvale.Engine.Rendering;

/// <summary>
/// Counts of rendering work, for the debug overlay, logs and benchmarks. A collection fills the first group
/// for one camera; the renderer adds every camera's collection to its own for the frame and fills the rest.
/// </summary>
public sealed class RenderStats
{
    /// <summary>Renderers and copies looked at.</summary>
    public int Considered { get; internal set; }

    /// <summary>Left out because they were outside the view.</summary>
    public int CulledByFrustum { get; internal set; }

    /// <summary>Left out because they were past their layer's draw distance.</summary>
    public int CulledByDistance { get; internal set; }

    /// <summary>Left out because their level of detail was not the one chosen.</summary>
    public int CulledByLod { get; internal set; }

    /// <summary>Copies to draw (opaque and transparent).</summary>
    public int Drawn { get; internal set; }

    /// <summary>Opaque batches.</summary>
    public int Batches { get; internal set; }

    /// <summary>Indexed draw calls issued (renderer).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Triangles drawn (renderer).</summary>
    public long Triangles { get; internal set; }

    /// <summary>Copies drawn, instances over every batch (renderer).</summary>
    public int Instances { get; internal set; }

    /// <summary>Particles drawn (renderer).</summary>
    public int Particles { get; internal set; }

    /// <summary>Milliseconds the collections (culling, level of detail, batching) took (renderer).</summary>
    public double CollectMs { get; internal set; }

    /// <summary>Meshes uploaded this frame (renderer).</summary>
    public int MeshUploads { get; internal set; }

    /// <summary>Meshes with a GPU copy (renderer).</summary>
    public int ResidentMeshes { get; internal set; }

    /// <summary>Textures with a GPU copy (renderer).</summary>
    public int ResidentTextures { get; internal set; }

    /// <summary>Adds the counts of one collection.</summary>
    internal void AddCollection(RenderStats collection)
    {
        Considered += collection.Considered;
        CulledByFrustum += collection.CulledByFrustum;
        CulledByDistance += collection.CulledByDistance;
        CulledByLod += collection.CulledByLod;
        Drawn += collection.Drawn;
        Batches += collection.Batches;
    }

    internal void Reset()
    {
        Considered = 0;
        CulledByFrustum = 0;
        CulledByDistance = 0;
        CulledByLod = 0;
        Drawn = 0;
        Batches = 0;
        DrawCalls = 0;
        Triangles = 0;
        Instances = 0;
        Particles = 0;
        CollectMs = 0;
        MeshUploads = 0;
        ResidentMeshes = 0;
        ResidentTextures = 0;
    }
}
