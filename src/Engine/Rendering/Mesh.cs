using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Geometry for drawing: positions with optional normals, tangents, colours and two uv sets, and 32-bit
/// triangle indices split into sub-meshes (one material each). Built on any thread as plain arrays; the
/// renderer uploads it on the main thread when <see cref="Version"/> changed since its last upload,
/// within its per-frame upload budget. <see cref="SetParts"/> lets a mesh use only the front of longer
/// arrays (pooled buffers); readers that must respect that use the span views (<see cref="PositionSpan"/>
/// and the rest), which always hold exactly the used entries.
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
    private int _vertexCount;
    private int _indexCount;

    // Set while the arrays came from SetParts and may run past the used counts.
    private bool _partial;

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; set; }

    /// <summary>
    /// Vertex positions. Setting them also recomputes <see cref="Bounds"/>. After <see cref="SetParts"/>
    /// the array may be longer than <see cref="VertexCount"/>; read <see cref="PositionSpan"/> then.
    /// </summary>
    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            _positions = value;
            _vertexCount = value.Length;
            _partial = false;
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

    /// <summary>
    /// Triangle indices of all sub-meshes, three per triangle. Setting them makes one sub-mesh. After
    /// <see cref="SetParts"/> the array may be longer than <see cref="IndexCount"/>; read <see cref="IndexSpan"/> then.
    /// </summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            _indexCount = value.Length;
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
    public int VertexCount => _vertexCount;

    /// <summary>Index count (three per triangle).</summary>
    public int IndexCount => _indexCount;

    /// <summary>Triangle count.</summary>
    public int TriangleCount => _indexCount / 3;

    /// <summary>The used positions.</summary>
    public ReadOnlySpan<Vector3> PositionSpan => _positions.AsSpan(0, _vertexCount);

    /// <summary>The used normals, or empty.</summary>
    public ReadOnlySpan<Vector3> NormalSpan => Used(_normals);

    /// <summary>The used tangents, or empty.</summary>
    public ReadOnlySpan<Vector4> TangentSpan => Used(_tangents);

    /// <summary>The used colours, or empty.</summary>
    public ReadOnlySpan<Color> ColorSpan => Used(_colors);

    /// <summary>The used first uv set, or empty.</summary>
    public ReadOnlySpan<Vector2> UvSpan => Used(_uv);

    /// <summary>The used second uv set, or empty.</summary>
    public ReadOnlySpan<Vector2> Uv2Span => Used(_uv2);

    /// <summary>The used indices.</summary>
    public ReadOnlySpan<int> IndexSpan => _indices.AsSpan(0, _indexCount);

    /// <summary>Bytes an upload of this mesh moves to the GPU, for the per-frame upload budget.</summary>
    public long UploadBytes =>
        (long)PositionSpan.Length * 12 + (long)NormalSpan.Length * 12 + (long)TangentSpan.Length * 16 + (long)ColorSpan.Length * 4
        + (long)UvSpan.Length * 8 + (long)Uv2Span.Length * 8 + (long)_indexCount * 4;

    /// <summary>
    /// Replaces every array at once with arrays of which only the first <paramref name="vertexCount"/>
    /// vertices and <paramref name="indexCount"/> indices count, so pooled buffers can be handed over
    /// without trimming. Each attribute array is empty (absent) or holds at least the vertex count; the
    /// indices make one sub-mesh. The mesh keeps the arrays until they are replaced: the caller must not
    /// reuse them before then.
    /// </summary>
    /// <exception cref="ArgumentException">A count is negative or larger than its array, or an attribute array is too short.</exception>
    public void SetParts(Vector3[] positions, Vector3[] normals, Vector4[] tangents, Color[] colors, Vector2[] uv, Vector2[] uv2,
        int vertexCount, int[] indices, int indexCount)
    {
        if ((uint)vertexCount > (uint)positions.Length || (uint)indexCount > (uint)indices.Length)
        {
            throw new ArgumentException($"mesh '{Name}' got {vertexCount} of {positions.Length} positions and {indexCount} of {indices.Length} indices");
        }
        CheckAttribute(normals.Length, vertexCount, "normals");
        CheckAttribute(tangents.Length, vertexCount, "tangents");
        CheckAttribute(colors.Length, vertexCount, "colours");
        CheckAttribute(uv.Length, vertexCount, "uvs");
        CheckAttribute(uv2.Length, vertexCount, "second uvs");
        _positions = positions;
        _normals = normals;
        _tangents = tangents;
        _colors = colors;
        _uv = uv;
        _uv2 = uv2;
        _indices = indices;
        _vertexCount = vertexCount;
        _indexCount = indexCount;
        _partial = true;
        SubMeshes = [new SubMesh(0, indexCount)];
        Bounds = Bounds.FromPoints(PositionSpan);
        MarkChanged();
    }

    private void CheckAttribute(int length, int vertexCount, string what)
    {
        if (length != 0 && length < vertexCount)
        {
            throw new ArgumentException($"mesh '{Name}' got {length} {what} for {vertexCount} vertices");
        }
    }

    // Only arrays handed over by SetParts are cut to the vertex count; any other length stays visible, so
    // Validate and the renderer still see an attribute that does not match its positions.
    private ReadOnlySpan<T> Used<T>(T[] array) => _partial && array.Length > _vertexCount ? array.AsSpan(0, _vertexCount) : array;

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
        _vertexCount = 0;
        _indexCount = 0;
        _partial = false;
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
        _indexCount = total;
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
        var n = _vertexCount;
        if (NormalSpan.Length is not 0 && NormalSpan.Length != n)
        {
            return $"mesh '{Name}' has {NormalSpan.Length} normals for {n} vertices";
        }
        if (TangentSpan.Length is not 0 && TangentSpan.Length != n)
        {
            return $"mesh '{Name}' has {TangentSpan.Length} tangents for {n} vertices";
        }
        if (ColorSpan.Length is not 0 && ColorSpan.Length != n)
        {
            return $"mesh '{Name}' has {ColorSpan.Length} colours for {n} vertices";
        }
        if (UvSpan.Length is not 0 && UvSpan.Length != n)
        {
            return $"mesh '{Name}' has {UvSpan.Length} uvs for {n} vertices";
        }
        if (Uv2Span.Length is not 0 && Uv2Span.Length != n)
        {
            return $"mesh '{Name}' has {Uv2Span.Length} second uvs for {n} vertices";
        }
        if (_indexCount % 3 != 0)
        {
            return $"mesh '{Name}' has {_indexCount} indices, not a whole number of triangles";
        }
        foreach (var i in IndexSpan)
        {
            if ((uint)i >= (uint)n)
            {
                return $"mesh '{Name}' has index {i} outside its {n} vertices";
            }
        }
        foreach (var s in SubMeshes)
        {
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > _indexCount)
            {
                return $"mesh '{Name}' has a sub-mesh {s} outside its {_indexCount} indices";
            }
        }
        return null;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the positions.</summary>
    public void RecalculateBounds() => Bounds = Bounds.FromPoints(PositionSpan);

    /// <summary>Computes smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals() => Normals = SmoothNormals(PositionSpan, IndexSpan);

    /// <summary>
    /// Area-weighted smooth normals of the triangles <paramref name="indices"/> make of <paramref name="positions"/>;
    /// a vertex no triangle gives a direction points up. Shared with the renderer, which fills in the normals of
    /// a mesh that has none without changing the mesh.
    /// </summary>
    internal static Vector3[] SmoothNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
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
        var n = _vertexCount;
        if (NormalSpan.Length != n)
        {
            RecalculateNormals();
        }
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        if (UvSpan.Length == n)
        {
            for (var i = 0; i + 2 < _indexCount; i += 3)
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
