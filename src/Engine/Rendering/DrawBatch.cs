using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Copies of one sub-mesh with one material, gathered for a frame by <see cref="RenderCollector"/>: the
/// renderer draws them with one instanced call (or one plain call for a single copy).
/// </summary>
public sealed class DrawBatch
{
    internal DrawBatch(Mesh mesh, int subMesh, Material material)
    {
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
    }

    /// <summary>The mesh.</summary>
    public Mesh Mesh { get; }

    /// <summary>Which sub-mesh.</summary>
    public int SubMesh { get; }

    /// <summary>The material.</summary>
    public Material Material { get; }

    /// <summary>World pose of each copy.</summary>
    public List<Matrix4x4> Transforms { get; } = [];

    /// <summary>Tint of each copy (white for plain renderers).</summary>
    public List<Color> Tints { get; } = [];

    /// <summary>Whether any copy casts shadows.</summary>
    public bool CastShadows { get; internal set; }

    /// <summary>Number of copies this frame.</summary>
    public int Count => Transforms.Count;

    internal int EmptyFrames { get; set; }

    internal void Add(in Matrix4x4 pose, Color tint, bool castShadows)
    {
        Transforms.Add(pose);
        Tints.Add(tint);
        CastShadows |= castShadows;
    }

    internal void Reset()
    {
        Transforms.Clear();
        Tints.Clear();
        CastShadows = false;
    }
}
