using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>
/// The edit preview: a mesh in terrain space (its object sits on the terrain's transform) gathered from
/// copies of chunk faces, cubes and spheres, each vertex with an opacity the highlight material fades by.
/// The mesh is built on the main thread and never culled.
/// </summary>
public sealed class Highlight : Behaviour
{
    /// <summary>How far copied faces float above the land, so they never fight it for depth.</summary>
    public const float SurfaceLift = 0.03f;

    private static readonly Bounds NeverCulled = new(new Vector3(-1.7e38f), new Vector3(1.7e38f));

    public MeshRenderer? meshRenderer;
    public Mesh mesh = new("Highlight");
    public Material material = DefaultMaterial();

    public readonly List<Vector3> verts = [];
    public readonly List<int> tris = [];

    /// <summary>Per vertex (opacity, 0).</summary>
    public readonly List<Vector2> opacities = [];

    /// <summary>The cube template, spanning −1 … 1.</summary>
    public static readonly Vector3[] cubeVerts;
    public static readonly int[] cubeTris;

    /// <summary>The sphere template of radius 1.</summary>
    public static readonly Vector3[] sphereVerts;
    public static readonly int[] sphereTris;

    /// <summary>
    /// A face of the detailed chunk mesh is eight triangles fanned from its centre over its corners and edge
    /// midpoints; these are the nine vertex slots (4 corners, 4 midpoints, centre) in the order its 24
    /// indices use them.
    /// </summary>
    public static readonly int[] glebmarkFaceTris = [8, 0, 4, 8, 4, 1, 8, 1, 5, 8, 5, 2, 8, 2, 6, 8, 6, 3, 8, 3, 7, 8, 7, 0];

    public const int glebmarkFaceVertNums = 9;

    /// <summary>Indices per face in the detailed chunk mesh.</summary>
    public const int FaceIndices = 24;

    static Highlight()
    {
        var cube = Primitives.Box(2f);
        cubeVerts = cube.Positions;
        cubeTris = cube.Indices;
        var sphere = Primitives.Sphere(1f, 20, 12);
        sphereVerts = sphere.Positions;
        sphereTris = sphere.Indices;
    }

    /// <summary>True when the preview holds nothing.</summary>
    public bool empty => verts.Count == 0;

    /// <summary>The highlight material: a see-through warm tint.</summary>
    public static Material DefaultMaterial()
    {
        var m = Glebmark.GetDefaultHighlightMaterial();
        m.Transparent = true;
        m.Color = new Color(1f, 0.86f, 0.35f, 0.4f);
        return m;
    }

    /// <summary>Empties the lists and the mesh.</summary>
    public void Clear()
    {
        verts.Clear();
        tris.Clear();
        opacities.Clear();
        Apply();
    }

    /// <summary>
    /// Copies the detailed mesh's triangles of one face of a chunk, placed by the chunk's transform. Nothing
    /// when the chunk is missing, its mesh is empty or the face is not in it.
    /// </summary>
    public void AddGlebmarkFace(CoordDir coord, Chunk? chunk, float opacity)
    {
        if (chunk is null)
        {
            return;
        }
        // The detailed mesh follows the mesh's own table; the collider's may still be a frame behind it.
        var map = chunk.indexToCoord;
        var source = chunk.hiMesh;
        if (map is null || source.VertexCount == 0)
        {
            return;
        }
        int face = Array.IndexOf(map, coord);
        var indices = source.IndexSpan;
        if (face < 0 || (face + 1) * FaceIndices > indices.Length)
        {
            return;
        }
        var positions = source.PositionSpan;
        var normals = source.NormalSpan;
        var offset = chunk.gameObject?.Transform.LocalPosition ?? new Vector3(chunk.rect.offset.x, 0, chunk.rect.offset.z);
        int start = verts.Count;
        for (int k = 0; k < FaceIndices; k++)
        {
            int v = indices[face * FaceIndices + k];
            var lift = normals.Length == positions.Length ? normals[v] * SurfaceLift : Vector3.Zero;
            verts.Add(positions[v] + offset + lift);
            opacities.Add(new Vector2(opacity, 0));
            tris.Add(start + k);
        }
    }

    /// <summary>A cube of edge <paramref name="size"/> at <paramref name="center"/> (terrain space), opacity 1.</summary>
    public void AddCube(Vector3 center, float size) => AddCube(center, new Vector3(size));

    /// <summary>A box of <paramref name="size"/> at <paramref name="center"/> (terrain space), opacity 1.</summary>
    public void AddCube(Vector3 center, Vector3 size) => AddTemplate(cubeVerts, cubeTris, center, size * 0.5f);

    /// <summary>A sphere of <paramref name="radius"/> at <paramref name="center"/> (terrain space), opacity 1.</summary>
    public void AddSphere(Vector3 center, float radius) => AddTemplate(sphereVerts, sphereTris, center, new Vector3(radius));

    /// <summary>Hands the lists to the mesh the renderer draws.</summary>
    public void Apply()
    {
        int n = verts.Count;
        var colors = new Color[n];
        for (int i = 0; i < n; i++)
        {
            colors[i] = new Color(1f, 1f, 1f, opacities[i].X);
        }
        mesh.Positions = [.. verts];
        mesh.Uv2 = [.. opacities];
        mesh.Colors = colors;
        mesh.Indices = [.. tris];
        mesh.RecalculateNormals();
        mesh.Bounds = NeverCulled;
        mesh.MarkChanged();
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = n > 0;
        }
    }

    protected override void OnCreated()
    {
        meshRenderer = SceneObject.GetOrAddComponent<MeshRenderer>();
        meshRenderer.Mesh = mesh;
        meshRenderer.Material = material;
        meshRenderer.CastShadows = false;
        meshRenderer.Enabled = false;
    }

    private void AddTemplate(Vector3[] templateVerts, int[] templateTris, Vector3 center, Vector3 scale)
    {
        int start = verts.Count;
        foreach (var v in templateVerts)
        {
            verts.Add(center + v * scale);
            opacities.Add(new Vector2(1, 0));
        }
        foreach (int t in templateTris)
        {
            tris.Add(start + t);
        }
    }
}
