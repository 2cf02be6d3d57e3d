using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>
/// Marks a chunk's scene object and leads back to its <see cref="Chunk"/>, so that whatever a ray or a
/// search finds (the chunk's renderer or collider) can reach the chunk's face table.
/// </summary>
public sealed class ChunkObject : Component
{
    public Chunk? chunk;
}
