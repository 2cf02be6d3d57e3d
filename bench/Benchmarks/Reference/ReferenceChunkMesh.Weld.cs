using System.Numerics;

using Glebmark5;

namespace Brimvale.Benchmarks.Reference;

internal sealed partial class ReferenceChunkMesh
{
    /// <summary>
    /// Joins the corners and midpoints that neighbouring faces share into single vertices, numbered in order
    /// of first use (corners, then midpoints, then centres), and places them.
    /// </summary>
    private void Weld()
    {
        int slots = faceCount * 4;
        Ensure(ref _corner, slots);
        Ensure(ref _mid, slots);
        Ensure(ref _center, faceCount);
        Ensure(ref _fixed, slots);
        int corners, mids;
        if (_twins)
        {
            corners = WeldCornersByWalking(slots);
            // Each midpoint is shared by exactly the two faces of its edge.
            mids = slots - _linkedSlots / 2;
        }
        else
        {
            corners = WeldCornersThroughChains(slots);
            mids = WeldMidsThroughChains(slots, corners) - corners;
        }
        cornerCount = corners;
        midCount = mids;
        vertCount = corners + mids + faceCount;
        EnsureVerts(vertCount);

        int nextMid = corners;
        int centres = corners + mids;
        var pos = _pos;
        var corner = _corner;
        var mid = _mid;
        var neig = _neig;
        var neigSides = _neigSide;
        foreach (int v in _border)
        {
            At(_onBorder, v) = false;
        }
        _border.Clear();
        int sizeX = _rect.size.x, sizeZ = _rect.size.z;
        for (int f = 0; f < faceCount; f++)
        {
            // Faces that share a vertex put it at the same whole or half block, so every face may write it.
            int bx = _cube.offset.x + At(_faceX, f) - _rect.offset.x, bz = _cube.offset.z + At(_faceZ, f) - _rect.offset.z;
            var block = new Vector3(bx, _cube.offset.y + At(_faceY, f), bz);
            int d4 = At(_faceDir, f) * 4;
            int b = f * 4;
            for (int e = 0; e < 4; e++)
            {
                At(pos, At(corner, b + e)) = block + At(cornerOffsets, d4 + e);
            }
            for (int e = 0; e < 4; e++)
            {
                int s = b + e;
                int id;
                if (_twins)
                {
                    // A midpoint is new unless the twin edge came first.
                    int n = At(neig, s);
                    int back = n * 4 + At(neigSides, s);
                    bool shared = n >= 0 && back < s;
                    id = shared ? At(mid, back) : nextMid;
                    nextMid += shared ? 0 : 1;
                    At(mid, s) = id;
                }
                else
                {
                    id = At(mid, s);
                }
                At(pos, id) = block + At(MidOffsets, d4 + e);
            }
            At(_center, f) = centres + f;
            At(pos, centres + f) = block + At(centerOffsets, d4 / 4);
            if (bx is -1 or 0 || bz is -1 or 0 || bx == sizeX - 1 || bx == sizeX || bz == sizeZ - 1 || bz == sizeZ)
            {
                NoteBorder(f, sizeX, sizeZ);
            }
        }
        _originsKnown = false;
    }

    /// <summary>Lists the vertices of a face next to the chunk's border lines that lie on them.</summary>
    private void NoteBorder(int f, int sizeX, int sizeZ)
    {
        int b = f * 4;
        for (int e = 0; e < 4; e++)
        {
            NoteBorderVertex(At(_corner, b + e), sizeX, sizeZ);
            NoteBorderVertex(At(_mid, b + e), sizeX, sizeZ);
        }
        NoteBorderVertex(At(_center, f), sizeX, sizeZ);
    }

    private void NoteBorderVertex(int v, int sizeX, int sizeZ)
    {
        var p = At(_pos, v);
        if (!At(_onBorder, v) && (p.X == 0 || p.Z == 0 || p.X == sizeX || p.Z == sizeZ))
        {
            At(_onBorder, v) = true;
            _border.Add(v);
        }
    }

