using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Geometry for drawing: positions with optional normals, tangents, colours and two uv sets, and 32-bit
/// triangle indices split into sub-meshes (one material each). Built on any thread as plain arrays; the
/// renderer uploads it on the main thread when <see cref="Version"/> changed since its last upload.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private int[] _indices = [];

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            _positions = value;
            MarkChanged();
        }
    }

    /// <summary>Per-vertex normals, or empty to have them computed.</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>Per-vertex tangents (w is the handedness), or empty.</summary>
    public Vector4[] Tangents { get; set; } = [];

    /// <summary>Per-vertex colours (terrain carries layer weights here), or empty.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>First uv set, or empty.</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Second uv set, or empty.</summary>
    public Vector2[] Uv2 { get; set; } = [];

    /// <summary>Triangle indices of all sub-meshes, three per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            SubMeshes = [new SubMesh(0, value.Length)];
            MarkChanged();
        }
    }

    /// <summary>Ranges of <see cref="Indices"/>, one per material.</summary>
    public SubMesh[] SubMeshes { get; set; } = [];

    /// <summary>Local bounds, updated by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Goes up on every change so renderers know when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex count.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Triangle count.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Marks the mesh changed after editing its arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets the indices as several sub-meshes, in order.</summary>
    public void SetSubMeshes(IReadOnlyList<int[]> parts)
    {
        var total = parts.Sum(p => p.Length);
        var all = new int[total];
        var subs = new SubMesh[parts.Count];
        var at = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].CopyTo(all, at);
            subs[i] = new SubMesh(at, parts[i].Length);
            at += parts[i].Length;
        }
        _indices = all;
        SubMeshes = subs;
        MarkChanged();
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the positions.</summary>
    public void RecalculateBounds() => Bounds = Bounds.FromPoints(_positions);

    /// <summary>Computes smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_positions.Length];
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        Normals = normals;
        MarkChanged();
    }
}
