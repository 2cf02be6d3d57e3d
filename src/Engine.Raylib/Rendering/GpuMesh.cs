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

    public required int Version { get; set; }

    public required int IndexCount { get; init; }

    public required bool HasUv { get; init; }

    public required bool HasColors { get; init; }

    /// <summary>Buffer of each vertex attribute slot (0 where the mesh has none), for rewriting dynamic meshes in place.</summary>
    public required uint[] AttributeBuffers { get; init; }

    public required uint IndexBuffer { get; init; }

    public required int VertexCount { get; init; }

    /// <summary>Made with writable buffers (the mesh said it changes often).</summary>
    public required bool Dynamic { get; init; }

    /// <summary>The version last written to the buffers (rewrites in place move it on).</summary>
    public int WrittenVersion { get; set; }

    public long LastUsedFrame { get; set; }
}
