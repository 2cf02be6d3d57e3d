using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

public sealed partial class ChunkMesh
{
    /// <summary>
    /// Smooths the surface: each pass moves every corner toward the mean of the midpoints of the edges that
    /// start at it (by <paramref name="strength"/> on the first pass, at most 1 after), all corners at once
    /// from the previous pass's positions, then puts midpoints and centres back between their corners.
    /// Corners on open edges stay.
    /// </summary>
    public void RelaxMesh(int iterations, float strength)
    {
        for (int pass = 0; pass < iterations; pass++)
        {
            float f = pass == 0 ? strength : MathF.Min(strength, 1f);
            Array.Clear(_sum, 0, cornerCount);
            Array.Clear(_count, 0, cornerCount);
            int slots = faceCount * 4;
            for (int s = 0; s < slots; s++)
            {
                int v = _corner[s];
                _sum[v] += _pos[_mid[s]];
                _count[v]++;
            }
            for (int v = 0; v < cornerCount; v++)
            {
                if (_fixed[v] || _count[v] == 0)
                {
                    continue;
                }
                var old = _pos[v];
                _pos[v] = old + f * (_sum[v] / _count[v] - old);
            }
            for (int face = 0; face < faceCount; face++)
            {
                int b = face * 4;
                var c0 = _pos[_corner[b]];
                var c1 = _pos[_corner[b + 1]];
                var c2 = _pos[_corner[b + 2]];
                var c3 = _pos[_corner[b + 3]];
                _pos[_mid[b]] = (c0 + c1) * 0.5f;
                _pos[_mid[b + 1]] = (c1 + c2) * 0.5f;
                _pos[_mid[b + 2]] = (c2 + c3) * 0.5f;
                _pos[_mid[b + 3]] = (c3 + c0) * 0.5f;
                _pos[_center[face]] = (c0 + c1 + c2 + c3) * 0.25f;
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
        Array.Clear(_normal, 0, vertCount);
        for (int face = 0; face < faceCount; face++)
        {
            int b = face * 4;
            int c = _center[face];
            var pc = _pos[c];
            for (int e = 0; e < 4; e++)
            {
                int a = _corner[b + e], m = _mid[b + e], n = _corner[b + ((e + 1) & 3)];
                var n1 = Vector3.Cross(_pos[a] - pc, _pos[m] - pc);
                var n2 = Vector3.Cross(_pos[m] - pc, _pos[n] - pc);
                _normal[c] += n1 + n2;
                _normal[a] += n1;
                _normal[m] += n1 + n2;
                _normal[n] += n2;
            }
        }
        for (int pass = 0; pass < smooth; pass++)
        {
            Array.Clear(_sum, 0, cornerCount);
            int slots = faceCount * 4;
            for (int s = 0; s < slots; s++)
            {
                _sum[_corner[s]] += _normal[_mid[s]];
            }
            for (int v = 0; v < cornerCount; v++)
            {
                _normal[v] += _sum[v];
            }
        }
        for (int v = 0; v < vertCount; v++)
        {
            float len = _normal[v].Length();
            _normal[v] = len > 1e-12f ? _normal[v] / len : Vector3.UnitY;
        }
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
        Array.Clear(_weights, 0, vertCount * Channels);
        for (int f = 0; f < faceCount; f++)
        {
            int ch = channelOf[_faceType[f]];
            int b = f * 4;
            for (int i = 0; i < 4; i++)
            {
                _weights[_corner[b + i] * Channels + ch] += 1f;
                _weights[_mid[b + i] * Channels + ch] += 1f;
            }
            _weights[_center[f] * Channels + ch] += 1f;
        }
        for (int v = 0; v < vertCount; v++)
        {
            var w = _weights.AsSpan(v * Channels, Channels);
            float sum = 0;
            foreach (float x in w)
            {
                sum += x;
            }
            if (sum > 0)
            {
                for (int c = 0; c < Channels; c++)
                {
                    w[c] /= sum;
                }
            }
        }
    }

    /// <summary>
    /// Pulls every vertex that lies on the chunk's border (judged by its place before relaxing) back along
    /// its normal, so that the meeting line of two chunks hides inside the surface.
    /// </summary>
    public void OffsetBorderVerts(int chunkSize, float offset)
    {
        for (int v = 0; v < vertCount; v++)
        {
            var o = _origin[v];
            if (o.X == 0 || o.Z == 0 || o.X == chunkSize || o.Z == chunkSize)
            {
                _pos[v] += _normal[v] * offset;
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
    /// eight triangles per face fanned from the centre, else two over the corners.
    /// </summary>
    public MeshWrapper CalculateMesh(bool hipoly)
    {
        var map = GC.AllocateUninitializedArray<int>(vertCount);
        Array.Fill(map, -1);
        int used = 0;
        int visible = 0;
        for (int f = 0; f < faceCount; f++)
        {
            if (!_faceVisible[f])
            {
                continue;
            }
            visible++;
            int b = f * 4;
            for (int i = 0; i < 4; i++)
            {
                Use(_corner[b + i]);
            }
            if (hipoly)
            {
                for (int i = 0; i < 4; i++)
                {
                    Use(_mid[b + i]);
                }
                Use(_center[f]);
            }
        }
        var order = GC.AllocateUninitializedArray<int>(used);
        for (int v = 0; v < vertCount; v++)
        {
            if (map[v] >= 0)
            {
                order[map[v]] = v;
            }
        }
        // Every element of the result arrays is written below, so they skip the zeroing.
        var tris = GC.AllocateUninitializedArray<int>(visible * (hipoly ? 24 : 6));
        int t = 0;
        for (int f = 0; f < faceCount; f++)
        {
            if (!_faceVisible[f])
            {
                continue;
            }
            int b = f * 4;
            if (hipoly)
            {
                int c = map[_center[f]];
                for (int e = 0; e < 4; e++)
                {
                    int a = map[_corner[b + e]], m = map[_mid[b + e]], n = map[_corner[b + ((e + 1) & 3)]];
                    tris[t++] = c;
                    tris[t++] = a;
                    tris[t++] = m;
                    tris[t++] = c;
                    tris[t++] = m;
                    tris[t++] = n;
                }
            }
            else
            {
                int c0 = map[_corner[b]], c1 = map[_corner[b + 1]], c2 = map[_corner[b + 2]], c3 = map[_corner[b + 3]];
                tris[t++] = c0;
                tris[t++] = c1;
                tris[t++] = c2;
                tris[t++] = c0;
                tris[t++] = c2;
                tris[t++] = c3;
            }
        }
        var wrapper = new MeshWrapper
        {
            verts = GC.AllocateUninitializedArray<Vector3>(used),
            normals = GC.AllocateUninitializedArray<Vector3>(used),
            colors = GC.AllocateUninitializedArray<Color>(used),
            tangents = GC.AllocateUninitializedArray<Vector4>(used),
            uv = GC.AllocateUninitializedArray<Vector2>(used),
            uv2 = GC.AllocateUninitializedArray<Vector2>(used),
            tris = tris,
            vertCounter = used,
            triCounter = tris.Length,
        };
        var (pa, pb, pc) = EncodePalette();
        for (int i = 0; i < used; i++)
        {
            int v = order[i];
            wrapper.verts[i] = _pos[v];
            wrapper.normals[i] = _normal[v];
            var w = _weights.AsSpan(v * Channels, Channels);
            wrapper.colors[i] = new Color(w[0], w[1], w[2], w[3]);
            wrapper.tangents[i] = new Vector4(w[4], w[5], w[6], w[7]);
            wrapper.uv[i] = new Vector2(pa, pb);
            wrapper.uv2[i] = new Vector2(pc, palette.Length);
        }
        return wrapper;

        void Use(int v)
        {
            if (map[v] < 0)
            {
                map[v] = used++;
            }
        }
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
