namespace Brimvale.Engine.Rendering;

/// <summary>
/// A piece of a mesh small enough for 16-bit indices: which source vertices it holds, in order, and its
/// triangles as indices into that list. Made by <see cref="MeshSplitter"/>.
/// </summary>
/// <param name="SubMesh">The sub-mesh of the source these triangles belong to.</param>
/// <param name="SourceVertices">For each vertex of the part, the vertex of the source mesh.</param>
/// <param name="Indices">Triangles, three indices each, into <paramref name="SourceVertices"/>.</param>
public sealed record MeshPart16(int SubMesh, int[] SourceVertices, ushort[] Indices);
