using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Geometry for drawing: positions with optional normals, tangents, colours and two uv sets, and 32-bit
/// triangle indices split into sub-meshes (one material each). Built on any thread as plain arrays; the
/// renderer uploads it on the main thread when <see cref="Version"/> changed since its last upload,
/// within its per-frame upload budget.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private int[] _indices = [];

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions. Setting them also recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            _positions = value;
            Bounds = Bounds.FromPoints(value);
            MarkChanged();
        }
    }

    /// <summary>Per-vertex normals, or empty to have them computed.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            MarkChanged();
        }
    }

    /// <summary>Per-vertex tangents (w is the handedness), or empty.</summary>
    public Vector4[] Tangents
    {
        get => _tangents;
        set
        {
            _tangents = value;
            MarkChanged();
        }
    }

    /// <summary>Per-vertex colours (terrain carries layer weights here), or empty.</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>First uv set, or empty.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value;
            MarkChanged();
        }
    }

    /// <summary>Second uv set, or empty.</summary>
    public Vector2[] Uv2
    {
        get => _uv2;
        set
        {
            _uv2 = value;
            MarkChanged();
        }
    }

    /// <summary>Triangle indices of all sub-meshes, three per triangle. Setting them makes one sub-mesh.</summary>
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

    /// <summary>Local bounds, updated when positions are set and by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>
    /// A hint that the mesh changes often (a preview, a ribbon). The renderer keeps its buffers writable and
    /// rewrites them in place while the vertex and index counts stay the same.
    /// </summary>
    public bool IsDynamic { get; set; }

    /// <summary>Goes up on every change so renderers know when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex count.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Triangle count.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Bytes an upload of this mesh moves to the GPU, for the per-frame upload budget.</summary>
    public long UploadBytes =>
        (long)_positions.Length * 12 + (long)_normals.Length * 12 + (long)_tangents.Length * 16 + (long)_colors.Length * 4
        + (long)_uv.Length * 8 + (long)_uv2.Length * 8 + (long)_indices.Length * 4;

    /// <summary>Marks the mesh changed after editing its arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Drops every vertex and index.</summary>
    public void Clear()
    {
        _positions = [];
        _normals = [];
        _tangents = [];
        _colors = [];
        _uv = [];
        _uv2 = [];
        _indices = [];
        SubMeshes = [];
        Bounds = default;
        MarkChanged();
    }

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

    /// <summary>The indices of one sub-mesh.</summary>
    public ReadOnlySpan<int> GetSubMeshIndices(int subMesh)
    {
        var s = SubMeshes[subMesh];
        return _indices.AsSpan(s.IndexStart, s.IndexCount);
    }

    /// <summary>
    /// Checks that every array is either empty or one entry per vertex, and that every index names a vertex.
    /// Returns null when sound, or what is wrong.
    /// </summary>
    public string? Validate()
    {
        var n = _positions.Length;
        if (_normals.Length is not 0 && _normals.Length != n)
        {
            return $"mesh '{Name}' has {_normals.Length} normals for {n} vertices";
        }
        if (_tangents.Length is not 0 && _tangents.Length != n)
        {
            return $"mesh '{Name}' has {_tangents.Length} tangents for {n} vertices";
        }
        if (_colors.Length is not 0 && _colors.Length != n)
        {
            return $"mesh '{Name}' has {_colors.Length} colours for {n} vertices";
        }
        if (_uv.Length is not 0 && _uv.Length != n)
        {
            return $"mesh '{Name}' has {_uv.Length} uvs for {n} vertices";
        }
        if (_uv2.Length is not 0 && _uv2.Length != n)
        {
            return $"mesh '{Name}' has {_uv2.Length} second uvs for {n} vertices";
        }
        if (_indices.Length % 3 != 0)
        {
            return $"mesh '{Name}' has {_indices.Length} indices, not a whole number of triangles";
        }
        foreach (var i in _indices)
        {
            if ((uint)i >= (uint)n)
            {
                return $"mesh '{Name}' has index {i} outside its {n} vertices";
            }
        }
        foreach (var s in SubMeshes)
        {
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > _indices.Length)
            {
                return $"mesh '{Name}' has a sub-mesh {s} outside its {_indices.Length} indices";
            }
        }
        return null;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the positions.</summary>
    public void RecalculateBounds() => Bounds = Bounds.FromPoints(_positions);

    /// <summary>Computes smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals() => Normals = SmoothNormals(_positions, _indices);

    /// <summary>
    /// Area-weighted smooth normals of the triangles <paramref name="indices"/> make of <paramref name="positions"/>;
    /// a vertex no triangle gives a direction points up. Shared with the renderer, which fills in the normals of
    /// a mesh that has none without changing the mesh.
    /// </summary>
    internal static Vector3[] SmoothNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        return normals;
    }

    /// <summary>
    /// Computes tangents from the first uv set (the direction of increasing u on the surface, w = ±1 for the
    /// direction of v). Without uvs, any direction across the normal is used so normal-mapped shaders still
    /// get an orthonormal frame. Computes normals first when there are none.
    /// </summary>
    public void RecalculateTangents()
    {
        var n = _positions.Length;
        if (_normals.Length != n)
        {
            RecalculateNormals();
        }
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        if (_uv.Length == n)
        {
            for (var i = 0; i + 2 < _indices.Length; i += 3)
            {
                int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
                var e1 = _positions[b] - _positions[a];
                var e2 = _positions[c] - _positions[a];
                var d1 = _uv[b] - _uv[a];
                var d2 = _uv[c] - _uv[a];
                var det = d1.X * d2.Y - d2.X * d1.Y;
                if (MathF.Abs(det) < 1e-12f)
                {
                    continue;
                }
                var r = 1f / det;
                var t = (e1 * d2.Y - e2 * d1.Y) * r;
                var bt = (e2 * d1.X - e1 * d2.X) * r;
                tan[a] += t;
                tan[b] += t;
                tan[c] += t;
                bit[a] += bt;
                bit[b] += bt;
                bit[c] += bt;
            }
        }
        var result = new Vector4[n];
        for (var i = 0; i < n; i++)
        {
            var normal = _normals[i];
            var t = tan[i] - normal * Vector3.Dot(normal, tan[i]);
            if (t.LengthSquared() < 1e-12f)
            {
                // Degenerate or missing uvs: pick the axis least aligned with the normal.
                var axis = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
                t = axis - normal * Vector3.Dot(normal, axis);
            }
            t = Vector3.Normalize(t);
            var w = Vector3.Dot(Vector3.Cross(normal, t), bit[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        Tangents = result;
    }
}
