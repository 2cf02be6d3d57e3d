using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>A mesh as it lives on the GPU: one vertex array with a buffer per attribute and 32-bit indices.</summary>
internal sealed class GpuMesh
{
    public required uint VertexArray { get; init; }

    public required uint[] Buffers { get; init; }

    public required SubMesh[] SubMeshes { get; init; }

    /// <summary>Bounds measured from the uploaded positions, so culling never trusts a stale <see cref="Mesh.Bounds"/>.</summary>
    public required Bounds LocalBounds { get; init; }

    public required int Version { get; init; }

    public required int IndexCount { get; init; }

    public required bool HasUv { get; init; }

    public required bool HasColors { get; init; }

    public long LastUsedFrame { get; set; }
}
