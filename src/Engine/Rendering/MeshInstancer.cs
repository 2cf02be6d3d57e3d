using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Many copies of one mesh with one material set (thousands of plants, rocks, crates), each at its own pose
/// relative to this object and with its own tint, drawn in instanced batches. Copies are culled one by one
/// against the view and the layer's draw distance. Copies are kept in a dense list; removing one moves the
/// last copy into its slot (see <see cref="RemoveAt"/>).
/// </summary>
public sealed class MeshInstancer : Behaviour
{
    private List<Matrix4x4> _local = [];
    private List<Color> _tints = [];
    private Matrix4x4[] _world = [];
    private Vector4[] _spheres = [];
    private long _worldStamp = -1;
    private int _worldMeshVersion = -1;
    private bool _dirty = true;

    /// <summary>The mesh every copy draws.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Materials by sub-mesh (the last repeats).</summary>
    public Material[] Materials { get; set; } = [];

    /// <summary>The first material.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>
    /// A coarser mesh drawn for copies further than <see cref="FarDistance"/> from the eye (a plant's far level
    /// of detail), or null to draw <see cref="Mesh"/> at every distance. It uses the same materials.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Distance beyond which <see cref="FarMesh"/> is drawn (0 or less: never).</summary>
    public float FarDistance { get; set; }

    /// <summary>Whether the copies cast shadows where the renderer draws them.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Number of copies.</summary>
    public int Count => _local.Count;

    /// <summary>Copies drawn in the last rendered frame.</summary>
    public int VisibleCount { get; internal set; }

    /// <summary>Adds a copy at a pose relative to this object; returns its index.</summary>
    public int Add(Matrix4x4 localPose, Color? tint = null)
    {
        _local.Add(localPose);
        _tints.Add(tint ?? Color.White);
        _dirty = true;
        return _local.Count - 1;
    }

    /// <summary>Adds a copy from position, rotation and scale.</summary>
    public int Add(Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>Moves a copy.</summary>
    public void Set(int index, Matrix4x4 localPose)
    {
        _local[index] = localPose;
        _dirty = true;
    }

    /// <summary>Re-tints a copy.</summary>
    public void SetTint(int index, Color tint) => _tints[index] = tint;

    /// <summary>The pose of a copy relative to this object.</summary>
    public Matrix4x4 GetLocalPose(int index) => _local[index];

    /// <summary>The tint of a copy.</summary>
    public Color GetTint(int index) => _tints[index];

    /// <summary>Removes a copy; the last copy takes its index (returned, or −1 when the removed copy was last).</summary>
    public int RemoveAt(int index)
    {
        var last = _local.Count - 1;
        _local[index] = _local[last];
        _tints[index] = _tints[last];
        _local.RemoveAt(last);
        _tints.RemoveAt(last);
        _dirty = true;
        return index == last ? -1 : last;
    }

    /// <summary>Removes every copy.</summary>
    public void Clear()
    {
        _local.Clear();
        _tints.Clear();
        _dirty = true;
    }

    /// <summary>The material for sub-mesh <paramref name="subMesh"/>.</summary>
    public Material? MaterialFor(int subMesh) =>
        Materials.Length == 0 ? null : Materials[Math.Min(subMesh, Materials.Length - 1)];

    /// <summary>World poses and bounding spheres (centre, radius) of every copy, refreshed when anything moved.</summary>
    internal (Matrix4x4[] World, Vector4[] Spheres) WorldData()
    {
        var mesh = Mesh;
        var stamp = Transform.ChangeStamp;
        var meshVersion = mesh?.Version ?? -1;
        if (!_dirty && stamp == _worldStamp && meshVersion == _worldMeshVersion)
        {
            return (_world, _spheres);
        }
        var n = _local.Count;
        if (_world.Length != n)
        {
            _world = new Matrix4x4[n];
            _spheres = new Vector4[n];
        }
        var parent = Transform.LocalToWorld;
        var bounds = mesh?.Bounds ?? default;
        var center = bounds.Center;
        var radius = bounds.Extents.Length();
        for (var i = 0; i < n; i++)
        {
            var w = _local[i] * parent;
            _world[i] = w;
            var c = Vector3.Transform(center, w);
            var sx = new Vector3(w.M11, w.M12, w.M13).Length();
            var sy = new Vector3(w.M21, w.M22, w.M23).Length();
            var sz = new Vector3(w.M31, w.M32, w.M33).Length();
            _spheres[i] = new Vector4(c, radius * MathF.Max(sx, MathF.Max(sy, sz)));
        }
        _dirty = false;
        _worldStamp = stamp;
        _worldMeshVersion = meshVersion;
        return (_world, _spheres);
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Of(Scene)?.Instancers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        RenderRegistry.Of(Scene)?.Instancers.Remove(this);
        VisibleCount = 0;
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        // Lists are copied by reference in a clone; give the copy its own.
        _local = [.. _local];
        _tints = [.. _tints];
        Materials = [.. Materials];
        _world = [];
        _spheres = [];
        _dirty = true;
    }
}
