using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

using Glebmark5;

namespace Brimvale.Benchmarks.Reference;

/// <summary>
/// The chunk mesher as it stood before its speed work, kept only so that the benchmarks time the game's
/// mesher against it in one run; the game never uses it.
/// Turns a padded box of voxels into the chunk's welded surface: one face per pair of neighbouring cells
/// of which exactly one is land, nine vertices per face (four corners, four edge midpoints, the centre),
/// faces joined across their edges through <see cref="CoordDir.neigsLut"/> so that neighbours share
/// vertices, then relaxed. Faces of the margin only steer the smoothing, normals and blending, so that
/// two chunks compute the same border vertices. One instance per thread; its buffers are reused.
/// </summary>
internal sealed partial class ReferenceChunkMesh
{
    [ThreadStatic]
    private static ReferenceChunkMesh? _perThread;

    // Per cell: the number of its first face times 64, plus the bits of the dirs it has faces in. The table
    // carries one empty row above and below the box, so that looking up a neighbour's faces needs no range test.
    private int[] _cellFaces = [];

    private int[] _faceCell = [];
    private int[] _faceX = [];
    private int[] _faceY = [];
    private int[] _faceZ = [];
    private byte[] _faceDir = [];
    private byte[] _faceType = [];
    private bool[] _faceVisible = [];
    private int[] _neig = [];
    private byte[] _neigSide = [];
    private int[] _corner = [];
    private int[] _mid = [];
    private int[] _center = [];

    private int[] _parent = [];

    private Vector3[] _pos = [];
    private Vector3[] _origin = [];
    private bool _originsKnown;
    private bool[] _onBorder = [];
    private readonly List<int> _border = [];
    private Vector3[] _sum = [];
    private int[] _count = [];
    private bool[] _fixed = [];
    private bool _twins;
    private int _linkedSlots;
    private Vector3[] _normal = [];
    private ulong[] _channelCounts = [];

    private int[] _meshMap = [];
    private int[] _meshOrder = [];
    private int[] _meshTris = [];

    private int _sx, _sy, _sz, _padLayer;
    private int _visibleFaces;
    private CoordCube _cube;
    private CoordRect _rect;

    /// <summary>The mesher of the calling thread.</summary>
    public static ReferenceChunkMesh ForThisThread => _perThread ??= new ReferenceChunkMesh();

    /// <summary>Faces found by the last <see cref="CalculateFaces"/>, margin faces included.</summary>
    public int faceCount { get; private set; }

    /// <summary>Welded vertices: corners first, then midpoints, then centres.</summary>
    public int vertCount { get; private set; }

    public int cornerCount { get; private set; }

    public int midCount { get; private set; }

    /// <summary>Positions of the welded vertices in chunk space.</summary>
    public ReadOnlySpan<Vector3> verts => _pos.AsSpan(0, vertCount);

    /// <summary>Where each welded vertex sat before relaxing, in chunk space.</summary>
    public ReadOnlySpan<Vector3> originalVerts
    {
        get
        {
            if (!_originsKnown)
            {
                PlaceOrigins();
            }
            return _origin.AsSpan(0, vertCount);
        }
    }

    /// <summary>Normals of the welded vertices (after <see cref="CalculateNormals"/>).</summary>
    public ReadOnlySpan<Vector3> normals => _normal.AsSpan(0, vertCount);

    /// <summary>The land types of the channels, in channel order (at most <see cref="Channels"/>).</summary>
    public byte[] palette { get; private set; } = [];

