namespace Glebmark5;

/// <summary>A chunk's computed meshes: the detailed and the coarse one, and the block face of each coarse triangle pair.</summary>
public sealed record ChunkMeshResult(MeshWrapper hi, MeshWrapper lo, CoordDir[] indexToCoord)
{
    public static ChunkMeshResult Empty => new(new MeshWrapper(), new MeshWrapper(), []);
}
