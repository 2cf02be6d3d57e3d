using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

public sealed partial class ChunkMesh
{
    /// <summary>One coordinate per visible face, in the order of the coarse mesh's triangle pairs.</summary>
    public CoordDir[] CalculateIndexToCoord()
    {
        // Every element is written below.
        var result = GC.AllocateUninitializedArray<CoordDir>(_visibleFaces);
        var visible = _faceVisible;
        var faceX = _faceX;
        var faceY = _faceY;
        var faceZ = _faceZ;
        var faceDir = _faceDir;
        var o = _cube.offset;
        int n = 0;
        for (int f = 0; f < faceCount; f++)
        {
            if (At(visible, f))
            {
                result[n++] = new CoordDir(o.x + At(faceX, f), o.y + At(faceY, f), o.z + At(faceZ, f), At(faceDir, f));
            }
        }
        return result;
    }

    /// <summary>
    /// The mesh of the visible faces, vertices renumbered in order of use: with <paramref name="hipoly"/>
    /// eight triangles per face fanned from the centre, else two over the corners. A <paramref name="pooled"/>
    /// mesh's arrays are rented (see <see cref="MeshWrapper.ReturnToPool"/>), else exactly as long as the mesh.
    /// </summary>
    public MeshWrapper CalculateMesh(bool hipoly, bool pooled = false)
    {
        Ensure(ref _meshMap, vertCount);
        Ensure(ref _meshOrder, vertCount);
        var map = _meshMap;
        var order = _meshOrder;
        Array.Fill(map, -1, 0, vertCount);
        int indexCount = _visibleFaces * (hipoly ? 24 : 6);
        var tris = pooled ? MeshWrapper.RentTriangles(indexCount) : GC.AllocateUninitializedArray<int>(indexCount);
        int used = 0;
        int t = 0;
        var corner = _corner;
        var mid = _mid;
        var visible = _faceVisible;
        for (int f = 0; f < faceCount; f++)
        {
            if (!At(visible, f))
            {
                continue;
            }
            int b = f * 4;
            int c0 = Use(map, order, ref used, At(corner, b));
            int c1 = Use(map, order, ref used, At(corner, b + 1));
            int c2 = Use(map, order, ref used, At(corner, b + 2));
            int c3 = Use(map, order, ref used, At(corner, b + 3));
            if (hipoly)
            {
                int m0 = Use(map, order, ref used, At(mid, b));
                int m1 = Use(map, order, ref used, At(mid, b + 1));
                int m2 = Use(map, order, ref used, At(mid, b + 2));
                int m3 = Use(map, order, ref used, At(mid, b + 3));
                int c = Use(map, order, ref used, At(_center, f));
                Fan(tris, t, c, c0, m0, c1);
                Fan(tris, t + 6, c, c1, m1, c2);
                Fan(tris, t + 12, c, c2, m2, c3);
                Fan(tris, t + 18, c, c3, m3, c0);
                t += 24;
            }
            else
            {
                At(tris, t) = c0;
                At(tris, t + 1) = c1;
                At(tris, t + 2) = c2;
                At(tris, t + 3) = c0;
                At(tris, t + 4) = c2;
                At(tris, t + 5) = c3;
                t += 6;
            }
        }
        MeshWrapper wrapper;
        if (pooled)
        {
            // The vertex count is known only now.
            wrapper = MeshWrapper.Rent(used, tris, indexCount);
        }
        else
        {
            // Every element of the result arrays is written below, so they skip the zeroing.
            wrapper = new MeshWrapper
            {
                verts = GC.AllocateUninitializedArray<Vector3>(used),
                normals = GC.AllocateUninitializedArray<Vector3>(used),
                colors = GC.AllocateUninitializedArray<Color>(used),
                tangents = GC.AllocateUninitializedArray<Vector4>(used),
                uv = GC.AllocateUninitializedArray<Vector2>(used),
                uv2 = GC.AllocateUninitializedArray<Vector2>(used),
                tris = tris,
                vertCounter = used,
                triCounter = indexCount,
            };
        }
        var (pa, pb, pc) = EncodePalette();
        var uv = new Vector2(pa, pb);
        var uv2 = new Vector2(pc, palette.Length);
        var verts = wrapper.verts;
        var normals = wrapper.normals;
        var colors = wrapper.colors;
        var tangents = wrapper.tangents;
        var uvs = wrapper.uv;
        var uvs2 = wrapper.uv2;
        var pos = _pos;
        var normal = _normal;
        var counts = _channelCounts;
        for (int i = 0; i < used; i++)
        {
            int v = At(order, i);
            At(verts, i) = At(pos, v);
            At(normals, i) = At(normal, v);
            Weights(At(counts, v), out At(colors, i), out At(tangents, i));
        }
        uvs.AsSpan(0, used).Fill(uv);
        uvs2.AsSpan(0, used).Fill(uv2);
        return wrapper;
    }

    /// <summary>The output number of a welded vertex, given on its first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Use(int[] map, int[] order, ref int used, int v)
    {
        ref int m = ref At(map, v);
        if (m < 0)
        {
            m = used++;
            At(order, m) = v;
        }
        return m;
    }

    /// <summary>The two detailed triangles of one face edge: centre, corner, midpoint and centre, midpoint, next corner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Fan(int[] tris, int t, int centre, int corner, int mid, int next)
    {
        At(tris, t) = centre;
        At(tris, t + 1) = corner;
        At(tris, t + 2) = mid;
        At(tris, t + 3) = centre;
        At(tris, t + 4) = mid;
        At(tris, t + 5) = next;
    }

    /// <summary>
    /// A vertex's eight channel weights from its face counts: each count over their sum, all eight in one
    /// vector division, which rounds each lane exactly as the single division would.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Weights(ulong counts, out Color first, out Vector4 second)
    {
        // No count passes 96, so the byte sums carry nothing into the top byte.
        uint total = (uint)((counts * 0x0101010101010101UL) >> 56);
        if (total == 0)
        {
            // A vertex of no face has no weight.
            first = default;
            second = default;
            return;
        }
        var bytes = Vector128.CreateScalar(counts).AsByte();
        var shorts = Vector128.WidenLower(bytes);
        var ints = Vector256.Create(Vector128.WidenLower(shorts), Vector128.WidenUpper(shorts));
        var shares = Vector256.ConvertToSingle(ints.AsInt32()) / Vector256.Create((float)total);
        var low = shares.GetLower();
        var high = shares.GetUpper();
        // A colour is its four floats in order, red first.
        first = Unsafe.As<Vector128<float>, Color>(ref low);
        second = high.AsVector4();
    }

    /// <summary>
    /// The channel types packed three to a float (24 bits, exact in single precision); the shader reads
    /// them from a flat varying.
    /// </summary>
    private (float a, float b, float c) EncodePalette()
    {
        Span<int> t = stackalloc int[Channels];
        t.Clear();
        for (int i = 0; i < palette.Length; i++)
        {
            t[i] = palette[i];
        }
        return (t[0] | (t[1] << 8) | (t[2] << 16), t[3] | (t[4] << 8) | (t[5] << 16), t[6] | (t[7] << 8));
    }
}
