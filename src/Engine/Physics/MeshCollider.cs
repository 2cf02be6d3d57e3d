using System.Buffers;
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
    /// <summary>The most triangles one mesh collider takes; larger meshes are split into several colliders.</summary>
    public const int MaxTriangles = 1 << PhysicsWorld.MeshSlotBits;

    // A triangle is degenerate when its height is below this fraction of its longest edge.
    private const float SliverRatio = 1e-6f;

    private Mesh? _mesh;
    private int _meshVersion;
    private BvhTriangle[] _local = [];
    private int[] _source = [];
    private int _count;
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
        set => SetShapeValue(ref _twoSided, value);
    }

    /// <summary>Triangles the caller supplied.</summary>
    public int SourceTriangleCount { get; private set; }

    /// <summary>Triangles kept after dropping degenerate ones.</summary>
    public int TriangleCount => _count;

    /// <summary>For each kept triangle, in order, the caller's triangle index.</summary>
    public ReadOnlySpan<int> SourceTriangleIndices => _source.AsSpan(0, _count);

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
        if (count > MaxTriangles)
        {
            throw new ArgumentException($"Mesh collider on '{NameOrUnattached}' got {count} triangles; split meshes above {MaxTriangles}.", nameof(indices));
        }
        var local = count == 0 ? [] : ArrayPool<BvhTriangle>.Shared.Rent(count);
        var source = count == 0 ? [] : ArrayPool<int>.Shared.Rent(count);
        var kept = 0;
        for (var t = 0; t < count; t++)
        {
            int ia = indices[3 * t], ib = indices[3 * t + 1], ic = indices[3 * t + 2];
            if ((uint)ia >= (uint)positions.Length || (uint)ib >= (uint)positions.Length || (uint)ic >= (uint)positions.Length)
            {
                Return(local, source);
                throw new ArgumentException($"Mesh collider on '{NameOrUnattached}': triangle {t} uses index {Math.Max(ia, Math.Max(ib, ic))} (or a negative one), but there are only {positions.Length} positions.", nameof(indices));
            }
            var a = positions[ia];
            var b = positions[ib];
            var c = positions[ic];
            if (IsDegenerate(a, b, c))
            {
                continue;
            }
            local[kept] = new BvhTriangle(a, b, c);
            source[kept] = t;
            kept++;
        }
        Return(_local, _source);
        _local = local;
        _source = source;
        _count = kept;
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
        var centre = Center;
        if (scale == Vector3.One && centre == Vector3.Zero)
        {
            return TriangleBvh.Build(_local.AsSpan(0, _count), _source.AsSpan(0, _count));
        }
        var n = _count;
        var triangles = ArrayPool<BvhTriangle>.Shared.Rent(Math.Max(1, n));
        var source = ArrayPool<int>.Shared.Rent(Math.Max(1, n));
        try
        {
            var offset = centre * scale;
            var kept = 0;
            for (var i = 0; i < n; i++)
            {
                ref readonly var t = ref _local[i];
                var a = t.A * scale;
                var b = t.B * scale;
                var c = t.C * scale;
                if (IsDegenerate(a, b, c))
                {
                    continue;
                }
                triangles[kept] = new BvhTriangle(a + offset, b + offset, c + offset);
                source[kept] = _source[i];
                kept++;
            }
            return TriangleBvh.Build(triangles.AsSpan(0, kept), source.AsSpan(0, kept));
        }
        finally
        {
            ArrayPool<BvhTriangle>.Shared.Return(triangles);
            ArrayPool<int>.Shared.Return(source);
        }
    }

    internal override ConvexShape? CreateShape(Vector3 scale) => null;

    internal override Bounds ComputeBounds(Vector3 centre, Quaternion rotation, Vector3 scale)
    {
        if (_count == 0)
        {
            return new Bounds(centre, centre);
        }
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var t = ref _local[i];
            lo = Vector3.Min(lo, Vector3.Min(t.A, Vector3.Min(t.B, t.C)));
            hi = Vector3.Max(hi, Vector3.Max(t.A, Vector3.Max(t.B, t.C)));
        }
        var local = new Bounds(lo, hi);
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

    internal override Scenes.Component CloneRaw()
    {
        var copy = (MeshCollider)base.CloneRaw();
        copy._local = _count == 0 ? [] : ArrayPool<BvhTriangle>.Shared.Rent(_count);
        copy._source = _count == 0 ? [] : ArrayPool<int>.Shared.Rent(_count);
        _local.AsSpan(0, _count).CopyTo(copy._local);
        _source.AsSpan(0, _count).CopyTo(copy._source);
        return copy;
    }

    internal override void RunDestroy()
    {
        base.RunDestroy();
        Return(_local, _source);
        _local = [];
        _source = [];
        _count = 0;
    }

    private static void Return(BvhTriangle[] local, int[] source)
    {
        if (local.Length > 0)
        {
            ArrayPool<BvhTriangle>.Shared.Return(local);
        }
        if (source.Length > 0)
        {
            ArrayPool<int>.Shared.Return(source);
        }
    }

    private string NameOrUnattached => IsAttached ? SceneObject.Name : "(unattached)";

    private void LoadMesh(Mesh mesh)
    {
        _meshVersion = mesh.Version;
        SetTriangles(mesh.PositionSpan, mesh.IndexSpan);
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
