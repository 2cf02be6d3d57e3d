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

    /// <summary>
    /// Orders the copies nearest first, so a depth-tested renderer skips the hidden pixels of the ones behind
    /// (a forest drawn back to front shades every tree in full).
    /// </summary>
    internal void SortNearestFirst(Vector3 eye, ref float[] keys, ref int[] order, ref Matrix4x4[] poses, ref Color[] tints)
    {
        var n = Transforms.Count;
        if (n < 2)
        {
            return;
        }
        if (keys.Length < n)
        {
            keys = new float[n * 2];
            order = new int[n * 2];
            poses = new Matrix4x4[n * 2];
            tints = new Color[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            keys[i] = Vector3.DistanceSquared(eye, Transforms[i].Translation);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
        for (var i = 0; i < n; i++)
        {
            poses[i] = Transforms[order[i]];
            tints[i] = Tints[order[i]];
        }
        for (var i = 0; i < n; i++)
        {
            Transforms[i] = poses[i];
            Tints[i] = tints[i];
        }
    }

    internal void Reset()
    {
        Transforms.Clear();
        Tints.Clear();
        CastShadows = false;
    }
}
