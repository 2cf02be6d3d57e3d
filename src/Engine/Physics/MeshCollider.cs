using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Physics;

/// <summary>
/// A triangle-mesh collider, built from a <see cref="Rendering.Mesh"/> or from raw positions and indices.
/// Degenerate triangles (zero area, slivers, non-finite corners) are dropped here, and every hit reports the
/// caller's own triangle index, so "triangle index" always means indices / 3 in the data the game gave.
/// Only the front faces (clockwise seen from the front) are hit by rays unless <see cref="TwoSided"/>.
/// A mesh collides as static or kinematic geometry; on a dynamic body it does not make contacts.
/// </summary>
public sealed class MeshCollider : Collider
{
    // A triangle is degenerate when its height is below this fraction of its longest edge.
    private const float SliverRatio = 1e-6f;

    private Mesh? _mesh;
    private int _meshVersion;
    private Vector3[] _corners = [];
    private int[] _source = [];
    private bool _twoSided;

    /// <summary>The mesh to collide with; its positions and indices are read now and again whenever its version changes.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (value is null)
            {
                SetTriangles([], []);
            }
            else
            {
                LoadMesh(value);
            }
        }
    }

    /// <summary>Whether rays and sphere casts also hit back faces.</summary>
    public bool TwoSided
    {
        get => _twoSided;
        set
        {
            if (_twoSided != value)
            {
                _twoSided = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>Triangles the caller supplied.</summary>
    public int SourceTriangleCount { get; private set; }

    /// <summary>Triangles kept after dropping degenerate ones.</summary>
    public int TriangleCount => _source.Length;

    /// <summary>For each kept triangle, in order, the caller's triangle index.</summary>
    public ReadOnlySpan<int> SourceTriangleIndices => _source;

    internal MeshProxy? Proxy { get; set; }

    internal int MeshSlot { get; set; } = -1;

    internal bool SourceChanged => _mesh is not null && _mesh.Version != _meshVersion;

    /// <summary>Replaces the triangles. The arrays are copied, so the caller may reuse them at once.</summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of three, or an index is outside the positions.</exception>
    public void SetTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh collider on '{NameOrUnattached}' got {indices.Length} indices, which is not a whole number of triangles.", nameof(indices));
        }
        var count = indices.Length / 3;
        var corners = new Vector3[count * 3];
        var source = new int[count];
        var kept = 0;
        for (var t = 0; t < count; t++)
        {
            int ia = indices[3 * t], ib = indices[3 * t + 1], ic = indices[3 * t + 2];
            if ((uint)ia >= (uint)positions.Length || (uint)ib >= (uint)positions.Length || (uint)ic >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh collider on '{NameOrUnattached}': triangle {t} uses index {Math.Max(ia, Math.Max(ib, ic))} (or a negative one), but there are only {positions.Length} positions.", nameof(indices));
            }
            var a = positions[ia];
            var b = positions[ib];
            var c = positions[ic];
            if (IsDegenerate(a, b, c))
            {
                continue;
            }
            corners[3 * kept] = a;
            corners[3 * kept + 1] = b;
            corners[3 * kept + 2] = c;
            source[kept] = t;
            kept++;
        }
        Array.Resize(ref corners, kept * 3);
        Array.Resize(ref source, kept);
        _corners = corners;
        _source = source;
        SourceTriangleCount = count;
        MarkShapeChanged();
    }

    internal void ReloadMesh()
    {
        if (_mesh is not null)
        {
            LoadMesh(_mesh);
        }
    }

    /// <summary>Builds the hierarchy in the collider's frame: centre offset and absolute scale applied.</summary>
    internal TriangleBvh BuildBvh(Vector3 scale)
    {
        var n = _source.Length;
        var triangles = new BvhTriangle[n];
        var source = new int[n];
        var kept = 0;
        var centre = Center;
        var uniform = scale == Vector3.One;
        for (var i = 0; i < n; i++)
        {
            var a = _corners[3 * i];
            var b = _corners[3 * i + 1];
            var c = _corners[3 * i + 2];
            if (!uniform)
            {
                a *= scale;
                b *= scale;
                c *= scale;
                if (IsDegenerate(a, b, c))
                {
                    continue;
                }
            }
            triangles[kept] = new BvhTriangle(a + centre * scale, b + centre * scale, c + centre * scale);
            source[kept] = _source[i];
            kept++;
        }
        if (kept != n)
        {
            Array.Resize(ref triangles, kept);
            Array.Resize(ref source, kept);
        }
        return TriangleBvh.Build(triangles, source);
    }

    internal override ConvexShape? CreateShape(Vector3 scale) => null;

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        if (_corners.Length == 0)
        {
            return new Bounds(centre, centre);
        }
        var local = Bounds.FromPoints(_corners);
        var origin = centre - Vector3.Transform(Center * scale, rotation);
        PhysicsMath.OrientedBoxBounds(origin + Vector3.Transform((local.Center + Center) * scale, rotation), local.Extents * scale, rotation, out var min, out var max);
        return new Bounds(min, max);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Proxy = null;
        MeshSlot = -1;
    }

    private string NameOrUnattached => IsAttached ? SceneObject.Name : "(unattached)";

    private void LoadMesh(Mesh mesh)
    {
        _meshVersion = mesh.Version;
        SetTriangles(mesh.Positions, mesh.Indices);
    }

    private static bool IsDegenerate(Vector3 a, Vector3 b, Vector3 c)
    {
        if (!PhysicsMath.IsFinite(a) || !PhysicsMath.IsFinite(b) || !PhysicsMath.IsFinite(c))
        {
            return true;
        }
        var ab = b - a;
        var ac = c - a;
        var bc = c - b;
        var longest = MathF.Max(ab.LengthSquared(), MathF.Max(ac.LengthSquared(), bc.LengthSquared()));
        if (longest <= 1e-20f)
        {
            return true;
        }
        return Vector3.Cross(ab, ac).Length() <= SliverRatio * longest;
    }
}
