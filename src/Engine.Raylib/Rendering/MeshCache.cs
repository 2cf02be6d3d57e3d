using System.Diagnostics;
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Color = Brimvale.Engine.Rendering.Color;
using Mesh = Brimvale.Engine.Rendering.Mesh;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Keeps a GPU copy of each mesh that renderers use. A mesh is uploaded again when its
/// <see cref="Mesh.Version"/> changed, within a per-frame time budget and the byte and item allowance of
/// <see cref="Budget"/> (at least one upload a frame, so progress never stalls); a dynamic mesh whose
/// vertex and index counts stay the same is rewritten in its existing buffers. A mesh no renderer used for
/// <see cref="EvictAfterFrames"/> frames is freed.
/// Indices stay 32-bit: they are drawn with glDrawElements, not through rlgl's 16-bit path. Main thread only.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> _resident = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, (int Version, long LastSeen)> _rejected = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = [];
    private long _frame;
    private double _uploadMs;
    private int _uploadsThisFrame;

    /// <summary>Frames a mesh may go unused before its GPU copy is freed.</summary>
    public int EvictAfterFrames { get; set; } = 180;

    /// <summary>Milliseconds of uploading allowed per frame (time spent uploading, not the frame's other work).</summary>
    public double UploadBudgetMs { get; set; } = 6;

    /// <summary>Bytes and uploads allowed per frame.</summary>
    public UploadBudget Budget { get; } = new();

    /// <summary>Meshes that wanted an upload this frame but must wait for a later one.</summary>
    public int PendingThisFrame { get; private set; }

    public int ResidentCount => _resident.Count;

    public int UploadsThisFrame => _uploadsThisFrame;

    /// <summary>Starts a frame's budget.</summary>
    public void BeginFrame(long frame)
    {
        _frame = frame;
        _uploadMs = 0;
        _uploadsThisFrame = 0;
        PendingThisFrame = 0;
        Budget.BeginFrame();
    }

    /// <summary>The GPU copy to draw, uploading first when needed and allowed; null when there is nothing to draw yet.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        _resident.TryGetValue(mesh, out var gpu);
        if (gpu is not null)
        {
            gpu.LastUsedFrame = _frame;
            if (gpu.Version == mesh.Version)
            {
                return gpu;
            }
        }
        if ((_uploadsThisFrame > 0 && _uploadMs > UploadBudgetMs) || !Budget.TryConsume(mesh.UploadBytes))
        {
            // Over budget: keep drawing the old copy until a later frame uploads the new one.
            PendingThisFrame++;
            return gpu;
        }
        var started = Stopwatch.GetTimestamp();
        if (gpu is not null && gpu.Dynamic && Rewrite(gpu, mesh))
        {
            _uploadsThisFrame++;
            _uploadMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return gpu;
        }
        if (gpu is null && _rejected.TryGetValue(mesh, out var rejected) && rejected.Version == mesh.Version)
        {
            _rejected[mesh] = (rejected.Version, _frame);
            return null;
        }
        var fresh = Upload(mesh);
        _uploadsThisFrame++;
        _uploadMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (gpu is not null)
        {
            Free(gpu);
            _resident.Remove(mesh);
        }
        if (fresh is null)
        {
            return null;
        }
        fresh.LastUsedFrame = _frame;
        _resident[mesh] = fresh;
        return fresh;
    }

    /// <summary>Frees the copies of meshes not used for a while.</summary>
    public void EndFrame()
    {
        foreach (var (mesh, gpu) in _resident)
        {
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _evict.Add(mesh);
            }
        }
        foreach (var mesh in _evict)
        {
            Free(_resident[mesh]);
            _resident.Remove(mesh);
        }
        _evict.Clear();
        foreach (var (mesh, rejected) in _rejected)
        {
            if (_frame - rejected.LastSeen > EvictAfterFrames)
            {
                _rejected.Remove(mesh);
            }
        }
    }

    /// <summary>Binds a mesh's vertex array for drawing, with the constant attributes it lacks.</summary>
    public static unsafe void Bind(GpuMesh gpu)
    {
        Rlgl.EnableVertexArray(gpu.VertexArray);
        // A missing attribute reads GL's current constant, which is (0, 0, 0, 1) unless set; that constant
        // is context state, not vertex-array state, so it is set before each draw that relies on it.
        if (!gpu.HasColors)
        {
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault((int)VertexAttribute.Color, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        if (!gpu.HasUv)
        {
            var zero = Vector4.Zero;
            Rlgl.SetVertexAttributeDefault((int)VertexAttribute.Uv, &zero, (int)ShaderAttributeDataType.Vec2, 2);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _resident.Values)
        {
            Free(gpu);
        }
        _resident.Clear();
    }

    private void Reject(Mesh mesh, string reason)
    {
        _rejected[mesh] = (mesh.Version, _frame);
        Log.WriteOnce(LogLevel.Warning, "Renderer", $"{mesh.Name}#{mesh.Version}", $"Mesh '{mesh.Name}' is not drawn: {reason}.");
    }

    private unsafe GpuMesh? Upload(Mesh mesh)
    {
        // The spans hold only the used entries: a mesh may live in the front of longer pooled arrays.
        var positions = mesh.PositionSpan;
        var indices = mesh.IndexSpan;
        var count = positions.Length;
        if (count == 0 || indices.Length < 3)
        {
            return null;
        }
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)count)
            {
                Reject(mesh, $"index {i} is outside its {count} vertices");
                return null;
            }
        }
        _rejected.Remove(mesh);
        var normals = mesh.NormalSpan.Length == count ? mesh.NormalSpan : Mesh.SmoothNormals(positions, indices);
        var dynamic = mesh.IsDynamic;
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var slots = new uint[6];
        slots[VertexAttribute.Position] = Attribute(positions, VertexAttribute.Position, 3, dynamic);
        slots[VertexAttribute.Normal] = Attribute(normals, VertexAttribute.Normal, 3, dynamic);
        if (mesh.UvSpan.Length == count)
        {
            slots[VertexAttribute.Uv] = Attribute(mesh.UvSpan, VertexAttribute.Uv, 2, dynamic);
        }
        if (mesh.ColorSpan.Length == count)
        {
            slots[VertexAttribute.Color] = Attribute(mesh.ColorSpan, VertexAttribute.Color, 4, dynamic);
        }
        if (mesh.TangentSpan.Length == count)
        {
            slots[VertexAttribute.Tangent] = Attribute(mesh.TangentSpan, VertexAttribute.Tangent, 4, dynamic);
        }
        if (mesh.Uv2Span.Length == count)
        {
            slots[VertexAttribute.Uv2] = Attribute(mesh.Uv2Span, VertexAttribute.Uv2, 2, dynamic);
        }
        uint indexBuffer;
        fixed (int* p = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(int), dynamic);
        }
        Rlgl.DisableVertexArray();
        var buffers = new List<uint>(slots.Where(b => b != 0)) { indexBuffer };
        var subMeshes = mesh.SubMeshes.Length > 0 ? [.. mesh.SubMeshes] : new[] { new SubMesh(0, indices.Length) };
        for (var i = 0; i < subMeshes.Length; i++)
        {
            var s = subMeshes[i];
            var start = Math.Clamp(s.IndexStart, 0, indices.Length);
            subMeshes[i] = new SubMesh(start, Math.Clamp(s.IndexCount, 0, indices.Length - start) / 3 * 3);
        }
        return new GpuMesh
        {
            VertexArray = vao,
            Buffers = [.. buffers],
            SubMeshes = subMeshes,
            LocalBounds = Bounds.FromPoints(positions),
            Version = mesh.Version,
            IndexCount = indices.Length,
            HasUv = mesh.UvSpan.Length == count,
            HasColors = mesh.ColorSpan.Length == count,
            AttributeBuffers = slots,
            IndexBuffer = indexBuffer,
            VertexCount = count,
            Dynamic = dynamic,
        };
    }

    /// <summary>
    /// Writes a changed dynamic mesh into its existing buffers; false when its shape changed (vertex or index
    /// count, or which attributes it has) and it needs new buffers.
    /// </summary>
    private static unsafe bool Rewrite(GpuMesh gpu, Mesh mesh)
    {
        var n = mesh.VertexCount;
        var indices = mesh.IndexSpan;
        if (n != gpu.VertexCount || indices.Length != gpu.IndexCount
            || (mesh.UvSpan.Length == n) != (gpu.AttributeBuffers[VertexAttribute.Uv] != 0)
            || (mesh.ColorSpan.Length == n) != (gpu.AttributeBuffers[VertexAttribute.Color] != 0)
            || (mesh.TangentSpan.Length == n) != (gpu.AttributeBuffers[VertexAttribute.Tangent] != 0)
            || (mesh.Uv2Span.Length == n) != (gpu.AttributeBuffers[VertexAttribute.Uv2] != 0)
            || mesh.NormalSpan.Length != n)
        {
            return false;
        }
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)n)
            {
                return false;
            }
        }
        Write(gpu.AttributeBuffers[VertexAttribute.Position], mesh.PositionSpan);
        Write(gpu.AttributeBuffers[VertexAttribute.Normal], mesh.NormalSpan);
        Write(gpu.AttributeBuffers[VertexAttribute.Uv], mesh.UvSpan);
        Write(gpu.AttributeBuffers[VertexAttribute.Color], mesh.ColorSpan);
        Write(gpu.AttributeBuffers[VertexAttribute.Tangent], mesh.TangentSpan);
        Write(gpu.AttributeBuffers[VertexAttribute.Uv2], mesh.Uv2Span);
        fixed (int* p = indices)
        {
            Rlgl.UpdateVertexBufferElements(gpu.IndexBuffer, p, indices.Length * sizeof(int), 0);
        }
        gpu.Version = mesh.Version;
        gpu.WrittenVersion = mesh.Version;
        return true;
    }

    private static unsafe void Write<T>(uint buffer, ReadOnlySpan<T> data) where T : unmanaged
    {
        if (buffer == 0 || data.Length == 0)
        {
            return;
        }
        fixed (T* p = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(T), 0);
        }
    }

    private static unsafe uint Attribute<T>(ReadOnlySpan<T> data, uint slot, int components, bool dynamic) where T : unmanaged
    {
        uint vbo;
        fixed (T* p = data)
        {
            vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), dynamic);
        }
        Rlgl.SetVertexAttribute(slot, components, GlNative.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return vbo;
    }

    private static void Free(GpuMesh gpu)
    {
        Rlgl.UnloadVertexArray(gpu.VertexArray);
        foreach (var b in gpu.Buffers)
        {
            Rlgl.UnloadVertexBuffer(b);
        }
    }
}
