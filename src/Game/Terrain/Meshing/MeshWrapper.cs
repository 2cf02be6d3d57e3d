using System.Buffers;
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// A mesh as plain arrays, so a worker thread can build it and the main thread can hand it to the engine
/// without either touching the other's objects. A pooled wrapper's arrays come from the shared array pools
/// and run past <see cref="vertCounter"/> and <see cref="triCounter"/>: chunk meshes are rebuilt all the
/// time, and fresh arrays of their size land on the large-object heap and end in full collections.
/// </summary>
public sealed class MeshWrapper
{
    public Vector3[] verts = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    public Vector2[] uv2 = [];
    public Vector2[] uv3 = [];
    public Vector2[] uv4 = [];
    public Color[] colors = [];
    public Vector4[] tangents = [];
    public List<Vector4>[] uvs4 = [];
    public int[] tris = [];
    public int vertCounter;
    public int triCounter;

    /// <summary>True while the arrays are rented from the shared pools (see <see cref="ReturnToPool"/>).</summary>
    public bool pooled { get; private set; }

    /// <summary>A wrapper whose verts, normals, colours, tangents and both uv sets hold at least <paramref name="verts"/> entries and its triangles at least <paramref name="indices"/>.</summary>
    public static MeshWrapper Rent(int verts, int indices) => Rent(verts, RentTriangles(indices), indices);

    /// <summary>A triangle array from the shared pool, for a mesh whose triangles are known before its vertex count.</summary>
    public static int[] RentTriangles(int indices) => RentArray<int>(indices);

    /// <summary>As <see cref="Rent(int, int)"/>, with triangles already rented by <see cref="RentTriangles"/>.</summary>
    public static MeshWrapper Rent(int verts, int[] tris, int indices) => new()
    {
        verts = RentArray<Vector3>(verts),
        normals = RentArray<Vector3>(verts),
        colors = RentArray<Color>(verts),
        tangents = RentArray<Vector4>(verts),
        uv = RentArray<Vector2>(verts),
        uv2 = RentArray<Vector2>(verts),
        tris = tris,
        vertCounter = verts,
        triCounter = indices,
        pooled = true,
    };

    /// <summary>
    /// Gives a pooled wrapper's arrays back and leaves it empty; nothing may read them afterwards, so call
    /// it only once no mesh holds them any more. Does nothing to a wrapper that is not pooled.
    /// </summary>
    public void ReturnToPool()
    {
        if (!pooled)
        {
            return;
        }
        ReturnArray(verts);
        ReturnArray(normals);
        ReturnArray(colors);
        ReturnArray(tangents);
        ReturnArray(uv);
        ReturnArray(uv2);
        ReturnArray(tris);
        verts = [];
        normals = [];
        colors = [];
        tangents = [];
        uv = [];
        uv2 = [];
        tris = [];
        vertCounter = 0;
        triCounter = 0;
        pooled = false;
    }

    private static T[] RentArray<T>(int length) => length == 0 ? [] : ArrayPool<T>.Shared.Rent(length);

    private static void ReturnArray<T>(T[] array)
    {
        if (array.Length > 0)
        {
            ArrayPool<T>.Shared.Return(array);
        }
    }

    /// <summary>Copies the arrays of a mesh (the engine's meshes carry two texture coordinate sets).</summary>
    public void ReadMesh(Mesh mesh)
    {
        verts = (Vector3[])mesh.Positions.Clone();
        normals = (Vector3[])mesh.Normals.Clone();
        uv = (Vector2[])mesh.Uv.Clone();
        uv2 = (Vector2[])mesh.Uv2.Clone();
        uv3 = [];
        uv4 = [];
        tangents = (Vector4[])mesh.Tangents.Clone();
        colors = (Color[])mesh.Colors.Clone();
        tris = (int[])mesh.Indices.Clone();
        vertCounter = verts.Length;
        triCounter = tris.Length;
    }

    /// <summary>Writes the arrays into a mesh (main thread: the renderer reads meshes there).</summary>
    public void ApplyTo(Mesh mesh)
    {
        if (pooled)
        {
            // The mesh uses the front of the pooled arrays; they stay rented until it is given others.
            mesh.SetParts(verts, normals, tangents, colors, uv, uv2, vertCounter, tris, triCounter);
            return;
        }
        mesh.Positions = verts;
        mesh.Normals = normals.Length == verts.Length ? normals : [];
        mesh.Uv = uv.Length == verts.Length ? uv : [];
        mesh.Uv2 = uv2.Length == verts.Length ? uv2 : [];
        mesh.Tangents = tangents.Length == verts.Length ? tangents : [];
        mesh.Colors = colors.Length == verts.Length ? colors : [];
        mesh.Indices = tris;
        mesh.RecalculateBounds();
        mesh.MarkChanged();
    }

    /// <summary>
    /// Turns vertices and normals about the vertical axis by 90, 180 or 270 degrees (any other value: no
    /// turn), then mirrors them on x when asked; a mirrored mesh has its triangles' winding reversed so that
    /// it still faces outward.
    /// </summary>
    public void RotateMirror(int rotation, bool mirror)
    {
        Func<Vector3, Vector3> turn = rotation switch
        {
            90 => v => new Vector3(v.Z, v.Y, -v.X),
            180 => v => new Vector3(-v.X, v.Y, -v.Z),
            270 => v => new Vector3(-v.Z, v.Y, v.X),
            _ => v => v,
        };
        for (int i = 0; i < verts.Length; i++)
        {
            var v = turn(verts[i]);
            verts[i] = mirror ? v with { X = -v.X } : v;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            var n = turn(normals[i]);
            normals[i] = mirror ? n with { X = -n.X } : n;
        }
        if (mirror)
        {
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                (tris[t + 1], tris[t + 2]) = (tris[t + 2], tris[t + 1]);
            }
        }
    }

    /// <summary>
    /// Appends another mesh scaled by (size, height, size) and moved by offset, so that several small meshes
    /// draw as one.
    /// </summary>
    public void Append(MeshWrapper addMesh, Vector3 offset, float size, float height)
    {
        int baseVert = verts.Length;
        var scale = new Vector3(size, height, size);
        verts = [.. verts, .. addMesh.verts.Select(v => v * scale + offset)];
        normals = [.. normals, .. addMesh.normals];
        if (uv.Length == baseVert && addMesh.uv.Length == addMesh.verts.Length)
        {
            uv = [.. uv, .. addMesh.uv];
        }
        if (colors.Length == baseVert && addMesh.colors.Length == addMesh.verts.Length)
        {
            colors = [.. colors, .. addMesh.colors];
        }
        if (tangents.Length == baseVert && addMesh.tangents.Length == addMesh.verts.Length)
        {
            tangents = [.. tangents, .. addMesh.tangents];
        }
        tris = [.. tris, .. addMesh.tris.Select(t => t + baseVert)];
        vertCounter = verts.Length;
        triCounter = tris.Length;
    }

    /// <summary>Makes one list of per-vertex values for each extra texture channel.</summary>
    public void SetChannels(int channels)
    {
        uvs4 = new List<Vector4>[channels];
        for (int i = 0; i < channels; i++)
        {
            uvs4[i] = new List<Vector4>(new Vector4[verts.Length]);
        }
    }
}
