namespace Glebmark5;

/// <summary>A cell of a <see cref="ChunkGrid{T}"/>: a data area or a mesh chunk. A pinned cell survives every re-deploy.</summary>
public interface IChunk
{
    Coord coord { get; set; }

    int hash { get; set; }

    bool pinned { get; set; }

    void OnCreate(object? parent);

    void OnMove(Coord oldCoord, Coord newCoord);

    void OnRemove();
}