    /// <summary>Where every vertex sat before relaxing, worked out again from the faces when first asked for.</summary>
    private void PlaceOrigins()
    {
        for (int f = 0; f < faceCount; f++)
        {
            var block = new Vector3(_cube.offset.x + At(_faceX, f) - _rect.offset.x, _cube.offset.y + At(_faceY, f), _cube.offset.z + At(_faceZ, f) - _rect.offset.z);
            int d4 = At(_faceDir, f) * 4;
            int b = f * 4;
            for (int e = 0; e < 4; e++)
            {
                At(_origin, At(_corner, b + e)) = block + At(cornerOffsets, d4 + e);
                At(_origin, At(_mid, b + e)) = block + At(MidOffsets, d4 + e);
            }
            At(_origin, At(_center, f)) = block + At(centerOffsets, d4 / 4);
        }
        _originsKnown = true;
    }

    /// <summary>
    /// With twin links only, the face corners at one point form a ring (or, cut by the box's rim, a chain):
    /// crossing the edge that starts at a corner reaches the next face's corner at the same point. Walks
    /// each ring once; a chain's corners lie on an open edge and are held fixed when relaxing.
    /// </summary>
    private int WeldCornersByWalking(int slots)
    {
        var corner = _corner;
        var neig = _neig;
        var entries = _linkEntry;
        Array.Fill(corner, -1, 0, slots);
        int next = 0;
        for (int s = 0; s < slots; s++)
        {
            if (At(corner, s) >= 0)
            {
                continue;
            }
            int id = next++;
            bool open = false;
            int t = s;
            while (true)
            {
                At(corner, t) = id;
                int n = At(neig, t);
                if (n < 0)
                {
                    open = true;
                    break;
                }
                t = n * 4 + At(LinkCornerStart, At(entries, t));
                if (t == s)
                {
                    break;
                }
            }
            if (open)
            {
                // Back from the first corner along the edges that end at it, to the chain's other end.
                t = s;
                while (true)
                {
                    int endEdge = (t & ~3) + ((t + 3) & 3);
                    int n = At(neig, endEdge);
                    if (n < 0)
                    {
                        break;
                    }
                    t = n * 4 + At(LinkCornerEnd, At(entries, endEdge));
                    At(corner, t) = id;
                }
            }
            At(_fixed, id) = open;
        }
        return next;
    }

    /// <summary>Numbers the corners where some link has no twin: every chain of links shares one corner.</summary>
    private int WeldCornersThroughChains(int slots)
    {
        Ensure(ref _parent, slots * 2);
        for (int i = 0; i < slots; i++)
        {
            _parent[i] = i;
        }
        for (int s = 0; s < slots; s++)
        {
            int n = _neig[s];
            if (n < 0)
            {
                continue;
            }
            int entry = _linkEntry[s];
            int f = s >> 2, e = s & 3;
            Union(s, n * 4 + LinkCornerStart[entry]);
            Union(f * 4 + ((e + 1) & 3), n * 4 + LinkCornerEnd[entry]);
        }
        // A class's root is its lowest slot and every parent lies below its child, so in slot order each
        // slot's parent already has its number.
        int next = 0;
        Array.Clear(_fixed, 0, slots);
        for (int s = 0; s < slots; s++)
        {
            int parent = _parent[s];
            _corner[s] = parent == s ? next++ : _corner[parent];
        }
        for (int s = 0; s < slots; s++)
        {
            if (_neig[s] < 0)
            {
                // An open edge lies on the box's rim: its ends have no full neighbourhood to relax by.
                _fixed[_corner[s]] = true;
                _fixed[_corner[(s & ~3) + ((s + 1) & 3)]] = true;
            }
        }
        return next;
    }

    /// <summary>Numbers the midpoints where some link has no twin: every chain of links shares one midpoint.</summary>
    private int WeldMidsThroughChains(int slots, int next)
    {
        for (int i = slots; i < slots * 2; i++)
        {
            _parent[i] = i;
        }
        for (int s = 0; s < slots; s++)
        {
            int n = _neig[s];
            if (n >= 0)
            {
                Union(slots + s, slots + n * 4 + _neigSide[s]);
            }
        }
        for (int s = 0; s < slots; s++)
        {
            int parent = _parent[slots + s];
            _mid[s] = parent == slots + s ? next++ : _mid[parent - slots];
        }
        return next;
    }

    private int Find(int i)
    {
        while (_parent[i] != i)
        {
            _parent[i] = _parent[_parent[i]];
            i = _parent[i];
        }
        return i;
    }

    private void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b)
        {
            if (a < b)
            {
                _parent[b] = a;
            }
            else
            {
                _parent[a] = b;
            }
        }
    }
}
