namespace Brimvale.Engine.Rendering;

/// <summary>
/// Cuts a mesh into parts of at most 65,535 vertices (or fewer) per sub-mesh, for renderers whose
/// vertex path takes 16-bit indices. Triangles stay whole and keep their order, so a triangle number
/// can still be mapped back to the source.
/// </summary>
public static class MeshSplitter
{
    /// <summary>The most vertices a 16-bit index can address.</summary>
    public const int MaxVertices16 = 65535;

    /// <summary>
    /// True when the mesh can be drawn as it is with 16-bit indices: few enough vertices and one sub-mesh
    /// covering the whole index list.
    /// </summary>
    public static bool FitsAsIs(Mesh mesh) =>
        mesh.VertexCount <= MaxVertices16 && mesh.SubMeshes.Length <= 1;

    /// <summary>Splits every sub-mesh into parts of at most <paramref name="maxVertices"/> vertices.</summary>
    public static List<MeshPart16> Split(Mesh mesh, int maxVertices = MaxVertices16)
    {
        if (maxVertices is < 3 or > MaxVertices16)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A part needs room for one triangle and at most 65,535 vertices.");
        }
        var parts = new List<MeshPart16>();
        var indices = mesh.IndexSpan;
        var remap = new int[mesh.VertexCount];
        var subMeshes = mesh.SubMeshes.Length > 0 ? mesh.SubMeshes : [new SubMesh(0, indices.Length)];
        for (var s = 0; s < subMeshes.Length; s++)
        {
            var range = subMeshes[s];
            var source = new List<int>();
            var local = new List<ushort>();
            Array.Fill(remap, -1);
            var end = range.IndexStart + range.IndexCount - range.IndexCount % 3;
            for (var i = range.IndexStart; i < end; i += 3)
            {
                var fresh = 0;
                for (var k = 0; k < 3; k++)
                {
                    if (remap[indices[i + k]] < 0)
                    {
                        fresh++;
                    }
                }
                if (source.Count + fresh > maxVertices)
                {
                    parts.Add(new MeshPart16(s, [.. source], [.. local]));
                    foreach (var v in source)
                    {
                        remap[v] = -1;
                    }
                    source.Clear();
                    local.Clear();
                }
                for (var k = 0; k < 3; k++)
                {
                    var v = indices[i + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = source.Count;
                        source.Add(v);
                    }
                    local.Add((ushort)remap[v]);
                }
            }
            if (local.Count > 0)
            {
                parts.Add(new MeshPart16(s, [.. source], [.. local]));
            }
        }
        return parts;
    }
}