    /// <summary>Layer weights per vertex kept by the mesh.</summary>
    public const int Channels = 8;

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
        _padLayer = _sx * (_sy + 2);
        int cells = _padLayer * _sz;
        Ensure(ref _cellFaces, cells);
        Array.Clear(_cellFaces, 0, cells);
        FindFaces(matrix.array);
        LinkFaces();
        Weld();
    }

    private void FindFaces(byte[] cells)
    {
        int sx = _sx, sy = _sy, sz = _sz, layer = sx * sy;
        int faces = 0;
        int visibleFaces = 0;
        var table = _cellFaces;
        for (int lz = 1; lz < sz - 1; lz++)
        {
            int wz = _cube.offset.z + lz;
            bool rowVisible = wz >= _rect.offset.z && wz < _rect.offset.z + _rect.size.z;
            for (int ly = 0; ly < sy; ly++)
            {
                int row = (lz * sy + ly) * sx;
                for (int lx = 1; lx < sx - 1; lx++)
                {
                    int i = row + lx;
                    byte type = At(cells, i);
                    if (type >= Data.constructorByte)
                    {
                        continue;
                    }
                    int mask = 0;
                    if (ly == sy - 1 || !IsLand(At(cells, i + sx)))
                    {
                        mask |= 1;
                    }
                    // Below the box's bottom row lies only land, and below y = 0 nothing: no face looks down from it.
                    if (ly > 0 && !IsLand(At(cells, i - sx)))
                    {
                        mask |= 2;
                    }
                    if (!IsLand(At(cells, i + 1)))
                    {
                        mask |= 4;
                    }
                    if (!IsLand(At(cells, i - 1)))
                    {
                        mask |= 8;
                    }
                    if (!IsLand(At(cells, i + layer)))
                    {
                        mask |= 16;
                    }
                    if (!IsLand(At(cells, i - layer)))
                    {
                        mask |= 32;
                    }
                    if (mask == 0)
                    {
                        continue;
                    }
                    int padded = i + (2 * lz + 1) * sx;
                    At(table, padded) = faces << 6 | mask;
                    int n = BitOperations.PopCount((uint)mask);
                    EnsureFaces(faces + n);
                    int wx = _cube.offset.x + lx;
                    bool visible = rowVisible && wx >= _rect.offset.x && wx < _rect.offset.x + _rect.size.x;
                    visibleFaces += visible ? n : 0;
                    for (int d = 0; d < 6; d++)
                    {
                        if ((mask & (1 << d)) == 0)
                        {
                            continue;
                        }
                        At(_faceCell, faces) = padded;
                        At(_faceX, faces) = lx;
                        At(_faceY, faces) = ly;
                        At(_faceZ, faces) = lz;
                        At(_faceDir, faces) = (byte)d;
                        At(_faceType, faces) = type;
                        At(_faceVisible, faces) = visible;
                        faces++;
                    }
                }
            }
        }
        faceCount = faces;
        _visibleFaces = visibleFaces;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsLand(byte type) => type < Data.constructorByte;

    private void LinkFaces()
    {
        // Where each neighbour candidate's cell lies from the face's own cell; every candidate is at most one
        // cell away, and faces are only made one cell in from the box's sides, so every lookup stays inside.
        Span<int> delta = stackalloc int[72];
        for (int entry = 0; entry < 72; entry++)
        {
            var c = CoordDir.neigsLut[entry];
            delta[entry] = c.x + c.y * _sx + c.z * _padLayer;
        }
        var cells = _cellFaces;
        // Links come in twins (f to n and n back to f) unless the tables are odd somewhere: every link to a
        // lower face must have its twin, and there must be as many links up as down.
        int up = 0, down = 0, twinned = 0;
        var neig = _neig;
        var neigSides = _neigSide;
        var entries = _linkEntry;
        var lut = CoordDir.neigsLut;
        for (int f = 0; f < faceCount; f++)
        {
            int cell = At(_faceCell, f);
            int first = At(_faceDir, f) * 12;
            for (int e = 0; e < 4; e++, first += 3)
            {
                int found = -1;
                byte side = 0;
                for (int entry = first; entry < first + 3; entry++)
                {
                    int faces = At(cells, cell + delta[entry]);
                    int bit = 1 << At(lut, entry).dir;
                    if ((faces & bit) != 0)
                    {
                        found = (faces >> 6) + BitOperations.PopCount((uint)(faces & (bit - 1)));
                        side = At(neigSide, entry);
                        At(entries, f * 4 + e) = (byte)entry;
                        break;
                    }
                }
                At(neig, f * 4 + e) = found;
                At(neigSides, f * 4 + e) = side;
                if (found > f)
                {
                    up++;
                }
                else if (found >= 0)
                {
                    down++;
                    int back = found * 4 + side;
                    twinned += At(neig, back) == f && At(neigSides, back) == e ? 1 : 0;
                }
            }
        }
        _twins = twinned == down && up == down;
        _linkedSlots = up + down;
    }

    private byte[] _linkEntry = [];

    /// <summary>The block and dir of face f in terrain space.</summary>
    private CoordDir FaceCoord(int f) =>
        new(_cube.offset.x + _faceX[f], _cube.offset.y + _faceY[f], _cube.offset.z + _faceZ[f], _faceDir[f]);

    /// <summary>
    /// An element without the range check. Every index the mesher uses comes from its own tables, whose
    /// arrays <see cref="Ensure"/> sized, and the checks cost about a quarter of its time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref T At<T>(T[] array, int index) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(array), index);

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
        Array.Resize(ref _faceX, size);
        Array.Resize(ref _faceY, size);
        Array.Resize(ref _faceZ, size);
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
        _originsKnown = false;
        _onBorder = new bool[size];
        _border.Clear();
        _sum = new Vector3[size];
        _count = new int[size];
        _normal = new Vector3[size];
        _channelCounts = new ulong[size];
    }
}
