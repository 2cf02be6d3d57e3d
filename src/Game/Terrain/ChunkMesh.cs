using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glebmark5;

/// <summary>
/// Turns a padded box of voxels into the chunk's welded surface: one face per pair of neighbouring cells
/// of which exactly one is land, nine vertices per face (four corners, four edge midpoints, the centre),
/// faces joined across their edges through <see cref="CoordDir.neigsLut"/> so that neighbours share
/// vertices, then relaxed. Faces of the margin only steer the smoothing, normals and blending, so that
/// two chunks compute the same border vertices. One instance per thread; its buffers are reused.
/// </summary>
public sealed partial class ChunkMesh
{
    [ThreadStatic]
    private static ChunkMesh? _perThread;

    private byte[] _mask = [];
    private int[] _faceStart = [];

    private int[] _faceCell = [];
    private byte[] _faceDir = [];
    private byte[] _faceType = [];
    private bool[] _faceVisible = [];
    private int[] _neig = [];
    private byte[] _neigSide = [];
    private int[] _corner = [];
    private int[] _mid = [];
    private int[] _center = [];

    private int[] _parent = [];
    private int[] _remap = [];

    private Vector3[] _pos = [];
    private Vector3[] _origin = [];
    private Vector3[] _sum = [];
    private int[] _count = [];
    private bool[] _fixed = [];
    private Vector3[] _normal = [];
    private float[] _weights = [];

    private int _sx, _sy, _sz;
    private CoordCube _cube;
    private CoordRect _rect;

    /// <summary>The mesher of the calling thread.</summary>
    public static ChunkMesh ForThisThread => _perThread ??= new ChunkMesh();

    /// <summary>Faces found by the last <see cref="CalculateFaces"/>, margin faces included.</summary>
    public int faceCount { get; private set; }

    /// <summary>Welded vertices: corners first, then midpoints, then centres.</summary>
    public int vertCount { get; private set; }

    public int cornerCount { get; private set; }

    public int midCount { get; private set; }

    /// <summary>Positions of the welded vertices in chunk space.</summary>
    public ReadOnlySpan<Vector3> verts => _pos.AsSpan(0, vertCount);

    /// <summary>Where each welded vertex sat before relaxing, in chunk space.</summary>
    public ReadOnlySpan<Vector3> originalVerts => _origin.AsSpan(0, vertCount);

    /// <summary>Normals of the welded vertices (after <see cref="CalculateNormals"/>).</summary>
    public ReadOnlySpan<Vector3> normals => _normal.AsSpan(0, vertCount);

    /// <summary>The land types of the channels, in channel order (at most <see cref="Channels"/>).</summary>
    public byte[] palette { get; private set; } = [];

    /// <summary>Layer weights per vertex kept by the mesh.</summary>
    public const int Channels = 8;

    /// <summary>A face as the rest of the terrain sees it.</summary>
    public Face GetFace(int f)
    {
        var face = new Face
        {
            coord = FaceCoord(f),
            visible = _faceVisible[f],
            centerNum = _center[f],
            type = _faceType[f],
            channel = (byte)Math.Max(0, Array.IndexOf(palette, _faceType[f])),
        };
        for (int i = 0; i < 4; i++)
        {
            face.cornerNums[i] = _corner[f * 4 + i];
            face.sideNums[i] = _mid[f * 4 + i];
            face.neigFaceNums[i] = _neig[f * 4 + i];
            face.neigSides[i] = _neigSide[f * 4 + i];
        }
        return face;
    }

    /// <summary>
    /// Finds the faces of a box and welds them. The outermost ring of the box (one cell on each side in x
    /// and z) is only looked at, so that faces of the cells next to it know whether they exist; faces are
    /// made for the cells inside it and are visible when their cell lies in <paramref name="visibleRect"/>.
    /// Positions are relative to the rectangle's offset in x and z. Nothing faces down from y = 0.
    /// </summary>
    public void CalculateFaces(Matrix3<byte> matrix, CoordRect visibleRect)
    {
        _cube = matrix.cube;
        _rect = visibleRect;
        _sx = _cube.size.x;
        _sy = _cube.size.y;
        _sz = _cube.size.z;
        int cells = _sx * _sy * _sz;
        Ensure(ref _mask, cells);
        Ensure(ref _faceStart, cells);
        Array.Clear(_mask, 0, cells);
        FindFaces(matrix.array);
        LinkFaces();
        Weld();
    }

