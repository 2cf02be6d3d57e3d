using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glebmark5;

public sealed partial class ChunkMesh
{
    /// <summary>
    /// Smooths the surface: each pass moves every corner toward the mean of the midpoints of the edges that
    /// start at it (by <paramref name="strength"/> on the first pass, at most 1 after), all corners at once
    /// from the previous pass's positions, then puts midpoints (and after the last pass centres) back
    /// between their corners.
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
        for (int pass = 0; pass < iterations; pass++)
        {
            float f = pass == 0 ? strength : MathF.Min(strength, 1f);
            Array.Clear(sum, 0, cornerCount);
            if (pass == 0)
            {
                // The first pass counts each corner's edges on the way.
                Array.Clear(count, 0, cornerCount);
                for (int s = 0; s < slots; s++)
                {
                    int c = At(corner, s);
                    At(sum, c) += At(pos, At(mid, s));
                    At(count, c)++;
                }
            }
            else
            {
                for (int s = 0; s < slots; s++)
                {
                    At(sum, At(corner, s)) += At(pos, At(mid, s));
                }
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
            MidpointsBetweenCorners();
            if (pass == iterations - 1)
            {
                for (int face = 0; face < faceCount; face++)
                {
                    int b = face * 4;
                    var c0 = At(pos, At(corner, b));
                    var c1 = At(pos, At(corner, b + 1));
                    var c2 = At(pos, At(corner, b + 2));
                    var c3 = At(pos, At(corner, b + 3));
                    At(pos, At(centre, face)) = (c0 + c1 + c2 + c3) * 0.25f;
                }
            }
        }
    }

    /// <summary>Puts every midpoint halfway between the corners of its edge; centres are only needed after the last pass.</summary>
    private void MidpointsBetweenCorners()
    {
        var pos = _pos;
        var ends = _midEnds;
        int first = cornerCount;
        for (int m = 0; m < midCount; m++)
        {
            At(pos, first + m) = (At(pos, At(ends, 2 * m)) + At(pos, At(ends, 2 * m + 1))) * 0.5f;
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
        // Only the corners gather normals from the triangles: midpoints and centres take theirs from the
        // corners at the end.
        Array.Clear(normal, 0, cornerCount);
        for (int face = 0; face < faceCount; face++)
        {
            int b = face * 4;
            int a0 = At(corner, b), a1 = At(corner, b + 1), a2 = At(corner, b + 2), a3 = At(corner, b + 3);
            var pc = At(pos, At(centres, face));
            var d0 = At(pos, a0) - pc;
            var d1 = At(pos, a1) - pc;
            var d2 = At(pos, a2) - pc;
            var d3 = At(pos, a3) - pc;
            AddEdgeNormals(normal, a0, a1, d0, At(pos, At(mid, b)) - pc, d1);
            AddEdgeNormals(normal, a1, a2, d1, At(pos, At(mid, b + 1)) - pc, d2);
            AddEdgeNormals(normal, a2, a3, d2, At(pos, At(mid, b + 2)) - pc, d3);
            AddEdgeNormals(normal, a3, a0, d3, At(pos, At(mid, b + 3)) - pc, d0);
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
        for (int v = 0; v < cornerCount; v++)
        {
            ref var n = ref At(normal, v);
            n = Unit(n);
        }
        // Midpoints and centres light as the corners around them do. Their own normals follow the one or two
        // faces they sit on, and on a gentle slope of voxel steps those alternate: every step would show as a
        // bright or dark ridge. The corners, averaged over all their faces, carry the slope instead.
        var ends = _midEnds;
        int firstMid = cornerCount;
        for (int m = 0; m < midCount; m++)
        {
            At(normal, firstMid + m) = Unit(At(normal, At(ends, 2 * m)) + At(normal, At(ends, 2 * m + 1)));
        }
        for (int face = 0; face < faceCount; face++)
        {
            int b = face * 4;
            var n0 = At(normal, At(corner, b));
            var n1 = At(normal, At(corner, b + 1));
            var n2 = At(normal, At(corner, b + 2));
            var n3 = At(normal, At(corner, b + 3));
            At(normal, At(centres, face)) = Unit(n0 + n1 + n2 + n3);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }

    /// <summary>The two detailed triangles of a face edge, from the centre to corner a, its midpoint and corner n.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddEdgeNormals(Vector3[] normal, int a, int n, Vector3 toA, Vector3 toM, Vector3 toN)
    {
        At(normal, a) += Vector3.Cross(toA, toM);
        At(normal, n) += Vector3.Cross(toM, toN);
    }

    /// <summary>
    /// Picks the chunk's channels (the most used land types, at most <see cref="Channels"/>) and gives every
    /// vertex the share of each channel among the faces it belongs to, margin faces included.
    /// </summary>
    public void FillChWeights()
    {
        Span<int> uses = stackalloc int[256];
        uses.Clear();
        var types = _faceType;
        var visible = _faceVisible;
        for (int f = 0; f < faceCount; f++)
        {
            uses[At(types, f)] += At(visible, f) ? 4 : 1;
        }
        // The types present, lowest first, so that of two equally used types the lower is chosen first.
        Span<byte> present = stackalloc byte[256];
        int kinds = 0;
        for (int t = 0; t < 256; t++)
        {
            if (uses[t] > 0)
            {
                present[kinds++] = (byte)t;
            }
        }
        Span<byte> chosen = stackalloc byte[Channels];
        int picked = 0;
        for (; picked < Channels; picked++)
        {
            int best = -1;
            for (int i = 0; i < kinds; i++)
            {
                int t = present[i];
                if (uses[t] > 0 && (best < 0 || uses[t] > uses[best]))
                {
                    best = t;
                }
            }
            if (best < 0)
            {
                break;
            }
            chosen[picked] = (byte)best;
            uses[best] = 0;
        }
        palette = chosen[..picked].ToArray();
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
        var ends = _midEnds;
        int firstMid = cornerCount;
        for (int m = 0; m < midCount; m++)
        {
            At(counts, firstMid + m) = At(counts, At(ends, 2 * m)) + At(counts, At(ends, 2 * m + 1));
        }
        for (int f = 0; f < faceCount; f++)
        {
            int b = f * 4;
            ulong k0 = At(counts, At(corner, b));
            ulong k1 = At(counts, At(corner, b + 1));
            ulong k2 = At(counts, At(corner, b + 2));
            ulong k3 = At(counts, At(corner, b + 3));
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
        var ends = _midEnds;
        var pos = _pos;
        int firstMid = cornerCount;
        for (int m = 0; m < midCount; m++)
        {
            if (At(onBorder, firstMid + m))
            {
                At(pos, firstMid + m) = (At(pos, At(ends, 2 * m)) + At(pos, At(ends, 2 * m + 1))) * 0.5f;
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
}
