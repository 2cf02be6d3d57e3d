using System.Numerics;
using System.Runtime.CompilerServices;
using Brimvale.Engine.Rendering;

using Glebmark5;

namespace Brimvale.Benchmarks.Reference;

internal sealed partial class ReferenceChunkMesh
{
    /// <summary>
    /// Smooths the surface: each pass moves every corner toward the mean of the midpoints of the edges that
    /// start at it (by <paramref name="strength"/> on the first pass, at most 1 after), all corners at once
    /// from the previous pass's positions, then puts midpoints and centres back between their corners.
    /// Corners on open edges stay.
    /// </summary>
    public void RelaxMesh(int iterations, float strength)
    {
        int slots = faceCount * 4;
        var corner = _corner;
        var mid = _mid;
        var centre = _center;
        var pos = _pos;
        var sum = _sum;
        var count = _count;
        var held = _fixed;
        Array.Clear(count, 0, cornerCount);
        for (int s = 0; s < slots; s++)
        {
            At(count, At(corner, s))++;
        }
        for (int pass = 0; pass < iterations; pass++)
        {
            float f = pass == 0 ? strength : MathF.Min(strength, 1f);
            Array.Clear(sum, 0, cornerCount);
            for (int s = 0; s < slots; s++)
            {
                At(sum, At(corner, s)) += At(pos, At(mid, s));
            }
            for (int v = 0; v < cornerCount; v++)
            {
                int n = At(count, v);
                if (At(held, v) || n == 0)
                {
                    continue;
                }
                ref var p = ref At(pos, v);
                var old = p;
                p = old + f * (At(sum, v) / n - old);
            }
            for (int face = 0; face < faceCount; face++)
            {
                int b = face * 4;
                var c0 = At(pos, At(corner, b));
                var c1 = At(pos, At(corner, b + 1));
                var c2 = At(pos, At(corner, b + 2));
                var c3 = At(pos, At(corner, b + 3));
                At(pos, At(mid, b)) = (c0 + c1) * 0.5f;
                At(pos, At(mid, b + 1)) = (c1 + c2) * 0.5f;
                At(pos, At(mid, b + 2)) = (c2 + c3) * 0.5f;
                At(pos, At(mid, b + 3)) = (c3 + c0) * 0.5f;
                At(pos, At(centre, face)) = (c0 + c1 + c2 + c3) * 0.25f;
            }
        }
    }