    private void FindFaces(byte[] cells)
    {
        int sx = _sx, sy = _sy, sz = _sz, layer = sx * sy;
        int faces = 0;
        for (int lz = 1; lz < sz - 1; lz++)
        {
            for (int ly = 0; ly < sy; ly++)
            {
                int row = (lz * sy + ly) * sx;
                for (int lx = 1; lx < sx - 1; lx++)
                {
                    int i = row + lx;
                    if (cells[i] >= Data.constructorByte)
                    {
                        continue;
                    }
                    int mask = 0;
                    if (ly == sy - 1 || !IsLand(cells[i + sx]))
                    {
                        mask |= 1;
                    }
                    // Below the box's bottom row lies only land, and below y = 0 nothing: no face looks down from it.
                    if (ly > 0 && !IsLand(cells[i - sx]))
                    {
                        mask |= 2;
                    }
                    if (!IsLand(cells[i + 1]))
                    {
                        mask |= 4;
                    }
                    if (!IsLand(cells[i - 1]))
                    {
                        mask |= 8;
                    }
                    if (!IsLand(cells[i + layer]))
                    {
                        mask |= 16;
                    }
                    if (!IsLand(cells[i - layer]))
                    {
                        mask |= 32;
                    }
                    if (mask == 0)
                    {
                        continue;
                    }
                    _mask[i] = (byte)mask;
                    _faceStart[i] = faces;
                    int n = BitOperations.PopCount((uint)mask);
                    EnsureFaces(faces + n);
                    byte type = cells[i];
                    int wx = _cube.offset.x + lx, wz = _cube.offset.z + lz;
                    bool visible = _rect.Contains(wx, wz);
                    for (int d = 0; d < 6; d++)
                    {
                        if ((mask & (1 << d)) == 0)
                        {
                            continue;
                        }
                        _faceCell[faces] = i;
                        _faceDir[faces] = (byte)d;
                        _faceType[faces] = type;
                        _faceVisible[faces] = visible;
                        faces++;
                    }
                }
            }
        }
        faceCount = faces;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsLand(byte type) => type < Data.constructorByte;

    /// <summary>The face of a cell looking in dir d, or −1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FaceAt(int lx, int ly, int lz, int d)
    {
        if ((uint)lx >= (uint)_sx || (uint)ly >= (uint)_sy || (uint)lz >= (uint)_sz)
        {
            return -1;
        }
        int cell = (lz * _sy + ly) * _sx + lx;
        int mask = _mask[cell];
        if ((mask & (1 << d)) == 0)
        {
            return -1;
        }
        return _faceStart[cell] + BitOperations.PopCount((uint)(mask & ((1 << d) - 1)));
    }

    private void LinkFaces()
    {
        int layer = _sx * _sy;
        for (int f = 0; f < faceCount; f++)
        {
            int cell = _faceCell[f];
            int lz = cell / layer, rest = cell - lz * layer, ly = rest / _sx, lx = rest - ly * _sx;
            int d = _faceDir[f];
            for (int e = 0; e < 4; e++)
            {
                int found = -1;
                byte side = 0;
                for (int k = 0; k < 3; k++)
                {
                    int entry = d * 12 + e * 3 + k;
                    var c = CoordDir.neigsLut[entry];
                    int n = FaceAt(lx + c.x, ly + c.y, lz + c.z, c.dir);
                    if (n >= 0)
                    {
                        found = n;
                        side = neigSide[entry];
                        _linkEntry[f * 4 + e] = (byte)entry;
                        break;
                    }
                }
                _neig[f * 4 + e] = found;
                _neigSide[f * 4 + e] = side;
            }
        }
    }

    private byte[] _linkEntry = [];

    private void Weld()
    {
        int slots = faceCount * 4;
        Ensure(ref _parent, slots * 2);
        for (int i = 0; i < slots * 2; i++)
        {
            _parent[i] = i;
        }
        // Corner slots are f × 4 + i, midpoint slots follow them at slots + f × 4 + e.
        for (int f = 0; f < faceCount; f++)
        {
            for (int e = 0; e < 4; e++)
            {
                int n = _neig[f * 4 + e];
                if (n < 0)
                {
                    continue;
                }
                int entry = _linkEntry[f * 4 + e];
                Union(f * 4 + e, n * 4 + LinkCornerStart[entry]);
                Union(f * 4 + ((e + 1) & 3), n * 4 + LinkCornerEnd[entry]);
                Union(slots + f * 4 + e, slots + n * 4 + _neigSide[f * 4 + e]);
            }
        }
        Ensure(ref _remap, slots * 2);
        Array.Fill(_remap, -1, 0, slots * 2);
        int next = 0;
        Ensure(ref _corner, slots);
        Ensure(ref _mid, slots);
        Ensure(ref _center, faceCount);
        for (int s = 0; s < slots; s++)
        {
            int root = Find(s);
            if (_remap[root] < 0)
            {
                _remap[root] = next++;
            }
            _corner[s] = _remap[root];
        }
        cornerCount = next;
        for (int s = 0; s < slots; s++)
        {
            int root = Find(slots + s);
            if (_remap[root] < 0)
            {
                _remap[root] = next++;
            }
            _mid[s] = _remap[root];
        }
        midCount = next - cornerCount;
        for (int f = 0; f < faceCount; f++)
        {
            _center[f] = next++;
        }
        vertCount = next;

        EnsureVerts(vertCount);
        Array.Clear(_fixed, 0, vertCount);
        int layer = _sx * _sy;
        for (int f = 0; f < faceCount; f++)
        {
            int cell = _faceCell[f];
            int lz = cell / layer, rest = cell - lz * layer, ly = rest / _sx, lx = rest - ly * _sx;
            var block = new Vector3(_cube.offset.x + lx - _rect.offset.x, _cube.offset.y + ly, _cube.offset.z + lz - _rect.offset.z);
            int d = _faceDir[f];
            for (int i = 0; i < 4; i++)
            {
                _pos[_corner[f * 4 + i]] = block + cornerOffsets[d * 4 + i];
                _pos[_mid[f * 4 + i]] = block + MidOffset(d, i);
                if (_neig[f * 4 + i] < 0)
                {
                    // An open edge lies on the box's rim: its ends have no full neighbourhood to relax by.
                    _fixed[_corner[f * 4 + i]] = true;
                    _fixed[_corner[f * 4 + ((i + 1) & 3)]] = true;
                }
            }
            _pos[_center[f]] = block + centerOffsets[d];
        }
        Array.Copy(_pos, _origin, vertCount);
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

    /// <summary>The block and dir of face f in terrain space.</summary>
    private CoordDir FaceCoord(int f)
    {
        int layer = _sx * _sy;
        int cell = _faceCell[f];
        int lz = cell / layer, rest = cell - lz * layer, ly = rest / _sx, lx = rest - ly * _sx;
        return new CoordDir(_cube.offset.x + lx, _cube.offset.y + ly, _cube.offset.z + lz, _faceDir[f]);
    }

    private static void Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            array = new T[Math.Max(length, array.Length * 2)];
        }
    }

    private void EnsureFaces(int n)
    {
        if (_faceCell.Length >= n)
        {
            return;
        }
        int size = Math.Max(n, Math.Max(1024, _faceCell.Length * 2));
        Array.Resize(ref _faceCell, size);
        Array.Resize(ref _faceDir, size);
        Array.Resize(ref _faceType, size);
        Array.Resize(ref _faceVisible, size);
        Array.Resize(ref _neig, size * 4);
        Array.Resize(ref _neigSide, size * 4);
        Array.Resize(ref _linkEntry, size * 4);
    }

    private void EnsureVerts(int n)
    {
        if (_pos.Length >= n)
        {
            return;
        }
        int size = Math.Max(n, _pos.Length * 2);
        _pos = new Vector3[size];
        _origin = new Vector3[size];
        _sum = new Vector3[size];
        _count = new int[size];
        _fixed = new bool[size];
        _normal = new Vector3[size];
        _weights = new float[size * Channels];
    }
}
