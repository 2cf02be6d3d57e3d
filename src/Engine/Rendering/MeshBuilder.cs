using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>: primitive builders use it, and models are
/// assembled from data by adding whole meshes at a pose with a colour. Faces are given clockwise as seen
/// from their front (the world's front-face rule). Not thread-safe; one builder per thread.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private bool _anyColor;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>The sub-mesh new triangles go to.</summary>
    public int CurrentSubMesh { get; private set; }

    /// <summary>Starts (or returns to) sub-mesh <paramref name="index"/>; later triangles go there.</summary>
    public void UseSubMesh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_subMeshes.Count <= index)
        {
            _subMeshes.Add([]);
        }
        CurrentSubMesh = index;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(CurrentColor);
        if (CurrentColor != Color.White)
        {
            _anyColor = true;
        }
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var list = _subMeshes[CurrentSubMesh];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Adds a flat triangle with its own vertices, clockwise seen from its front.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = FaceNormal(a, b, c);
        var i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>Adds a flat quad with its own vertices, corners clockwise seen from its front (uvs 0,1 → 1,1 → 1,0 → 0,0).</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = FaceNormal(a, b, c);
        var i = AddVertex(a, n, new Vector2(0, 1));
        AddVertex(b, n, new Vector2(1, 1));
        AddVertex(c, n, new Vector2(1, 0));
        AddVertex(d, n, new Vector2(0, 0));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>
    /// Adds every triangle of <paramref name="mesh"/> transformed by <paramref name="pose"/>, its vertices
    /// tinted <paramref name="tint"/> (multiplied with their own colours). All of its sub-meshes go to the
    /// current sub-mesh.
    /// </summary>
    public void AddMesh(Mesh mesh, Matrix4x4 pose, Color? tint = null)
    {
        var baseIndex = _positions.Count;
        var normalMatrix = NormalMatrix(pose);
        var flips = pose.GetDeterminant() < 0;
        var t = tint ?? CurrentColor;
        var positions = mesh.PositionSpan;
        var normals = mesh.NormalSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        for (var i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], pose));
            var n = normals.Length == positions.Length ? normals[i] : Vector3.UnitY;
            var tn = Vector3.TransformNormal(n, normalMatrix);
            _normals.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
            _uv.Add(uvs.Length == positions.Length ? uvs[i] : Vector2.Zero);
            var c = (colors.Length == positions.Length ? colors[i] : Color.White) * t;
            _colors.Add(c);
            if (c != Color.White)
            {
                _anyColor = true;
            }
        }
        var list = _subMeshes[CurrentSubMesh];
        var idx = mesh.IndexSpan;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            // A mirroring pose turns clockwise into counter-clockwise; swap to keep the front outside.
            list.Add(baseIndex + idx[i]);
            list.Add(baseIndex + (flips ? idx[i + 2] : idx[i + 1]));
            list.Add(baseIndex + (flips ? idx[i + 1] : idx[i + 2]));
        }
    }

    /// <summary>Makes the mesh; colours are kept only when some vertex is not white. Tangents are computed.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. _positions],
            Normals = [.. _normals],
            Uv = [.. _uv],
        };
        if (_anyColor)
        {
            mesh.Colors = [.. _colors];
        }
        while (_subMeshes.Count > 1 && _subMeshes[^1].Count == 0)
        {
            _subMeshes.RemoveAt(_subMeshes.Count - 1);
        }
        mesh.SetSubMeshes(_subMeshes.Select(s => s.ToArray()).ToList());
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>The outward normal of a face given clockwise from its front.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
    }
}