    /// <summary>
    /// Area-weighted vertex normals over the detailed triangles of every face, the margin's included, so
    /// that both chunks at a border light it alike; then <paramref name="smooth"/> passes that average each
    /// corner with the midpoints around it.
    /// </summary>
    public void CalculateNormals(int smooth)
    {
        var corner = _corner;
        var mid = _mid;
        var centres = _center;
        var pos = _pos;
        var normal = _normal;
        Array.Clear(normal, 0, vertCount);
        for (int face = 0; face < faceCount; face++)
        {
            int b = face * 4;
            int a0 = At(corner, b), a1 = At(corner, b + 1), a2 = At(corner, b + 2), a3 = At(corner, b + 3);
            int m0 = At(mid, b), m1 = At(mid, b + 1), m2 = At(mid, b + 2), m3 = At(mid, b + 3);
            int c = At(centres, face);
            var pc = At(pos, c);
            var d0 = At(pos, a0) - pc;
            var d1 = At(pos, a1) - pc;
            var d2 = At(pos, a2) - pc;
            var d3 = At(pos, a3) - pc;
            var centre = Vector3.Zero;
            AddEdgeNormals(normal, ref centre, a0, m0, a1, d0, At(pos, m0) - pc, d1);
            AddEdgeNormals(normal, ref centre, a1, m1, a2, d1, At(pos, m1) - pc, d2);
            AddEdgeNormals(normal, ref centre, a2, m2, a3, d2, At(pos, m2) - pc, d3);
            AddEdgeNormals(normal, ref centre, a3, m3, a0, d3, At(pos, m3) - pc, d0);
            At(normal, c) = centre;
        }
        // Each smoothing pass turns every corner halfway toward the mean of the corners it shares an edge
        // with: the voxel steps of a gentle slope then light as one slope rather than a row of ridges. A
        // pass reaches one corner farther, which the face margin allows for.
        var sum = _sum;
        var count = _count;
        for (int pass = 0; pass < smooth; pass++)
        {
            for (int v = 0; v < cornerCount; v++)
            {
                At(normal, v) = Unit(At(normal, v));
            }
            Array.Clear(sum, 0, cornerCount);
            Array.Clear(count, 0, cornerCount);
            int slots = faceCount * 4;
            for (int s = 0; s < slots; s++)
            {
                int a = At(corner, s);
                int b = At(corner, (s & 3) == 3 ? s - 3 : s + 1);
                At(sum, a) += At(normal, b);
                At(sum, b) += At(normal, a);
                At(count, a)++;
                At(count, b)++;
            }
            for (int v = 0; v < cornerCount; v++)
            {
                int n = At(count, v);
                if (n > 0)
                {
                    At(normal, v) += At(sum, v) / n;
                }
            }
        }
        for (int v = 0; v < vertCount; v++)
        {
            ref var n = ref At(normal, v);
            float len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.UnitY;
        }
        // Midpoints and centres light as the corners around them do. Their own normals follow the one or two
        // faces they sit on, and on a gentle slope of voxel steps those alternate: every step would show as a
        // bright or dark ridge. The corners, averaged over all their faces, carry the slope instead.
        for (int face = 0; face < faceCount; face++)
        {
            int b = face * 4;
            var n0 = At(normal, At(corner, b));
            var n1 = At(normal, At(corner, b + 1));
            var n2 = At(normal, At(corner, b + 2));
            var n3 = At(normal, At(corner, b + 3));
            At(normal, At(mid, b)) = Unit(n0 + n1);
            At(normal, At(mid, b + 1)) = Unit(n1 + n2);
            At(normal, At(mid, b + 2)) = Unit(n2 + n3);
            At(normal, At(mid, b + 3)) = Unit(n3 + n0);
            At(normal, At(centres, face)) = Unit(n0 + n1 + n2 + n3);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }

    /// <summary>The two detailed triangles of a face edge, from the centre to corner a, midpoint m and corner n.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddEdgeNormals(Vector3[] normal, ref Vector3 centre, int a, int m, int n, Vector3 toA, Vector3 toM, Vector3 toN)
    {
        var n1 = Vector3.Cross(toA, toM);
        var n2 = Vector3.Cross(toM, toN);
        centre += n1 + n2;
        At(normal, a) += n1;
        At(normal, m) += n1 + n2;
        At(normal, n) += n2;
    }

    /// <summary>
    /// Picks the chunk's channels (the most used land types, at most <see cref="Channels"/>) and gives every
    /// vertex the share of each channel among the faces it belongs to, margin faces included.
    /// </summary>
    public void FillChWeights()
    {
        Span<int> uses = stackalloc int[256];
        uses.Clear();
        for (int f = 0; f < faceCount; f++)
        {
            uses[_faceType[f]] += _faceVisible[f] ? 4 : 1;
        }
        var chosen = new List<byte>(Channels);
        for (int k = 0; k < Channels; k++)
        {
            int best = -1;
            for (int t = 0; t < 256; t++)
            {
                if (uses[t] > 0 && (best < 0 || uses[t] > uses[best]))
                {
                    best = t;
                }
            }
            if (best < 0)
            {
                break;
            }
            chosen.Add((byte)best);
            uses[best] = 0;
        }
        palette = [.. chosen];
        Span<byte> channelOf = stackalloc byte[256];
        // A rare type beyond the channels takes the look of the most used one.
        channelOf.Clear();
        for (int c = 0; c < palette.Length; c++)
        {
            channelOf[palette[c]] = (byte)c;
        }
        // A corner's weight of a channel is the share of its faces of that channel: count them, eight
        // counters of a byte to a vertex (no more than 24 faces ever meet at a point).
        var counts = _channelCounts;
        var corner = _corner;
        var mid = _mid;
        Array.Clear(counts, 0, cornerCount);
        for (int f = 0; f < faceCount; f++)
        {
            ulong one = 1UL << (channelOf[At(_faceType, f)] * 8);
            int b = f * 4;
            At(counts, At(corner, b)) += one;
            At(counts, At(corner, b + 1)) += one;
            At(counts, At(corner, b + 2)) += one;
            At(counts, At(corner, b + 3)) += one;
        }
        // Midpoints and centres take the blend of the corners around them instead of their own faces' types,
        // so that where two types meet the blend runs across the whole face rather than stepping at its
        // middle: a border that follows block edges reads as a soft line, not a stair. Corners, and so the
        // coarse mesh and the seams between chunks, keep their own counts. No lane overflows: a corner
        // counts at most 24 faces, four of them 96.
        for (int f = 0; f < faceCount; f++)
        {
            int b = f * 4;
            ulong k0 = At(counts, At(corner, b));
            ulong k1 = At(counts, At(corner, b + 1));
            ulong k2 = At(counts, At(corner, b + 2));
            ulong k3 = At(counts, At(corner, b + 3));
            At(counts, At(mid, b)) = k0 + k1;
            At(counts, At(mid, b + 1)) = k1 + k2;
            At(counts, At(mid, b + 2)) = k2 + k3;
            At(counts, At(mid, b + 3)) = k3 + k0;
            At(counts, At(_center, f)) = k0 + k1 + k2 + k3;
        }
    }

    /// <summary>
    /// Pulls every vertex that lies on the chunk's border (judged by its place before relaxing) back along
    /// its normal, so that the meeting line of two chunks hides inside the surface. Border midpoints then go
    /// back onto the straight line between their edge's two corners: a coarse neighbour meets the detailed
    /// mesh along that line, and a midpoint off it would open a crack.
    /// </summary>
    public void OffsetBorderVerts(int chunkSize, float offset)
    {
        bool listed = chunkSize == _rect.size.x && chunkSize == _rect.size.z;
        if (listed)
        {
            // The welding listed them.
            foreach (int v in _border)
            {
                At(_pos, v) += At(_normal, v) * offset;
            }
        }
        else
        {
            var origin = originalVerts;
            for (int v = 0; v < vertCount; v++)
            {
                var o = origin[v];
                bool border = o.X == 0 || o.Z == 0 || o.X == chunkSize || o.Z == chunkSize;
                At(_onBorder, v) = border;
                if (border)
                {
                    At(_pos, v) += At(_normal, v) * offset;
                }
            }
        }
        var onBorder = _onBorder;
        var corner = _corner;
        var mid = _mid;
        var pos = _pos;
        int slots = faceCount * 4;
        for (int s = 0; s < slots; s++)
        {
            int m = At(mid, s);
            if (At(onBorder, m))
            {
                int next = (s & 3) == 3 ? s - 3 : s + 1;
                At(pos, m) = (At(pos, At(corner, s)) + At(pos, At(corner, next))) * 0.5f;
            }
        }
        if (!listed)
        {
            // The marks belong to the welding's list; leave them as it knows them.
            Array.Clear(_onBorder, 0, vertCount);
            foreach (int v in _border)
            {
                At(_onBorder, v) = true;
            }
        }
    }

    /// <summary>One coordinate per visible face, in the order of the coarse mesh's triangle pairs.</summary>
    public CoordDir[] CalculateIndexToCoord()
    {
        int visible = 0;
        for (int f = 0; f < faceCount; f++)
        {
            visible += _faceVisible[f] ? 1 : 0;
        }
        var result = new CoordDir[visible];
        int n = 0;
        for (int f = 0; f < faceCount; f++)
        {
            if (_faceVisible[f])
            {
                result[n++] = FaceCoord(f);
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
        if (pooled)
        {
            Ensure(ref _meshTris, indexCount);
        }
        var tris = pooled ? _meshTris : GC.AllocateUninitializedArray<int>(indexCount);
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
            // The vertex count is known only now; the triangles wait in the mesher's own buffer meanwhile.
            wrapper = MeshWrapper.Rent(used, indexCount);
            tris.AsSpan(0, indexCount).CopyTo(wrapper.tris);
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
            At(uvs, i) = uv;
            At(uvs2, i) = uv2;
        }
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

    private const int ShareRow = 33;

    /// <summary>Row t holds k / t for k = 0…32 (row 0 all zero: a vertex of no face has no weight).</summary>
    private static readonly float[] ShareTable = BuildShareTable();

    private static float[] BuildShareTable()
    {
        var table = new float[ShareRow * ShareRow];
        for (int total = 1; total < ShareRow; total++)
        {
            for (int k = 0; k <= total; k++)
            {
                table[total * ShareRow + k] = k / (float)total;
            }
        }
        return table;
    }

    /// <summary>A vertex's eight channel weights from its face counts: each count over their sum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Weights(ulong counts, out Color first, out Vector4 second)
    {
        int c0 = (int)(counts & 0xFF), c1 = (int)((counts >> 8) & 0xFF), c2 = (int)((counts >> 16) & 0xFF), c3 = (int)((counts >> 24) & 0xFF);
        int c4 = (int)((counts >> 32) & 0xFF), c5 = (int)((counts >> 40) & 0xFF), c6 = (int)((counts >> 48) & 0xFF), c7 = (int)(counts >> 56);
        int total = c0 + c1 + c2 + c3 + c4 + c5 + c6 + c7;
        if (total < ShareRow)
        {
            // Counts never exceed their total, so every lookup stays in the row.
            int row = total * ShareRow;
            first = new Color(At(ShareTable, row + c0), At(ShareTable, row + c1), At(ShareTable, row + c2), At(ShareTable, row + c3));
            second = new Vector4(At(ShareTable, row + c4), At(ShareTable, row + c5), At(ShareTable, row + c6), At(ShareTable, row + c7));
            return;
        }
        float t = total;
        first = new Color(c0 / t, c1 / t, c2 / t, c3 / t);
        second = new Vector4(c4 / t, c5 / t, c6 / t, c7 / t);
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
