using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// A mesh as plain arrays, so a worker thread can build it and the main thread can hand it to the engine
/// without either touching the other's objects.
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
